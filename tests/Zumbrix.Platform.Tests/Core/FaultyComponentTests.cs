/*
 * Checks that an exception in user code costs one log line and nothing else. Each test makes a
 * component hook, a scheduled call, a routine, a wait condition or an engine system throw while a
 * healthy Probe runs beside it. After some steps it compares engine.Log.Lines with the exact text
 * expected and checks that the healthy one missed no calls.
 */
using System.Collections;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Platform.Tests.Core;

public class FaultyComponentTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    [Theory]
    [InlineData("create", "OnCreate")]
    [InlineData("enable", "OnEnable")]
    [InlineData("start", "OnStart")]
    [InlineData("update", "OnUpdate")]
    [InlineData("late", "OnLateUpdate")]
    [InlineData("disable", "OnDisable")]
    [InlineData("destroy", "OnDestroy")]
    public void A_throwing_hook_writes_one_line_naming_object_component_and_exception_and_everything_else_runs(string hook, string method)
    {
        // ThrowIn is set after AddComponent returns, so the batch has to hold back the hooks until
        // it ends; otherwise create and enable would run before they were told to throw.
        using (engine.BeginBatch())
        {
            engine.CreateObject("Bad").AddComponent<Probe>().ThrowIn = hook;
            engine.CreateObject("Good").AddComponent<Probe>();
        }
        engine.Step(Frame);
        engine.Step(Frame);
        // ToArray takes a snapshot, so the loop does not depend on the live list of roots while
        // objects change state.
        foreach (var o in engine.Roots.ToArray()) o.SetActive(false);
        foreach (var o in engine.Roots.ToArray()) o.SetActive(true);
        // Marked between frames, the objects still get update and late in the next step, then
        // disable and destroy. That is the tail of the list expected below.
        foreach (var o in engine.Roots.ToArray()) engine.Destroy(o);
        engine.Step(Frame);

        var line = Assert.Single(engine.Log.Lines);
        Assert.Equal($"Exception in Bad/Probe.{method}: InvalidOperationException: boom in {hook}", line);
        var journal = engine.Service<Journal>().Entries;
        // The faulty component still went through its whole life, and so did the one after it.
        foreach (var who in new[] { "Bad", "Good" })
            Assert.Equal(
                new[] { "create", "enable", "start", "update", "late", "update", "late", "disable", "enable", "update", "late", "disable", "destroy" },
                journal.Where(e => e.StartsWith(who + ".")).Select(e => e[(who.Length + 1)..]));
    }

    [Fact]
    public void Throwing_scheduled_calls_routines_and_conditions_each_write_one_line_and_the_frame_goes_on()
    {
        var faulty = engine.CreateObject("Bad").AddComponent<Faulty>();
        var after = engine.CreateObject("Good").AddComponent<Probe>();
        faulty.Invoke(nameof(Faulty.Explode), 0f);
        // The first run stops at the yield and the throw comes when the routine is resumed, which
        // is why two steps are needed.
        faulty.StartRoutine(faulty.ThrowsOnSecondStep());
        faulty.StartRoutine(faulty.WaitsOnThrowingCondition());
        engine.Step(Frame);
        engine.Step(Frame);

        Assert.Equal(new[]
        {
            "Exception in Bad/Faulty.Explode: ArgumentException: scheduled",
            "Exception in Bad/Faulty.routine: FormatException: second step",
            "Exception in Bad/Faulty.routine condition: NotSupportedException: condition",
        }, engine.Log.Lines);
        Assert.Equal(2, after.Updates);
        // A routine that threw, in its body or in its condition, is dropped and not resumed.
        Assert.Equal(0, engine.Scheduler.RunningRoutines);
    }

    [Fact]
    public void A_throwing_engine_system_writes_one_line_per_frame_and_components_still_update()
    {
        engine.AddSystem(new ThrowingSystem());
        var probe = engine.CreateObject("o").AddComponent<Probe>();
        engine.Step(Frame);
        Assert.Equal(new[] { "Exception in engine system ThrowingSystem: InvalidOperationException: system" }, engine.Log.Lines);
        // The system threw in the same step, and the component still had its update.
        Assert.Equal(1, probe.Updates);
    }

    private sealed class Faulty : Component
    {
        public void Explode() => throw new ArgumentException("scheduled");

        public IEnumerator ThrowsOnSecondStep()
        {
            yield return null;
            throw new FormatException("second step");
        }

        public IEnumerator WaitsOnThrowingCondition()
        {
            // The scheduler evaluates this condition, not the routine's own body, so the log
            // labels it as a routine condition.
            yield return Wait.Until(static () => throw new NotSupportedException("condition"));
        }
    }

    private sealed class ThrowingSystem : IEngineSystem
    {
        /// <summary>
        /// Ticks in the stage after component updates.
        /// </summary>
        public FrameStage Stage => FrameStage.AfterUpdate;
        public void Tick(Engine engine) => throw new InvalidOperationException("system");
    }
}
