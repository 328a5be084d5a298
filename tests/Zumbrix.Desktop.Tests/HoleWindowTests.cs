using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>
/// What an opaque panel covers is left out of the 3D view and of the dim under the panel; the window must show the
/// same pixels as when everything is drawn whole, in a window of the layout's shape and in a letterboxed one.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class HoleWindowTests
{
    // With the backdrop frozen (nothing moves under the dim, which covers the whole window but when letterboxed),
    // its picture is what is left out round the panel; otherwise the 3D view and the dim are.
    [WindowTheory]
    [InlineData(1280, 720, false)]
    [InlineData(640, 360, false)]
    [InlineData(1000, 720, true)]
    [InlineData(1280, 720, true)]
    public void Leaving_out_what_a_panel_covers_changes_no_pixel(int width, int height, bool frozen)
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(Build, width, height);
            w.Window.Backdrop.Enabled = frozen;
            var holes = w.Capture(frames: 12);
            var (found, showing) = (w.Window.Stats.Holes, w.Window.Backdrop.Showing);
            w.Window.Ui.LeavesOutCovered = false;
            var whole = w.Capture(frames: 2);

            Assert.Equal(1, found);
            Assert.Equal(frozen && width * 9 == height * 16, showing);
            Assert.Equal(0, w.Window.Stats.Holes);
            var differing = 0;
            for (var i = 0; i < whole.Pixels.Length; i++)
                if (whole.Pixels[i] != holes.Pixels[i]) differing++;
            Assert.True(differing == 0, $"{differing} bytes differ");
        });
    }

    // A lit floor, solids and glass under a spot light (its beam and pool), all of it reaching under a still panel:
    // an opaque rounded card with text, over a translucent dim over the whole layout. Nothing in it moves.
    private static void Build(Zumbrix.Platform.Hosting.Engine engine)
    {
        var lighting = engine.Service<SceneLighting>();
        (lighting.Ambient, lighting.KeyColor) = (new Color(0.2f, 0.2f, 0.3f), new Color(0.8f, 0.8f, 0.7f));
        var cam = engine.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 4, -8);
        cam.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        cam.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.1f, 0.2f);
        Shape(engine, ShapeKind.Plane, Vector3.Zero, new Vector3(20, 1, 20), Color.Gray);
        Shape(engine, ShapeKind.Box, new Vector3(-1, 1, 0), Vector3.One, Color.Red);
        Shape(engine, ShapeKind.Sphere, new Vector3(1.5f, 1, 1), new Vector3(2, 2, 2), Color.Blue);
        Shape(engine, ShapeKind.Box, new Vector3(0, 0.5f, -2), new Vector3(1, 1, 1), Color.Green.WithAlpha(0.5f));
        var spot = engine.CreateObject("Spot");
        spot.Transform.Position = new Vector3(0, 5, 0);
        spot.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        spot.AddComponent<SpotLight>().Color = Color.White;

        var canvas = UiFactory.Canvas(engine, "Canvas");
        UiFactory.Panel(canvas, "Dim", 0, 0, 1280, 720, new Color(0.05f, 0.02f, 0.1f, 0.66f));
        var card = UiFactory.Panel(canvas, "Card", 300, 110, 680, 500, new Color(0.2f, 0.1f, 0.4f));
        card.GetComponent<UiImage>()!.CornerRadius = 24f;
        card.AddComponent<UiStillGroup>();
        UiFactory.Text(card, "Title", new Rect(0, 40, 680, 80), "PAUSED", 60f, Color.White);
    }

    private static void Shape(Zumbrix.Platform.Hosting.Engine engine, ShapeKind kind, Vector3 at, Vector3 scale, Color color)
    {
        var o = engine.CreateObject(kind.ToString());
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<ShapeRenderer>();
        (r.Kind, r.Color) = (kind, color);
    }
}
