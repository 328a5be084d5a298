using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Effects;

/// <summary>Simulates every active <see cref="ParticleEffect"/> after the per-frame calls, on game time.</summary>
public sealed class ParticleSystemRunner : IEngineSystem
{
    public FrameStage Stage => FrameStage.AfterUpdate;

    public static ParticleSystemRunner Install(Engine engine) => engine.EnsureSystem<ParticleSystemRunner>();

    public void Tick(Engine engine)
    {
        var effects = engine.Active<ParticleEffect>();
        var dt = engine.Time.DeltaTime;
        for (var i = 0; i < effects.Count; i++) effects[i].Simulate(dt);
    }
}
