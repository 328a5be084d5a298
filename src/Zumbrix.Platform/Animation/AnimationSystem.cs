using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Animation;

/// <summary>Advances and samples every active <see cref="AnimationPlayer"/> after the per-frame calls.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    public FrameStage Stage => FrameStage.AfterUpdate;

    /// <summary>Registers the system on the engine once; the first player does it, so scenes never have to.</summary>
    public static AnimationSystem Install(Engine engine) => engine.EnsureSystem<AnimationSystem>();

    // A clip event may switch players on or off; work on a copy so that none is skipped or run twice.
    private readonly List<AnimationPlayer> running = new();

    public void Tick(Engine engine)
    {
        running.Clear();
        var players = engine.Active<AnimationPlayer>();
        for (var i = 0; i < players.Count; i++) running.Add(players[i]);
        var scaled = engine.Time.DeltaTime;
        var unscaled = engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < running.Count; i++)
        {
            var p = running[i];
            if (!p.IsActiveAndEnabled) continue;
            p.Tick(p.UseUnscaledTime ? unscaled : scaled);
        }
        running.Clear();
    }
}
