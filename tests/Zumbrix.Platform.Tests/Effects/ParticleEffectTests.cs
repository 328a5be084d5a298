/*
 * Checks how a ParticleEffect emits, moves, ages and clears its particles. Effect builds one at
 * (1, 2, 3) with fixed settings that a test may override, Run advances the engine in steps of 0.05
 * seconds, and the tests then read the particles directly. The expected numbers follow from speed,
 * gravity and life over the time that was run.
 */
using System.Numerics;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;

namespace Zumbrix.Platform.Tests.Effects;

public class ParticleEffectTests
{
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    /// <summary>
    /// Equal lower and upper bounds take the chance out of lifetime and speed. The test's own
    /// settings are applied last, so they win over these defaults.
    /// </summary>
    private ParticleEffect Effect(Action<ParticleEffect>? configure = null)
    {
        var o = engine.CreateObject("sparks");
        o.Transform.Position = new Vector3(1, 2, 3);
        return o.AddComponent<ParticleEffect>(e =>
        {
            e.BurstCount = 20;
            e.Lifetime = (1f, 1f);
            e.Speed = (2f, 2f);
            e.Gravity = Vector3.Zero;
            configure?.Invoke(e);
        });
    }

    private void Run(float seconds)
    {
        // Rounding matters because a float division may land just below a whole number, and the
        // cast alone would then drop a step.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.05f); i++) engine.Step(0.05f);
    }

    [Fact]
    public void A_burst_flies_out_from_the_object_within_the_cone_and_dies_at_its_life()
    {
        var e = Effect(x => x.Spread = 20f);
        e.Play();
        Assert.Equal(20, e.ParticleCount);
        Run(0.5f);
        foreach (var p in e.Particles)
        {
            var offset = p.Position - new Vector3(1, 2, 3);
            Assert.Equal(1f, offset.Length(), 2); // 2 units per second for half a second
            // The object is not turned, so its forward is +Z. Clamping is needed because rounding
            // can push the dot product past 1, for which Acos returns NaN.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(offset), Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 20.01f);
            Assert.Equal(0.5f, p.Age, 3);
        }
        Assert.True(e.IsPlaying);
        // Brings the total to 1.05 seconds, just past the life of 1.
        Run(0.55f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Gravity_size_and_colour_change_over_life()
    {
        var e = Effect(x =>
        {
            x.BurstCount = 1;
            x.Speed = (0f, 0f);
            x.Gravity = new Vector3(0, -10, 0);
            x.StartSize = 1f;
            x.EndSize = 0f;
            x.StartColor = Rendering.Color.White;
            x.EndColor = Rendering.Color.Black;
        });
        e.Play();
        Run(0.5f);
        var p = e.Particles[0];
        // Half a second at -10 gives a velocity of -5.
        Assert.Equal(-5f, p.Velocity.Y, 3);
        // The exact fall would be 1.25 units; asking for more than 1 leaves room for the error of
        // moving in steps.
        Assert.True(p.Position.Y < 2f - 1f);
        // At half its life the particle is halfway between start and end, for size and red alike.
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.R, 3);
    }

    [Fact]
    public void The_cone_follows_the_objects_forward()
    {
        // Without spread all particles leave along the same line, so checking the first one is
        // enough.
        var e = Effect(x => x.Spread = 0f);
        e.Transform.Rotation = Rotations.FromEuler(0, 90, 0);
        e.Play();
        Run(0.5f);
        var dir = Vector3.Normalize(e.Particles[0].Position - e.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(dir, e.Transform.Forward), 3);
    }

    [Fact]
    public void Stopped_game_time_freezes_the_particles()
    {
        var e = Effect();
        e.Play();
        engine.Time.TimeScale = 0f;
        // Two seconds are twice the lifetime, so particles that aged in real time would be gone.
        Run(2f);
        Assert.Equal(20, e.ParticleCount);
        Assert.All(e.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
    }

    [Fact]
    public void A_looping_effect_emits_at_its_rate_until_its_duration_and_never_beyond_its_pool()
    {
        var e = Effect(x =>
        {
            x.BurstCount = 0;
            x.Looping = true;
            x.Rate = 40f;
            x.Duration = 0.5f;
            // Longer than the run, so no particle dies and the count equals what was emitted: 40
            // per second for 0.5 seconds is 20, give or take one at the edge of a step.
            x.Lifetime = (10f, 10f);
        });
        e.Play();
        Run(1f);
        Assert.InRange(e.ParticleCount, 19, 21);
        Assert.False(e.IsEmitting);

        var full = Effect(x => { x.BurstCount = 500; x.MaxParticles = 64; });
        full.Play();
        // A second burst into a full pool must not raise the count above 64.
        full.Play();
        Assert.Equal(64, full.ParticleCount);
    }

    [Fact]
    public void Play_on_enable_starts_and_switching_off_clears()
    {
        var e = Effect(x => x.PlayOnEnable = true);
        // Neither Play nor Step has been called, so the burst comes from enabling the component.
        // This relies on the settings being applied before it is enabled.
        Assert.Equal(20, e.ParticleCount);
        e.Object.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }
}
