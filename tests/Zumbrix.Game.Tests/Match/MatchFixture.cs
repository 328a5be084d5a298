/*
 * Builds a match scene in code on an engine of its own, so that tests can drive one GameManager
 * without loading the game's own gameplay scene. The constructor sets up tags, content and
 * preferences first, then Build makes the object tree and wires it into the manager's fields
 * within one batch. A test then lets time pass in fixed frames, starts a dance mode and answers
 * its draws through the manager. Results are read back from the widgets (sprites, texts, fill
 * amounts), so the tests judge what a player would see.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using DancingEngine;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>
/// A small match scene: one controller with a complete set of widgets, two levels with their stage objects,
/// a player dancer and a rival whose animation players record the state they were last asked to play.
/// </summary>
internal sealed class MatchFixture
{
    public const float Frame = 1f / 60f;

    public Engine Engine { get; }
    public GameManager Game { get; private set; } = null!;
    /// <summary>
    /// Ten levels, one for each stage that Build makes. Build sizes the stages and the manager's
    /// per-level arrays from this length, so a change here carries through to them.
    /// </summary>
    public global::Level[] Levels { get; } = new global::Level[10];
    public AnimationPlayer PlayerAnim { get; private set; } = null!;
    /// <summary>
    /// The rival of the first level, Levels[0]. The rivals of the other levels are reached through
    /// their own Level's rival array.
    /// </summary>
    public AnimationPlayer RivalAnim { get; private set; } = null!;
    /// <summary>
    /// A move's number is its index here plus one. The manager is given this same array as
    /// spritePerImage, which is what lets ShownCombination turn a shown sprite back into a move.
    /// </summary>
    public Sprite[] MoveSprites { get; } = { Pixel("move 1"), Pixel("move 2"), Pixel("move 3") };
    public SceneObject[] RandomButtons { get; private set; } = Array.Empty<SceneObject>();

    /// <summary>
    /// The states that both the player's and the rivals' controllers know. The level's steps and
    /// the manager's "s-start" entries set in Build must stay in this list, or a dancer would be
    /// asked for a state it lacks.
    /// </summary>
    public static readonly string[] DanceStates =
    {
        "step 0", "step 1", "step 2", "FacePalm", "start", "ready 1", "s-start", "CheerKnees", "FailFacePalm",
    };

    /// <param name="storedLevel">the 0-based level under "Level"; null leaves the key absent.</param>
    public MatchFixture(int? storedLevel = 0, int randomButtons = 4, Action<global::Level>? level = null,
        Action<GameManager>? configure = null, int seed = 1)
    {
        // The seed goes into the engine, so a test that depends on which moves are drawn should
        // pass its own and keep it fixed.
        Engine = new Engine(new EngineSettings { Seed = seed, Tags = GameTags.All, StoreWebPage = GameApp.StoreWebPage });
        GameContent.Use(Engine, TestContent.Shared);
        // Written before Build adds the GameManager, so the stored level is in place by the time
        // the manager can read it.
        if (storedLevel is { } s) Engine.Prefs.SetInt("Level", s);
        // The batch ends when Build returns. GameManager is added well before its fields are
        // filled in, and both happen inside this one batch.
        using (Engine.BeginBatch()) Build(randomButtons, level, configure);
    }

    public SceneObject TaskPanel => Game.danceSequenceFirst.taskPanel;
    public float TimerFill => Game.danceSequenceFirst.timerFillerBar.GetComponent<UiImage>()!.FillAmount;
    public string PlayerScoreText => Game.scoreUI.playerScore.Text;
    public string RivalScoreText => Game.scoreUI.rivalScore.Text;

    /// <summary>The moves the task images show, as a three-digit number (231 for 2, 3, 1).</summary>
    public int ShownCombination()
    {
        var f = Game.danceSequenceFirst;
        var n = 0;
        // Each image shifts the number one place left and adds its move: sprites 2, 3, 1 give 2,
        // then 23, then 231. A sprite that is not in MoveSprites has index -1 and so adds 0, which
        // means a zero digit stands for an image that shows no move.
        foreach (var image in new[] { f.taskImage1, f.taskImage2, f.taskImage3 })
            n = n * 10 + Array.IndexOf(MoveSprites, image.GetComponent<UiImage>()!.Sprite) + 1;
        return n;
    }

    /// <summary>Runs draw after draw (<paramref name="interval"/> apart) until the task panel shows <paramref name="combination"/>.</summary>
    public void RunUntilShown(int combination, float interval)
    {
        // The panel is checked before the first Run, so no time passes if the combination is
        // already up. After 200 intervals the loop just ends, and it is the assert below that
        // turns this into a failure.
        for (var i = 0; i < 200 && ShownCombination() != combination; i++) Run(interval);
        Assert.Equal(combination, ShownCombination());
    }

    /// <summary>
    /// Rounds to the nearest whole number of frames: 0.5 seconds is 30 steps, while 0.005 seconds
    /// is a third of a frame and steps nothing.
    /// </summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Lets the opening pass and starts the named dance sequence straight away, as a countdown's end would.</summary>
    public void StartMode(int danceSequence)
    {
        // One frame runs before the manager is driven by hand. StartDanceMode takes no argument,
        // so DanceSequence has to be set before the call.
        Engine.Step(Frame);
        Game.DanceSequence = danceSequence;
        Game.StartDanceMode();
    }

    /// <summary>Earns a score as a player would: starts the combination mode and answers its first draw right; returns the score shown.</summary>
    public int EarnScore()
    {
        StartMode(1);
        TapCombination(ShownCombination());
        // The score text may carry leading zeros, which int.Parse accepts: "000" reads as 0. The
        // assert below stops a caller from going on with a score that was never earned.
        var score = int.Parse(PlayerScoreText);
        Assert.True(score > 0);
        return score;
    }

    /// <summary>Taps the moves of a three-digit combination in order.</summary>
    public void TapCombination(int combination)
    {
        // The digits are sent as numbers, so 231 calls the manager with 2, 3 and 1. A leading zero
        // is lost in the text: 31 makes two taps, not three.
        foreach (var digit in combination.ToString()) Game.OnActionSequenceFirst(digit - '0');
    }

    /// <summary>
    /// Makes the dancers and stages first, then the cameras and HUD groups, and last the manager,
    /// whose fields point at what was made before. The two callbacks run after the defaults they
    /// may replace.
    /// </summary>
    private void Build(int randomButtonCount, Action<global::Level>? configureLevel, Action<GameManager>? configure)
    {
        var e = Engine;
        var controller = e.CreateObject("GameManager");
        var canvas = UiFactory.Canvas(e, "MainCanvas");
        var hud = canvas.CreateChild("HUD");
        // Makes a child that fills its parent. Panels the game is expected to open itself are
        // created with active set to false.
        SceneObject Box(SceneObject parent, string name, bool active = true)
        {
            var o = parent.CreateChild(name);
            o.AddComponent<UiRect>().Stretch();
            o.SetActive(active);
            return o;
        }
        UiText Text(SceneObject parent, string name, string text, bool active = true)
        {
            var o = Box(parent, name, active);
            var t = o.AddComponent<UiText>();
            t.Text = text;
            return t;
        }
        UiImage Image(SceneObject parent, string name, bool active = true) => Box(parent, name, active).AddComponent<UiImage>();

        var playerObject = e.CreateObject("Player");
        var playerController = playerObject.AddComponent<DancerController>();
        var playerModel = playerObject.CreateChild("Model");
        PlayerAnim = playerModel.AddComponent<AnimationPlayer>();
        PlayerAnim.Controller = Controller("player", DanceStates);
        playerModel.SetActive(false);
        var startMark = e.CreateObject("StartMark");

        var stages = new SceneObject[Levels.Length];
        for (var i = 0; i < Levels.Length; i++)
        {
            stages[i] = e.CreateObject("Stage " + (i + 1));
            var rival = stages[i].CreateChild("Rival");
            var rivalModel = rival.CreateChild("Model");
            var anim = rivalModel.AddComponent<AnimationPlayer>();
            anim.Controller = Controller("rival", DanceStates);
            // RivalAnim is taken from the first stage alone, so tests that watch it should play
            // stored level 0.
            if (i == 0) RivalAnim = anim;
            rival.AddComponent<DancerController>().mainModel = rivalModel.Transform;
            var level = stages[i].AddComponent<global::Level>();
            // These names must be among DanceStates, since the rival's controller was built from
            // that list.
            level.animationSequence = new[] { "step 0", "step 1", "step 2" };
            level.rival = new[] { rival };
            level.levelAudioTrack = Silence("music");
            Levels[i] = level;
            // Runs once for each of the ten levels, after its defaults are set and while its stage
            // is still active. A test that wants to change a single level has to tell them apart
            // itself.
            configureLevel?.Invoke(level);
            stages[i].SetActive(false);
        }

        var mainCam = e.CreateObject("MainCamera");
        mainCam.AddComponent<AudioPlayer>();
        var camAnim = mainCam.AddComponent<AnimationPlayer>();
        camAnim.Enabled = false;
        var successCam = e.CreateObject("SuccessCamera");
        successCam.AddComponent<AudioPlayer>();
        successCam.SetActive(false);

        // The order matters: the manager reads these groups by index as danceControlUI, with 0 for
        // the combination, 1 for the random buttons and 2 for the swipes.
        var groups = new[] { Box(hud, "Combination", false), Box(hud, "RandomButtons", false), Box(hud, "Swipe", false) };
        RandomButtons = new SceneObject[randomButtonCount];
        // Buttons start inactive because an active button is a lit one in this mode.
        for (var i = 0; i < randomButtonCount; i++) RandomButtons[i] = Box(groups[1], "Button " + (i + 1), false);

        Game = controller.AddComponent<GameManager>();
        // ActivePlayers gets its fields through the callback of AddComponent, unlike the manager,
        // whose fields are assigned one by one below.
        controller.AddComponent<ActivePlayers>(a =>
        {
            a.player = playerObject;
            a.levelstartpos = Enumerable.Repeat(startMark, Levels.Length).ToArray();
            a.playerModels = new[] { playerModel };
        });
        controller.AddComponent<SceneDecorator>();

        var g = Game;
        g.mainCanvas = canvas;
        g.HUD = hud;
        g.startInfoPanel = Box(canvas, "InfoPanel", false);
        g.startSeqPopUp1 = Box(g.startInfoPanel, "PopUp1", false);
        g.startSeqPopUp2 = Box(g.startInfoPanel, "PopUp2", false);
        g.pausePanel = Box(canvas, "Pause", false);
        g.rateUsPanel = Box(canvas, "RateUs", false);
        g.successPanel = Box(canvas, "Success", false);
        g.failedPanel = Box(canvas, "Failed", false);
        g.noVideoPanel = Box(canvas, "NoVideo", false);
        g.skipPanel = Box(canvas, "Skip", false);
        g.danceControlUI = groups;
        var f = g.danceSequenceFirst;
        f.controls = Box(groups[0], "Moves", false);
        f.taskPanel = Box(groups[0], "Task", false);
        // The timer bar and the three task images are children of the task panel, so hiding the
        // panel hides them too.
        f.timerFillerBar = Image(f.taskPanel, "Timer").Object;
        f.taskImage1 = Image(f.taskPanel, "Task1").Object;
        f.taskImage2 = Image(f.taskPanel, "Task2").Object;
        f.taskImage3 = Image(f.taskPanel, "Task3").Object;
        // Must be the very sprites of MoveSprites, or ShownCombination would find none of them and
        // return 0.
        f.spritePerImage = MoveSprites;
        g.danceSequenceSecond.randomButtons = RandomButtons;
        g.scorePanel = Box(hud, "ScorePanel");
        g.scorePanel.AddComponent<AnimationPlayer>();
        g.scoreUI.playerScore = Text(g.scorePanel, "PlayerScore", "000");
        g.scoreUI.playerName = Text(g.scorePanel, "PlayerName", "YOU");
        g.scoreUI.rivalScore = Text(g.scorePanel, "RivalScore", "000");
        g.scoreUI.rivalName = Text(g.scorePanel, "RivalName", "RIVAL");
        g.CountdownText = Text(canvas, "Countdown", "", active: false);
        g.commentText = Text(canvas, "Comment", "", active: false);
        g.player = playerObject.Transform;
        g.mainCam = mainCam;
        g.successCam = successCam;
        g.gameplayLevels = stages;
        g.playerreadyanim = Enumerable.Repeat(1, Levels.Length).ToArray();
        g.rivalreadyanim = Enumerable.Repeat(1, Levels.Length).ToArray();
        g.playerfailanim = Enumerable.Repeat(1, Levels.Length).ToArray();
        g.rivalfailanim = Enumerable.Repeat(1, Levels.Length).ToArray();
        // Each entry is the same state, one that DanceStates holds, so the index the manager picks
        // makes no difference to the dancer.
        g.playerstartanim = Enumerable.Repeat("s-start", 19).ToArray();
        g.rivalstartanim = Enumerable.Repeat("s-start", 19).ToArray();
        g.winanim = Enumerable.Repeat("a", Levels.Length).ToArray();
        g.rivalwinanim = Enumerable.Repeat("a", Levels.Length).ToArray();
        // The range starts at 1, so the names run from "open 1" to "open 10" while the array is
        // indexed from 0.
        g.startcutscene = Enumerable.Range(1, Levels.Length).Select(i => Controller("open " + i, "move")).ToArray();
        g.duringlevel = Enumerable.Range(1, Levels.Length).Select(i => Controller("play " + i, "move")).ToArray();
        g.VersusPanel = Box(canvas, "Versus", false);
        g.PlayerPNG = Image(g.VersusPanel, "PlayerPicture");
        g.RivalPNG = Image(g.VersusPanel, "RivalPicture");
        g.PlayerSprites = new[] { Pixel("player 0") };
        g.RivalSprites = Enumerable.Range(1, Levels.Length).Select(i => Pixel("rival " + i)).ToArray();
        g.failSound = new[] { Silence("fail") };
        g.successsound = Silence("success");
        g.clicksound = Silence("click");
        // Comes last so that a test can replace anything set above. It still runs inside the
        // constructor's batch.
        configure?.Invoke(g);
    }

    /// <summary>
    /// Gives each state a looping one-second clip of the same name. A loop has no end of its own,
    /// so a dancer stays in a state until it is asked for another.
    /// </summary>
    public static AnimationController Controller(string name, params string[] states)
    {
        var c = new AnimationController(name);
        foreach (var s in states) c.AddState(s, new AnimationClip(s, 1f, loop: true));
        return c;
    }

    /// <summary>
    /// A single pixel with all four bytes at 255. The pictures look alike, and the name tells them
    /// apart in a failure.
    /// </summary>
    public static Sprite Pixel(string name) => new(name, 1, 1, new byte[] { 255, 255, 255, 255 });
    /// <summary>
    /// A new float array is filled with zeros, so the clip plays without a sound.
    /// </summary>
    public static AudioClip Silence(string name) => new(name, new float[441], 1);
}
