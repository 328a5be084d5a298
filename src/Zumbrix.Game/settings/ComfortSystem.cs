using Zumbrix.Game.App;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Settings;

/// <summary>
/// Carries out the comfort switches on whatever scene runs. Reduce flashing keeps every <see cref="FlashEffect"/>
/// switched off and dims every particle burst to a soft glitter, so a good move never lights the stage in a
/// blink. Reduce camera motion turns each camera move into a cut: an animated camera jumps to the end of
/// its move (a looping drift holds still), and a camera on a way-point path is put at the path's end at once.
/// Runs before animations are sampled, so the moved frame is never drawn.
/// </summary>
public sealed class ComfortSystem : IEngineSystem
{
    // Fast enough that any camera move of the game ends within its first frame.
    private const float CutSpeed = 10_000f;
    // A burst drawn at this share of its brightness reads as glitter, not as a flash.
    public const float CalmBurstShare = 0.15f;

    private readonly Dictionary<AnimationPlayer, float> slowed = new();
    // Looping paths the switch stopped: they go on again when it turns off (a one-way move stays at its end).
    private readonly HashSet<CameraWaypoint> stopped = new();
    private readonly HashSet<SceneObject> hidden = new();
    private readonly Dictionary<ParticleEffect, Color> dimmed = new();
    private int sceneLoads = -1;
    private bool flashesOff;

    public FrameStage Stage => FrameStage.Input;

    internal static void Configure(Engine engine, GameOptions options) => engine.EnsureSystem<ComfortSystem>();

    public void Tick(Engine engine)
    {
        var settings = GameSettings.Of(engine);
        Flashes(engine, settings.ReduceFlashing);
        if (settings.ReduceCameraMotion) CutCameras(engine);
        else RestoreCameras();
    }

    private void Flashes(Engine engine, bool off)
    {
        // Looked for once per scene and when the switch turns: a scene's flashes are made with it.
        if (off == flashesOff && engine.Scenes.LoadCount == sceneLoads) return;
        sceneLoads = engine.Scenes.LoadCount;
        flashesOff = off;
        if (off)
        {
            foreach (var f in engine.FindComponents<FlashEffect>(includeInactive: true))
                if (f.Object.ActiveSelf && hidden.Add(f.Object)) f.Object.SetActive(false);
            foreach (var p in engine.FindComponents<ParticleEffect>(includeInactive: true))
                if (dimmed.TryAdd(p, p.StartColor)) p.StartColor = p.StartColor.WithAlpha(p.StartColor.A * CalmBurstShare);
        }
        else
        {
            foreach (var o in hidden) if (!o.IsDestroyed) o.SetActive(true);
            hidden.Clear();
            foreach (var (p, color) in dimmed) if (!p.IsDestroyed) p.StartColor = color;
            dimmed.Clear();
        }
        hidden.RemoveWhere(o => o.IsDestroyed);
        foreach (var p in dimmed.Keys.Where(p => p.IsDestroyed).ToList()) dimmed.Remove(p);
    }

    private void CutCameras(Engine engine)
    {
        var cameras = engine.Active<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            var o = cameras[i].Object;
            if (o.GetComponent<AnimationPlayer>() is { IsActiveAndEnabled: true, CurrentClip: { } clip } player)
            {
                if (!slowed.ContainsKey(player)) slowed[player] = player.Speed;
                player.Speed = clip.Loop ? 0f : CutSpeed;
            }
            if (o.GetComponent<CameraWaypoint>() is { IsActiveAndEnabled: true, CurrentTarget: { } target } path)
            {
                var waypoints = target.Parent;
                if (!path.loop && waypoints is { ChildCount: > 0 }) o.Transform.Position = waypoints.GetChild(waypoints.ChildCount - 1).Position;
                if (path.loop) stopped.Add(path);
                path.Enabled = false;
            }
        }
    }

    private void RestoreCameras()
    {
        foreach (var path in stopped)
            if (!path.IsDestroyed) path.Enabled = true;
        stopped.Clear();
        if (slowed.Count == 0) return;
        foreach (var (player, speed) in slowed)
            if (!player.IsDestroyed) player.Speed = speed;
        slowed.Clear();
    }
}
