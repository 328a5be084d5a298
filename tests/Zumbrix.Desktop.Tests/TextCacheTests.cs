/*
 * Compares a caption drawn glyph by glyph with the same caption drawn from its baked picture.
 * Caption builds the scene, SceneWindow runs it, and the number of frames captured decides which
 * of the two is seen: a text is baked only after holding still for
 * TextCache.SteadyFramesBeforeBaking frames. BakedTexts.Held tells whether a picture exists, and
 * the tests assert it before trusting a comparison. Compare then measures how far two captures
 * differ within Region.
 */
using Zumbrix.Desktop.Hosting;
using Zumbrix.Desktop.Rendering;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>Texts that hold still are drawn from a picture of their own: it must look as the glyphs did.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class TextCacheTests
{
    /// <summary>
    /// In layout units. Region's numbers are this box grown by 20 on every side, and half of that
    /// for the 640-pixel window, so the two must change together.
    /// </summary>
    private static readonly Rect Box = new(200, 200, 600, 160);

    /// <summary>
    /// The panel behind fills the layout with one flat colour, which Compare relies on to tell the
    /// caption from its background.
    /// </summary>
    private static UiText Caption(Zumbrix.Platform.Hosting.Engine engine, TextAlign align)
    {
        var canvas = UiFactory.Canvas(engine, "Canvas");
        UiFactory.Panel(canvas, "Back", 0, 0, 1280, 720, Color.FromHex("#3050A0"));
        var text = UiFactory.Text(canvas, "Caption", Box, "LET'S DANCE\nround two", 44f, Color.FromHex("#FFD23F"), align).GetComponent<UiText>()!;
        text.Bold = true;
        text.OutlineColor = Color.FromHex("#201030");
        text.OutlineWidth = 3f;
        text.Shadow = true;
        return text;
    }

    // The caption's rectangle in window pixels, with room for its outline and shadow.
    private static (int X0, int Y0, int X1, int Y1) Region(int width) =>
        width == 1280 ? (180, 180, 820, 380) : (90, 90, 410, 190);

    /// <summary>
    /// The region's top-left pixel in the first image is taken as the background, so it must lie
    /// clear of the caption. Worst is the largest difference in a single channel, while Inked
    /// counts pixels of the first image whose channels together differ from the background by more
    /// than 60: the yellow face (255, 210, 63) on (48, 80, 160) differs by 207 + 130 + 97 = 434.
    /// </summary>
    private static (int Differing, int Worst, int Inked) Compare(CapturedImage a, CapturedImage b, (int X0, int Y0, int X1, int Y1) r)
    {
        var back = a[r.X0, r.Y0];
        int differing = 0, worst = 0, inked = 0;
        for (var y = r.Y0; y < r.Y1; y++)
        for (var x = r.X0; x < r.X1; x++)
        {
            var (p, q) = (a[x, y], b[x, y]);
            var d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
            if (d > 0) differing++;
            worst = Math.Max(worst, d);
            if (Math.Abs(p.R - back.R) + Math.Abs(p.G - back.G) + Math.Abs(p.B - back.B) > 60) inked++;
        }
        return (differing, worst, inked);
    }

    [WindowTheory]
    [InlineData(TextAlign.MiddleCenter, 1280, 720)]
    [InlineData(TextAlign.UpperLeft, 1280, 720)]
    [InlineData(TextAlign.LowerRight, 640, 360)]
    public void A_baked_text_lands_on_the_pixels_its_glyphs_drew(TextAlign align, int width, int height)
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(engine => Caption(engine, align), width, height);
            var glyphs = w.Capture(frames: 3);
            // Without this the first capture might already show the picture, and the match below
            // would compare the picture with itself.
            Assert.Equal(0, w.Window.Ui.BakedTexts.Held);
            var baked = w.Capture(frames: TextCache.SteadyFramesBeforeBaking);
            Assert.Equal(1, w.Window.Ui.BakedTexts.Held);
            var (differing, worst, inked) = Compare(glyphs, baked, Region(width));
            // Two captures without a caption would match perfectly, so the caption has to be seen
            // first.
            Assert.True(inked > 500, $"only {inked} pixels of the caption show");
            // Laying the layers over each other first rounds a little differently; a shifted line would differ by far more.
            Assert.True(worst <= 4, $"the baked caption differs by up to {worst} levels ({differing} pixels)");
        });
    }

    [WindowFact]
    public void A_baked_text_that_changes_or_fades_shows_its_new_look_at_once()
    {
        WindowThread.Run(() =>
        {
            // Assigned by the build callback while the scene loads, which gives the test the very
            // caption that the window draws.
            UiText? text = null;
            using var w = new SceneWindow(engine => text = Caption(engine, TextAlign.MiddleCenter));
            var region = Region(1280);
            var before = w.Capture(frames: TextCache.SteadyFramesBeforeBaking + 2);
            Assert.Equal(1, w.Window.Ui.BakedTexts.Held);

            text!.Text = "ROUND\nthree";
            // A single frame catches the first drawing after the change, before the new text has
            // held still long enough to be baked.
            var changed = w.Capture(frames: 1);
            Assert.True(Compare(before, changed, region).Differing > 500, "the changed caption should not show the old picture");
            var changedBaked = w.Capture(frames: TextCache.SteadyFramesBeforeBaking + 2);
            // Still one: the new caption's picture has taken the place of the old one and is not
            // held beside it.
            Assert.Equal(1, w.Window.Ui.BakedTexts.Held);
            Assert.True(Compare(changed, changedBaked, region).Worst <= 4, "the new caption's picture should match its glyphs");

            // The face's middle: solid yellow at full strength, much nearer the blue behind it when faded.
            text.Color = text.Color.WithAlpha(0.25f);
            var faded = w.Capture(frames: 1);
            var solidYellow = 0;
            var fadedYellow = 0;
            for (var y = region.Y0; y < region.Y1; y++)
            for (var x = region.X0; x < region.X1; x++)
            {
                // The full-strength face (255, 210, 63) passes these limits. At a quarter strength
                // over the backdrop it blends to about (100, 112, 136) and fails all three.
                if (changedBaked[x, y] is { R: > 200, G: > 170, B: < 110 }) solidYellow++;
                if (faded[x, y] is { R: > 200, G: > 170, B: < 110 }) fadedYellow++;
            }
            // Without yellow pixels before the fade, finding none after it would prove nothing.
            Assert.True(solidYellow > 300, $"only {solidYellow} solid yellow pixels before the fade");
            Assert.Equal(0, fadedYellow);
        });
    }

    [WindowFact]
    public void A_baked_text_that_goes_away_is_not_kept_alive_by_its_picture()
    {
        WindowThread.Run(() =>
        {
            UiText? text = null;
            using var w = new SceneWindow(engine => text = Caption(engine, TextAlign.MiddleCenter));
            w.Capture(frames: TextCache.SteadyFramesBeforeBaking + 2);
            Assert.Equal(1, w.Window.Ui.BakedTexts.Held);
            // The build callback captures the variable, so it lives in a closure that the callback
            // keeps reachable. Passing it by reference clears that shared variable itself;
            // clearing a copy would leave the caption reachable and the test would fail.
            var gone = Forget(ref text!);
            // Gives the window frames without the caption, in which its picture can be dropped.
            w.Capture(frames: 2);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // The second collection takes what only became unreachable once the finalizers had
            // run.
            GC.Collect();
            Assert.False(gone.TryGetTarget(out _), "the destroyed caption is still held");
        });
    }

    // Destroys the caption's canvas and lets go of the test's own reference, in a frame of its own so the JIT keeps no copy.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<UiText> Forget(ref UiText text)
    {
        var weak = new WeakReference<UiText>(text);
        text.Object.Parent!.Destroy();
        text = null!;
        return weak;
    }
}
