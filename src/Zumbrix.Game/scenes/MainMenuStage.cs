using Zumbrix.Game.Content;
using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Menu;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Game.Frontend;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using static Zumbrix.Game.Content.Stages.StageShapes;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The main menu's own lit stage: a level's stage with three dancers on it (the chosen dancer, the rival and a
/// friend), its effect group, a mirror ball, the dancers' lights swinging, and a camera that waits for the show
/// to start before it rounds its way-points.
/// </summary>
internal static class MainMenuStage
{
    /// <summary>Whose stage the menu stands on (0-based level index).</summary>
    public const int StageLevel = 0;
    /// <summary>Degrees either side of its aim that each dancer's light swings, and how fast.</summary>
    private const float SwingHalfArc = 12f;
    private const float SwingSpeed = 9f;

    public sealed record Parts(SceneObject Camera, SceneObject EffectGroup, SceneObject[] Dancers, StageSet Stage);

    public static Parts Build(Engine engine)
    {
        var world = engine.CreateObject("MenuStage");
        var stage = StageBuilder.Build(engine, StageLevel, world);

        var player = DancerBuilder.Build(engine, DancerLooks.Player(gameplay.count), stage.StartMark);
        var friend = DancerBuilder.Build(engine, DancerLooks.Player((gameplay.count + 1) % DancerLooks.PlayerCount), stage.Root);
        friend.Transform.LocalPosition = new Vector3(0f, 0f, -0.7f);

        foreach (var light in new[] { stage.PlayerSpotLight, stage.RivalSpotLight }) Swing(light);
        MirrorBall(stage.Root);
        // The menu's camera hardly sees past the floor's edge, and under a software renderer the ground beneath
        // the floor is a whole second layer of pixels to fill every frame.
        stage.Root.Transform.Find("Ground")?.Object.SetActive(false);

        return new Parts(Camera(engine, stage.Root), stage.EffectGroup, [player, stage.RivalModel, friend], stage);
    }

    private static SceneObject Camera(Engine engine, SceneObject stageRoot)
    {
        var focus = stageRoot.CreateChild("CameraFocus");
        focus.Transform.LocalPosition = MenuCameraPath.Focus;
        var path = stageRoot.CreateChild("CameraPath");
        for (var k = 0; k < MenuCameraPath.Loop.Count; k++) path.CreateChild("WayPoint" + k).Transform.LocalPosition = MenuCameraPath.Loop[k];

        var o = engine.CreateObject("MenuCamera");
        o.AddComponent<Camera>().FieldOfView = 50f;
        o.Transform.Position = stageRoot.Transform.TransformPoint(MenuCameraPath.Rest);
        o.Transform.LookAt(focus.Transform.Position);
        o.AddComponent<CameraWaypoint>(w =>
        {
            w.camWaypoint = [path.Transform];
            w.loop = true;
            w.speed = MenuCameraPath.Speed;
        });
        // After the move of each frame, so the camera always looks at where the dancers are from where it now is.
        o.AddComponent<CamLookAt>().SetTarget(focus.Transform);
        o.AddComponent<MenuCameraStart>();
        var animation = o.AddComponent<AnimationPlayer>();
        animation.Controller = GameContent.Of(engine).Menu.Camera;
        // The show switches it on.
        animation.Enabled = false;
        return o;
    }

    /// <summary>A dancer's light swings slowly either side of where the stage aimed it.</summary>
    private static void Swing(SceneObject light)
    {
        var yaw = light.Transform.EulerAngles.Y;
        light.AddComponent<bRotatePivot>(p =>
        {
            p.y = true;
            p.speed = SwingSpeed;
            p.min = yaw - SwingHalfArc;
            p.max = yaw + SwingHalfArc;
        });
    }

    /// <summary>A mirror ball on a cord from the middle of the truss, its tiles catching the light as it turns.</summary>
    private static void MirrorBall(SceneObject stageRoot)
    {
        var silver = new Color(0.78f, 0.8f, 0.86f);
        Box(stageRoot, "MirrorBallCord", new Color(0.2f, 0.2f, 0.22f), new(0f, 4.3f, 1.6f), new(0.02f, 0.5f, 0.02f));
        var ball = Shape(stageRoot, "MirrorBall", ShapeKind.Sphere, silver, new(0f, 3.85f, 1.6f), new(0.46f, 0.46f, 0.46f), emission: 0.35f);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8f;
            var tile = Box(ball, "Tile" + k, Color.White, new(MathF.Sin(a) * 0.5f, (k % 2 == 0 ? 0.15f : -0.15f), MathF.Cos(a) * 0.5f),
                new(0.16f, 0.16f, 0.04f), emission: 0.9f, euler: new(0f, a * 180f / MathF.PI, 0f));
            tile.Name = "Tile" + k;
        }
        ball.AddComponent<RotateObject>(r =>
        {
            r.rotation = new Vector3(0f, 45f, 0f);
            r.allowRotate = true;
        });
    }
}
