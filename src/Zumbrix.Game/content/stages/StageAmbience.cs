using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Stages;

/// <summary>Gives the scene the mood of whichever stage is switched on: its ambient light and the sky behind it on every camera.</summary>
public sealed class StageAmbience : Component
{
    public StageTheme? Theme { get; set; }

    protected override void OnEnable()
    {
        if (Theme is null) return;
        var lighting = Engine.Service<SceneLighting>();
        lighting.Ambient = Theme.Ambient;
        lighting.Background = Theme.Sky;
        lighting.KeyColor = Color.Lerp(new Color(0.85f, 0.83f, 0.8f), Theme.Glow, 0.2f);
        foreach (var camera in Engine.FindComponents<Camera>(includeInactive: true)) camera.ClearColor = Theme.Sky;
    }
}
