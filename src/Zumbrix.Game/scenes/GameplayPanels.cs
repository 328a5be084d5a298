/*
 * Builds the dialogs a match can show and hands their root objects to the GameManager, so that
 * game code can switch them on and off. GameplayScene calls Build once the manager exists. Build
 * makes one canvas, and for each dialog Panel returns a hidden root plus the card that takes the
 * ribbon, labels and buttons. Clicks go to the manager's methods or to small lambdas, some of
 * which swap panels through its fields. The score and record lines start empty and are handed to
 * components that can reach the match. In a practice match GameplayScene passes the returned
 * canvas on to PracticePanels.
 */
using DancingEngine;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Frontend;
using Zumbrix.Game.Match;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The match's panels on their own canvas above the match screen, which the ending switches off: pause, the two
/// result panels, rate-the-game, the skip offer and its no-video answer. Each button is named after what it does.
/// </summary>
internal static class GameplayPanels
{
    public const string PausePanelName = "PausePanel";
    public const string SuccessPanelName = "SuccessPanel";
    public const string FailedPanelName = "FailedPanel";

    public static SceneObject Build(Engine engine, GameManager gm)
    {
        var canvas = UiFactory.Canvas(engine, "PanelCanvas", sortOrder: 10);

        var pause = Panel(canvas, PausePanelName, "PAUSED", 450);
        // The manager gets the root, not the card, so one SetActive shows or hides the dimming
        // sheet and the card together.
        gm.pausePanel = pause.Root;
        // Start paused the match, so Start resumes it as well.
        Button(pause.Card, "ResumeButton", Row(0, 110), "RESUME", ButtonColor.Green, gm.OnPause, Key.Escape, "Esc").PadShortcut = PadButton.Start;
        // Rows count from 0 under the given top: with 110, the fourth row starts at 110 + 3 * 76 =
        // 338 and ends at 398, inside the 450 high card.
        Button(pause.Card, "RestartButton", Row(1, 110), "RESTART", ButtonColor.Blue, gm.OnRestart, Key.R, "R");
        Button(pause.Card, "HomeButton", Row(2, 110), "HOME", ButtonColor.Purple, gm.OnExit, Key.H, "H");
        Button(pause.Card, "SettingsButton", Row(3, 110), "SETTINGS", ButtonColor.Gray, () => SettingsScreen.Open(engine), Key.O, "O");

        // The height is the sum of what is stacked: stars down to 152, score 162 to 212, record
        // line to 246, then four rows from 262 that end at 550. Another row needs 76 more.
        var success = Panel(canvas, SuccessPanelName, "YOU WIN!", 580);
        gm.successPanel = success.Root;
        Stars(success.Card, earned: true);
        Scoreline(success.Card, gm);
        Records(success.Card, gm);
        // Kept in an array because the guard below needs these buttons. The rate lambda reads
        // gm.rateUsPanel when clicked, so it doesn't matter that the field is filled only further
        // down.
        UiButton[] successButtons =
        [
            Button(success.Card, "NextLevelButton", Row(0, 262), "NEXT LEVEL", ButtonColor.Green, gm.NextLevel, Key.Enter, "Enter"),
            Button(success.Card, "RateUsButton", Row(1, 262), "RATE US", ButtonColor.Yellow, () => gm.rateUsPanel.SetActive(true), Key.U, "U"),
            Button(success.Card, "RestartButton", Row(2, 262), "PLAY AGAIN", ButtonColor.Blue, gm.OnRestart, Key.R, "R"),
            Button(success.Card, "HomeButton", Row(3, 262), "HOME", ButtonColor.Purple, gm.OnExit, Key.H, "H"),
        ];

        var failed = Panel(canvas, FailedPanelName, "YOU LOSE", 500);
        gm.failedPanel = failed.Root;
        Stars(failed.Card, earned: false);
        Scoreline(failed.Card, gm);
        Records(failed.Card, gm);
        Button(failed.Card, "RetryButton", Row(0, 262), "TRY AGAIN", ButtonColor.Green, gm.OnRestart, Key.Enter, "Enter");
        Button(failed.Card, "SkipLevelButton", Row(1, 262), "SKIP LEVEL", ButtonColor.Orange, () =>
        {
            // The two panels are swapped, not stacked: both have a button on Enter, and only the
            // one being shown should answer it.
            gm.failedPanel.SetActive(false);
            gm.skipPanel.SetActive(true);
        }, Key.K, "K");
        Button(failed.Card, "HomeButton", Row(2, 262), "HOME", ButtonColor.Purple, gm.OnExit, Key.H, "H");

        var rate = Panel(canvas, "RateUsPanel", "ENJOYING IT?", 320, over: true);
        gm.rateUsPanel = rate.Root;
        Body(rate.Card, "Give us five stars in the store -\nit helps a lot!");
        // The two dialog buttons span 50 to 290 and 310 to 550, which leaves equal margins of 50
        // on the 600 wide card and a gap of 20.
        Button(rate.Card, "RateButton", new Rect(50, 196, 240, 80), "RATE NOW", ButtonColor.Yellow, () => gm.OnRateUs(true), Key.Enter, "Enter");
        Button(rate.Card, "LaterButton", new Rect(310, 196, 240, 80), "LATER", ButtonColor.Gray, gm.LaterRateUs, Key.Escape, "Esc");

        var skip = Panel(canvas, "SkipPanel", "SKIP LEVEL?", 320, over: true);
        gm.skipPanel = skip.Root;
        Body(skip.Card, "Watch a short video and go on\nto the next level.");
        Button(skip.Card, "WatchVideoButton", new Rect(50, 196, 240, 80), "WATCH VIDEO", ButtonColor.Green, gm.OnSkip, Key.Enter, "Enter");
        Button(skip.Card, "NoThanksButton", new Rect(310, 196, 240, 80), "NO THANKS", ButtonColor.Gray, () =>
        {
            // Undoes the swap made by SKIP LEVEL, so declining leads back to the result panel and
            // its other choices.
            gm.skipPanel.SetActive(false);
            gm.failedPanel.SetActive(true);
        }, Key.Escape, "Esc");

        // The rate prompt opens over the win panel, on the same canvas: the panel's keys wait until it closes.
        var guard = canvas.AddComponent<DialogGuard>();
        guard.panels = [rate.Root];
        guard.beneath = successButtons;

        var noVideo = Panel(canvas, "NoVideoPanel", "NO VIDEO", 320, over: true);
        gm.noVideoPanel = noVideo.Root;
        Body(noVideo.Card, "The video wasn't watched to the end,\nso the level isn't skipped.");
        // With a single answer, Enter and Escape both lead to CloseNoVideo. The x of 180 centres
        // the button: (600 - 240) / 2.
        Button(noVideo.Card, "OkButton", new Rect(180, 196, 240, 80), "OK", ButtonColor.Green, gm.CloseNoVideo, Key.Enter, "Enter").SecondShortcut = Key.Escape;
        return canvas;
    }

    // Far enough apart that a focused row's ring leaves the key cap of the row below it clear.
    internal static Rect Row(int index, float top) => new(150, top + index * 76f, 300, 60);

    internal static (SceneObject Root, SceneObject Card) Panel(SceneObject canvas, string name, string title, float height, bool over = false)
    {
        // Roots start inactive, so building the scene shows no dialog.
        var root = Fill(canvas, name, active: false);
        // The sheet covers the whole 1280x720 layout and is a raycast target, so pointer hits stop
        // here instead of reaching controls beneath. A dialog built with over gets alpha 0.4 in
        // place of Dim's 0.66.
        Box(root, "Dim", new Rect(0, 0, 1280, 720), over ? Dim.WithAlpha(0.4f) : Dim, raycast: true);
        // Centred across (340 + 600 + 340 = 1280) and 16 below the middle, as the ribbon rises
        // above the card's top edge. A height of 580 gives y = 70 + 16 = 86.
        var card = Node(root, "Card", new Rect(340, (720 - height) / 2f + 16f, 600, height));
        Sliced(card, "Back", new Rect(0, 0, 600, height), GameplayPictures.DarkPanel, raycast: true);
        Ribbon(card, 600, title, 38f);
        card.AddComponent<UiStillGroup>();
        return (root, card);
    }

    private static void Body(SceneObject card, string text) =>
        Label(card, "Body", new Rect(30, 84, 540, 80), text, 25f, Soft, bold: false);

    private static void Stars(SceneObject card, bool earned)
    {
        for (var i = 0; i < 3; i++)
        {
            var big = i == 1;
            var size = big ? 96f : 76f;
            // Star centres are at x 150, 300 and 450, and half the size is taken off to get the
            // left edge: 112, 252 and 412. The middle star is larger and starts higher, at 56
            // against 70.
            Picture(card, "Star" + (i + 1), new Rect(300 - 150 + i * 150 - size / 2f, big ? 56 : 70, size, size), GameplayPictures.Star(earned));
        }
    }

    // The level's best under the score, and a badge when this match set a new one.
    private static void Records(SceneObject card, GameManager gm)
    {
        var line = Label(card, "RecordLine", new Rect(0, 212, 600, 34), "", 21f, Cream);
        var badge = Box(card, "NewBest", new Rect(404, 10, 176, 40), Gold, 12f, Ink, 2.5f);
        Label(badge.Object, "Text", new Rect(0, 0, 176, 40), "NEW BEST!", 22f, Ink);
        badge.Object.SetActive(false);
        // The level is passed as a function, so it is read from the manager when asked for and not
        // fixed while the scene is being built.
        var label = line.Object.AddComponent<RecordLabel>();
        (label.target, label.newBest, label.levelOf) = (line, badge.Object, () => gm.Level);
    }

    private static void Scoreline(SceneObject card, GameManager gm)
    {
        // The text is empty until the match has a score to show; the component is given both the
        // label and the manager for that.
        var line = Label(card, "Scoreline", new Rect(0, 162, 600, 50), "", 30f, Gold, outline: 3f);
        var copy = line.Object.AddComponent<ScoreLine>();
        copy.target = line;
        copy.game = gm;
    }
}
