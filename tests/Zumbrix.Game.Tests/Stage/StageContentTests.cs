/*
 * Checks the content that StageBuilder, DancerBuilder and the shared dancer animations supply.
 * Tests with the Levels data run once for each level from 0 to 9, and Build gives each run a new
 * engine with one stage. Most of the checks read finished objects, curves and camera paths as
 * built, while the sweeping-light test steps eight seconds and samples the motion. The limits on
 * angles, brightness and burst size are bounds that a changed stage must still meet.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using Zumbrix.Game.Tests.Harness;
using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Stage;

public class StageContentTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(0, 10));

    private static (Engine Engine, StageSet Set) Build(int level)
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        var set = StageBuilder.Build(engine, level, engine.CreateObject("World"), StageFixture.Sounds);
        return (engine, set);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void each_level_has_its_rival_lights_marks_and_an_effect_group_of_sounding_slots(int level)
    {
        var (engine, set) = Build(level);
        Assert.Same(set.RivalModel.Transform, set.RivalController.mainModel);
        Assert.Equal(DancerLooks.Rival(level).Name, set.RivalModel.Name);
        Assert.Equal(StageBuilder.RivalMarkPosition, set.Rival.Transform.Position);
        Assert.NotNull(set.PlayerSpotLight.GetComponent<SpotLight>());
        Assert.NotNull(set.RivalSpotLight.GetComponent<SpotLight>());
        Assert.Equal(2, set.SpotPoints.Count);
        Assert.All(set.SpotPoints, p => Assert.Equal(GameTags.SpotPoint, p.Tag));

        var slots = set.EffectGroup.Transform.Children.Select(c => c.Object).ToList();
        Assert.True(slots.Count >= 3);
        foreach (var slot in slots)
        {
            // Two shapes of slot are allowed. One with its own effect needs a clip on the same
            // object; one without must have children, and each child needs a clip. An effect
            // without a sound, or an empty slot, fails here.
            if (slot.GetComponent<ParticleEffect>() is not null) Assert.NotNull(slot.GetComponent<AudioPlayer>()?.Clip);
            else
            {
                Assert.NotEqual(0, slot.Transform.ChildCount);
                Assert.All(slot.Transform.Children, c => Assert.NotNull(c.Object.GetComponent<AudioPlayer>()?.Clip));
            }
        }
        Assert.Contains(slots, s => s.GetComponent<ParticleEffect>() is null && s.Transform.ChildCount > 1);
        engine.Step(1 / 60f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void the_opening_move_ends_on_the_in_play_view_which_looks_at_both_dancers(int level)
    {
        var (_, set) = Build(level);
        Assert.Equal(0f, set.OpeningPath[0].Time);
        Assert.Equal(StageBuilder.OpeningSeconds, set.OpeningPath[^1].Time);
        Assert.Equal(set.PlayCameraPosition, set.OpeningPath[^1].Position);
        Assert.Equal(set.PlayCameraTarget, set.OpeningPath[^1].Target);
        Assert.True(set.ResultPath[^1].Time <= StageBuilder.ResultSeconds);

        // Both dancers stand well inside a 50-degree view from the in-play camera.
        var forward = Vector3.Normalize(set.PlayCameraTarget - set.PlayCameraPosition);
        // The two heights take in each dancer near the floor and near the head. Half of the
        // 50-degree view is 25 degrees, so the limit of 22 leaves 3 degrees to spare at the edge.
        foreach (var at in new[] { set.StartMark.Transform.Position, set.Rival.Transform.Position })
            foreach (var height in new[] { 0.1f, 1.7f })
            {
                var to = Vector3.Normalize(at + new Vector3(0, height, 0) - set.PlayCameraPosition);
                Assert.True(MathF.Acos(Vector3.Dot(forward, to)) * 180f / MathF.PI < 22f);
            }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void nothing_on_a_stage_flashes(int level)
    {
        var (_, set) = Build(level);
        // The floor's glow: no lit tile changes brightness by more than a little within a third of a second.
        var glow = set.Root.Transform.Find("Tiles")!.Object.GetComponent<AnimationPlayer>()!.Controller!;
        // Single also demands that the glow controller has exactly one state; a second one would
        // throw.
        var clip = glow.States.Values.Single();
        foreach (var curve in clip.Curves)
            for (var t = 0f; t < clip.Length; t += 1 / 60f)
            {
                float Luma(float time)
                {
                    // The modulo wraps past the end of the loop, so the seam is tested too: in a
                    // 4-second clip, t = 3.9 is compared with 4.233, which samples at 0.233.
                    var c = curve.Sample(time % clip.Length, clip.Ease);
                    // The weights add up to 1, so full white gives 1 and the limit of 0.15 is 15
                    // percent of it.
                    return 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
                }
                Assert.True(MathF.Abs(Luma(t + 1 / 3f) - Luma(t)) < 0.15f, $"{curve.Path} swings at {t:0.00}s");
            }
        // The effects are short, small bursts, never a steady stream.
        foreach (var fx in set.EffectGroup.GetComponentsInChildren<ParticleEffect>())
        {
            Assert.False(fx.Looping);
            Assert.True(fx.Lifetime.Max <= 2f && fx.StartSize <= 0.2f);
        }
    }

    [Fact]
    public void the_sweeping_lights_swing_across_the_back_of_the_floor_in_opposite_phase_and_stay_lit()
    {
        var (engine, set) = Build(3);
        var sweeps = new[] { "SweepLightLeft", "SweepLightRight" }.Select(n => set.Root.Transform.Find(n)!.Object).ToArray();
        Assert.All(sweeps, s => Assert.NotNull(s.GetComponent<bRotatePivot>()));
        var yaws = new List<float>[] { new(), new() };
        // Eight seconds must be long enough for both lights to reach both ends of their swing,
        // which the yaw ranges below depend on.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            engine.Step(1 / 60f);
            for (var k = 0; k < 2; k++)
            {
                var t = sweeps[k].Transform;
                yaws[k].Add(t.EulerAngles.Y);
                // Always down onto the floor behind the truss, never up into the audience.
                Assert.True(t.Forward.Y < -0.8f && t.Forward.Z < 0f, $"{sweeps[k].Name} points at {t.Forward}");
            }
        }
        for (var k = 0; k < 2; k++)
        {
            // The ranges lie evenly about 180 degrees: each yaw must swing at least 48 degrees
            // (156 to 204) and at most 60 (150 to 210), well clear of the jump between 360 and 0.
            Assert.InRange(yaws[k].Min(), 150f, 156f);
            Assert.InRange(yaws[k].Max(), 204f, 210f);
        }
        // Opposite phase: while one turns one way, the other turns back.
        Assert.True((yaws[0][10] - yaws[0][0]) * (yaws[1][10] - yaws[1][0]) < 0f);
    }

    [Fact]
    public void the_shared_controller_holds_every_state_the_match_plays_and_is_made_once()
    {
        var states = TestContent.Shared.Dancers.States;
        for (var n = 0; n < 10; n++) Assert.Contains("ready " + n, states.Keys);
        foreach (var name in new[] { "start", "FacePalm", "CheerKnees", "FailFacePalm", "breakdance 2" }) Assert.Contains(name, states.Keys);
        Assert.True(DancerAnimations.DanceSteps.Count >= 12);
        Assert.All(DancerAnimations.DanceSteps, s => Assert.True(states[s].Loop, s));
        Assert.All(DancerAnimations.FinishNames, f => Assert.Contains("finish " + f, states.Keys));
        for (var n = 0; n < DancerAnimations.FailCount; n++) Assert.Contains("fail " + n, states.Keys);
        // Membership in DanceSteps is enough here, because the check on looping has already looked
        // up each of those steps in the controller.
        for (var level = 0; level < 10; level++) Assert.All(DancerAnimations.LevelSteps(level), s => Assert.Contains(s, DancerAnimations.DanceSteps));
        // Two reads must return the same object, so the property may not build a controller per
        // call.
        Assert.Same(TestContent.Shared.Dancers, TestContent.Shared.Dancers);
    }

    [Fact]
    public void every_dancer_has_every_joint_and_plays_the_shared_controller()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        foreach (var look in DancerLooks.Players.Concat(DancerLooks.Rivals))
        {
            var model = DancerBuilder.Build(engine, look, null);
            foreach (var path in DancerRig.Joints) Assert.NotNull(model.Transform.Find(path));
            Assert.Same(TestContent.Shared.Dancers, model.GetComponent<AnimationPlayer>()!.Controller);
        }
        // A repeated name makes the distinct count fall below the declared one and fails. Names
        // must differ, since the level test identifies the rival's model by its look's name.
        Assert.Equal(DancerLooks.PlayerCount, DancerLooks.Players.Select(l => l.Name).Distinct().Count());
        Assert.Equal(DancerLooks.RivalCount, DancerLooks.Rivals.Select(l => l.Name).Distinct().Count());
    }
}
