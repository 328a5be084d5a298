using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Effects;

/// <summary>
/// Emits particles from the object's position along its Forward: a burst on <see cref="Play"/>, and a steady
/// stream while <see cref="Looping"/>. Simulated by the <see cref="ParticleSystemRunner"/> on game time.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    private Particle[] pool = [];
    private int count;
    private bool emitting;
    private float emitTime, emitDebt;
    private Vector3 lastOrigin;
    private uint rng;

    public bool PlayOnEnable { get; set; }
    public int BurstCount { get; set; } = 30;
    public float Rate { get; set; } = 20f;
    public bool Looping { get; set; }
    /// <summary>Seconds a looping effect emits before it stops by itself; 0 or less emits until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }
    public (float Min, float Max) Lifetime { get; set; } = (0.6f, 1.2f);
    public (float Min, float Max) Speed { get; set; } = (2f, 4f);
    /// <summary>Degrees round Forward; 180 sends particles every way.</summary>
    public float Spread { get; set; } = 30f;
    public Vector3 Gravity { get; set; } = new(0, -4f, 0);
    public float StartSize { get; set; } = 0.15f;
    public float EndSize { get; set; } = 0.02f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public bool Additive { get; set; } = true;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    /// <summary>Most particles alive at once; more are dropped.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>True while emitting or while emitted particles are still alive.</summary>
    public bool IsPlaying => emitting || count > 0;
    public bool IsEmitting => emitting;
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);
    public int ParticleCount => count;

    /// <summary>Starts the effect: a burst of <see cref="BurstCount"/> particles, then a stream at <see cref="Rate"/> while <see cref="Looping"/>.</summary>
    public void Play()
    {
        EnsurePool();
        emitting = Looping;
        emitTime = 0f;
        emitDebt = 0f;
        lastOrigin = Transform.Position;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; the particles alive live out their time.</summary>
    public void Stop() => emitting = false;

    /// <summary>Stops emitting and removes every particle.</summary>
    public void Clear()
    {
        emitting = false;
        count = 0;
    }

    protected internal override void OnEnable()
    {
        ParticleSystemRunner.Install(Engine);
        // Make the pool while the scene loads, not in the frame of the first burst.
        EnsurePool();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Clear();
}
