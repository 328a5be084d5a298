using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Platform.Tests.Core;

/// <summary>A headless host that waits on background work keeps to real time, on a clock the test moves by hand.</summary>
public class BackgroundWaitPacerTests
{
    /// <summary>Real time that passes only when someone sleeps; the background work finishes at a set moment.</summary>
    private sealed class ManualClock(double workDoneAt, TaskCompletionSource work) : IWallClock
    {
        public double Now { get; private set; }

        public void Sleep(double seconds)
        {
            Now += seconds;
            if (Now >= workDoneAt) work.TrySetResult();
        }
    }

    private static (HeadlessHost Host, ManualClock Clock) Loading(double workSeconds, bool paced = true)
    {
        var work = new TaskCompletionSource();
        var clock = new ManualClock(workSeconds, work);
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Loading", _ => { });
        host.Engine.Scenes.Register("Match", e => e.CreateObject("Stage"));
        host.Engine.Scenes.SetPreparation("Match", _ => work.Task);
        host.Engine.Scenes.LoadNow("Loading");
        if (paced) host.Pacer = new BackgroundWaitPacer(clock);
        host.Engine.Scenes.LoadAsync("Match");
        return (host, clock);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(3.0)]
    [InlineData(20.0)]
    public void The_loading_screen_lasts_as_long_in_game_time_as_its_work_takes_in_real_time(double workSeconds)
    {
        var (host, clock) = Loading(workSeconds);
        using var _ = host;

        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene == "Match", maxFrames: 100_000));

        // The work's real time, give or take a frame, then the load's own few frames.
        var frames = host.Engine.Scenes.BackgroundFrames;
        Assert.InRange(clock.Now, workSeconds, workSeconds + 2 * host.FrameSeconds);
        Assert.InRange(host.Engine.Time.Time, workSeconds, Math.Max(workSeconds, frames * host.FrameSeconds) + 2 * host.FrameSeconds);
        Assert.NotNull(host.Engine.Find("Stage"));
    }

    [Fact]
    public void Game_time_never_runs_ahead_of_real_time_while_the_work_is_pending()
    {
        var (host, clock) = Loading(10.0);
        using var _ = host;
        for (var i = 0; i < 300; i++)
        {
            host.Step(1);
            Assert.True(host.Engine.Time.Time <= clock.Now + 1e-9, $"frame {i}: game {host.Engine.Time.Time} s, real {clock.Now} s");
        }
        Assert.True(host.Engine.Scenes.PreparationPending);
    }

    [Fact]
    public void Without_a_wait_the_host_runs_as_fast_as_it_can()
    {
        var work = new TaskCompletionSource();
        var clock = new ManualClock(double.MaxValue, work);
        using var host = new HeadlessHost { Pacer = new BackgroundWaitPacer(clock) };
        host.Engine.Scenes.Register("Match", e => e.CreateObject("Stage"));
        // Done before the load begins: nothing to wait for.
        host.Engine.Scenes.SetPreparation("Match", _ => Task.CompletedTask);
        host.Engine.Scenes.LoadAsync("Match");

        host.Step(600);

        Assert.Equal(0, clock.Now);
        Assert.Equal(0, host.Pacer.HeldSeconds);
        Assert.Equal("Match", host.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void A_host_that_does_not_opt_in_stays_on_its_manual_clock()
    {
        // The fault the pacer mends, kept for the tests that need it: thousands of game seconds on a wait.
        var (host, clock) = Loading(1.0, paced: false);
        using var _ = host;
        host.Step(60 * 1000);
        Assert.Equal(0, clock.Now);
        Assert.True(host.Engine.Time.Time > 999);
        Assert.Equal("Loading", host.Engine.Scenes.ActiveScene);
    }
}
