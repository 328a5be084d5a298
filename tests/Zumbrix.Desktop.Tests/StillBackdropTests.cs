using System.Numerics;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Desktop.Rendering;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>
/// Under a panel's dim the window is shown from one picture of the stage, the interface and the dim while none of
/// it moves: it must show what drawing the whole frame would, follow every change under the dim, and lay the live
/// parts (a level meter) over the picture as the dim would have dimmed them.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class StillBackdropTests
{
    private const int Steady = PictureCache<object, long>.SteadyFramesBeforeBaking + 2;

    /// <summary>A paused match in small: a lit box on a stage, a score text and a meter under a dim, a card over it.</summary>
    private sealed class Paused
    {
        public SceneObject Box = null!;
        public UiText Score = null!;
        public UiImage Bar = null!;
        public UiImage Dim = null!;
        public UiText Title = null!;
        public SceneObject Meter = null!;

        public void Build(Engine engine, bool meterWithText = false, bool overMeter = false, float dimWidth = 1280f, float dimAlpha = 0.66f)
        {
            var lighting = engine.Service<SceneLighting>();
            (lighting.Ambient, lighting.KeyColor, lighting.KeyDirection) = (Color.Black, Color.White, Vector3.UnitZ);
            var cam = engine.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0, 0, -6);
            cam.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
            cam.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.1f, 0.2f);
            Box = engine.CreateObject("Box");
            Box.Transform.Position = new Vector3(0, 1.5f, 0);
            var r = Box.AddComponent<ShapeRenderer>();
            (r.Kind, r.Color) = (ShapeKind.Box, Color.White);

            var hud = UiFactory.Canvas(engine, "Hud");
            Score = UiFactory.Text(hud, "Score", new Rect(40, 30, 300, 60), "SCORE 120", 40f, Color.White, TextAlign.MiddleLeft).GetComponent<UiText>()!;
            Score.OutlineColor = new Color(0.1f, 0f, 0.2f);
            Score.OutlineWidth = 3f;
            Meter = hud.CreateChild("Meter");
            Meter.AddComponent<UiRect>().Place(new Rect(40, 600, 600, 80));
            Meter.AddComponent<UiLivePart>();
            var back = UiFactory.Panel(Meter, "Back", 0, 0, 600, 80, new Color(0f, 0f, 0f, 0.35f)).GetComponent<UiImage>()!;
            back.CornerRadius = 10f;
            Bar = UiFactory.Panel(Meter, "Bar", 10, 10, 200, 60, new Color(0.2f, 0.9f, 0.6f, 0.85f)).GetComponent<UiImage>()!;
            Bar.CornerRadius = 3f;
            Bar.FillMethod = FillMethod.Vertical;
            Bar.FillAmount = 0.5f;
            if (meterWithText) UiFactory.Text(Meter, "Label", new Rect(250, 10, 200, 60), "LEVEL", 30f, Color.White);
            if (overMeter) UiFactory.Panel(hud, "Over", 100, 640, 100, 40, Color.White);

            var panels = UiFactory.Canvas(engine, "Panels", sortOrder: 10);
            Dim = UiFactory.Panel(panels, "Dim", 0, 0, dimWidth, 720, new Color(0.05f, 0.02f, 0.1f, dimAlpha)).GetComponent<UiImage>()!;
            var card = UiFactory.Panel(panels, "Card", 400, 200, 480, 300, new Color(0.2f, 0.1f, 0.4f));
            card.GetComponent<UiImage>()!.CornerRadius = 20f;
            Title = UiFactory.Text(card, "Title", new Rect(0, 20, 480, 80), "PAUSED", 50f, Color.White).GetComponent<UiText>()!;
        }
    }

    private static int Worst(CapturedImage a, CapturedImage b) => GroupCacheTests.Compare(a, b).Worst;

    // The same frame drawn whole, for comparison.
    private static CapturedImage Whole(SceneWindow w)
    {
        w.Window.Backdrop.Enabled = false;
        var whole = w.Capture(frames: 1);
        w.Window.Backdrop.Enabled = true;
        return whole;
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void A_still_frame_under_a_dim_shows_from_its_picture_as_it_was_drawn_and_its_meter_goes_on(int width, int height)
    {
        WindowThread.Run(() =>
        {
            var s = new Paused();
            using var w = new SceneWindow(e => s.Build(e), width, height);
            var drawn = w.Capture(frames: 3);
            Assert.False(w.Window.Backdrop.Showing);
            var pictured = w.Capture(frames: Steady);
            Assert.True(w.Window.Backdrop.Showing);
            Assert.Equal(1, w.Window.Backdrop.Taken);
            // Blending the meter over the dimmed picture in dimmed colours rounds once more than drawing it under the dim.
            Assert.True(Worst(drawn, pictured) <= 2, $"the picture differs from the drawn frame by {Worst(drawn, pictured)} levels");

            // The meter moves on over the picture, without a new one.
            s.Bar.FillAmount = 0.9f;
            var moved = w.Capture(frames: 1);
            Assert.True(w.Window.Backdrop.Showing);
            Assert.Equal(1, w.Window.Backdrop.Taken);
            Assert.True(Worst(drawn, moved) > 20, "the meter should have risen");
            Assert.True(Worst(Whole(w), moved) <= 2, "the risen meter should look as when drawn under the dim");
        });
    }

    public static TheoryData<string> Changes => new() { "stage", "text", "dim", "size", "gone" };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void Whatever_changes_under_the_dim_shows_at_once(string change)
    {
        WindowThread.Run(() =>
        {
            var s = new Paused();
            using var w = new SceneWindow(e => s.Build(e));
            var before = w.Capture(frames: Steady);
            Assert.True(w.Window.Backdrop.Showing);
            switch (change)
            {
                case "stage": s.Box.Transform.Position = new Vector3(0, -1.5f, 0); break;
                case "text": s.Score.Text = "SCORE 990"; break;
                case "dim": s.Dim.Color = new Color(0.3f, 0f, 0f, 0.5f); break;
                case "size":
                    w.Window.Resize(960, 540);
                    for (var i = 0; i < 60 && w.Window.Width != 960; i++) w.Window.RunFrame(1f / 60f);
                    // The frame a new size comes in is laid out for the old one, picture or none.
                    w.Window.RunFrame(1f / 60f);
                    break;
                case "gone": s.Dim.Object.SetActive(false); break;
            }
            var after = w.Capture(frames: 1);
            Assert.False(w.Window.Backdrop.Showing);
            if (change != "size") Assert.True(Worst(before, after) > 20, "the change should show");
            Assert.True(Worst(Whole(w), after) <= 2, "the frame should be drawn whole");
            if (change == "gone") return;
            // Still again: a new picture.
            var again = w.Capture(frames: Steady);
            Assert.True(w.Window.Backdrop.Showing);
            Assert.Equal(2, w.Window.Backdrop.Taken);
            Assert.True(Worst(after, again) <= 2);
        });
    }

    [WindowTheory]
    [InlineData("an opaque backdrop")]
    [InlineData("a text in the live part")]
    [InlineData("a layer over the live part")]
    [InlineData("a dim short of the window")]
    public void A_frame_that_a_picture_cannot_show_as_drawn_is_drawn_whole(string what)
    {
        WindowThread.Run(() =>
        {
            var s = new Paused();
            using var w = new SceneWindow(e => s.Build(e, meterWithText: what.Contains("text"), overMeter: what.Contains("over"),
                dimWidth: what.Contains("short") ? 1200f : 1280f, dimAlpha: what.Contains("opaque") ? 1f : 0.66f));
            w.Capture(frames: Steady);
            Assert.False(w.Window.Backdrop.Showing);
            Assert.Equal(0, w.Window.Backdrop.Taken);
        });
    }
}
