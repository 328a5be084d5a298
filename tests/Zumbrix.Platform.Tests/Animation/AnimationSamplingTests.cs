/*
 * These tests play short clips through a player on the fixture's rig and read the resulting
 * transforms, colours and active flags back from the scene. Each builds its own fixture, hands a
 * controller to Use, steps the engine with Run and then asserts, so no state passes between tests.
 * They step by AnimationFixture.Frame because 1/16 s adds up exactly in binary, which lets the
 * expected values be worked out from the key times by hand.
 */
using System.Numerics;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Platform.Tests.Animation;

public class AnimationSamplingTests
{
    // (clip length, loop, seconds played) -> expected x of a slide from 0 to 2 over the clip.
    [Theory]
    [InlineData(1f, false, 0.5f, 1f)]
    [InlineData(1f, false, 0.25f, 0.5f)]
    [InlineData(1f, false, 3f, 2f)]      // a one-shot clip holds its last pose
    [InlineData(1f, true, 1.25f, 0.5f)]  // a looping clip wraps
    [InlineData(1f, true, 2.75f, 1.5f)]
    public void Position_follows_the_curve(float length, bool loop, float seconds, float expectedX)
    {
        var f = new AnimationFixture();
        f.Use(AnimationFixture.Controller(AnimationFixture.Slide("slide", 0, 2, length, loop)));
        // Run turns seconds into whole steps: 1.25 / 0.0625 is exactly 20. With looping, 1.25 s
        // wraps to 0.25 s, and a slide from 0 to 2 gives x = 2 * 0.25 = 0.5.
        f.Run(seconds, AnimationFixture.Frame);
        Assert.Equal(expectedX, f.Spine.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Every_kind_of_property_is_driven_on_its_object()
    {
        var f = new AnimationFixture();
        var clip = new AnimationClip("all", 1f)
            .AddScale("", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(1, new Vector3(3, 3, 3)))
            .AddEuler("Hips", new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(1, new Vector3(0, 180, 0)))
            .AddRotation("Hips/Spine", new Keyframe<Quaternion>(0, Quaternion.Identity), new Keyframe<Quaternion>(1, Rotations.FromEuler(90, 0, 0)))
            .AddColor("Body", new Keyframe<Color>(0, Color.Black), new Keyframe<Color>(1, Color.White))
            .AddAlpha("Badge", new Keyframe<float>(0, 1f), new Keyframe<float>(1, 0f))
            .AddActive("Body", new Keyframe<bool>(0, true), new Keyframe<bool>(0.75f, false));
        f.Use(AnimationFixture.Controller(clip));

        // Halfway through, every linear curve shows its midpoint: scale 1 to 3 gives 2, 180
        // degrees gives 90, and the 90 degree rotation gives 45.
        f.Run(0.5f, AnimationFixture.Frame);
        Assert.Equal(2f, f.Dancer.Transform.LocalScale.X, 3);
        Assert.Equal(90f, f.Dancer.Transform.Find("Hips")!.LocalEulerAngles.Y, 1);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, f.Spine.Transform.LocalRotation), 1);
        Assert.Equal(0.5f, f.Body.Color.R, 3);
        Assert.Equal(0.5f, f.Badge.Color.A, 3);
        Assert.Equal(1f, f.Badge.Color.R, 3); // alpha leaves the tint alone
        Assert.True(f.Body.Object.ActiveSelf);

        // These four steps add to the earlier eight and end exactly on the bool key at 0.75 s, so
        // the key must already count at its own time.
        f.Run(0.25f, AnimationFixture.Frame);
        Assert.False(f.Body.Object.ActiveSelf); // a step, not a fade
    }

    [Fact]
    public void Missing_paths_and_missing_targets_are_skipped()
    {
        var f = new AnimationFixture();
        // The slide on "Hips/Spine" stays valid, so the test also shows that a curve without a
        // target doesn't stop the others in the same clip.
        var clip = AnimationFixture.Slide("slide", 0, 2)
            .AddPosition("Nowhere/Else", new Keyframe<Vector3>(0, Vector3.One))
            .AddColor("Hips", new Keyframe<Color>(0, Color.Red)); // no graphic or shape there
        f.Use(AnimationFixture.Controller(clip));
        f.Run(0.5f, AnimationFixture.Frame);
        Assert.Equal(1f, f.Spine.Transform.LocalPosition.X, 3);
        Assert.Empty(f.Engine.Log.Lines);
    }

    [Fact]
    public void Ease_smooths_between_keys()
    {
        var f = new AnimationFixture();
        var clip = AnimationFixture.Slide("slide", 0, 1);
        clip.Ease = true;
        f.Use(AnimationFixture.Controller(clip));
        f.Run(0.25f, AnimationFixture.Frame);
        // The value is 3t² - 2t³ at t = 0.25: 0.1875 - 0.03125 = 0.15625, where a linear curve
        // would give 0.25.
        Assert.Equal(0.15625f, f.Spine.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Stopped_game_time_holds_the_pose_unless_the_player_runs_on_real_time(bool unscaled, float expectedX)
    {
        var f = new AnimationFixture();
        f.Use(AnimationFixture.Controller(AnimationFixture.Slide("slide", 0, 2))).UseUnscaledTime = unscaled;
        // The engine is still stepped eight times, but scaled time gains nothing. Only the player
        // on unscaled time moves through 0.5 s, to x = 2 * 0.5 = 1.
        f.Engine.Time.TimeScale = 0f;
        f.Run(0.5f, AnimationFixture.Frame);
        Assert.Equal(expectedX, f.Spine.Transform.LocalPosition.X, 3);
    }
}
