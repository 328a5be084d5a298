/*
 * These tests cover which state a player is in and when it changes: by Play, by CrossFade, by a
 * new controller, by switching off and on, and by transitions on bool parameters. Clips are mostly
 * slides of "Hips/Spine" along x with different levels, so the position tells which state, or what
 * mix of two, is showing. Transitions and defaults are put on the controller before Use hands it
 * to the player, and states change as the engine is stepped.
 */
using System.Numerics;
using Zumbrix.Platform.Animation;

namespace Zumbrix.Platform.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>
    /// Idle holds x at 0 and jump holds it at 10, so x divided by 10 is the weight of jump during a
    /// fade. Idle comes first, and the tests rely on the player starting there without a call to
    /// Play.
    /// </summary>
    private static AnimationController TwoStates() => AnimationFixture.Controller(
        AnimationFixture.Slide("idle", 0, 0, 1, loop: true),
        AnimationFixture.Slide("jump", 10, 10, 1));

    [Fact]
    public void Unknown_state_is_logged_once_per_name_and_changes_nothing()
    {
        var f = new AnimationFixture();
        var p = f.Use(TwoStates());
        p.Play("dab");
        p.Play("dab");
        p.CrossFade("floss", 0.1f);
        f.Run(0.5f);
        Assert.Equal("idle", p.CurrentState);
        // One line stands for "dab", though it was asked for twice, and one for "floss", so
        // CrossFade reports unknown names just as Play does.
        Assert.Equal(2, f.Engine.Log.Lines.Count);
        Assert.Single(f.Engine.Log.Lines, l => l.Contains("\"dab\""));
    }

    [Fact]
    public void Play_without_a_controller_is_logged_and_harmless()
    {
        var f = new AnimationFixture();
        // The component is added directly instead of through Use, because Use would set a
        // controller.
        var p = f.Dancer.AddComponent<AnimationPlayer>();
        p.Play("idle");
        f.Run(0.1f);
        Assert.Null(p.CurrentState);
        Assert.Single(f.Engine.Log.Lines);
    }

    [Fact]
    public void Cross_fade_blends_from_the_old_pose_to_the_new()
    {
        var f = new AnimationFixture();
        var p = f.Use(TwoStates());
        f.Run(0.5f, AnimationFixture.Frame);
        // The fade lasts 1 s. After 0.5 s the weights are equal, so x = 0.5 * 0 + 0.5 * 10 = 5;
        // after the full second only jump is left and the fade is over.
        p.CrossFade("jump", 1f);
        f.Run(0.5f, AnimationFixture.Frame);
        Assert.Equal(5f, f.Spine.Transform.LocalPosition.X, 3);
        Assert.True(p.IsFading);
        f.Run(0.5f, AnimationFixture.Frame);
        Assert.Equal(10f, f.Spine.Transform.LocalPosition.X, 3);
        Assert.False(p.IsFading);
    }

    [Fact]
    public void Rotations_blend_the_short_way_round()
    {
        var f = new AnimationFixture();
        // A single key makes a constant pose. The two angles lie 20 degrees apart through 0, while
        // averaging the plain numbers would give 180. The check accepts both sides of 0, since a
        // tiny rounding error can read as just under 360.
        var a = new AnimationClip("a", 1f).AddEuler("Hips", new Keyframe<Vector3>(0, new Vector3(0, 350, 0)));
        var b = new AnimationClip("b", 1f).AddEuler("Hips", new Keyframe<Vector3>(0, new Vector3(0, 10, 0)));
        var p = f.Use(AnimationFixture.Controller(a, b));
        f.Run(0.25f, AnimationFixture.Frame);
        p.CrossFade("b", 1f);
        f.Run(0.5f, AnimationFixture.Frame);
        var y = f.Dancer.Transform.Find("Hips")!.LocalEulerAngles.Y;
        Assert.True(y < 1f || y > 359f, $"halfway between 350 and 10 should be 0, was {y}");
    }

    [Fact]
    public void Play_of_the_running_state_goes_on_but_a_finished_one_shot_starts_over()
    {
        var f = new AnimationFixture();
        var p = f.Use(AnimationFixture.Controller(AnimationFixture.Slide("step", 0, 1)));
        f.Run(0.5f, AnimationFixture.Frame);
        // Asking for the running state keeps its time at 0.5 s. Another second takes the one-shot
        // past its length of 1 s, and only then does the same call set the time back to 0.
        p.Play("step");
        Assert.Equal(0.5f, p.StateTime, 3);
        f.Run(1f, AnimationFixture.Frame);
        Assert.True(p.IsFinished);
        p.Play("step");
        Assert.Equal(0f, p.StateTime);
    }

    [Fact]
    public void Switching_the_player_off_and_on_replays_from_the_start()
    {
        var f = new AnimationFixture();
        var p = f.Use(AnimationFixture.Controller(AnimationFixture.Slide("pop", 0, 4)));
        f.Run(1f, AnimationFixture.Frame);
        Assert.Equal(4f, f.Spine.Transform.LocalPosition.X, 3);
        // The clip has reached its end at x = 4. A player that merely resumed would stay there, so
        // x = 1 after 0.25 s proves a fresh start.
        p.Enabled = false;
        p.Enabled = true;
        f.Run(0.25f, AnimationFixture.Frame);
        Assert.Equal(1f, f.Spine.Transform.LocalPosition.X, 3);

        // Likewise when the object is switched off and on.
        f.Run(0.5f, AnimationFixture.Frame);
        // The clip stands at 0.75 s here. Going on for 0.25 s would give x = 4, while starting
        // over gives 1.
        f.Dancer.SetActive(false);
        f.Dancer.SetActive(true);
        f.Run(0.25f, AnimationFixture.Frame);
        Assert.Equal(1f, f.Spine.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Setting_the_controller_starts_its_default_state_at_time_zero()
    {
        var f = new AnimationFixture();
        var p = f.Use(TwoStates());
        p.SetBool("x", true);
        f.Run(0.5f);
        var other = AnimationFixture.Controller(AnimationFixture.Slide("cut", 3, 3));
        // The old controller's "x" was set to true, so reading false shows that the new
        // controller's default replaces the player's value. State and time are checked before any
        // step, as they change on assignment.
        other.SetBoolDefault("x", false);
        p.Controller = other;
        Assert.Equal("cut", p.CurrentState);
        Assert.Equal(0f, p.StateTime);
        Assert.False(p.GetBool("x"));
        f.Run(0.05f);
        Assert.Equal(3f, f.Spine.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_bool_parameter_leaves_a_loop_at_the_end_of_its_cycle()
    {
        var f = new AnimationFixture();
        var c = AnimationFixture.Controller(
            AnimationFixture.Slide("dance", 0, 1, 1, loop: true),
            AnimationFixture.Slide("rest", 5, 5, 1));
        c.AddTransition("dance", "rest", "loop", value: false, crossFade: 0f, atEnd: true);
        c.SetBoolDefault("loop", true);
        var p = f.Use(c);
        f.Run(1.5f, AnimationFixture.Frame);
        Assert.Equal("dance", p.CurrentState);
        // The loop is at 1.5 s, in the middle of its second cycle. The condition now holds, but
        // atEnd delays the move: at 1.75 s it still dances, and at 2 s the cycle ends and rest
        // takes over.
        p.SetBool("loop", false);
        f.Run(0.25f, AnimationFixture.Frame);
        Assert.Equal("dance", p.CurrentState); // waits for the cycle to end
        f.Run(0.25f, AnimationFixture.Frame);
        Assert.Equal("rest", p.CurrentState);
        Assert.Equal(5f, f.Spine.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_bool_transition_without_an_end_condition_moves_at_once_and_a_one_shot_moves_on_at_its_end()
    {
        var f = new AnimationFixture();
        var c = AnimationFixture.Controller(
            AnimationFixture.Slide("ready", 0, 0, 1, loop: true),
            AnimationFixture.Slide("win", 0, 0, 0.5f),
            AnimationFixture.Slide("idle", 0, 0, 1, loop: true));
        // The source "*" lets the transition start from ready without naming it. The transition
        // from win to idle names no parameter and fires when the 0.5 s clip runs out.
        c.AddTransition("*", "win", "won", crossFade: 0f);
        c.AddTransition("win", "idle", crossFade: 0f);
        var p = f.Use(c);
        f.Run(0.25f, AnimationFixture.Frame);
        p.SetBool("won", true);
        f.Run(0.25f, AnimationFixture.Frame);
        Assert.Equal("win", p.CurrentState);
        // Clearing the parameter while win still plays takes away the condition of the "*"
        // transition, so it can't pull the player out of idle again.
        p.SetBool("won", false);
        f.Run(0.5f, AnimationFixture.Frame);
        Assert.Equal("idle", p.CurrentState);
    }
}
