/*
 * Checks when events placed on animation clips call methods on the dancer's components. Each test
 * builds a clip with events at given seconds, plays it through a controller for a fixed time and
 * then reads the recorded calls, the log or the spine's position. The rule behind them is that an
 * event fires once per pass of its clip, however the frames fall.
 */
using Zumbrix.Platform.Animation;

namespace Zumbrix.Platform.Tests.Animation;

public class AnimationEventTests
{
    // Frames of 1/16 s land exactly on the clip's start and end, where an event could fire twice.
    [Theory]
    [InlineData("Begin", 0f, 2f, 3)]   // at 0, 1 and 2: the start of each cycle
    [InlineData("End", 1f, 2f, 2)]     // at 1 and 2: each cycle's end, not again at the next start
    [InlineData("Middle", 0.5f, 2.25f, 2)] // at 0.5 and 1.5; private methods are found too
    [InlineData("Middle", 0.5f, 0.25f, 0)]
    public void Looping_clip_fires_each_event_once_per_cycle(string method, float at, float seconds, int expected)
    {
        var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("loop", 0, 1, 1, loop: true).AddEvent(at, method);
        f.Use(AnimationFixture.Controller(clip));
        // The last row stops at 0.25 s, before its event at 0.5, and so expects no call.
        f.Run(seconds, AnimationFixture.Frame);
        Assert.Equal(expected, f.Counter.Count(method));
    }

    [Fact]
    public void Uneven_frames_still_fire_once_per_cycle()
    {
        var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("loop", 0, 1, 0.3f, loop: true).AddEvent(0.1f, "End");
        f.Use(AnimationFixture.Controller(clip));
        // Events fall at 0.1, 0.4 and so on up to 2.8. Neither 0.3 nor 1/60 is exact in binary, so
        // frames can land slightly before or after a cycle's end.
        f.Run(3f, 1f / 60f); // ten cycles
        Assert.Equal(10, f.Counter.Count("End"));
    }

    [Fact]
    public void One_shot_clip_fires_once_and_not_while_it_holds_its_end()
    {
        var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("once", 0, 1).AddEvent(0f, "Begin").AddEvent(1f, "End");
        f.Use(AnimationFixture.Controller(clip));
        // The clip ends after 1 s and holds its last pose for two more, in which "End" must not
        // repeat.
        f.Run(3f, 0.1f);
        Assert.Equal(new[] { "Begin", "End" }, f.Counter.Calls);
    }

    [Fact]
    public void An_event_that_switches_state_ends_the_old_clips_events()
    {
        var f = new AnimationFixture();
        // Both events are due at 0.5 s. "GoRest" was added first and changes the state, so "End"
        // belongs to a clip that no longer plays and is dropped.
        var clip = AnimationFixture.Slide("dance", 0, 1).AddEvent(0.5f, "GoRest").AddEvent(0.5f, "End");
        var c = AnimationFixture.Controller(clip, AnimationFixture.Slide("rest", 7, 7));
        var p = f.Use(c);
        // Without a cross-fade the new state sets the pose alone, so the position below is exactly
        // that of "rest", 7.
        p.DefaultCrossFade = 0f;
        f.Run(1f, AnimationFixture.Frame);
        Assert.Equal(new[] { "GoRest" }, f.Counter.Calls);
        Assert.Equal("rest", p.CurrentState);
        Assert.Equal(7f, f.Spine.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_once()
    {
        var f = new AnimationFixture();
        f.Use(AnimationFixture.Controller(AnimationFixture.Slide("loop", 0, 1, 0.5f, loop: true).AddEvent(0.25f, "Nobody")));
        f.Run(2f, AnimationFixture.Frame);
        // The event comes round four times in 2 s, at 0.25, 0.75, 1.25 and 1.75, but leaves one
        // log line.
        Assert.Single(f.Engine.Log.Lines, l => l.Contains("\"Nobody\""));
    }

    [Fact]
    public void A_receiver_that_throws_is_reported_and_the_clip_goes_on()
    {
        var f = new AnimationFixture();
        var thrower = f.Dancer.AddComponent<Thrower>();
        f.Use(AnimationFixture.Controller(AnimationFixture.Slide("loop", 0, 2, 1, loop: true).AddEvent(0.25f, "Boom")));
        f.Run(2f, AnimationFixture.Frame);
        Assert.Equal(2, thrower.Calls);
        // Unlike a missing receiver, an exception is logged each time it happens.
        Assert.Equal(2, f.Engine.Log.Lines.Count(l => l.Contains("Boom") && l.Contains("InvalidOperationException")));
        // After two whole cycles the loop is back at its start, so 0 shows that playback carried
        // on past both exceptions.
        Assert.Equal(0f, f.Spine.Transform.LocalPosition.X, 3);
    }

    private sealed class Thrower : Scenes.Component
    {
        public int Calls;
        /// <summary>
        /// Counts before it throws, so the failed calls are included.
        /// </summary>
        public void Boom() { Calls++; throw new InvalidOperationException("boom"); }
    }
}
