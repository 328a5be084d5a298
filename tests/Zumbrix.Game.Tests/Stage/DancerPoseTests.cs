/*
 * Measures dancer poses against a floor at height zero: feet neither sink nor float, planted feet
 * do not slide, and loops close without a jump. Most checks need no frame loop: ClipPoser writes a
 * clip's pose at a chosen time straight onto a model, and the corners of the soles are then read
 * in world space. The clips come from the shared content, so a newly added state is tested without
 * a change here. The last test uses a running engine instead, because blended poses exist only
 * while one state fades into another.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using Zumbrix.Game.Tests.Harness;
using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Stage;

public class DancerPoseTests
{
    /// <summary>
    /// Sets how finely clips are checked: a clip of four beats gives 64 steps and, as the loops
    /// include both ends, 65 poses.
    /// </summary>
    private const int SamplesPerBeat = 16;

    // Dances whose feet are meant to travel over the floor: glides, pivots and spins.
    private static readonly HashSet<string> Sliding = new()
    {
        DancerAnimations.Moonwalk, DancerAnimations.RunningMan, DancerAnimations.Shuffle, DancerAnimations.Twist,
        DancerAnimations.Spin, DancerAnimations.Breakdance2,
    };

    public static TheoryData<string> States()
    {
        var data = new TheoryData<string>();
        foreach (var s in TestContent.Shared.Dancers.States.Keys) data.Add(s);
        return data;
    }

    /// <summary>
    /// Builds three dancers of differing proportions, because the same joint angles put feet and
    /// hands at different heights on different bodies. The soles are ordered left then right, and
    /// the planted-foot test relies on that order staying fixed between samples.
    /// </summary>
    private static (SceneObject Model, Transform[] Soles, Transform[] Hands)[] Cast()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        // The shortest, the tallest, and the widest-hipped dancers.
        var looks = new[] { DancerLooks.Players[2], DancerLooks.Rivals[9], DancerLooks.Rivals[4] };
        return looks.Select(l =>
        {
            var m = DancerBuilder.Build(engine, l, null);
            return (m, new[] { m.Transform.FindDeep("FootL")!.Find("Sole")!, m.Transform.FindDeep("FootR")!.Find("Sole")! },
                new[] { m.Transform.FindDeep("HandL")!.Find("HandMesh")!, m.Transform.FindDeep("HandR")!.Find("HandMesh")! });
        }).ToArray();
    }

    [Theory]
    [MemberData(nameof(States))]
    public void every_pose_stands_on_the_floor_without_sinking_into_it(string state)
    {
        var clip = TestContent.Shared.Dancers.States[state];
        var samples = (int)MathF.Ceiling(clip.Length / DancerAnimations.Beat * SamplesPerBeat);
        foreach (var (model, soles, hands) in Cast())
            for (var s = 0; s <= samples; s++)
            {
                var t = clip.Length * s / samples;
                ClipPoser.Apply(model, clip, t);
                // Takes the lowest corner of each sole, so a foot tilted onto its toe or heel is
                // measured where it would touch.
                var lowest = soles.Select(f => ClipPoser.BottomCorners(f).Min(c => c.Y)).ToArray();
                Assert.True(lowest.Min() > -0.012f, $"{model.Name} '{state}' at {t:0.00}s: a foot sinks {lowest.Min():0.000} m into the floor");
                // Only the lower foot is held to the floor, within 12 mm either way, which leaves
                // the other free to step or kick.
                Assert.True(lowest.Min() < 0.012f, $"{model.Name} '{state}' at {t:0.00}s: both feet float, the lower {lowest.Min():0.000} m up");
                Assert.All(hands, h => Assert.True(h.Position.Y > 0.04f, $"{model.Name} '{state}' at {t:0.00}s: a hand goes through the floor"));
            }
    }

    [Theory]
    [MemberData(nameof(States))]
    public void a_foot_standing_flat_on_the_floor_stays_where_it_is(string state)
    {
        if (Sliding.Contains(state)) return;
        var clip = TestContent.Shared.Dancers.States[state];
        var samples = (int)MathF.Ceiling(clip.Length / DancerAnimations.Beat * SamplesPerBeat);
        foreach (var (model, soles, _) in Cast())
        {
            // Holds where each foot stood at the previous sample, or null if it was not flat then.
            var was = new Vector3?[2];
            for (var s = 0; s <= samples; s++)
            {
                var t = clip.Length * s / samples;
                ClipPoser.Apply(model, clip, t);
                for (var f = 0; f < 2; f++)
                {
                    var corners = ClipPoser.BottomCorners(soles[f]);
                    // All four corners must be within 8 mm of the floor, so a foot rolling on its
                    // heel or toe does not count as planted.
                    var flat = corners.All(c => MathF.Abs(c.Y) < 0.008f);
                    var at = soles[f].Parent!.Position with { Y = 0 };
                    if (flat && was[f] is { } before)
                        Assert.True(Vector3.Distance(before, at) < 0.006f,
                            $"{model.Name} '{state}' at {t:0.00}s: a planted foot slides {Vector3.Distance(before, at):0.000} m");
                    // Clearing the place when the foot lifts lets it land elsewhere. The 6 mm
                    // limit applies between neighbouring samples of one unbroken stand.
                    was[f] = flat ? at : null;
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(States))]
    public void a_looping_dance_ends_in_the_pose_it_starts_with(string state)
    {
        var clip = TestContent.Shared.Dancers.States[state];
        // One-off clips may end in any pose, so their rows pass without a check.
        if (!clip.Loop) return;
        foreach (var curve in clip.Curves)
        {
            var a = curve.Sample(0f, clip.Ease);
            var b = curve.Sample(clip.Length, clip.Ease);
            // A rotation and its negation are the same turn.
            var same = Vector4.Distance(a, b) < 1e-3f || Vector4.Distance(a, -b) < 1e-3f;
            Assert.True(same, $"'{state}' jumps at its loop point on {curve.Path} {curve.Property}");
        }
    }

    [Fact]
    public void the_feet_stay_on_the_floor_while_one_state_fades_into_another()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        var model = DancerBuilder.Build(engine, DancerLooks.Players[2], null);
        var anim = model.GetComponent<Zumbrix.Platform.Animation.AnimationPlayer>()!;
        var soles = new[] { model.Transform.FindDeep("FootL")!.Find("Sole")!, model.Transform.FindDeep("FootR")!.Find("Sole")! };
        engine.Step(1 / 60f);
        var states = TestContent.Shared.Dancers.States.Keys.ToList();
        // The fixed seed gives the same pairs and waits on each run while the state list is
        // unchanged, so a failure can be repeated.
        var random = new System.Random(7);
        for (var pair = 0; pair < 150; pair++)
        {
            var from = states[random.Next(states.Count)];
            var to = states[random.Next(states.Count)];
            anim.CrossFade(from, 0f);
            // Runs 30 to 59 frames, as the bound is drawn again at each check, so fades start from
            // varied points of the first state.
            for (var i = 0; i < 30 + random.Next(30); i++) engine.Step(1 / 60f);
            anim.Play(to);
            for (var i = 0; i < 15; i++)
            {
                engine.Step(1 / 60f);
                var lowest = soles.Min(f => ClipPoser.BottomCorners(f).Min(c => c.Y));
                // The limit holds in both directions on each of the 15 frames after the change, a
                // quarter of a second in all.
                Assert.True(MathF.Abs(lowest) < 0.01f, $"'{from}' into '{to}', frame {i}: the lower foot is {lowest:0.000} m off the floor");
            }
        }
    }
}
