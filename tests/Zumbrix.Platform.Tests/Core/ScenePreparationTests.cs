/*
 * Checks how a scene's preparation task affects loading: a background load waits for it, while a
 * plain Load does not. EngineWith builds an engine whose "Next" scene has the given preparation,
 * and the tests step frames and look for "NextRoot".
 */
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Core;

public class ScenePreparationTests
{
    private static Engine EngineWith(Func<Engine, Task?> prepare)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        engine.Scenes.BackgroundFrames = 5;
        engine.Scenes.Register("Next", e => e.CreateObject("NextRoot"));
        engine.Scenes.SetPreparation("Next", prepare);
        return engine;
    }

    [Fact]
    public void A_background_load_waits_for_its_preparation_and_then_swaps()
    {
        // Stays incomplete until SetResult, so the test decides when the preparation ends.
        var ready = new TaskCompletionSource();
        var engine = EngineWith(_ => ready.Task);
        var load = engine.Scenes.LoadAsync("Next")!;
        // Thirty frames are well beyond the five of BackgroundFrames, so only the open task can
        // still be holding the load.
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);
        Assert.False(load.IsDone);
        Assert.True(load.Progress <= 0.9f);
        Assert.Null(engine.Find("NextRoot"));

        ready.SetResult();
        engine.Step(1f / 60f);
        Assert.True(load.IsDone);
        Assert.NotNull(engine.Find("NextRoot"));
    }

    [Theory]
    [InlineData("faulted")]
    [InlineData("throws")]
    [InlineData("none")]
    public void A_failed_or_missing_preparation_does_not_hold_the_load(string kind)
    {
        var engine = EngineWith(_ => kind switch
        {
            "faulted" => Task.FromException(new InvalidOperationException("no music")),
            "throws" => throw new InvalidOperationException("no music"),
            _ => null,
        });
        var load = engine.Scenes.LoadAsync("Next")!;
        // Exactly BackgroundFrames steps: a preparation that faults, throws or returns null adds
        // no frame.
        for (var i = 0; i < 5; i++) engine.Step(1f / 60f);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void A_load_at_once_does_not_wait()
    {
        // This task does not complete, so waiting for it would leave "NextRoot" missing.
        var engine = EngineWith(_ => new TaskCompletionSource().Task);
        engine.Scenes.Load("Next");
        engine.Step(1f / 60f);
        Assert.NotNull(engine.Find("NextRoot"));
    }
}
