using System.Numerics;
using Zumbrix.Game.App;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The showroom's world: a glowing plinth turning slowly with the dancers of both looks standing on it (one shown
/// at a time) on a round stage floor, and a camera that keeps the dancer on the left, clear of the shop's card. The
/// room itself is the camera's clear colour, so a software renderer fills few pixels twice.
/// </summary>
internal static class InAppPurchaseShowroom
{
    public sealed record Result(SceneObject[] Street, SceneObject[] Stage, SceneObject StreetSet, SceneObject StageSet, SceneObject Turntable, Camera Camera);

    public static Result Build(Engine engine)
    {
        var lighting = engine.Service<SceneLighting>();
        lighting.Ambient = new Color(0.32f, 0.28f, 0.42f);
        lighting.KeyColor = new Color(0.85f, 0.82f, 0.9f);
        lighting.KeyDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.8f));
        lighting.Background = Color.FromHex("#140A2A");
        lighting.FloorY = 0f;

        var world = engine.CreateObject("Showroom");
        // The camera's clear colour is the room; only a round stage floor under the plinth is drawn, which keeps
        // the pixels a software renderer has to fill few.
        Shape(world, "Floor", ShapeKind.Cylinder, Color.FromHex("#24164A"), new Vector3(0, -0.01f, 0), new Vector3(5.2f, 0.01f, 5.2f));

        var turntable = world.CreateChild("Plinth");
        Shape(turntable, "Base", ShapeKind.Cylinder, Color.FromHex("#3B2A66"), new Vector3(0, 0.11f, 0), new Vector3(1.7f, 0.11f, 1.7f));
        var rim = Shape(turntable, "Rim", ShapeKind.Cylinder, Color.FromHex("#21D4FD"), new Vector3(0, 0.225f, 0), new Vector3(1.74f, 0.012f, 1.74f));
        rim.GetComponent<ShapeRenderer>()!.Emission = 0.9f;
        // The plinth's top glows from within, a lit stage for the dancer without a beam to fill the screen.
        var top = Shape(turntable, "Top", ShapeKind.Cylinder, Color.FromHex("#7B5CC4"), new Vector3(0, 0.235f, 0), new Vector3(1.6f, 0.01f, 1.6f));
        top.GetComponent<ShapeRenderer>()!.Emission = 0.45f;
        // Marks on the top, so the slow turn reads even when the dancer stands still.
        for (var k = 0; k < 6; k++)
        {
            var a = k / 6f * MathF.Tau;
            var mark = Shape(turntable, "Mark" + k, ShapeKind.Box, Color.FromHex("#FFD23F"), new Vector3(MathF.Sin(a) * 0.68f, 0.245f, MathF.Cos(a) * 0.68f),
                new Vector3(0.16f, 0.01f, 0.05f));
            mark.Transform.LocalRotation = Rotations.FromEuler(0, a * 180f / MathF.PI, 0);
            mark.GetComponent<ShapeRenderer>()!.Emission = 0.7f;
        }
        turntable.AddComponent<RotateObject>(r =>
        {
            r.rotation = new Vector3(0, 18f, 0);
            r.allowRotate = true;
        });

        var streetSet = turntable.CreateChild("StreetLook", new Vector3(0, 0.24f, 0));
        var stageSet = turntable.CreateChild("StageLook", new Vector3(0, 0.24f, 0));
        var street = Dancers(engine, DancerLooks.Players, streetSet);
        var stage = Dancers(engine, DancerStageLooks.Players, stageSet);
        stageSet.SetActive(false);

        var cam = engine.CreateObject("MainCamera");
        cam.Tag = GameTags.MainCamera;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearColor = lighting.Background;
        cam.Transform.Position = new Vector3(1.05f, 1.45f, 4.6f);
        cam.Transform.LookAt(new Vector3(1.05f, 1.0f, 0f));
        return new Result(street, stage, streetSet, stageSet, turntable, camera);
    }

    private static SceneObject[] Dancers(Engine engine, IReadOnlyList<DancerLook> looks, SceneObject parent)
    {
        var models = new SceneObject[looks.Count];
        for (var k = 0; k < models.Length; k++)
        {
            models[k] = DancerBuilder.Build(engine, looks[k], parent);
            models[k].SetActive(false);
        }
        return models;
    }

    private static SceneObject Shape(SceneObject parent, string name, ShapeKind kind, Color color, Vector3 position, Vector3 size)
    {
        var o = parent.CreateChild(name, position);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<ShapeRenderer>();
        r.Kind = kind;
        r.Color = color;
        return o;
    }
}
