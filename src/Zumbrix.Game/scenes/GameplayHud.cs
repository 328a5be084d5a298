using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Match;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Ui;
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

    public static void Build(SceneObject canvas, GameManager gm, int levelIndex, string playerName, string rivalName)
    {
        var hud = Fill(canvas, "HUD");
        gm.HUD = hud;
        var keys = hud.AddComponent<MatchKeys>();
        // First, so that every control draws over the bars.
        BuildMusicBars(hud, gm);

        var groups = new[]
        {
            Fill(hud, "ComboControls", active: false),
            Fill(hud, "RandomButtonControls", active: false),
            Fill(hud, "SwipeControls", active: false),
        };
        gm.danceControlUI = groups;
        BuildCombination(groups[0], gm, keys);
        BuildRandomButtons(groups[1], gm, keys);
        BuildSwipeArea(groups[2], gm, keys);
        GameplayCoach.Build(hud, gm);

        // The score panel sits above the control groups so a lit button never hides a score.
        BuildScorePanel(hud, gm, levelIndex, playerName, rivalName);
        var pause = IconButton(hud, "PauseButton", new Rect(24, 16, 84, 84), IconKind.Pause, ButtonColor.Orange, gm.OnPause, Key.Escape, "Esc");
        keys.Bind(MatchAction.Pause, pause);
        // East plays the dance on a pad; its pause is the start button.
        pause.GetComponent<KeyHint>()!.Pad = KeyBindings.PadOf(MatchAction.Pause);
    }

    /// <summary>Bars across the foot of the screen that rise and fall with the music, over a thin line of the track's progress.</summary>
    private static void BuildMusicBars(SceneObject hud, GameManager gm)
    {
        const float left = 24f, width = 1232f, top = 664f, height = 48f;
        var strip = Node(hud, "MusicBars", new Rect(left, top, width, height + 10f));
        // A dark backing keeps the bars readable over a bright floor.
        Box(strip, "Back", new Rect(-6f, -6f, width + 12f, height + 18f), Ink.WithAlpha(0.35f), 10f);
        var bars = Node(strip, "Bars", new Rect(0, 0, width, height));
        var pitch = width / BarVisulization.SpectrumSize;
        for (var i = 0; i < BarVisulization.SpectrumSize; i++)
        {
            // Low bands in the player's tone shading into the rival's at the top of the range.
            var tone = Color.Lerp(PlayerTone, RivalTone, i / (BarVisulization.SpectrumSize - 1f)).WithAlpha(0.85f);
            var bar = Box(bars, "Bar" + i, new Rect(i * pitch + 2f, 0, pitch - 4f, height), tone, 3f);
            bar.FillMethod = FillMethod.Vertical;
            bar.FillAmount = BarVisulization.MinimumFill;
        }
        var line = UiFactory.Slider(strip, "MusicSlider", new Rect(0, height + 4f, width, 5f), Ink.WithAlpha(0.45f), Gold.WithAlpha(0.8f));
        var slider = line.GetComponent<UiSlider>()!;
        slider.Interactable = false;
        line.GetComponent<UiImage>()!.RaycastTarget = false;
        // The bars move with the music through a pause as well: under a panel's dim they are the one part that does.
        strip.AddComponent<UiLivePart>();
        strip.AddComponent<BarVisulization>(v =>
        {
            v.bars = bars;
            v.musicSlider = slider;
            // The line shows the match's course: the track loops and plays on through a pause or a waiting panel.
            v.progress = () => gm.MatchProgress;
            // The bars start in the frame after the HUD first shows: a pause in between (the window losing focus) stands.
            v.holdsTime = () => gm.pausePanel.ActiveSelf;
        });
    }

    // Two blocks either side of the top centre, where the banner advert sits.
    private static void BuildScorePanel(SceneObject hud, GameManager gm, int levelIndex, string playerName, string rivalName)
    {
        var panel = Centred(hud, "ScorePanel", new Vector2(640, 60), new Vector2(1060, 104));
        gm.scorePanel = panel;
        var pop = panel.AddComponent<AnimationPlayer>();
        pop.Controller = ScorePanelPop();

        var player = Node(panel, "PlayerBlock", new Rect(0, 0, 360, 100));
        // Each block is a panel, a tinted edge, a face and three texts, still but for the score.
        player.AddComponent<UiStillGroup>();
        Sliced(player, "Back", new Rect(0, 0, 360, 100), GameplayPictures.DarkPanel);
        Box(player, "Edge", new Rect(10, 10, 340, 78), PlayerTone.WithAlpha(0.2f), 18f, PlayerTone, 3f);
        Picture(player, "Face", new Rect(16, 14, 70, 70), GameplayPictures.PlayerFace(Math.Clamp(gameplay.count, 0, 7)));
        gm.scoreUI.playerName = Label(player, "PlayerName", new Rect(96, 16, 170, 32), playerName.ToUpperInvariant(), 21f, PlayerTone, TextAlign.MiddleLeft);
        Label(player, "PlayerTag", new Rect(96, 50, 170, 28), "YOU", 17f, Soft, TextAlign.MiddleLeft, bold: false);
        gm.scoreUI.playerScore = Label(player, "PlayerScore", new Rect(236, 10, 104, 78), "0", 46f, Color.White, TextAlign.MiddleRight, outline: 3f);

        var rival = Node(panel, "RivalBlock", new Rect(700, 0, 360, 100));
        rival.AddComponent<UiStillGroup>();
        Sliced(rival, "Back", new Rect(0, 0, 360, 100), GameplayPictures.DarkPanel);
        Box(rival, "Edge", new Rect(10, 10, 340, 78), RivalTone.WithAlpha(0.2f), 18f, RivalTone, 3f);
        Picture(rival, "Face", new Rect(274, 14, 70, 70), GameplayPictures.RivalFace(levelIndex));
        gm.scoreUI.rivalName = Label(rival, "RivalName", new Rect(94, 16, 170, 32), rivalName.ToUpperInvariant(), 21f, RivalTone, TextAlign.MiddleRight);
        Label(rival, "RivalTag", new Rect(94, 50, 170, 28), "RIVAL", 17f, Soft, TextAlign.MiddleRight, bold: false);
        gm.scoreUI.rivalScore = Label(rival, "RivalScore", new Rect(20, 10, 104, 78), "0", 46f, Color.White, TextAlign.MiddleLeft, outline: 3f);

        Picture(panel, "VsBadge", new Rect(494, 48, 72, 72), GameplayPictures.VersusBadge);
    }

    /// <summary>
    /// Scales the panel from 0.7 up to 1.08 at 0.25 s and back to 1 at 0.45 s. The last key falls
    /// on the clip's end at full size, so the panel is not left enlarged or shrunk.
    /// </summary>
    private static AnimationController ScorePanelPop()
    {
        var clip = new AnimationClip("pop", 0.45f) { Ease = true }
            .AddScale("", new Keyframe<Vector3>(0f, new Vector3(0.7f)), new Keyframe<Vector3>(0.25f, new Vector3(1.08f)),
                new Keyframe<Vector3>(0.45f, Vector3.One));
        return new AnimationController("ScorePanel").AddState("pop", clip);
    }

    /// <summary>
    /// The task panel and the move buttons start inactive on their own account, so switching on the
    /// group shows neither. Both are handed to the first dance sequence as taskPanel and controls.
    /// </summary>
    private static void BuildCombination(SceneObject group, GameManager gm, MatchKeys keys)
    {
        var f = gm.danceSequenceFirst;
        f.spritePerImage = GameplayPictures.Moves;

        var task = Node(group, "TaskPanel", new Rect(450, 118, 380, 168), active: false);
        f.taskPanel = task;
        Sliced(task, "Back", new Rect(0, 0, 380, 168), GameplayPictures.DarkPanel);
        Label(task, "Title", new Rect(0, 12, 380, 26), "REPEAT THE COMBO", 21f, Gold, outline: 2f);
        var slots = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // A step of 116 is one 84-wide slot plus the 32-wide arrow after it, giving slots at
            // 34, 150 and 266. The third has no arrow.
            var x = 34f + i * 116f;
            Box(task, "Slot" + (i + 1), new Rect(x, 42, 84, 84), Ink.WithAlpha(0.55f), 20f, Soft.WithAlpha(0.45f), 2f);
            slots[i] = Picture(task, "TaskImage" + (i + 1), new Rect(x + 5, 47, 74, 74), GameplayPictures.Move(i + 1)).Object;
            if (i < 2) Label(task, "Then" + (i + 1), new Rect(x + 84, 64, 32, 40), ">", 28f, Soft);
        }
        f.taskImage1 = slots[0];
        f.taskImage2 = slots[1];
        f.taskImage3 = slots[2];
        Sliced(task, "TimerFrame", new Rect(30, 132, 320, 24), GameplayPictures.TimerFrame);
        // Lies 5 inside the frame at the sides and 4 at top and bottom. The sequence is given the
        // scene object, so the fill is reached through its image component.
        var bar = Sliced(task, "TimerBar", new Rect(35, 136, 310, 16), GameplayPictures.TimerFill);
        bar.FillMethod = FillMethod.Horizontal;
        f.timerFillerBar = bar.Object;

        // Clear of the music bars at the foot, so the key caps read over nothing.
        var controls = Node(group, "MoveButtons", new Rect(330, 456, 620, 190), active: false);
        f.controls = controls;
        for (var m = 1; m <= 3; m++)
        {
            // A C# for loop shares one variable among the lambdas made in it. Without this copy,
            // all three buttons would report move 4, the value m holds when the loop ends.
            var move = m;
            var x = (m - 1) * 220f;
            var o = UiFactory.Image(controls, "Move" + m, new Rect(x + 20, 0, 160, 150), GameplayPictures.MoveButton(m), Color.White);
            o.GetComponent<UiImage>()!.PreserveAspect = true;
            var button = o.AddComponent<UiButton>();
            button.AddListener(() => gm.OnActionSequenceFirst(move));
            var cap = Box(controls, "KeyCap" + m, new Rect(x + 30, 154, 140, 30), Ink.WithAlpha(0.85f), 12f, Soft.WithAlpha(0.7f), 2f);
            var text = Label(cap.Object, "Key", new Rect(0, 0, 140, 30), "", 17f, Color.White);
            // Relies on the three move actions being consecutive enum values: for m = 3 this is
            // Move1 + 2.
            var action = MatchAction.Move1 + (m - 1);
            // The cap's text is created empty, and the hint receives it together with the cap and
            // the action it stands for.
            var hint = o.AddComponent<KeyHint>();
            (hint.Label, hint.Cap, hint.Action, hint.WithSwipe) = (text, cap.Object, action, true);
            keys.Bind(action, button);
            keys.Gate(button);
        }
    }

    /// <summary>
    /// One index ties together the place, the lit button's slot, the reported number and the
    /// action. For k = 3 that is key A, slot 3, number 4 and Button1 + 3, so the places table and
    /// the enum must keep the same order.
    /// </summary>
    private static void BuildRandomButtons(SceneObject group, GameManager gm, MatchKeys keys)
    {
        var lit = new SceneObject[RandomButtonPlaces.Length];
        for (var k = 0; k < RandomButtonPlaces.Length; k++)
        {
            var (key, cap, centre) = RandomButtonPlaces[k];
            // Declared inside the loop body, so each press callback keeps its own number.
            var number = k + 1;
            lit[k] = RandomButton(group, "RandomButton" + number, centre, key, cap, () => gm.OnActionSequenceSecond(number), keys,
                action: MatchAction.Button1 + k);
        }
        gm.danceSequenceSecond.randomButtons = lit;
    }

    /// <summary>
    /// One random-mode button: a dark socket that is always there and answers its key, and the lit button over it
    /// that the mode switches on. Lit is brighter, larger and rimmed, so it reads without colour.
    /// </summary>
    public static SceneObject RandomButton(SceneObject parent, string name, Vector2 centre, Key? key, string cap,
        Action? press, MatchKeys? keys, float size = 112f, MatchAction? action = null)
    {
        // Turns the centre into a top-left corner: centre (190, 260) at size 112 gives (134, 204).
        var socketRect = new Rect(centre.X - size / 2f, centre.Y - size / 2f, size, size);
        var socket = UiFactory.Image(parent, name + "Socket", socketRect, GameplayPictures.RandomButton(false), Color.White);
        socket.GetComponent<UiImage>()!.PreserveAspect = true;
        var socketCap = Label(socket, "Key", new Rect(0, 0, size, size), cap, size * 0.32f, Soft.WithAlpha(0.6f));

        // The lit button is a child of the socket, so its offset is relative to it. At size 112 it
        // is 151.2 wide and starts at -19.6, which keeps both on one centre with an equal overhang
        // all round.
        var big = size * 1.35f;
        var lit = UiFactory.Image(socket, name, new Rect((size - big) / 2f, (size - big) / 2f, big, big), GameplayPictures.RandomButton(true), Color.White);
        lit.GetComponent<UiImage>()!.PreserveAspect = true;
        var litCap = Label(lit, "Key", new Rect(0, 0, big, big), cap, big * 0.36f, Ink);
        // Starts unlit. The caller gets this object back and toggles it, while the socket beneath
        // stays as it is.
        lit.SetActive(false);
        // Without an action, as in the info pop-up's demo, the caps keep the fixed text passed in.
        if (action is not null)
        {
            var socketHint = socket.AddComponent<KeyHint>();
            (socketHint.Label, socketHint.Action) = (socketCap, action);
            var litHint = lit.AddComponent<KeyHint>();
            (litHint.Label, litHint.Action) = (litCap, action);
        }

        // Both layers need the listener, because the lit button covers the socket and takes the
        // pointer while it shows. The shortcut and the binding go on the socket alone: it stays
        // active when the lit one is off, and putting them on both could turn one key press into
        // two calls.
        if (press is not null)
        {
            var socketButton = socket.AddComponent<UiButton>();
            socketButton.Shortcut = key;
            socketButton.AddListener(press);
            if (action is { } a) keys?.Bind(a, socketButton);
            var litButton = lit.AddComponent<UiButton>();
            litButton.AddListener(press);
            keys?.Gate(socketButton);
            keys?.Gate(litButton);
        }
        else
        {
            // With nothing to press, neither image should catch the pointer from what lies behind.
            socket.GetComponent<UiImage>()!.RaycastTarget = false;
            lit.GetComponent<UiImage>()!.RaycastTarget = false;
        }
        return lit;
    }

    private static void BuildSwipeArea(SceneObject group, GameManager gm, MatchKeys keys)
    {
        // Low in the middle, under the dancers' feet, so the dance stays in view.
        var area = Node(group, "SwipeArea", new Rect(440, 470, 400, 240));
        keys.KeyArea(area);
        Sliced(area, "Back", new Rect(0, 0, 400, 240), GameplayPictures.DarkPanel);
        Label(area, "Title", new Rect(0, 10, 400, 38), "SWIPE TO DANCE!", 30f, Color.White, outline: 3f);
        Picture(area, "Pad", new Rect(130, 50, 140, 140), GameplayPictures.SwipeArea);
        Label(area, "Hint", new Rect(0, 194, 400, 30), "Drag the mouse, the arrows or the d-pad", 18f, Soft, bold: false);
        var swipe = area.AddComponent<SwipeManager>();
        swipe.allowSwipe = true;
        swipe.mobileControls = false;
        // A recognised swipe shows its arrow over the pad and the dancer answers it.
        var arrow = Picture(area, "SwipeArrow", new Rect(140, 60, 120, 120), null);
        arrow.RaycastTarget = false;
        arrow.Object.SetActive(false);
        area.AddComponent<SwipeFeedback>(f =>
        {
            f.swipe = swipe;
            f.arrow = arrow;
            f.match = gm;
        });
    }
}
