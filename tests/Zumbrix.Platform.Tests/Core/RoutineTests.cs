/*
 * Tests routines: enumerators that a component starts and the engine resumes as frames pass.
 * Runner's enumerators append to Seen at each step, so the number of entries tells how far a
 * routine has come. StartRoutine runs the code up to the first yield at once, so one entry exists
 * before any frame. What is yielded decides the wait: null for a frame, a Wait, another Routine,
 * or a nested enumerator.
 */
using System.Collections;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Platform.Tests.Core;

public class RoutineTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private readonly Runner runner;

    public RoutineTests() => runner = engine.CreateObject("runner").AddComponent<Runner>();

    private void Frames(int n) { for (var i = 0; i < n; i++) engine.Step(Frame); }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_frame_wait_resumes_on_the_next_frame()
    {
        // Each null costs one frame, so two frames finish the routine, and IsDone is already true
        // in the frame that ran the last step.
        var r = runner.StartRoutine(runner.Steps(null, null));
        Assert.Equal(new[] { "step 0" }, runner.Seen);
        Frames(1);
        Assert.Equal(new[] { "step 0", "step 1" }, runner.Seen);
        Frames(1);
        Assert.Equal(new[] { "step 0", "step 1", "step 2" }, runner.Seen);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Game_second_waits_stand_still_while_time_is_stopped_and_real_second_waits_do_not()
    {
        runner.StartRoutine(runner.Steps(Wait.Seconds(0.8f), null));
        var real = engine.CreateObject("real").AddComponent<Runner>();
        real.StartRoutine(real.Steps(Wait.RealSeconds(0.8f), null));

        // 47 frames are about 0.783 s, just short of the wait, so only the first step has run.
        Frames(47);
        Assert.Single(runner.Seen);
        Frames(1); // 48 frames of 1/60 s are 0.8 s
        Assert.Equal(2, runner.Seen.Count);
        Assert.Equal(2, real.Seen.Count);

        runner.StartRoutine(runner.Steps(Wait.Seconds(0.5f), null));
        real.StartRoutine(real.Steps(Wait.RealSeconds(0.5f), null));
        engine.Time.TimeScale = 0f;
        Frames(120);
        // The first routine's last step also falls in this stretch, as its null wait goes by
        // frames and not by game time: 2 + 1 + 1 = 4.
        Assert.Equal(4, runner.Seen.Count);   // the second routine's first step only
        Assert.Equal(6, real.Seen.Count);     // it went on in real time to its end
        engine.Time.TimeScale = 1f;
        // 30 frames are the 0.5 s of game time still to wait. They bring one more step; the last
        // would need another frame.
        Frames(30);
        Assert.Equal(5, runner.Seen.Count);
    }

    [Fact]
    public void A_zero_wait_still_waits_for_the_next_frame()
    {
        // Neither wait has anything to wait for, yet each costs a frame, so the three steps fall
        // in the start call, frame 1 and frame 2.
        runner.StartRoutine(runner.Steps(Wait.Seconds(0f), Wait.Until(static () => true)));
        Assert.Single(runner.Seen);
        Frames(1);
        Assert.Equal(2, runner.Seen.Count);
        Frames(1);
        Assert.Equal(3, runner.Seen.Count);
    }

    [Fact]
    public void A_routine_stops_for_good_when_its_object_or_an_ancestor_is_switched_off()
    {
        var parent = engine.CreateObject("parent");
        var child = parent.CreateChild("child").AddComponent<Runner>();
        child.StartRoutine(child.Forever());
        runner.StartRoutine(runner.Forever());
        Frames(3);
        parent.SetActive(false);
        runner.Object.SetActive(false);
        Frames(3);
        parent.SetActive(true);
        runner.Object.SetActive(true);
        Frames(3);
        // One entry from the start call and three from the frames before the switch-off. Switching
        // on again adds none, as the routine is not resumed.
        Assert.Equal(4, child.Seen.Count);
        Assert.Equal(4, runner.Seen.Count);
        Assert.Equal(0, engine.Scheduler.RunningRoutines);
    }

    [Fact]
    public void A_routine_stops_when_its_component_or_object_is_destroyed_but_not_when_the_component_is_disabled()
    {
        var destroyed = engine.CreateObject("destroyed").AddComponent<Runner>();
        var removed = engine.CreateObject("removed").AddComponent<Runner>();
        destroyed.StartRoutine(destroyed.Forever());
        removed.StartRoutine(removed.Forever());
        runner.StartRoutine(runner.Forever());
        runner.Enabled = false;
        destroyed.Object.Destroy();
        engine.Destroy(removed);
        Frames(3);
        Assert.Equal(2, destroyed.Seen.Count); // its first frame still ran before the end-of-frame destroy
        Assert.Equal(2, removed.Seen.Count);
        // The disabled runner still gets its start entry plus all three frames; only switching off
        // the object or destroying stops a routine.
        Assert.Equal(4, runner.Seen.Count);
    }

    [Fact]
    public void Starting_a_routine_on_a_switched_off_object_writes_a_line_and_runs_nothing()
    {
        runner.Object.SetActive(false);
        var r = runner.StartRoutine(runner.Forever());
        // The caller still gets a Routine, already done, so it can check it without a special
        // case.
        Assert.True(r.IsDone);
        Assert.Empty(runner.Seen);
        Assert.Equal(new[] { "Routine of runner/Runner not started: the object is switched off or destroyed." }, engine.Log.Lines);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_be_stopped_from_outside()
    {
        var inner = runner.StartRoutine(runner.Steps(Wait.Seconds(0.1f), null));
        var outer = runner.StartRoutine(runner.AfterOther(inner));
        // The inner wait of 0.1 s ends in frame 6 and its null wait in frame 7. The outer routine
        // goes on in that same frame, so 5 frames are too few and 7 are enough.
        Frames(5);
        Assert.DoesNotContain("after", runner.Seen);
        Frames(2);
        Assert.Contains("after", runner.Seen);

        var forever = runner.StartRoutine(runner.Forever());
        // Counted after the start call, so it includes the entry made there and the comparison
        // sees only what comes after Stop.
        var before = runner.Seen.Count;
        forever.Stop();
        Frames(3);
        Assert.Equal(before, runner.Seen.Count);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void A_nested_enumerator_runs_as_a_routine_of_its_own_and_the_outer_one_goes_on_after_it()
    {
        runner.StartRoutine(runner.Nested());
        // The nested enumerator also runs to its first yield within the start call, so both
        // entries exist before any frame.
        Assert.Equal(new[] { "outer", "step 0" }, runner.Seen);
        Frames(3);
        Assert.Equal(new[] { "outer", "step 0", "step 1", "step 2", "outer again" }, runner.Seen);
    }

    internal sealed class Runner : Component
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Yields whatever the caller passes in, so one enumerator serves for every kind of wait;
        /// three entries mean it ran to its end.
        /// </summary>
        public IEnumerator Steps(object? first, object? second)
        {
            Seen.Add("step 0");
            yield return first;
            Seen.Add("step 1");
            yield return second;
            Seen.Add("step 2");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Seen.Add($"frame {Time.FrameCount}");
                // Gives control back on each turn of the loop; without it the StartRoutine call
                // would not return.
                yield return null;
            }
        }

        public IEnumerator AfterOther(Routine other)
        {
            yield return other;
            Seen.Add("after");
        }

        public IEnumerator Nested()
        {
            Seen.Add("outer");
            // Passes the bare enumerator without calling StartRoutine; the engine has to run it
            // and resume this one when it ends.
            yield return Steps(null, null);
            Seen.Add("outer again");
        }
    }
}
