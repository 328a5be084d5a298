using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Animation;

/// <summary>Advances and samples every active <see cref="AnimationPlayer"/> after the per-frame calls.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    public FrameStage Stage => FrameStage.AfterUpdate;

    /// <summary>Registers the system on the engine once; the first player does it, so scenes never have to.</summary>
    public static AnimationSystem Install(Engine engine)
    {
        var s = engine.GetSystem<AnimationSystem>();
        if (s is null) engine.AddSystem(s = new AnimationSystem());
        return s;
    }

    public void Tick(Engine engine)
    {
        var players = engine.Active<AnimationPlayer>();
        for (var i = 0; i < players.Count; i++)
        {
            var p = players[i];
            p.Tick(p.UseUnscaledTime ? engine.Time.UnscaledDeltaTime : engine.Time.DeltaTime);
        }
    }
}
