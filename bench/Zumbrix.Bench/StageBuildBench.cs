/*
 * Measures what it costs to build and run a match's content, in passes that share
 * BenchContent.Shared but use separate engines. Run bakes the dancer controller first, so that
 * this one-time cost gets its own row, then builds levels repeatedly on fresh engines for the
 * build times and whole-level shape counts. A second engine gives the shape counts of dancers and
 * stages apart, and a third plays one stage on to give the mean cost of a frame.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using System.Diagnostics;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Bench;

/// <summary>
/// Building one level's match content: its stage with the rival, the player's dancer and both controllers.
/// The shared dancer controller is baked once per process; its first build is reported on its own.
/// </summary>
public sealed class StageBuildBench : IBenchmark
{
    public string Name => "stage";

    public void Run(BenchReport report)
    {
        // Measured before the sound bank starts rendering music on its own threads; the game bakes it in the
        // background at start-up.
        var sw = Stopwatch.StartNew();
        // The property read itself triggers the bake, so its value is discarded. It has to be the
        // first use in the process, or the row times only a lookup.
        _ = BenchContent.Shared.Dancers;
        report.Add("baking the shared dancer controller (once)", sw.Elapsed.TotalMilliseconds, "ms", 150);

        // The game touches the sound bank at start-up; its short sounds are ready before any match is built.
        _ = BenchContent.Shared.Sounds.EffectSounds;

        var times = new List<double>();
        var shapes = new List<int>();
        // Thirty rounds go through levels 0 to 9 three times. Rounds 0 to 9 warm up the code and
        // supply the shape counts, and rounds 10 to 29 supply the 20 times, two per level.
        for (var round = 0; round < 30; round++)
        {
            var level = round % 10;
            // A fresh engine each round keeps earlier levels out of the count and the step; it is
            // set up before the clock restarts, so its cost is not timed.
            var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
            GameContent.Use(engine, BenchContent.Shared);
            sw.Restart();
            // The batch closes before the step but inside the timed stretch, so the work of ending
            // it counts towards the build.
            using (engine.BeginBatch())
            {
                var world = engine.CreateObject("World");
                var stage = StageBuilder.Build(engine, level, world);
                var player = engine.CreateObject("Player", world);
                player.AddComponent<DancerController>();
                var model = DancerBuilder.Build(engine, DancerLooks.Player(level % DancerLooks.PlayerCount), player);
                player.GetComponent<DancerController>()!.SetModel(model);
                player.Transform.Position = stage.StartMark.Transform.Position;
            }
            engine.Step(1f / 60f);
            sw.Stop();
            if (round >= 10) times.Add(sw.Elapsed.TotalMilliseconds);
            if (round < 10) shapes.Add(engine.Active<Zumbrix.Platform.Rendering.ShapeRenderer>().Count);
        }
        // Ascending order puts the slowest last; of 20 times, index 10 is the upper of the two
        // middle ones.
        times.Sort();
        report.Add("one level's stage, rival, dancer and first frame, median", times[times.Count / 2], "ms", 150);
        report.Add("the same, slowest of 20", times[^1], "ms", 150);
        report.Add("shapes of a level (stage + two dancers), most", shapes.Max(), "", 140);

        var dancerShapes = 0;
        var e = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(e, BenchContent.Shared);
        foreach (var look in DancerLooks.Players.Concat(DancerLooks.Rivals))
        {
            // Dancers pile up on this engine, but each count covers only the new model's own
            // children.
            var m = DancerBuilder.Build(e, look, null);
            dancerShapes = Math.Max(dancerShapes, m.GetComponentsInChildren<Zumbrix.Platform.Rendering.ShapeRenderer>().Count);
        }
        report.Add("shapes of one dancer, most", dancerShapes, "", 40);
        var stageShapes = 0;
        for (var level = 0; level < 10; level++)
        {
            var built = StageBuilder.Build(e, level, e.CreateObject("World"));
            // Both counts include inactive shapes, so the subtraction compares like with like; it
            // relies on the rival's model sitting under the stage's Root.
            var all = built.Root.GetComponentsInChildren<Zumbrix.Platform.Rendering.ShapeRenderer>(includeInactive: true).Count;
            var rival = built.RivalModel.GetComponentsInChildren<Zumbrix.Platform.Rendering.ShapeRenderer>(includeInactive: true).Count;
            stageShapes = Math.Max(stageShapes, all - rival);
        }
        report.Add("shapes of one stage without its rival, most", stageShapes, "", 60);

        // A frame of play: both dancers dancing and cross-fading, the floor glowing, an effect now and then.
        var play = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(play, BenchContent.Shared);
        var root = play.CreateObject("World");
        var set = StageBuilder.Build(play, 4, root);
        var dancer = DancerBuilder.Build(play, DancerLooks.Player(0), root);
        dancer.Transform.Position = set.StartMark.Transform.Position;
        var anims = new[] { dancer.GetComponent<Zumbrix.Platform.Animation.AnimationPlayer>()!, set.RivalModel.GetComponent<Zumbrix.Platform.Animation.AnimationPlayer>()! };
        // Two seconds of play go by unmeasured before the frame clock first runs.
        for (var i = 0; i < 120; i++) play.Step(1f / 60f);
        var frameClock = new Stopwatch();
        const int frames = 1200;
        for (var i = 0; i < frames; i++)
        {
            // Every 45 frames the other dancer gets the next dance: i = 0 starts step 0 on the
            // player, 45 step 1 on the rival, 90 step 2 on the player.
            if (i % 45 == 0) anims[i / 45 % 2].Play(DancerAnimations.DanceSteps[i / 45 % DancerAnimations.DanceSteps.Count]);
            if (i % 90 == 0) foreach (var fx in set.EffectGroup.Transform.GetChild(i / 90 % set.EffectGroup.Transform.ChildCount).Object
                .GetComponentsInChildren<Zumbrix.Platform.Effects.ParticleEffect>()) fx.Play();
            // Start resumes without resetting, so the clock sums the steps alone and leaves out
            // the Play calls above.
            frameClock.Start();
            play.Step(1f / 60f);
            frameClock.Stop();
        }
        report.Add("a frame of play on a stage, two dancers", frameClock.Elapsed.TotalMilliseconds / frames, "ms", 1.0);
    }
}
