using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>The in-play overlay: the score panel, the pause button and the three dance modes' control groups.</summary>
internal static class GameplayHud
{
    /// <summary>Keys of the random-mode buttons, laid out on the screen as they sit on the keyboard.</summary>
    public static readonly (Key Key, string Cap, Vector2 Centre)[] RandomButtonPlaces =
    {
        (Key.Q, "Q", new(190, 260)), (Key.W, "W", new(640, 215)), (Key.E, "E", new(1090, 260)),
        (Key.A, "A", new(190, 540)), (Key.S, "S", new(640, 610)), (Key.D, "D", new(1090, 540)),
    };

    public static void Build(SceneObject canvas, GameManager gm, string playerName, string rivalName)
    {
        var hud = Fill(canvas, "HUD");
        gm.HUD = hud;
        var keys = hud.AddComponent<MatchKeys>();

        var groups = new[]
        {
            Fill(hud, "ComboControls", active: false),
            Fill(hud, "RandomButtonControls", active: false),
            Fill(hud, "SwipeControls", active: false),
        };
        gm.danceControlUI = groups;
        BuildCombination(groups[0], gm, keys);
        BuildRandomButtons(groups[1], gm, keys);
        BuildSwipeArea(groups[2]);

        // The score panel sits above the control groups so a lit button never hides a score.
        BuildScorePanel(hud, gm, playerName, rivalName);
        var pause = Button(hud, "PauseButton", new Rect(22, 18, 76, 76), "II", Card, gm.OnPause, Key.Escape, "Esc");
        pause.GetComponent<UiImage>()!.Outline = CardEdge;
    }

    private static void BuildScorePanel(SceneObject hud, GameManager gm, string playerName, string rivalName)
    {
        var panel = Centred(hud, "ScorePanel", new Vector2(640, 60), new Vector2(680, 96));
        gm.scorePanel = panel;
        var pop = panel.AddComponent<AnimationPlayer>();
        pop.Controller = ScorePanelPop();

        Box(panel, "Back", new Rect(0, 0, 680, 96), Ink.WithAlpha(0.82f), 26f, CardEdge, 3f);
        Box(panel, "PlayerSide", new Rect(8, 8, 300, 80), PlayerTone.WithAlpha(0.28f), 20f, PlayerTone, 3f);
        Box(panel, "RivalSide", new Rect(372, 8, 300, 80), RivalTone.WithAlpha(0.28f), 20f, RivalTone, 3f);
        gm.scoreUI.playerName = Label(panel, "PlayerName", new Rect(24, 10, 170, 34), playerName.ToUpperInvariant(), 22f, PlayerTone, TextAlign.MiddleLeft);
        Label(panel, "PlayerTag", new Rect(24, 46, 170, 30), "YOU", 18f, Soft, TextAlign.MiddleLeft, bold: false);
        gm.scoreUI.playerScore = Label(panel, "PlayerScore", new Rect(150, 8, 150, 80), "0", 50f, Color.White, TextAlign.MiddleRight, outline: 3f);
        gm.scoreUI.rivalName = Label(panel, "RivalName", new Rect(486, 10, 170, 34), rivalName.ToUpperInvariant(), 22f, RivalTone, TextAlign.MiddleRight);
        Label(panel, "RivalTag", new Rect(486, 46, 170, 30), "RIVAL", 18f, Soft, TextAlign.MiddleRight, bold: false);
        gm.scoreUI.rivalScore = Label(panel, "RivalScore", new Rect(380, 8, 150, 80), "0", 50f, Color.White, TextAlign.MiddleLeft, outline: 3f);
        var vs = Box(panel, "VsBadge", new Rect(306, 14, 68, 68), Gold, 34f, Color.White, 3f);
        Label(vs.Object, "Vs", new Rect(0, 0, 68, 68), "VS", 28f, Ink);
    }

    private static AnimationController ScorePanelPop()
    {
        var clip = new AnimationClip("pop", 0.45f) { Ease = true }
            .AddScale("", new Keyframe<Vector3>(0f, new Vector3(0.7f)), new Keyframe<Vector3>(0.25f, new Vector3(1.08f)),
                new Keyframe<Vector3>(0.45f, Vector3.One));
        return new AnimationController("ScorePanel").AddState("pop", clip);
    }

    private static void BuildCombination(SceneObject group, GameManager gm, MatchKeys keys)
    {
        var f = gm.danceSequenceFirst;
        f.spritePerImage = GameplayPictures.Moves;

        var task = Node(group, "TaskPanel", new Rect(420, 122, 440, 190), active: false);
        f.taskPanel = task;
        Box(task, "Back", new Rect(0, 0, 440, 190), Ink.WithAlpha(0.85f), 28f, Gold, 4f);
        Label(task, "Title", new Rect(0, 8, 440, 34), "REPEAT THE COMBO", 24f, Gold);
        var slots = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var x = 30f + i * 140f;
            var slot = Box(task, "Slot" + (i + 1), new Rect(x, 46, 100, 100), Night, 22f, Soft.WithAlpha(0.6f), 2f);
            slots[i] = Picture(slot.Object, "TaskImage" + (i + 1), new Rect(12, 12, 76, 76), GameplayPictures.Moves[i]).Object;
            if (i < 2) Label(task, "Then" + (i + 1), new Rect(x + 100, 70, 40, 50), ">", 34f, Soft);
        }
        f.taskImage1 = slots[0];
        f.taskImage2 = slots[1];
        f.taskImage3 = slots[2];
        Box(task, "TimerBack", new Rect(30, 160, 380, 16), Night, 8f, Soft.WithAlpha(0.5f), 1.5f);
        var bar = Box(task, "TimerBar", new Rect(30, 160, 380, 16), Go, 8f);
        bar.FillMethod = FillMethod.Horizontal;
        f.timerFillerBar = bar.Object;

        var controls = Node(group, "MoveButtons", new Rect(340, 548, 600, 156), active: false);
        f.controls = controls;
        (Key Key, Key Alias, string Cap)[] moveKeys = { (Key.Alpha1, Key.Left, "1 / LEFT"), (Key.Alpha2, Key.Up, "2 / UP"), (Key.Alpha3, Key.Right, "3 / RIGHT") };
        for (var m = 1; m <= 3; m++)
        {
            var move = m;
            var rect = new Rect((m - 1) * 210f, 6, 180, 140);
            var button = Button(controls, "Move" + m, rect, "", GameplayPictures.MoveTone(m), () => gm.OnActionSequenceFirst(move), moveKeys[m - 1].Key);
            Picture(button.Object, "Picture", new Rect(40, 14, 100, 92), GameplayPictures.Moves[m - 1]);
            var cap = Box(button.Object, "KeyCap", new Rect(20, 110, 140, 26), Ink.WithAlpha(0.8f), 10f);
            Label(cap.Object, "Key", new Rect(0, 0, 140, 26), moveKeys[m - 1].Cap, 17f, Color.White);
            keys.Alias(moveKeys[m - 1].Alias, button);
            keys.Gate(button);
        }
    }

    private static void BuildRandomButtons(SceneObject group, GameManager gm, MatchKeys keys)
    {
        var lit = new SceneObject[RandomButtonPlaces.Length];
        for (var k = 0; k < RandomButtonPlaces.Length; k++)
        {
            var (key, cap, centre) = RandomButtonPlaces[k];
            var number = k + 1;
            lit[k] = RandomButton(group, "RandomButton" + number, centre, key, cap, () => gm.OnActionSequenceSecond(number), keys);
        }
        gm.danceSequenceSecond.randomButtons = lit;
    }

    /// <summary>
    /// One random-mode button: a dark socket that is always there and answers its key, and the lit button over it
    /// that the mode switches on. Lit is brighter, larger and outlined, so it reads without colour.
    /// </summary>
    public static SceneObject RandomButton(SceneObject parent, string name, Vector2 centre, Key? key, string cap,
        Action? press, MatchKeys? keys, float size = 112f)
    {
        var socketRect = new Rect(centre.X - size / 2f, centre.Y - size / 2f, size, size);
        var socket = UiFactory.Image(parent, name + "Socket", socketRect, null, Night.WithAlpha(0.85f));
        var dark = socket.GetComponent<UiImage>()!;
        dark.CornerRadius = size / 2f;
        dark.Outline = Soft.WithAlpha(0.35f);
        dark.OutlineWidth = 2f;
        Label(socket, "Key", new Rect(0, 0, size, size), cap, size * 0.34f, Soft.WithAlpha(0.55f));

        var big = size * 1.32f;
        var litRect = new Rect((size - big) / 2f, (size - big) / 2f, big, big);
        var lit = UiFactory.Image(socket, name, litRect, null, Gold);
        var bright = lit.GetComponent<UiImage>()!;
        bright.CornerRadius = big / 2f;
        bright.Outline = Color.White;
        bright.OutlineWidth = 7f;
        Box(lit, "Glow", new Rect(-14, -14, big + 28, big + 28), Gold.WithAlpha(0.25f), (big + 28) / 2f);
        Label(lit, "Key", new Rect(0, 0, big, big * 0.78f), cap, big * 0.42f, Ink);
        Label(lit, "Hit", new Rect(0, big * 0.62f, big, big * 0.25f), "HIT!", big * 0.15f, Ink);
        lit.SetActive(false);

        if (press is not null)
        {
            var socketButton = socket.AddComponent<UiButton>();
            socketButton.Shortcut = key;
            socketButton.AddListener(press);
            var litButton = lit.AddComponent<UiButton>();
            litButton.AddListener(press);
            keys?.Gate(socketButton);
            keys?.Gate(litButton);
        }
        return lit;
    }

    private static void BuildSwipeArea(SceneObject group)
    {
        var area = Node(group, "SwipeArea", new Rect(300, 396, 680, 300));
        Box(area, "Back", new Rect(0, 0, 680, 300), Ink.WithAlpha(0.55f), 40f, PlayerTone.WithAlpha(0.8f), 4f);
        Label(area, "Title", new Rect(0, 20, 680, 60), "SWIPE TO DANCE!", 44f, Color.White, outline: 3f);
        Label(area, "Hint", new Rect(0, 78, 680, 34), "drag with the mouse, or press the arrow keys", 22f, Soft, bold: false);
        var arrows = new (string Name, Rect Rect, string Text)[]
        {
            ("Up", new Rect(300, 122, 80, 60), "UP"), ("Left", new Rect(190, 186, 100, 60), "LEFT"),
            ("Down", new Rect(290, 186, 100, 60), "DOWN"), ("Right", new Rect(390, 186, 100, 60), "RIGHT"),
        };
        foreach (var (n, r, t) in arrows)
        {
            var cap = Box(area, "Arrow" + n, r, Card, 14f, Soft, 2f);
            Label(cap.Object, "Text", new Rect(0, 0, r.Width, r.Height), t, 20f, Color.White);
        }
        var swipe = area.AddComponent<SwipeManager>();
        swipe.allowSwipe = true;
        swipe.mobileControls = false;
    }
}
