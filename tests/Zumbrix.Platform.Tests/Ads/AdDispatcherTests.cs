/*
 * Checks the queue that brings advert work onto the frame loop. Each test installs the advert
 * platform on a fresh engine, hands work to its dispatcher with Post or After, and steps the
 * engine by hand, so queued work waits for a Step call. The tests pin down the thread, the clock
 * and the frame in which the work runs.
 */
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Ads;

public class AdDispatcherTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_frame_loop()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var dispatcher = AdPlatform.Install(engine).Dispatcher;
        int? ranOn = null;

        var network = new Thread(() => dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        network.Start();
        // Join ends the posting before the check, so null here proves that Post only queued the
        // work.
        network.Join();
        Assert.Null(ranOn);

        engine.Step(1 / 60f);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Timed_work_counts_unscaled_time_so_it_runs_while_the_game_is_paused()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var dispatcher = AdPlatform.Install(engine).Dispatcher;
        engine.Time.TimeScale = 0;
        var ran = false;
        dispatcher.After(0.5, () => ran = true);

        // 29 frames make 0.483 s, short of 0.5; the two further frames make 0.517, clear of any
        // rounding at exactly 30.
        for (var i = 0; i < 29; i++) engine.Step(1 / 60f);
        Assert.False(ran);
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);
        Assert.True(ran);
    }

    [Fact]
    public void Work_added_while_the_queue_runs_waits_for_the_next_frame_and_a_throwing_handler_spares_the_others()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var dispatcher = AdPlatform.Install(engine).Dispatcher;
        var runs = 0;
        // It posts itself again on each run, so a queue drained until empty would keep Step from
        // returning.
        void Again() { runs++; dispatcher.Post(Again); }
        dispatcher.Post(() => throw new InvalidOperationException("broken handler"));
        dispatcher.Post(Again);

        engine.Step(1 / 60f);
        Assert.Equal(1, runs);
        engine.Step(1 / 60f);
        Assert.Equal(2, runs);
        Assert.Contains("Exception in advert event: InvalidOperationException: broken handler", engine.Log.Lines);
    }
}
