/*
 * Checks the showcase scene from start to pixels: its colours, clicks, hover tint, letterboxing
 * and texture uploads. The screenshot test runs the program through DesktopProcess and reads the
 * file it wrote; the others drive a ShowcaseWindow by setting its fake mouse, running frames and
 * then reading state or a capture. Each body goes through WindowThread.Run. Colour probes are
 * taken beside the button's label, so that no glyph lands on the pixel compared.
 */
using System.Numerics;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Desktop.Showcase;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so the window tests
/// that share this name take turns.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class ShowcaseWindowTests
{
    /// <summary>
    /// Each channel is compared by itself and alpha is ignored: with the default tolerance an
    /// expected 100 accepts 92 to 108.
    /// </summary>
    private static void AssertColourNear(Zumbrix.Platform.Rendering.Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance = 8)
    {
        var ok = Math.Abs(expected.R8 - actual.R) <= tolerance && Math.Abs(expected.G8 - actual.G) <= tolerance && Math.Abs(expected.B8 - actual.B) <= tolerance;
        Assert.True(ok, $"expected about ({expected.R8},{expected.G8},{expected.B8}), saw ({actual.R},{actual.G},{actual.B})");
    }

    // A point inside the button clear of its label and its rounded corners.
    private static Vector2 BesideLabel(Rect r) => new(r.X + 14, r.Y + r.Height / 2);

    [WindowFact]
    public void The_showcase_screenshot_is_drawn_and_shows_the_button_in_its_colour()
    {
        WindowThread.Run(() =>
        {
            var dir = DesktopProcess.TempFolder();
            var file = Path.Combine(dir, "shot.png");
            var r = DesktopProcess.Run("--scene", "showcase", "--screenshot", file, "--frames", "20", "--mute", "--data-dir", dir);
            Assert.True(r.ExitCode == 0, r.Error + r.Output);
            var image = CapturedImage.Load(file);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var distinct = new HashSet<int>();
            // Every seventh pixel each way is enough to tell a drawn scene from a flat one: 183 by
            // 103 samples in a 1280x720 picture.
            for (var y = 0; y < image.Height; y += 7)
            for (var x = 0; x < image.Width; x += 7)
            {
                var (cr, cg, cb, _) = image[x, y];
                distinct.Add(cr << 16 | cg << 8 | cb);
            }
            Assert.True(distinct.Count > 50, $"only {distinct.Count} colours: the picture is nearly uniform");
            // The button sits at the same place in a 1280x720 window as in the reference layout.
            var at = BesideLabel(new Rect(880 + 20, 40 + 64, 320, 64));
            // The rectangle is (900, 104, 320, 64), so the pixel read is (914, 136).
            AssertColourNear(ShowcaseScene.ButtonColor, image[(int)at.X, (int)at.Y]);
        });
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_at_the_buttons_window_position_calls_its_binding(bool touch)
    {
        WindowThread.Run(() =>
        {
            // With touch on, the same mouse reaches the game as a finger.
            using var w = new ShowcaseWindow(touch: touch);
            w.Frames(2);
            // Nothing took the focus away (a bare X server never gives it either): the game must not think it lost it.
            Assert.True(w.Engine.HasFocus);
            var rect = UiRect.Of(w.Button).GetScreenRect();
            w.Input.MousePosition = w.ToWindow(rect.Center);
            // Moving, pressing and releasing each get a frame of their own. Without a frame
            // between press and release, the window would find the button up both before and after
            // and have no press to report.
            w.Frames(1);
            w.Input.LeftButtonDown = true;
            w.Frames(1);
            w.Input.LeftButtonDown = false;
            w.Frames(1);
            Assert.Equal(1, w.Driver.Clicks);
            Assert.Contains("Showcase button clicked (1)", w.Engine.Log.Lines);

            // A press that ends away from the button is no click.
            w.Input.LeftButtonDown = true;
            w.Frames(1);
            w.Input.MousePosition = new Vector2(40, 400);
            w.Frames(1);
            w.Input.LeftButtonDown = false;
            w.Frames(1);
            // The count is still the one from the first click, so neither the press on the button
            // nor the release at (40, 400) added to it.
            Assert.Equal(1, w.Driver.Clicks);
        });
    }

    [WindowFact]
    public void A_hovered_button_is_drawn_with_its_hover_tint()
    {
        WindowThread.Run(() =>
        {
            using var w = new ShowcaseWindow();
            w.Frames(2);
            var rect = UiRect.Of(w.Button).GetScreenRect();
            var probe = w.ToWindow(BesideLabel(rect));
            w.Input.MousePosition = w.ToWindow(rect.Center);
            w.Frames(1);
            var button = w.Button.GetComponent<UiButton>()!;
            // Checked before the pixel, so that a hover that never registered is told apart from
            // one drawn in the wrong tint.
            Assert.Equal(ButtonState.Hover, button.State);
            AssertColourNear(ShowcaseScene.ButtonColor * button.HoverTint, w.Capture()[(int)probe.X, (int)probe.Y]);
        });
    }

    [WindowFact]
    public void After_a_resize_the_layout_is_letterboxed_inside_the_window()
    {
        WindowThread.Run(() =>
        {
            using var w = new ShowcaseWindow();
            w.Frames(2);
            w.Window.Resize(800, 700);
            // The new size may take some frames to arrive. The loop stops as soon as it does, and
            // after 60 frames gives up and leaves the assertion below to fail.
            for (var i = 0; i < 60 && (w.Window.Width, w.Window.Height) != (800, 700); i++) w.Frames(1);
            w.Frames(2);
            Assert.Equal((800, 700), (w.Window.Width, w.Window.Height));
            Assert.Equal(new Vector2(800, 700), w.Engine.Input.ScreenSize);
            // The whole reference layout, kept at 16:9, fits and is centred.
            var topLeft = w.ToWindow(Vector2.Zero);
            var bottomRight = w.ToWindow(new Vector2(1280, 720));
            Assert.Equal(0f, topLeft.X, 0.5f);
            Assert.Equal(800f, bottomRight.X, 0.5f);
            Assert.Equal(700f - bottomRight.Y, topLeft.Y, 0.5f);
            Assert.Equal(16f / 9f, (bottomRight.X - topLeft.X) / (bottomRight.Y - topLeft.Y), 0.01f);
            var (min, max) = w.WindowRectOf(w.Engine.Find("Panel")!);
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 800 && max.Y <= 700, $"panel at {min}..{max}");
            // The step beside the label is taken in layout units before converting, so it shrinks
            // with the button: 14 units become 8.75 pixels here.
            var probe = w.ToWindow(BesideLabel(UiRect.Of(w.Button).GetScreenRect()));
            AssertColourNear(ShowcaseScene.ButtonColor, w.Capture()[(int)probe.X, (int)probe.Y]);
        });
    }

    [WindowFact]
    public void A_sprite_is_uploaded_once_however_many_frames_draw_it()
    {
        WindowThread.Run(() =>
        {
            using var w = new ShowcaseWindow();
            w.Frames(30);
            Assert.Equal(1, w.Window.TextureUploads);
            // Shows that the window was really drawing, so the single upload is not just the
            // result of empty frames.
            Assert.True(w.Window.Stats.DrawCalls > 0 && w.Window.Stats.Vertices > 0);
        });
    }
}
