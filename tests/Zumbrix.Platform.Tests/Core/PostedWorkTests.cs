/*
 * Checks that work handed to Engine.Post waits for the next Step, runs there before the
 * components' calls, and cannot break the frame by throwing. The closures record the frame count
 * when they run, not when they are posted, which is how the tests tell the frames apart. The last
 * test covers an object whose destruction is queued before its first frame.
 */
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Core;

public class PostedWorkTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_frame_loop_at_the_start_of_the_next_frame()
    {
        var probe = engine.CreateObject("o").AddComponent<Probe>();
        // A plain list without a lock is enough, since the posting threads only queue closures and
        // the thread calling Step does the adding.
        var seen = new List<(int Frame, int Updates)>();
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 100; i++) engine.Post(() => seen.Add((engine.Time.FrameCount, probe.Updates)));
        })).ToList();
        threads.ForEach(t => t.Start());
        // Waiting for all threads means the 400 closures are queued by now, so the empty list
        // shows that posting itself runs nothing.
        threads.ForEach(t => t.Join());
        Assert.Empty(seen);

        engine.Step(Frame);
        Assert.Equal(400, seen.Count);
        Assert.All(seen, s => Assert.Equal((1, 0), s)); // before the frame's per-frame calls
    }

    [Fact]
    public void Work_posted_by_posted_work_waits_a_frame_and_a_throwing_one_is_logged()
    {
        var runs = new List<int>();
        // The outer closure runs in frame 1 and posts the inner one, which is left for frame 2;
        // hence 1, 2.
        engine.Post(() => { runs.Add(engine.Time.FrameCount); engine.Post(() => runs.Add(engine.Time.FrameCount)); });
        engine.Post(() => throw new InvalidOperationException("sdk"));
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(new[] { 1, 2 }, runs);
        var line = Assert.Single(engine.Log.Lines);
        Assert.StartsWith("Exception in posted work ", line);
        Assert.EndsWith(": InvalidOperationException: sdk", line);
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts()
    {
        var probe = engine.CreateObject("o").AddComponent<Probe>();
        // Only queues the destruction. The next step skips start and update, then disables and
        // destroys the probe at the end of the frame.
        probe.Object.Destroy();
        engine.Step(Frame);
        Assert.True(probe.IsDestroyed);
        Assert.Equal(new[] { "o.create", "o.enable", "o.disable", "o.destroy" }, engine.Service<Journal>().Entries);
    }
}
