/*
 * Opens real scene windows on the window thread, feeds a key press straight to the engine's input,
 * and reads single pixels of the captured picture to see whether the yellow focus ring is there.
 * Sample points are given in the 1280x720 layout and scaled by the window's width, so the same
 * points serve a half-size window. The overlay test also asks the UI system which object has the
 * focus, since a ring's colour alone does not tell whose it is.
 */
using Zumbrix.Desktop.Hosting;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>The focus ring and the overlays that use it, read back from the window's pixels.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class FocusRingTests
{
    /// <summary>
    /// Strong red and green with little blue make the ring's yellow. The dark test buttons, at 0.1,
    /// 0.1, 0.2 of full, fail on red and green alike.
    /// </summary>
    private static bool IsRing((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 190 && p.B < 110;

    // Set ZUMBRIX_SHOTS to a folder to keep the pictures for a look.
    private static void Keep(CapturedImage picture, string name)
    {
        // An unset or empty variable fails the pattern, so an ordinary run writes no picture.
        if (Environment.GetEnvironmentVariable("ZUMBRIX_SHOTS") is { Length: > 0 } folder)
            picture.SavePng(Path.Combine(folder, name + ".png"));
    }

    /// <summary>
    /// The key is down for one whole frame and let go before the picture is taken, so a single
    /// press is seen. Releasing it also lets a second call with the same key count as a new press.
    /// </summary>
    private static CapturedImage PressAndCapture(SceneWindow w, Key key)
    {
        w.Capture();
        w.Engine.Input.KeyDown(key);
        w.Window.RunFrame(1f / 60f);
        w.Engine.Input.KeyUp(key);
        return w.Capture();
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void The_ring_shows_round_the_focused_button_once_a_key_moves_the_focus(int width, int height)
    {
        WindowThread.Run(() =>
        {
            // Two dark buttons; the ring goes round the first, a little outside it.
            using var w = new SceneWindow(engine =>
            {
                var canvas = UiFactory.Canvas(engine, "Canvas");
                UiFactory.Button(canvas, "First", new Rect(340, 300, 240, 100), "ONE", new Color(0.1f, 0.1f, 0.2f));
                UiFactory.Button(canvas, "Second", new Rect(700, 300, 240, 100), "TWO", new Color(0.1f, 0.1f, 0.2f));
            }, width, height);
            var before = w.Capture();
            var s = width / 1280f;
            (int, int) At(float x, float y) => ((int)(x * s), (int)(y * s));
            // The point is 8 units left of the first button, halfway down its height (300 + 100 /
            // 2). In the 640-wide window s is 0.5, which gives pixel (166, 175).
            var (ex, ey) = At(340 - 8, 350);
            Assert.False(IsRing(before[ex, ey]), $"no ring before a key: {before[ex, ey]}");

            var after = PressAndCapture(w, Key.Left);
            Keep(after, $"focus-ring-{width}x{height}");
            Assert.True(IsRing(after[ex, ey]), $"the ring left of the first button: {after[ex, ey]}");
            var (ox, oy) = At(700 - 8, 350);
            Assert.False(IsRing(after[ox, oy]), "no ring round the other button");
        });
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void The_settings_and_records_overlays_draw_with_their_ring(int width, int height)
    {
        WindowThread.Run(() =>
        {
            // The braces end this window's life before the records window below is opened.
            using (var w = new SceneWindow(engine => SettingsScreen.Open(engine), width, height))
            {
                w.Capture();
                PressAndCapture(w, Key.Down);
                // The second press is what brings the focus to the master volume slider, which the
                // name check below confirms.
                var picture = PressAndCapture(w, Key.Down);
                Keep(picture, $"settings-{width}x{height}");
                Assert.Equal("MasterVolumeSlider", w.Engine.Service<UiSystem>().Focused?.Object.Name);
                // The ring's left side beside the master volume, and nothing so beside the music volume below it.
                var k = width / 1280f;
                // At half size 259 becomes 129.5 and is cut to 129, and 186 becomes 93. The music
                // volume's point lies 56 layout units lower.
                Assert.True(IsRing(picture[(int)(259 * k), (int)(186 * k)]), $"ring {picture[(int)(259 * k), (int)(186 * k)]}");
                Assert.False(IsRing(picture[(int)(259 * k), (int)(242 * k)]));
            }
            using (var w = new SceneWindow(engine =>
            {
                var records = PersonalRecords.Of(engine);
                records.Submit(new MatchResult(1, true, 120, 40, 10, 9, 12, 11, 9));
                records.Submit(new MatchResult(2, false, 60, 75, 8, 5, 10, 6, 3));
                RecordsScreen.Open(engine);
            }, width, height))
            {
                var picture = PressAndCapture(w, Key.Down);
                Keep(picture, $"records-{width}x{height}");
                Assert.Equal("RecordsBackButton", w.Engine.Service<UiSystem>().Focused?.Object.Name);
            }
        });
    }
}
