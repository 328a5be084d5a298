/*
 * Checks calls that a component schedules with Invoke, by method name or as a lambda, to run after
 * a delay in game time. The tests book calls on Counter components, advance the engine with
 * Frames, and read what ran from the Ticks and Calls that a Counter records. Cancelling, pausing,
 * destroying and switching off are each tried between booking and due time.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class ScheduledCallTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    private Counter NewCounter(string name = "o") => engine.CreateObject(name).AddComponent<Counter>();

    private void Frames(int n) { for (var i = 0; i < n; i++) engine.Step(Frame); }

    [Fact]
    public void A_call_runs_once_after_its_game_seconds_and_stands_still_while_time_is_stopped()
    {
        var c = NewCounter();
        c.Invoke(nameof(Counter.Tick), 0.5f);
        // 29 frames are about 0.483 seconds, just short of the 0.5 asked for; the single frame
        // after the pause is the 30th that counts and reaches it.
        Frames(29);
        Assert.Equal(0, c.Ticks);
        engine.Time.TimeScale = 0f;
        // Ten seconds of frames at time scale 0 add no game time, so the call stays pending.
        Frames(600);
        Assert.Equal(0, c.Ticks);
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        engine.Time.TimeScale = 1f;
        Frames(1);
        Assert.Equal(1, c.Ticks);
        Frames(60);
        Assert.Equal(1, c.Ticks);
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
    }

    [Fact]
    public void Calls_run_in_order_of_due_time_then_of_scheduling_and_a_call_made_by_a_call_waits_a_frame()
    {
        var c = NewCounter();
        // B is booked before A but due later, and B and C share a due time, so their order can
        // only come from the order of booking.
        c.Invoke(nameof(Counter.B), 0.2f);
        c.Invoke(nameof(Counter.A), 0.1f);
        c.Invoke(nameof(Counter.C), 0.2f);
        c.Invoke(nameof(Counter.Chain), 0f);
        Frames(1);
        Assert.Equal(new[] { "Chain" }, c.Calls);
        // Tick was booked by Chain with no delay, yet it runs only in this second frame. That
        // keeps a call which books itself again from looping within one frame.
        Frames(1);
        Assert.Equal(new[] { "Chain", "Tick" }, c.Calls);
        // Brings the total to 14 frames, about 0.233 seconds, which is past the 0.2 of B and C.
        Frames(12);
        Assert.Equal(new[] { "Chain", "Tick", "A", "B", "C" }, c.Calls);
    }

    [Fact]
    public void Cancelling_removes_all_of_one_components_calls_and_leaves_the_others()
    {
        var mine = NewCounter("mine");
        var theirs = NewCounter("theirs");
        mine.Invoke(nameof(Counter.Tick), 0.1f);
        mine.Invoke(nameof(Counter.A), 0.2f);
        // A lambda has no method name, so this shows that CancelInvoke without arguments goes by
        // owner.
        mine.Invoke(() => mine.Calls.Add("lambda"), 0.3f);
        theirs.Invoke(nameof(Counter.Tick), 0.1f);
        mine.CancelInvoke();
        // Half a second covers the longest delay of 0.3, so a call that survived cancelling would
        // have shown up.
        Frames(30);
        Assert.Empty(mine.Calls);
        Assert.Equal(1, theirs.Ticks);
    }

    [Fact]
    public void Cancelling_one_name_keeps_the_components_other_calls()
    {
        var c = NewCounter();
        c.Invoke(nameof(Counter.Tick), 0.1f);
        c.Invoke(nameof(Counter.A), 0.1f);
        c.CancelInvoke(nameof(Counter.Tick));
        Frames(10);
        Assert.Equal(new[] { "A" }, c.Calls);
    }

    [Fact]
    public void Calls_of_a_destroyed_component_never_run_and_calls_of_a_switched_off_one_still_do()
    {
        var gone = NewCounter("gone");
        var off = NewCounter("off");
        gone.Invoke(nameof(Counter.Tick), 0.1f);
        off.Invoke(nameof(Counter.Tick), 0.1f);
        gone.Object.Destroy();
        off.Object.SetActive(false);
        Frames(10);
        Assert.Equal(0, gone.Ticks);
        Assert.Equal(1, off.Ticks);
        // The destroyed component's call must have left the queue too, rather than stay there
        // unrun.
        Assert.Equal(0, engine.Scheduler.PendingCalls);
    }

    [Fact]
    public void Scheduling_an_unknown_method_writes_a_line_and_schedules_nothing()
    {
        var c = NewCounter();
        c.Invoke("NoSuchMethod", 0f);
        Assert.Equal(new[] { "Scheduled call of Counter.NoSuchMethod refused: no such method without parameters." }, engine.Log.Lines);
        Assert.Equal(0, engine.Scheduler.PendingCalls);
    }

    [Fact]
    public void Private_methods_methods_of_base_classes_overrides_and_methods_with_a_result_can_be_scheduled()
    {
        var c = engine.CreateObject("o").AddComponent<DerivedCounter>();
        // Written as a string because Hidden is private to the nested class and nameof cannot
        // reach it from here. With equal zero delays, the four calls run in the order they are
        // booked.
        c.Invoke("Hidden", 0f);
        c.Invoke(nameof(Counter.A), 0f);
        // The name is taken from the base class, but the call must reach the override.
        c.Invoke(nameof(Counter.Turn), 0f);
        c.Invoke(nameof(Counter.Count), 0f);
        Frames(1);
        Assert.Equal(new[] { "Hidden", "A", "Turn of the derived class", "Count" }, c.Calls);
    }

    internal class Counter : Component
    {
        public int Ticks;
        public List<string> Calls { get; } = new();
        public void Tick() { Ticks++; Calls.Add("Tick"); }
        public void A() => Calls.Add("A");
        public void B() => Calls.Add("B");
        public void C() => Calls.Add("C");
        public void Chain() { Calls.Add("Chain"); Invoke(nameof(Tick), 0f); }
        public virtual void Turn() => Calls.Add("Turn of the base class");
        /// <summary>
        /// Returns a value so that the tests cover a scheduled method that is not void.
        /// </summary>
        public int Count() { Calls.Add("Count"); return Calls.Count; }
    }

    internal sealed class DerivedCounter : Counter
    {
        private void Hidden() => Calls.Add("Hidden");
        public override void Turn() => Calls.Add("Turn of the derived class");
    }
}
