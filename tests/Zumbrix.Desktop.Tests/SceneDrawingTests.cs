using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Desktop.Tests;

/// <summary>The 3D view read back from the window's pixels: camera, shapes, their faces and their light.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class SceneDrawingTests
{
    // The key light shines the way the camera looks and there is no ambient: only faces turned to the camera are lit.
    private static Camera Stage(Engine engine, Vector3 eye, Vector3 target, Vector3 up)
    {
        var lighting = engine.Service<SceneLighting>();
        lighting.Ambient = Color.Black;
        lighting.KeyColor = Color.White;
        lighting.KeyDirection = Vector3.Normalize(target - eye);
        var cameraObject = engine.CreateObject("Camera");
        cameraObject.Transform.Position = eye;
        cameraObject.Transform.LookAt(target, up);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Color.Black;
        return camera;
    }

    private static SceneObject Shape(Engine engine, ShapeKind kind, Vector3 at, Color color, float emission = 0f)
    {
        var o = engine.CreateObject(kind.ToString());
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(2f);
        var r = o.AddComponent<ShapeRenderer>();
        r.Kind = kind;
        r.Color = color;
        r.Emission = emission;
        return o;
    }

    private static int Brightness((byte R, byte G, byte B, byte A) p) => (p.R + p.G + p.B) / 3;

    [WindowTheory]
    [InlineData(ShapeKind.Box)]
    [InlineData(ShapeKind.Sphere)]
    [InlineData(ShapeKind.Capsule)]
    [InlineData(ShapeKind.Cylinder)]
    [InlineData(ShapeKind.Cone)]
    [InlineData(ShapeKind.Plane)]
    public void Every_shape_shows_its_lit_front_faces_where_the_camera_looks(ShapeKind kind)
    {
        WindowThread.Run(() =>
        {
            // The plane faces up, so it is seen from above; the cone's middle stands at half its height.
            var target = kind == ShapeKind.Cone ? new Vector3(0, 0.8f, 0) : Vector3.Zero;
            var eye = kind == ShapeKind.Plane ? new Vector3(0, 6, 0) : target + new Vector3(0, 0, -6);
            var up = kind == ShapeKind.Plane ? Vector3.UnitZ : Vector3.UnitY;
            using var w = new SceneWindow(engine =>
            {
                Stage(engine, eye, target, up);
                Shape(engine, kind, Vector3.Zero, Color.White);
            });
            var picture = w.Capture();
            // Back faces seen through a wrongly wound shape would face away from the light and stay dark.
            Assert.True(Brightness(picture[640, 360]) > 120, $"centre {picture[640, 360]}");
            Assert.True(Brightness(picture[20, 20]) < 10, $"corner {picture[20, 20]}");
            Assert.True(w.Window.Stats.Shapes == 1 && w.Window.Stats.DrawCalls >= 1);
        });
    }

    [WindowFact]
    public void A_fully_emissive_shape_shows_its_own_colour_unlit()
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(engine =>
            {
                Stage(engine, new Vector3(0, 0, -6), Vector3.Zero, Vector3.UnitY);
                engine.Service<SceneLighting>().KeyColor = Color.Black;
                Shape(engine, ShapeKind.Sphere, Vector3.Zero, new Color(1f, 0.25f, 0f), emission: 1f);
            });
            var p = w.Capture()[640, 360];
            Assert.True(Math.Abs(p.R - 255) <= 2 && Math.Abs(p.G - 64) <= 3 && p.B <= 2, $"centre {p}");
        });
    }

    [WindowFact]
    public void The_view_follows_the_camera_transform()
    {
        WindowThread.Run(() =>
        {
            Transform? camera = null;
            using var w = new SceneWindow(engine =>
            {
                camera = Stage(engine, new Vector3(0, 0, -6), Vector3.Zero, Vector3.UnitY).Transform;
                Shape(engine, ShapeKind.Box, new Vector3(6, 0, 0), Color.White, emission: 1f);
            });
            Assert.True(Brightness(w.Capture()[640, 360]) < 10, "the box is off to the side at first");
            camera!.LookAt(new Vector3(6, 0, 0));
            Assert.True(Brightness(w.Capture()[640, 360]) > 200, "turned to the box, the camera shows it in the middle");
        });
    }

    [WindowFact]
    public void A_spot_light_lays_a_pool_of_light_on_the_floor()
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(engine =>
            {
                Stage(engine, new Vector3(0, 6, -6), Vector3.Zero, Vector3.UnitY);
                engine.Service<SceneLighting>().KeyColor = Color.Black;
                var floor = Shape(engine, ShapeKind.Plane, Vector3.Zero, Color.Gray);
                floor.Transform.LocalScale = new Vector3(20, 1, 20);
                var spot = engine.CreateObject("Spot");
                spot.Transform.Position = new Vector3(0, 5, 0);
                spot.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
                spot.AddComponent<SpotLight>().Color = Color.White;
            });
            var picture = w.Capture();
            // The floor under the light is lit; far from it (no key light, no ambient) it stays dark.
            Assert.True(Brightness(picture[640, 360]) > 60, $"under the spot {picture[640, 360]}");
            Assert.True(Brightness(picture[60, 700]) < Brightness(picture[640, 360]) / 3, $"away from it {picture[60, 700]}");
        });
    }

    [WindowFact]
    public void A_tile_on_a_larger_floor_shows_and_the_floor_shows_around_it()
    {
        WindowThread.Run(() =>
        {
            // Seen low, from the front: the floor's centre is nearer the camera than the tile's, so the floor, the
            // larger, goes down after the tile it carries and must lose to it by the tile's small lift alone.
            var tileAt = new Vector3(0, 0.002f, 1.5f);
            using var w = new SceneWindow(engine =>
            {
                Stage(engine, new Vector3(0, 2, -6), tileAt, Vector3.UnitY);
                engine.Service<SceneLighting>().KeyColor = Color.Black;
                var floor = Shape(engine, ShapeKind.Box, new Vector3(0, -0.15f, 0), new Color(0f, 0f, 1f), emission: 1f);
                floor.Transform.LocalScale = new Vector3(6f, 0.3f, 6f);
                var tile = Shape(engine, ShapeKind.Plane, tileAt, new Color(1f, 0f, 0f), emission: 1f);
                tile.Transform.LocalScale = new Vector3(1f, 1f, 1f);
            });
            var picture = w.Capture();
            var onTile = picture[640, 360];
            Assert.True(onTile.R > 200 && onTile.B < 40, $"on the tile {onTile}");
            var beside = picture[480, 360];
            Assert.True(beside.B > 200 && beside.R < 40, $"floor beside the tile {beside}");
            Assert.True(w.Window.Stats.Shapes == 2);
        });
    }

    // Flat solids and round ones go to the window in batches of their own, the flat first; the nearer must show
    // whichever batch it is in.
    [WindowTheory]
    [InlineData(ShapeKind.Box, ShapeKind.Sphere)]
    [InlineData(ShapeKind.Sphere, ShapeKind.Box)]
    [InlineData(ShapeKind.Plane, ShapeKind.Capsule)]
    [InlineData(ShapeKind.Cylinder, ShapeKind.Plane)]
    public void The_nearer_solid_shows_whatever_its_kind(ShapeKind near, ShapeKind far)
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(engine =>
            {
                Stage(engine, new Vector3(0, 0, -6), Vector3.Zero, Vector3.UnitY);
                engine.Service<SceneLighting>().KeyColor = Color.Black;
                var behind = Shape(engine, far, new Vector3(0, 0, 4), new Color(0f, 0f, 1f), emission: 1f);
                behind.Transform.LocalScale = new Vector3(5f);
                var front = Shape(engine, near, Vector3.Zero, new Color(1f, 0f, 0f), emission: 1f);
                front.Transform.LocalScale = new Vector3(1f);
                // A plane lies flat; stood up, it faces the camera.
                foreach (var o in new[] { behind, front })
                    if (o.GetComponent<ShapeRenderer>()!.Kind == ShapeKind.Plane) o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0, -MathF.PI / 2, 0);
            });
            var picture = w.Capture();
            var centre = picture[640, 360];
            Assert.True(centre.R > 200 && centre.B < 40, $"the nearer {near} at the centre {centre}");
            var beside = picture[640 + 110, 360];
            Assert.True(beside.B > 200 && beside.R < 40, $"the farther {far} beside it {beside}");
        });
    }

    [WindowFact]
    public void Nearer_glass_is_laid_over_farther_glass()
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(engine =>
            {
                Stage(engine, new Vector3(0, 0, -6), Vector3.Zero, Vector3.UnitY);
                engine.Service<SceneLighting>().KeyColor = Color.Black;
                // The larger, farther one comes first whatever rule orders the solids.
                var far = Shape(engine, ShapeKind.Sphere, new Vector3(0, 0, 2), new Color(0f, 0f, 1f, 0.5f), emission: 1f);
                far.Transform.LocalScale = new Vector3(4f);
                Shape(engine, ShapeKind.Sphere, Vector3.Zero, new Color(1f, 0f, 0f, 0.5f), emission: 1f);
            });
            // Far blue, then near red over it, each half covering: red a half, blue a quarter.
            var p = w.Capture()[640, 360];
            Assert.True(p.R > 100 && p.B < p.R * 3 / 4, $"centre {p}");
        });
    }
}
