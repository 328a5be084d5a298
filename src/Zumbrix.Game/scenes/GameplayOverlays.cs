/*
 * Builds the panels that cover the stage before and between dances, and hands their objects to the
 * GameManager, which holds them from then on. The versus screen, info panel, countdown and comment
 * are all created inactive, so nothing here shows until it is switched on. The info panel is one
 * card with three pop-ups stacked in the same place and a single start button they share; that
 * button calls back into the GameManager and is also returned to the caller. Positions are in a
 * 1280 by 720 layout, and children are placed relative to their parent.
 */
using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Match;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>What the match shows over the stage outside play: the versus screen, the info panel with its two pop-ups,
/// the countdown and the comment.</summary>
internal static class GameplayOverlays
{
    /// <summary>The info panel's button that starts the countdown.</summary>
    public const string StartButtonName = "StartButton";

    /// <summary>Builds them and returns the info panel's start button.</summary>
    public static UiButton Build(SceneObject canvas, GameManager gm, int levelNumber, string playerName, string rivalName)
    {
        // Later siblings draw over earlier ones, so the countdown and the comment, added last,
        // show above both full-screen panels.
        BuildVersus(canvas, gm, levelNumber, playerName, rivalName);
        var start = BuildInfoPanel(canvas, gm);

        var countdown = Centred(canvas, "Countdown", new Vector2(640, 340), new Vector2(900, 260), active: false);
        var count = countdown.AddComponent<UiText>();
        count.FontSize = 180f;
        count.Bold = true;
        count.Color = Gold;
        count.OutlineColor = Ink;
        count.OutlineWidth = 10f;
        count.Shadow = true;
        gm.CountdownText = count;

        var comment = Centred(canvas, "Comment", new Vector2(640, 400), new Vector2(620, 120), active: false);
        // Centred on the 620 wide comment (270 + 40 = 310) and mostly above its top edge, so it
        // stays clear of the words.
        var badge = Picture(comment, "Badge", new Rect(270, -62, 80, 80), GameplayPictures.PraiseBadge);
        var text = comment.AddComponent<UiText>();
        text.Bold = true;
        text.OutlineColor = Ink;
        text.OutlineWidth = 6f;
        text.Shadow = true;
        gm.commentText = text;
        // The cue gets the text, the badge image and both badge pictures, so it can change the
        // badge without building anything; the praise badge is only the starting picture.
        var cue = comment.AddComponent<CommentCue>();
        cue.text = text;
        cue.badge = badge;
        cue.praiseBadge = GameplayPictures.PraiseBadge;
        cue.wrongBadge = GameplayPictures.WrongBadge;
        return start;
    }

    private static void BuildVersus(SceneObject canvas, GameManager gm, int levelNumber, string playerName, string rivalName)
    {
        var versus = Fill(canvas, "VersusPanel", active: false);
        gm.VersusPanel = versus;
        // Takes the pointer over the whole screen, so clicks do not reach what lies beneath.
        Sliced(versus, "Back", new Rect(0, 0, 1280, 720), GameplayPictures.VersusBackdrop, raycast: true);
        var ribbon = Sliced(versus, "LevelRibbon", new Rect(440, 50, 400, 100), GameplayPictures.Ribbon);
        Label(ribbon.Object, "Level", new Rect(0, 0, 400, 84), "LEVEL " + levelNumber, 38f, Color.White, outline: 3f);

        // The two sides mirror each other about x = 640: the frames span 130 to 510 and 770 to
        // 1150, leaving the middle for the 240 wide badge.
        Side(versus, "Player", 120, PlayerTone, playerName, "YOU", out var playerPicture);
        Side(versus, "Rival", 760, RivalTone, rivalName, "RIVAL", out var rivalPicture);
        gm.PlayerPNG = playerPicture;
        gm.RivalPNG = rivalPicture;

        Picture(versus, "VsBadge", new Rect(520, 230, 240, 240), GameplayPictures.VersusBadge);
    }

    /// <summary>
    /// Draws one dancer's half of the versus screen, with every part offset from x. The picture
    /// starts without a sprite and goes back through the out parameter, so that BuildVersus can
    /// store it on the GameManager.
    /// </summary>
    private static void Side(SceneObject versus, string who, float x, Color tone, string name, string tag, out UiImage picture)
    {
        Box(versus, who + "Frame", new Rect(x + 10, 160, 380, 380), Ink.WithAlpha(0.7f), 46f, tone, 8f);
        picture = Picture(versus, who + "Picture", new Rect(x + 26, 176, 348, 348), null);
        Box(versus, who + "Plate", new Rect(x + 30, 556, 340, 70), tone, 24f, Color.White, 4f);
        Label(versus, who + "Name", new Rect(x + 30, 556, 340, 70), name.ToUpperInvariant(), 36f, Ink);
        Label(versus, who + "Tag", new Rect(x + 30, 632, 340, 36), tag, 24f, Cream, outline: 2f);
    }

    private static UiButton BuildInfoPanel(SceneObject canvas, GameManager gm)
    {
        var info = Fill(canvas, "InfoPanel", active: false);
        gm.startInfoPanel = info;
        Box(info, "Dim", new Rect(0, 0, 1280, 720), Dim, raycast: true);
        // The pop-ups fill this card, so their coordinates run from 0 to 680 across and 0 to 500
        // down.
        var card = Node(info, "Card", new Rect(300, 110, 680, 500));
        Sliced(card, "Back", new Rect(0, 0, 680, 500), GameplayPictures.DarkPanel, raycast: true);
        card.AddComponent<UiStillGroup>();

        var pop1 = Fill(card, "PopUp1", active: false);
        gm.startSeqPopUp1 = pop1;
        Heading(pop1, "ROUND 1", "COMBO!");
        Label(pop1, "Body", new Rect(40, 140, 600, 66),
            "Three moves show up. Tap them in the same order\nbefore the next combo comes!", 24f, Soft, bold: false);
        // Each move's key and its swipe, as bound and for the device in use, as the round's own buttons show them.
        for (var i = 0; i < 3; i++)
        {
            // Three 130 wide caps at a pitch of 180 run from 95 to 585, leaving 95 free on either
            // side of the card.
            var x = 95f + i * 180f;
            var move = Picture(pop1, "Move" + (i + 1), new Rect(x + 10, 216, 110, 104), GameplayPictures.MoveButton(i + 1));
            var cap = Box(pop1, "KeyCap" + (i + 1), new Rect(x, 326, 130, 30), Ink.WithAlpha(0.85f), 12f, Soft.WithAlpha(0.7f), 2f);
            var text = Label(cap.Object, "Key", new Rect(0, 0, 130, 30), "", 17f, Color.White);
            // The cap's text is created empty and handed to the hint along with its action. Adding
            // i to Move1 relies on the three move actions being consecutive, as Button1 + i does
            // below.
            var hint = move.Object.AddComponent<KeyHint>();
            (hint.Label, hint.Cap, hint.Action, hint.WithSwipe) = (text, cap.Object, MatchAction.Move1 + i, true);
        }

        var pop2 = Fill(card, "PopUp2", active: false);
        gm.startSeqPopUp2 = pop2;
        Heading(pop2, "ROUND 2", "LIGHTS!");
        Label(pop2, "Body", new Rect(40, 140, 600, 66),
            "One button lights up at a time. Hit it fast -\nclick it or press the key on it!", 24f, Soft, bold: false);
        // All six buttons of the round, each with the key (or pad button) that presses it in play.
        var places = GameplayHud.RandomButtonPlaces;
        var demo = new SceneObject[places.Length];
        // With no press action, RandomButton adds no UiButton and turns raycasts off, so these
        // only demonstrate; the action still gives each a KeyHint. The centres run from 90 to 590,
        // and a lit button is 84 * 1.35, about 113 wide, so neighbours lit together would overlap
        // slightly.
        for (var i = 0; i < demo.Length; i++)
            demo[i] = GameplayHud.RandomButton(pop2, "Demo" + (i + 1), new Vector2(90 + i * 100, 282), null, places[i].Cap, null, null, 84f,
                MatchAction.Button1 + i);
        // These are the lit buttons, each created inactive over a socket that stays visible.
        pop2.AddComponent<SecondSequenceStartPanel>().buttons = demo;

        // The swipe round scores nothing: the panel says so, so that nobody waits for points.
        var pop3 = Fill(card, "PopUp3", active: false);
        gm.startSeqPopUp3 = pop3;
        Heading(pop3, "FINALE", "SHOW OFF!");
        Label(pop3, "Body", new Rect(40, 140, 600, 100),
            "The scores are settled - this round is yours to enjoy.\nSwipe any way you like and your dancer answers\nwith a move of its own.", 24f, Soft, bold: false);
        Picture(pop3, "Pad", new Rect(275, 246, 130, 130), GameplayPictures.SwipeArea);

        // Belongs to the card rather than to a pop-up, so it is there whichever one is showing.
        // Pop-up content has to end above y = 392; the lowest, the swipe pad, ends at 376.
        var start = Button(card, StartButtonName, new Rect(200, 392, 280, 84), "LET'S DANCE!", ButtonColor.Green, gm.OnCloseInfoStartCountDown, Key.Enter, "Enter");
        // The button has Enter as its own shortcut; this component, separate from the one on the
        // HUD, adds Space as a second key for it.
        var keys = info.AddComponent<MatchKeys>();
        keys.Alias(Key.Space, start);
        return start;
    }

    /// <summary>
    /// Shared top of the three pop-ups. The ribbon starts 34 above the card and ends at 42, and the
    /// title fills 62 to 132, which is why the body texts begin at 140.
    /// </summary>
    private static void Heading(SceneObject parent, string round, string title)
    {
        Ribbon(parent, 680, round, 28f, top: -34f, height: 76f, minWidth: 300f, outline: 2f, titleName: "Round");
        Label(parent, "Title", new Rect(0, 62, 680, 70), title, 60f, Gold, outline: 5f);
    }
}
