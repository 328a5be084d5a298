/*
 * Checks when the engine swaps one scene for another: at once with LoadNow, at the end of a frame
 * with Load, and over several frames with LoadAsync. The constructor registers "Menu" and "Match"
 * and puts "Menu" in place, so a test body begins with one load already counted. A test then
 * requests a load, drives the engine by hand with Step, and reads the outcome from the root
 * objects, the Journal that the probes write to, and the engine's log. The private components at
 * the end act from inside engine callbacks, where the timing of a request matters.
 */
using System.Collections;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class SceneLoadingTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private Journal Journal => engine.Service<Journal>();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so engine, journal and load
    /// count start afresh. LoadNow needs no Step: "menu" exists when the constructor returns, but
    /// it has not yet started.
    /// </summary>
    public SceneLoadingTests()
    {
        engine.Scenes.Register("Menu", e => e.CreateObject("menu").AddComponent<Probe>());
        engine.Scenes.Register("Match", e =>
        {
            var root = e.CreateObject("match");
            root.AddComponent<Probe>();
            root.CreateChild("stage").AddComponent<Probe>();
        });
        engine.Scenes.LoadNow("Menu");
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_that_asked_for_it()
    {
        // Lets "menu" go through its first frame before the journal is cleared, so the later
        // entries describe only the swap.
        engine.Step(Frame);
        var asker = engine.CreateObject("asker").AddComponent<LoadInUpdate>();
        // Setting the scene after AddComponent is early enough because the component reads it in
        // OnUpdate, which first runs in the next Step.
        asker.Scene = "Match";
        Journal.Clear();
        engine.Step(Frame);

        Assert.True(asker.OldSceneStillThere);
        Assert.Equal("Match", engine.Scenes.ActiveScene);
        Assert.Equal(new[] { "match" }, engine.Roots.Select(o => o.Name));
        Assert.True(asker.IsDestroyed);
        // The old scene ends after its last frame; the new one is created at once and starts on the next frame.
        Assert.Equal(new[] { "menu.disable", "menu.destroy", "match.create", "match.enable", "stage.create", "stage.enable" },
            Journal.Transitions().Where(e => !e.EndsWith(".start")));
        // Clearing here leaves only the first full frame of the new scene in the journal, which
        // must hold the two starts, parent before child.
        Journal.Clear();
        engine.Step(Frame);
        Assert.Equal(new[] { "match.start", "stage.start" }, Journal.Transitions());
        // One load is "Menu" from the constructor, the other is "Match".
        Assert.Equal(2, engine.Scenes.LoadCount);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_is_loaded()
    {
        engine.Scenes.Load("Enter Scene Name");
        // Load can report an unknown name only through the log, while LoadAsync also returns null,
        // so its callers must check the result.
        Assert.Null(engine.Scenes.LoadAsync("Nope"));
        engine.Step(Frame);
        Assert.Equal(new[]
        {
            "Scene 'Enter Scene Name' is not a scene of this game; nothing was loaded.",
            "Scene 'Nope' is not a scene of this game; nothing was loaded.",
        }, engine.Log.Lines);
        Assert.Equal("Menu", engine.Scenes.ActiveScene);
        Assert.NotNull(engine.Find("menu"));
        // The count of 1 is the constructor's load; refused requests do not add to it.
        Assert.Equal(1, engine.Scenes.LoadCount);
    }

    [Fact]
    public void A_background_load_reports_rising_progress_and_is_done_only_once_the_scene_is_in_place()
    {
        var bar = engine.CreateObject("bar").AddComponent<LoadingBar>();
        bar.Scene = "Match";
        var seen = new List<(float Progress, bool Done, bool MatchThere)>();
        LoadOperation? op = null;
        // The limit of 200 frames ends the test if the load does not finish. While op is null the
        // comparison with true also holds, so the loop runs before an operation exists.
        for (var i = 0; i < 200 && op?.IsDone != true; i++)
        {
            engine.Step(Frame);
            // The bar's routine sets Operation during the first Step, which is why op can be used
            // without a null check below. Holding the reference here keeps it readable after the
            // bar is destroyed.
            op ??= bar.Operation;
            seen.Add((op!.Progress, op.IsDone, engine.Find("match") is not null));
        }

        Assert.True(op!.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(seen.Count > 2, "a background load takes several frames");
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i].Progress >= seen[i - 1].Progress);
        Assert.All(seen, s => Assert.InRange(s.Progress, 0f, 1f));
        // In each sampled frame both flags must agree, so IsDone cannot turn true a frame before
        // or after "match" appears.
        Assert.All(seen, s => Assert.Equal(s.Done, s.MatchThere));
        Assert.All(seen.Where(s => !s.Done), s => Assert.True(s.Progress < 1f));
        // The bar's routine saw the progress until its scene ended it.
        Assert.True(bar.Fills.Count > 2);
        Assert.True(bar.IsDestroyed);
        Assert.Null(engine.Find("menu"));
    }

    [Fact]
    public void A_scene_that_fails_to_build_is_logged_and_keeps_what_it_built()
    {
        // The builder creates one object before it throws, so the test can tell a half-built scene
        // from an empty one.
        engine.Scenes.Register("Broken", e =>
        {
            e.CreateObject("half").AddComponent<Probe>();
            throw new InvalidOperationException("missing asset");
        });
        engine.Scenes.Load("Broken");
        engine.Step(Frame);
        Assert.Equal(new[] { "Scene 'Broken' failed to build: InvalidOperationException: missing asset" }, engine.Log.Lines);
        // "menu" is missing from the roots as well: the old scene is not brought back when the new
        // one fails.
        Assert.Equal(new[] { "half" }, engine.Roots.Select(o => o.Name));
        engine.Step(Frame);
        // The surviving object is a working one, as it gets its start on the following frame.
        Assert.Contains("half.start", Journal.Entries);
    }

    [Fact]
    public void Entering_a_scene_again_that_holds_a_keep_alive_object_adds_a_further_copy()
    {
        // The first visit makes one keeper, which outlives the change to "Menu"; the second visit
        // runs the builder again and makes another. The engine does not match them by name, so two
        // roots remain.
        engine.Scenes.Register("WithKeeper", e => e.CreateObject("keeper").AddComponent<KeepMeAlive>());
        engine.Scenes.Load("WithKeeper");
        engine.Step(Frame);
        engine.Scenes.Load("Menu");
        engine.Step(Frame);
        engine.Scenes.Load("WithKeeper");
        engine.Step(Frame);
        Assert.Equal(2, engine.Roots.Count(o => o.Name == "keeper"));
        Assert.Null(engine.Find("menu"));
    }

    /// <summary>
    /// With true the second load is queued and carried out by a Step; with false LoadNow does it
    /// outside a frame, and the duplicate must be gone without any further Step.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_duplicate_singleton_that_removes_itself_when_created_is_gone_by_the_end_of_the_loading_frame_and_never_starts(bool inFrame)
    {
        // The list is static and so shared by both cases; without clearing it, indexes 0 and 1
        // could point at objects of the earlier case.
        Singleton.Instances.Clear();
        engine.Scenes.Register("Ads", e => e.CreateObject("manager").AddComponent<Singleton>());
        engine.Scenes.LoadNow("Ads");
        engine.Step(Frame);
        if (inFrame) engine.Scenes.Load("Ads");
        else engine.Scenes.LoadNow("Ads");
        if (inFrame) engine.Step(Frame);

        var (first, second) = (Singleton.Instances[0], Singleton.Instances[1]);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Equal(new[] { "manager" }, engine.Roots.Select(o => o.Name));
        engine.Step(Frame);
        // Both counters only grow, so a sum of zero proves that neither callback ran.
        Assert.Equal(0, second.Starts + second.Updates);
        Assert.Equal(1, first.Starts);
    }

    private sealed class Singleton : Component
    {
        /// <summary>
        /// Holds duplicates too, in order of creation, which is how the test reaches the one that
        /// destroyed itself.
        /// </summary>
        public static readonly List<Singleton> Instances = new();
        public static Singleton? Instance;
        public int Starts, Updates;

        protected internal override void OnCreate()
        {
            Instances.Add(this);
            Engine.KeepAlive(Object);
            // Instance is static and may still hold an object from another test case. Comparing
            // engines makes such a leftover count as absent, so the new object takes its place
            // instead of destroying itself.
            if (Instance is { IsDestroyed: false } && Instance.Engine == Engine) { Engine.Destroy(Object); return; }
            Instance = this;
        }

        protected internal override void OnStart() => Starts++;
        protected internal override void OnUpdate() => Updates++;
    }

    private sealed class LoadInUpdate : Component
    {
        public string Scene = "";
        public bool OldSceneStillThere;

        protected internal override void OnUpdate()
        {
            Scenes.Load(Scene);
            // Read straight after the request, within the same update, to show that Load only
            // queues the swap.
            OldSceneStillThere = Engine.Find("menu") is not null;
        }
    }

    private sealed class KeepMeAlive : Component
    {
        protected internal override void OnCreate() => Engine.KeepAlive(Object);
    }

    /// <summary>A loading screen: starts a background load when created and shows its progress every frame.</summary>
    private sealed class LoadingBar : Component
    {
        public string Scene = "";
        public LoadOperation? Operation;
        public List<float> Fills { get; } = new();

        /// <summary>
        /// The load begins in OnStart, so Scene may still be set after AddComponent has returned.
        /// </summary>
        protected internal override void OnStart() => StartRoutine(Loading());

        private IEnumerator Loading()
        {
            Operation = Scenes.LoadAsync(Scene);
            // The pattern is false for null too, so a refused load ends the routine at once.
            while (Operation is { IsDone: false })
            {
                Fills.Add(Operation.Progress);
                yield return null;
            }
        }
    }
}
