using DancingEngine;
using Zumbrix.Game.Match;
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
    public static SceneObject Build(Engine engine, GameManager gm)
    {
        var canvas = UiFactory.Canvas(engine, "PanelCanvas", sortOrder: 10);

        var pause = Panel(canvas, "PausePanel", "PAUSED", CardEdge, 360);
        gm.pausePanel = pause.Root;
        Button(pause.Card, "ResumeButton", Row(0, 3), "RESUME", Go, gm.OnPause, Key.Escape, "Esc");
        Button(pause.Card, "RestartButton", Row(1, 3), "RESTART", PlayerTone, gm.OnRestart, Key.R, "R");
        Button(pause.Card, "HomeButton", Row(2, 3), "HOME", Card, gm.OnExit, Key.H, "H");

        var success = Panel(canvas, "SuccessPanel", "YOU WIN!", Gold, 480);
        gm.successPanel = success.Root;
        Scoreline(success.Card, gm);
        var rate = Panel(canvas, "RateUsPanel", "ENJOYING THE BATTLE?", Gold, 330, sortAbove: true);
        gm.rateUsPanel = rate.Root;
        Button(success.Card, "NextLevelButton", Row(0, 4, 150), "NEXT LEVEL", Go, gm.NextLevel, Key.Enter, "Enter");
        Button(success.Card, "RateUsButton", Row(1, 4, 150), "RATE US", Gold, () => { gm.rateUsPanel.SetActive(true); }, Key.U, "U");
        Button(success.Card, "RestartButton", Row(2, 4, 150), "PLAY AGAIN", PlayerTone, gm.OnRestart, Key.R, "R");
        Button(success.Card, "HomeButton", Row(3, 4, 150), "HOME", Card, gm.OnExit, Key.H, "H");

        var failed = Panel(canvas, "FailedPanel", "YOU LOSE", Stop, 440);
        gm.failedPanel = failed.Root;
        Scoreline(failed.Card, gm);
        var skip = Panel(canvas, "SkipPanel", "SKIP THIS LEVEL?", CardEdge, 330, sortAbove: true);
        gm.skipPanel = skip.Root;
        Button(failed.Card, "RetryButton", Row(0, 3, 170), "TRY AGAIN", Go, gm.OnRestart, Key.Enter, "Enter");
        Button(failed.Card, "SkipLevelButton", Row(1, 3, 170), "SKIP LEVEL", Gold, () => { gm.failedPanel.SetActive(false); gm.skipPanel.SetActive(true); }, Key.K, "K");
        Button(failed.Card, "HomeButton", Row(2, 3, 170), "HOME", Card, gm.OnExit, Key.H, "H");

        Label(rate.Card, "Body", new Rect(30, 84, 540, 60), "Give us five stars in the store -\nit helps a lot!", 24f, Soft, bold: false);
        Button(rate.Card, "RateButton", new Rect(60, 170, 220, 70), "RATE NOW", Gold, () => gm.OnRateUs(true), Key.Enter, "Enter");
        Button(rate.Card, "LaterButton", new Rect(320, 170, 220, 70), "LATER", Card, gm.OnHideRateUs, Key.L, "L");

        Label(skip.Card, "Body", new Rect(30, 84, 540, 60), "Watch a short video and go on\nto the next level.", 24f, Soft, bold: false);
        Button(skip.Card, "WatchVideoButton", new Rect(60, 170, 220, 70), "WATCH VIDEO", Go, gm.OnSkip, Key.Enter, "Enter");
        Button(skip.Card, "NoThanksButton", new Rect(320, 170, 220, 70), "NO THANKS", Card, () => { gm.skipPanel.SetActive(false); gm.failedPanel.SetActive(true); }, Key.Escape, "Esc");

        var noVideo = Panel(canvas, "NoVideoPanel", "NO VIDEO", Stop, 300, sortAbove: true);
        gm.noVideoPanel = noVideo.Root;
        Label(noVideo.Card, "Body", new Rect(30, 84, 540, 60), "The video wasn't watched to the end,\nso the level stays locked.", 24f, Soft, bold: false);
        Button(noVideo.Card, "OkButton", new Rect(190, 170, 220, 70), "OK", Go, gm.CloseNoVideo, Key.Enter, "Enter");
        return canvas;
    }

    private static Rect Row(int index, int count, float top = 100f)
    {
        const float h = 66f, gap = 14f;
        return new Rect(150, top + index * (h + gap), 300, h);
    }

    private static (SceneObject Root, SceneObject Card) Panel(SceneObject canvas, string name, string title, Color tone, float height, bool sortAbove = false)
    {
        var root = Fill(canvas, name, active: false);
        Box(root, "Dim", new Rect(0, 0, 1280, 720), sortAbove ? Dim.WithAlpha(0.35f) : Dim, raycast: true);
        var card = Node(root, "Card", new Rect(340, (720 - height) / 2f, 600, height));
        Box(card, "Back", new Rect(0, 0, 600, height), Card, 36f, tone, 5f, raycast: true);
        Box(card, "Header", new Rect(0, 0, 600, 74), tone.WithAlpha(0.3f), 36f);
        Label(card, "Title", new Rect(0, 6, 600, 66), title, 44f, Color.White, outline: 4f);
        return (root, card);
    }

    private static void Scoreline(SceneObject card, GameManager gm)
    {
        var line = Label(card, "Scoreline", new Rect(0, 80, 600, 56), "", 32f, Gold, outline: 3f);
        var copy = line.Object.AddComponent<ScoreLine>();
        copy.target = line;
        copy.game = gm;
    }
}
