using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Harness;

/// <summary>
/// The game as a player meets it, without a window: a fresh engine on a manual clock with the whole game installed,
/// one real scene loaded by name, driven by keys and clicks through the same input path as the desktop.
/// <code>
/// using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 3 });
/// game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
/// game.Click("LET'S DANCE!");
/// game.Press(Key.Q);
/// Assert.Equal("004", game.Text("PlayerScore"));
/// </code>
/// Everything that goes wrong (a scene that does not exist, a button that is not there or not alone, a condition
/// that never comes) fails the test with a message saying what was looked for.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>One frame of the manual clock.</summary>
    public const float Frame = HeadlessHost.DefaultFrameSeconds;

    private readonly string? ownedFolder;

    private GameHarness(HeadlessHost host, string? ownedFolder)
    {
        Host = host;
        this.ownedFolder = ownedFolder;
    }

    /// <summary>The host under the harness, for what the harness does not cover (touches, drags, the mouse wheel).</summary>
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    /// <summary>The folder of the store, log and analytics files; null when they live in memory.</summary>
    public string? DataDirectory => Engine.Settings.DataDirectory;

    /// <summary>
    /// Installs the game on a fresh engine and loads <paramref name="scene"/>; nothing has run yet (the first
    /// <see cref="Step"/> starts the scene's components).
    /// </summary>
    /// <param name="prefs">keys written to the store before the game is installed, as an earlier run would have left them.</param>
    /// <param name="options">the game's start-up options; adverts are off unless these say otherwise, and the content is the one the tests share unless these give another.</param>
    /// <param name="seed">seed of the game's one random source: the same seed plays the same match.</param>
    /// <param name="onDisk">keep the store, log and analytics in a temporary folder (removed on dispose) instead of in memory.</param>
    /// <param name="dataDirectory">keep them in this folder, which the caller owns (files written into it beforehand are read).</param>
    /// <param name="levels">the numbers the levels are played with (durations, difficulty, modes); null plays the game's own.</param>
    public static GameHarness Start(string scene, Dictionary<string, int>? prefs = null, GameOptions? options = null,
        int seed = 1, bool onDisk = false, string? dataDirectory = null, LevelTable? levels = null)
    {
        string? owned = null;
        if (dataDirectory is null && onDisk)
            dataDirectory = owned = Directory.CreateTempSubdirectory("zumbrix-harness-").FullName;
        var host = new HeadlessHost(new EngineSettings { ProductName = GameApp.ProductName, Seed = seed, DataDirectory = dataDirectory });
        var harness = new GameHarness(host, owned);
        try
        {
            foreach (var (key, value) in prefs ?? new()) host.Prefs.SetInt(key, value);
            if (levels is not null) LevelTable.Use(host.Engine, levels);
            options ??= new GameOptions { Ads = "off" };
            GameApp.Install(host.Engine, options with { Content = options.Content ?? TestContent.Shared });
            if (!host.Engine.Scenes.IsRegistered(scene))
                Assert.Fail($"There is no scene \"{scene}\"; the game has: {string.Join(", ", GameApp.SceneNames)}.");
            host.Engine.Scenes.LoadNow(scene);
            return harness;
        }
        catch
        {
            harness.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts the real match (the match scene, as the loading screen opens it) on <paramref name="level"/> (1 to 10,
    /// as the match numbers levels) with <paramref name="dancer"/> chosen, and plays it as a player would up to
    /// <paramref name="at"/>: each info panel on the way is started with Enter and its countdown let run out.
    /// </summary>
    /// <param name="prefs">further keys written to the store first ("Level" is the level's).</param>
    /// <param name="levels">the numbers the levels are played with; null plays the game's own.</param>
    public static GameHarness StartMatch(int level, MatchAt at = MatchAt.InfoPanel, int dancer = 0,
        Dictionary<string, int>? prefs = null, GameOptions? options = null, int seed = 1, LevelTable? levels = null)
    {
        var stored = new Dictionary<string, int>(prefs ?? new()) { ["Level"] = level - 1 };
        // The run's selected dancer, as the dancer scene leaves it.
        gameplay.count = dancer;
        var game = Start(GameplayScene.Name, stored, options, seed, levels: levels);
        try
        {
            game.Step(Frame);
            if (at == MatchAt.Opening) return game;
            game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the first info panel");
            if (at == MatchAt.InfoPanel) return game;
            var gm = game.Component<DancingEngine.GameManager>();
            var wanted = at - MatchAt.Combination;
            while (true)
            {
                game.Press(Key.Enter);
                game.StepUntil(() => Array.FindIndex(gm.danceControlUI, g => g.ActiveSelf) >= 0, 10, "a dance mode after the countdown");
                var mode = Array.FindIndex(gm.danceControlUI, g => g.ActiveSelf);
                if (mode == wanted) return game;
                if (mode > wanted) Assert.Fail($"Level {level} plays no {at} before its {(MatchAt)(mode + (int)MatchAt.Combination)}.");
                game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName) || gm.successPanel.ActiveSelf || gm.failedPanel.ActiveSelf,
                    240, "the next info panel");
                if (!game.IsShown(GameplayOverlays.StartButtonName)) Assert.Fail($"Level {level} ended before its {at}.");
            }
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // ---- time ----

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Step(float seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Real time <see cref="StepUntil"/> waits, at most, for a scene's preparation (the level's music rendering on
    /// another thread) before it fails; generous, for a machine busy with other test runs.
    /// </summary>
    public TimeSpan PreparationAllowance { get; set; } = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after one, and returns the seconds that took; fails the
    /// test, naming <paramref name="what"/>, when <paramref name="maxSeconds"/> pass first. While a background load
    /// waits for its scene's preparation, no frame runs: the harness waits (up to <see cref="PreparationAllowance"/>
    /// of real time) for the work to end, so a way through "Loading" takes the same frames however fast the
    /// machine renders.
    /// </summary>
    public float StepUntil(Func<bool> condition, float maxSeconds, string what = "the condition")
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Frame);
        for (var i = 1; i <= frames; i++)
        {
            AwaitPreparation(what);
            Engine.Step(Frame);
            if (condition()) return i * Frame;
        }
        Assert.Fail($"{what} did not come within {maxSeconds} s (scene \"{Engine.Scenes.ActiveScene}\").");
        return maxSeconds;
    }

    private void AwaitPreparation(string what)
    {
        if (!Engine.Scenes.PreparationPending) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var spin = new SpinWait();
        while (Engine.Scenes.PreparationPending)
        {
            if (clock.Elapsed > PreparationAllowance)
                Assert.Fail($"Waiting for {what}: the scene preparation of a background load from \"{Engine.Scenes.ActiveScene}\" " +
                    $"was still running after {PreparationAllowance.TotalSeconds} s of real time.");
            spin.SpinOnce();
        }
    }

    // ---- keys and clicks ----

    /// <summary>A key tapped as a person taps it: down for one frame, up in the next.</summary>
    public void Press(Key key)
    {
        Host.Input.KeyDown(key);
        Engine.Step(Frame);
        Host.Input.KeyUp(key);
        Engine.Step(Frame);
    }

    /// <summary>A key held down for <paramref name="seconds"/>, then let go (the release is seen in one more frame).</summary>
    public void Hold(Key key, float seconds)
    {
        Host.Input.KeyDown(key);
        Step(seconds);
        Host.Input.KeyUp(key);
        Engine.Step(Frame);
    }

    /// <summary>
    /// Clicks, with the pointer at its centre, the one button a player can click now whose object is named
    /// <paramref name="labelOrName"/> or whose caption reads it. Fails the test when there is none, when there is
    /// more than one, when something else lies over it, or when a full-screen advert holds the input.
    /// </summary>
    public void Click(string labelOrName)
    {
        var matches = ClickableButtons().Where(b => b.Object.Name == labelOrName || Caption(b.Object) == labelOrName).ToList();
        if (matches.Count == 0)
        {
            var shown = ClickableButtons().Select(b => Caption(b.Object) is { } c ? $"{b.Object.Name} \"{c}\"" : b.Object.Name);
            Assert.Fail($"No button \"{labelOrName}\" can be clicked now; these can: {string.Join(", ", shown)}.");
        }
        if (matches.Count > 1)
            Assert.Fail($"{matches.Count} buttons answer to \"{labelOrName}\": {string.Join(", ", matches.Select(m => PathOf(m.Object)))}.");

        var button = matches[0];
        if (Engine.Input.Blocked && button.GetComponentInParent<Canvas>() is not { Modal: true })
            Assert.Fail($"\"{labelOrName}\" cannot be clicked while the game's input is blocked (a full-screen advert shows).");
        var centre = UiFactory.CenterOf(button.Object);
        var hit = Engine.Service<UiSystem>().HitTest(centre);
        if (hit?.GetComponentInParent<UiButton>() != button)
            Assert.Fail($"\"{labelOrName}\" is covered at its centre by {(hit is null ? "nothing that takes the pointer" : PathOf(hit))}.");
        Host.Click(centre);
    }

    // ---- reading the screen ----

    /// <summary>Whether an object of this name is switched on, with every parent, in the scene.</summary>
    public bool IsShown(string name) => Engine.Find(name) is not null;

    /// <summary>The shown object of this name; fails the test when there is none.</summary>
    public SceneObject Find(string name)
    {
        var o = Engine.Find(name);
        if (o is null) Assert.Fail($"Nothing named \"{name}\" is shown in scene \"{Engine.Scenes.ActiveScene}\".");
        return o!;
    }

    /// <summary>The text the shown object of this name displays.</summary>
    public string Text(string name)
    {
        var t = Find(name).GetComponent<UiText>();
        if (t is null) Assert.Fail($"\"{name}\" shows no text.");
        return t!.Text;
    }

    /// <summary>The first live component of this type in the scene, shown or not; fails the test when there is none.</summary>
    public T Component<T>() where T : class
    {
        var c = Engine.FindComponent<T>(includeInactive: true);
        if (c is null) Assert.Fail($"Scene \"{Engine.Scenes.ActiveScene}\" has no {typeof(T).Name}.");
        return c!;
    }

    // ---- what the game wrote ----

    /// <summary>Whether the log has this exact line.</summary>
    public bool LogContains(string line) => Engine.Log.Contains(line);

    /// <summary>The stored value of a preference key (0 when absent).</summary>
    public int Pref(string key) => Engine.Prefs.GetInt(key);

    public IReadOnlyList<string> LogLines => Engine.Log.Lines;
    public IReadOnlyList<string> Events => Engine.Analytics.Events;

    /// <summary>Ends the run: the statics of a run of the game go back to their start values for the next one on this thread.</summary>
    public void Dispose()
    {
        Host.Dispose();
        RunStatics.Reset();
        if (ownedFolder is not null)
        {
            try { Directory.Delete(ownedFolder, recursive: true); }
            catch (IOException) { }
        }
    }

    private IEnumerable<UiButton> ClickableButtons() =>
        Engine.Active<UiButton>().ToList().Where(b => b.Interactable && b.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true });

    // The caption is the "Label" child's text where the button has one, else the text of its first child that
    // shows one; a key cap in a corner is not the caption.
    private static string? Caption(SceneObject button)
    {
        var label = button.Transform.Find("Label")?.Object.GetComponent<UiText>();
        if (label is not null) return label.Text;
        foreach (var child in button.Transform.Children)
            if (child.Object.GetComponent<UiText>() is { Text.Length: > 0 } t) return t.Text;
        return null;
    }

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
