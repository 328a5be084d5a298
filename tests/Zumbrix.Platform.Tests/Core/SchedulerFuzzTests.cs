/*
 * Drives the scheduler with random actions for 2000 frames and keeps its own record of what should
 * happen. A Booking notes the owner, the due time and the actual runs of one call; it sits in live
 * until its owner cancels it unrun, and then moves to cancelled. Both lists are checked after each
 * frame.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

/// <summary>Random calls scheduled, cancelled and paused over frames of random length, checked against plain bookkeeping.</summary>
public class SchedulerFuzzTests
{
    /// <summary>
    /// Absorbs rounding, in seconds, when the booked due time is compared with the engine's clock.
    /// </summary>
    private const double Slack = 1e-4;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_call_runs_once_in_the_first_frame_its_game_time_is_due_and_a_cancelled_one_never(int seed)
    {
        // A fixed seed repeats the same sequence of actions, so a failing case can be replayed.
        var random = new Random(seed);
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var owners = Enumerable.Range(0, 4).Select(i => engine.CreateObject($"o{i}").AddComponent<Callee>()).ToArray();
        var live = new List<Booking>();
        var cancelled = new List<Booking>();

        for (var frame = 0; frame < 2000; frame++)
        {
            for (var n = random.Next(3); n > 0; n--)
            {
                var owner = owners[random.Next(owners.Length)];
                switch (random.Next(6))
                {
                    case 0:
                        owner.CancelInvoke();
                        // Only calls that have not run move over. Finished ones stay in live,
                        // where they are still checked against running twice. The copy must come
                        // before the removal, which uses the same condition.
                        cancelled.AddRange(live.FindAll(b => b.Owner == owner && b.Runs == 0));
                        live.RemoveAll(b => b.Owner == owner && b.Runs == 0);
                        break;
                    case 1:
                        engine.Time.TimeScale = random.Next(3) == 0 ? 0f : 1f;
                        break;
                    default:
                        var delay = random.Next(4) == 0 ? 0f : (float)random.NextDouble() * 2f;
                        var booking = new Booking(owner, engine.Time.Time + delay);
                        live.Add(booking);
                        // The booking is declared inside the loop, so each lambda updates its own
                        // one.
                        owner.Invoke(() => { booking.Runs++; booking.RanAt = engine.Time.Time; }, delay);
                        break;
                }
            }
            // One frame in five on average lasts 0.2 seconds, so that several calls can fall due
            // in a single step.
            engine.Step(random.Next(5) == 0 ? 0.2f : 1f / 60f);

            foreach (var b in live)
            {
                Assert.True(b.Runs <= 1, "ran twice");
                // The two branches together pin down the frame: a call that ran was not early, and
                // one that has not run is not yet due.
                if (b.Runs == 1) Assert.True(b.RanAt >= b.Due - Slack, $"ran at {b.RanAt}, before it was due at {b.Due}");
                else Assert.True(engine.Time.Time < b.Due + Slack, $"due at {b.Due}, not run by {engine.Time.Time}");
            }
            Assert.All(cancelled, b => Assert.Equal(0, b.Runs));
        }
        // Guards against a run that passes because hardly anything was scheduled or cancelled.
        Assert.True(live.Count(b => b.Runs == 1) > 500);
        Assert.True(cancelled.Count > 50);
    }

    private sealed class Booking(Callee owner, double due)
    {
        public Callee Owner { get; } = owner;
        public double Due { get; } = due;
        public int Runs;
        public double RanAt;
    }

    private sealed class Callee : Component;
}
