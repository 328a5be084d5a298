using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Match;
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
    public static void Build(SceneObject canvas, GameManager gm, int levelNumber, string playerName, string rivalName)
    {
        BuildVersus(canvas, gm, levelNumber, playerName, rivalName);
        BuildInfoPanel(canvas, gm);

        var countdown = Centred(canvas, "Countdown", new Vector2(640, 340), new Vector2(900, 260), active: false);
        var count = countdown.AddComponent<UiText>();
        count.FontSize = 190f;
        count.Bold = true;
        count.Color = Gold;
        count.OutlineColor = Ink;
        count.OutlineWidth = 10f;
        count.Shadow = true;
        gm.CountdownText = count;

        var comment = Centred(canvas, "Comment", new Vector2(640, 372), new Vector2(760, 120), active: false);
        var badge = Picture(comment, "Badge", new Rect(-10, 20, 80, 80), GameplayPictures.PraiseBadge);
        var text = comment.AddComponent<UiText>();
        text.Bold = true;
        text.OutlineColor = Ink;
        text.OutlineWidth = 6f;
        text.Shadow = true;
        gm.commentText = text;
        var cue = comment.AddComponent<CommentCue>();
        cue.text = text;
        cue.badge = badge;
        cue.praiseBadge = GameplayPictures.PraiseBadge;
        cue.wrongBadge = GameplayPictures.WrongBadge;
    }

    private static void BuildVersus(SceneObject canvas, GameManager gm, int levelNumber, string playerName, string rivalName)
    {
        var versus = Fill(canvas, "VersusPanel", active: false);
        gm.VersusPanel = versus;
        Box(versus, "Back", new Rect(0, 0, 1280, 720), Ink, raycast: true);
        Box(versus, "PlayerHalf", new Rect(0, 0, 640, 720), PlayerTone.WithAlpha(0.22f));
        Box(versus, "RivalHalf", new Rect(640, 0, 640, 720), RivalTone.WithAlpha(0.22f));
        Box(versus, "Seam", new Rect(632, 0, 16, 720), Gold.WithAlpha(0.8f));
        Label(versus, "Level", new Rect(0, 28, 1280, 56), "LEVEL " + levelNumber, 40f, Gold, outline: 4f);

        Box(versus, "PlayerFrame", new Rect(130, 136, 380, 380), Night, 40f, PlayerTone, 8f);
        gm.PlayerPNG = Picture(versus, "PlayerPicture", new Rect(140, 146, 360, 360), null);
        Box(versus, "PlayerPlate", new Rect(150, 540, 340, 70), PlayerTone, 22f, Color.White, 4f);
        Label(versus, "PlayerName", new Rect(150, 540, 340, 70), playerName.ToUpperInvariant(), 36f, Ink);
        Label(versus, "PlayerTag", new Rect(150, 614, 340, 36), "YOU", 24f, Soft);

        Box(versus, "RivalFrame", new Rect(770, 136, 380, 380), Night, 40f, RivalTone, 8f);
        gm.RivalPNG = Picture(versus, "RivalPicture", new Rect(780, 146, 360, 360), null);
        Box(versus, "RivalPlate", new Rect(790, 540, 340, 70), RivalTone, 22f, Color.White, 4f);
        Label(versus, "RivalName", new Rect(790, 540, 340, 70), rivalName.ToUpperInvariant(), 36f, Ink);
        Label(versus, "RivalTag", new Rect(790, 614, 340, 36), "RIVAL", 24f, Soft);

        var vs = Box(versus, "VsBadge", new Rect(560, 270, 160, 160), Gold, 80f, Ink, 8f);
        Label(vs.Object, "Vs", new Rect(0, 0, 160, 160), "VS", 78f, Ink);
    }

    private static void BuildInfoPanel(SceneObject canvas, GameManager gm)
    {
        var info = Fill(canvas, "InfoPanel", active: false);
        gm.startInfoPanel = info;
        Box(info, "Dim", new Rect(0, 0, 1280, 720), Dim, raycast: true);
        var card = Node(info, "Card", new Rect(290, 120, 700, 480));
        Box(card, "Back", new Rect(0, 0, 700, 480), Card, 36f, CardEdge, 5f, raycast: true);

        var pop1 = Fill(card, "PopUp1", active: false);
        gm.startSeqPopUp1 = pop1;
        Badge(pop1, "ROUND 1", PlayerTone);
        Label(pop1, "Title", new Rect(0, 66, 700, 60), "COMBO!", 52f, Color.White, outline: 4f);
        Label(pop1, "Body", new Rect(40, 130, 620, 70),
            "Three moves show up. Tap them in the same order\nbefore the next combo comes.", 24f, Soft, bold: false);
        (string Key, int Move)[] samples = { ("1 / LEFT", 1), ("2 / UP", 2), ("3 / RIGHT", 3) };
        for (var i = 0; i < 3; i++)
        {
            var x = 110f + i * 180f;
            var b = Box(pop1, "Move" + (i + 1), new Rect(x, 214, 120, 110), GameplayPictures.MoveTone(samples[i].Move), 26f, Color.White, 3f);
            Picture(b.Object, "Picture", new Rect(22, 12, 76, 76), GameplayPictures.Moves[i]);
            Label(pop1, "Key" + (i + 1), new Rect(x - 20, 328, 160, 30), samples[i].Key, 20f, Color.White);
        }

        var pop2 = Fill(card, "PopUp2", active: false);
        gm.startSeqPopUp2 = pop2;
        Badge(pop2, "ROUND 2", RivalTone);
        Label(pop2, "Title", new Rect(0, 66, 700, 60), "LIGHTS!", 52f, Color.White, outline: 4f);
        Label(pop2, "Body", new Rect(40, 130, 620, 70),
            "One button lights up at a time. Hit it - click it\nor press its key - before it moves on.", 24f, Soft, bold: false);
        var demo = new SceneObject[4];
        string[] caps = { "Q", "W", "E", "A" };
        for (var i = 0; i < demo.Length; i++)
            demo[i] = GameplayHud.RandomButton(pop2, "Demo" + (i + 1), new Vector2(170 + i * 120, 280), null, caps[i], null, null, 78f);
        pop2.AddComponent<SecondSequenceStartPanel>().buttons = demo;

        var start = Button(card, "StartButton", new Rect(210, 384, 280, 72), "LET'S DANCE", Go, gm.OnCloseInfoStartCountDown, Key.Enter, "Enter");
        start.Object.Transform.Find("Label")!.Object.GetComponent<UiText>()!.Color = Ink;
        var keys = info.AddComponent<MatchKeys>();
        keys.Alias(Key.Space, start);
    }

    private static void Badge(SceneObject parent, string text, Color tone)
    {
        var b = Box(parent, "Badge", new Rect(260, 20, 180, 42), tone, 21f, Color.White, 3f);
        Label(b.Object, "Text", new Rect(0, 0, 180, 42), text, 22f, Ink);
    }
}
