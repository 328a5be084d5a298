using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Menu;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The main menu's own lit stage: a level's stage with three dancers on it (the chosen dancer, the rival and a
/// friend), its effect group, and a camera that stays still until the show starts.
/// </summary>
internal static class MainMenuStage
{
    /// <summary>Whose stage the menu stands on (0-based level index).</summary>
    public const int StageLevel = 0;

    public sealed record Parts(SceneObject Camera, SceneObject EffectGroup, SceneObject[] Dancers, StageSet Stage);

    public static Parts Build(Engine engine)
    {
        var world = engine.CreateObject("MenuStage");
        var stage = StageBuilder.Build(engine, StageLevel, world);

        var player = DancerBuilder.Build(engine, DancerLooks.Player(gameplay.count), stage.StartMark);
        var friend = DancerBuilder.Build(engine, DancerLooks.Player((gameplay.count + 1) % DancerLooks.PlayerCount), stage.Root);
        friend.Transform.LocalPosition = new Vector3(0f, 0f, -0.7f);

        var cameraObject = engine.CreateObject("MenuCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        var (position, target) = MenuCameraPath.Rest;
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(target);
        var drift = cameraObject.AddComponent<AnimationPlayer>();
        drift.Controller = MenuCameraPath.Controller;
        // The show switches it on.
        drift.Enabled = false;

        return new Parts(cameraObject, stage.EffectGroup, [player, stage.RivalModel, friend], stage);
    }
}
