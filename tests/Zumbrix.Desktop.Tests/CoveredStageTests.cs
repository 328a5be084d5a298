using System.Numerics;
using Zumbrix.Desktop.Rendering;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Desktop.Tests;

/// <summary>
/// The stage under a full-screen advert is shown from a picture taken as the advert came: the right way up, and
/// live again once the advert goes. No overlay is built here, so the picture shows at full strength.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class CoveredStageTests
{
    private static int Brightness((byte R, byte G, byte B, byte A) p) => (p.R + p.G + p.B) / 3;

    [WindowFact]
    public void The_stage_under_an_advert_holds_its_picture_and_moves_again_once_the_advert_goes()
    {
        WindowThread.Run(() =>
        {
            Zumbrix.Platform.Scenes.SceneObject? box = null;
            using var w = new SceneWindow(engine =>
            {
                var lighting = engine.Service<SceneLighting>();
                (lighting.Ambient, lighting.KeyColor, lighting.KeyDirection) = (Color.Black, Color.White, Vector3.UnitZ);
                var cam = engine.CreateObject("Camera");
                cam.Transform.Position = new Vector3(0, 0, -6);
                cam.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
                cam.AddComponent<Camera>().ClearColor = Color.Black;
                // High in the view, so that a picture shown upside down would put it low.
                box = engine.CreateObject("Box");
                box.Transform.Position = new Vector3(0, 1.5f, 0);
                var r = box.AddComponent<ShapeRenderer>();
                (r.Kind, r.Color) = (ShapeKind.Box, Color.White);
            });
            var live = w.Capture();
            var (high, low) = ((640, 160), (640, 560));
            Assert.True(Brightness(live[high.Item1, high.Item2]) > 120 && Brightness(live[low.Item1, low.Item2]) < 10);

            var ads = AdPlatform.Install(w.Engine);
            Assert.True(ads.Screen.TryPresent(new FullScreenAd(FullScreenKind.Interstitial, "Test interstitial", "test", 0, 0, null, (_, _) => { })));
            var held = w.Capture();
            Assert.True(Brightness(held[high.Item1, high.Item2]) > 120, $"high {held[high.Item1, high.Item2]}");
            Assert.True(Brightness(held[low.Item1, low.Item2]) < 10, $"low {held[low.Item1, low.Item2]}");
            // Moved under the advert: the picture holds the stage as the advert found it.
            box!.Transform.Position = new Vector3(0, -1.5f, 0);
            var moved = w.Capture();
            Assert.True(Brightness(moved[high.Item1, high.Item2]) > 120 && Brightness(moved[low.Item1, low.Item2]) < 10);

            ads.Screen.Abort();
            var after = w.Capture();
            Assert.True(Brightness(after[low.Item1, low.Item2]) > 120 && Brightness(after[high.Item1, high.Item2]) < 10,
                $"after: high {after[high.Item1, high.Item2]}, low {after[low.Item1, low.Item2]}");
        });
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(640, 360, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1366, 768, true)]
    [InlineData(1920, 1200, false)]
    [InlineData(1024, 768, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(0, 720, false)]
    public void Only_a_window_the_layout_fills_shows_the_stage_from_its_picture(int width, int height, bool fills) =>
        Assert.Equal(fills, CoveredStage.LayoutFills(width, height));
}
