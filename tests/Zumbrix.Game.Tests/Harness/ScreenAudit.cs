using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Harness;

/// <summary>
/// What a player sees of the screen now, read from the UI's rectangles in the reference layout and the window's
/// scale, and what is wrong with it: an advert or a standing notice over a control, a title or the HUD; a text wider or taller than its
/// box; a key chip over another control's text or under a neighbour's focus ring; a text drawn under
/// <see cref="SmallestText"/> window pixels. Things a dimmed panel or a card above covers do not count: the
/// player sees them only through it.
/// </summary>
public static class ScreenAudit
{
    /// <summary>The smallest text height, in window pixels, a player can still read.</summary>
    public const float SmallestText = 8f;

    private const float Slack = 0.5f;

    // Box: the rectangle it is laid out in; Rect: what of it shows (a picture's opaque part, inside any scroll viewport).
    private sealed record Drawn(SceneObject Object, UiGraphic Graphic, Rect Box, Rect Rect, int Order, bool IsAdvert);

    /// <summary>Every fault of the screen as it stands, each naming the objects involved; empty when there is none.</summary>
    public static List<string> Faults(Engine engine)
    {
        var ui = engine.Service<UiSystem>();
        ui.ForceLayoutUpdate();
        var drawn = new List<Drawn>();
        foreach (var canvas in ui.Canvases)
            Walk(canvas.Object, isRoot: true, canvas.Object.GetComponent<AdOverlay>() is not null, drawn);
        var seen = drawn.Where(d => !Covered(d, drawn)).ToList();
        // The toasts and notices are drawn over everything else, adverts and key chips included.
        var toasts = engine.Toasts.Root;
        var shown = seen.Where(d => !d.IsAdvert && (toasts is null || !IsWithin(d.Object, toasts))).ToList();
        var faults = new List<string>();
        var scale = engine.Input.LayoutScale;

        var fullScreenAdvert = drawn.Any(d => d.IsAdvert && d.Object.Name is AdOverlay.FullScreenName or AdOverlay.PageName);
        if (!fullScreenAdvert)
            foreach (var advert in drawn.Where(d => d.IsAdvert && d.Object.Name.StartsWith("AdBanner", StringComparison.Ordinal)))
                foreach (var d in shown.Where(Matters))
                    if (Overlap(advert.Rect, Ink(d)))
                        faults.Add($"the advert {advert.Object.Name} {Show(advert.Rect)} covers {Describe(d)} {Show(Ink(d))}");

        // A standing notice (progress that can't be saved...) stays up for the whole run, so it has to leave the
        // screens under it as clear as an advert does.
        foreach (var notice in drawn.Where(d => d.Object.Parent == toasts && d.Object.Name.StartsWith("Notice ", StringComparison.Ordinal)))
            foreach (var d in shown.Where(Matters))
                if (Overlap(notice.Rect, Ink(d)))
                    faults.Add($"the notice {notice.Object.Name} {Show(notice.Rect)} covers {Describe(d)} {Show(Ink(d))}");

        // The adverts' own texts have to fit and read as well.
        foreach (var d in seen)
        {
            if (d.Graphic is not UiText text) continue;
            if (text.FontSize * scale < SmallestText - 0.01f)
                faults.Add($"{Describe(d)} is {text.FontSize * scale:0.#} px high at a scale of {scale:0.##}");
            var metrics = TextMetrics.Of(text.Bold);
            var lines = metrics.Lines(text.Text, text.FontSize, d.Box.Width);
            var widest = lines.Max(l => metrics.Width(l, text.FontSize));
            var height = text.FontSize + text.FontSize * TextMetrics.LineSpacing * (lines.Count - 1);
            if (widest > d.Box.Width + Slack) faults.Add($"{Describe(d)} is {widest:0} wide in a box {d.Box.Width:0} wide");
            if (height > d.Box.Height + Slack) faults.Add($"{Describe(d)} takes {lines.Count} lines, {height:0} high, in a box {d.Box.Height:0} high");
        }

        var chips = shown.Where(d => d.Object.Name == "KeyCap").ToList();
        foreach (var chip in chips)
        {
            foreach (var d in shown)
                if (d.Graphic is UiText && !IsWithin(d.Object, chip.Object) && Overlap(chip.Rect, Ink(d)))
                    faults.Add($"the key chip of {PathOf(chip.Object.Parent!)} covers {Describe(d)}");
            foreach (var button in shown.Where(d => d.Object.GetComponent<UiButton>() is { Focusable: true, Interactable: true }))
                if (!IsWithin(chip.Object, button.Object) && Overlap(chip.Rect, FocusRing.Bounds(button.Rect, scale)))
                    faults.Add($"the focus ring of {PathOf(button.Object)} covers the key chip of {PathOf(chip.Object.Parent!)}");
        }
        return faults;
    }

    /// <summary>Fails the test with every fault of the screen, naming the <paramref name="stop"/> of the walk.</summary>
    public static void Check(Engine engine, string stop)
    {
        var faults = Faults(engine);
        if (faults.Count > 0)
            Assert.Fail($"At {stop} ({engine.Input.ScreenSize.X}x{engine.Input.ScreenSize.Y}):\n  " + string.Join("\n  ", faults.Distinct()));
    }

    // In the order the window draws: canvases bottom first, a parent before its children, earlier siblings first.
    // A scroll view shows its content only inside its viewport.
    private static void Walk(SceneObject o, bool isRoot, bool advert, List<Drawn> into, Rect? clip = null)
    {
        if (!o.ActiveInHierarchy) return;
        if (!isRoot && o.GetComponent<Canvas>() is not null) return;
        if (o.GetComponent<UiGraphic>() is { IsActiveAndEnabled: true } g && Visible(g))
        {
            var box = o.GetComponent<UiRect>()!.GetScreenRect();
            var rect = Drawing(g, box);
            if (clip is { } c) rect = Intersect(rect, c);
            if (rect.Width > 0 && rect.Height > 0) into.Add(new Drawn(o, g, box, rect, into.Count, advert));
        }
        if (o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true })
        {
            var viewport = o.GetComponent<UiRect>()!.GetScreenRect();
            clip = clip is { } outer ? Intersect(outer, viewport) : viewport;
        }
        foreach (var child in o.Transform.Children) Walk(child.Object, isRoot: false, advert, into, clip);
    }

    // A picture kept to its own shape fills only part of its box, and only its opaque pixels show.
    private static Rect Drawing(UiGraphic g, Rect box)
    {
        if (g is not UiImage { PreserveAspect: true, Sprite: { } sprite }) return box;
        var fit = MathF.Min(box.Width / sprite.Width, box.Height / sprite.Height);
        var (w, h) = (sprite.Width * fit, sprite.Height * fit);
        var placed = new Rect(box.Center.X - w / 2f, box.Center.Y - h / 2f, w, h);
        var (left, top, right, bottom) = Opaque(sprite);
        return new Rect(placed.X + left * fit, placed.Y + top * fit, (right - left) * fit, (bottom - top) * fit);
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, int[]> opaque = new();

    private static (int Left, int Top, int Right, int Bottom) Opaque(Sprite sprite)
    {
        var b = opaque.GetValue(sprite, static s =>
        {
            var pixels = s.Pixels;
            int left = s.Width, top = s.Height, right = 0, bottom = 0;
            for (var y = 0; y < s.Height; y++)
                for (var x = 0; x < s.Width; x++)
                    if (pixels[(y * s.Width + x) * 4 + 3] > 24)
                        (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
            return right > left ? [left, top, right, bottom] : [0, 0, 0, 0];
        });
        return (b[0], b[1], b[2], b[3]);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.Left, b.Left);
        var y = MathF.Max(a.Top, b.Top);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    private static bool Visible(UiGraphic g) => g switch
    {
        UiText t => t.Color.A > 0.05f && t.FontSize > 0f && !string.IsNullOrWhiteSpace(t.Text),
        UiImage i => i.Color.A > 0.05f,
        _ => false,
    };

    // Covered when something drawn later, that stops the pointer and is mostly opaque, lies over all of it: a dim,
    // a card or a screen over the one beneath.
    private static bool Covered(Drawn d, List<Drawn> drawn)
    {
        for (var i = d.Order + 1; i < drawn.Count; i++)
        {
            var over = drawn[i];
            if (over.IsAdvert || !over.Graphic.RaycastTarget || over.Graphic.Color.A < 0.3f) continue;
            if (IsWithin(over.Object, d.Object)) continue;
            if (Contains(over.Rect, d.Rect)) return true;
        }
        return false;
    }

    // Controls, texts, logos and the match's HUD: what an advert must leave clear.
    private static bool Matters(Drawn d) =>
        d.Graphic is UiText || d.Object.GetComponent<UiButton>() is { Interactable: true }
        || d.Object.Name is "Logo" or "Title" || Ancestors(d.Object).Any(a => a.Name == "HUD");

    /// <summary>Where a text's glyphs lie: its lines' widths placed in its box as the window aligns them.</summary>
    private static Rect Ink(Drawn d)
    {
        if (d.Graphic is not UiText text) return d.Rect;
        var metrics = TextMetrics.Of(text.Bold);
        var lines = metrics.Lines(text.Text, text.FontSize, d.Box.Width);
        var width = lines.Max(l => metrics.Width(l, text.FontSize));
        var height = text.FontSize + text.FontSize * TextMetrics.LineSpacing * (lines.Count - 1);
        var align = (int)text.Alignment;
        var box = d.Box;
        var x = (align % 3) switch { 0 => box.X, 1 => box.Center.X - width / 2f, _ => box.Right - width };
        var y = (align / 3) switch { 0 => box.Y, 1 => box.Center.Y - height / 2f, _ => box.Bottom - height };
        // The glyphs of a line fill roughly its middle: the top of the em holds the accents, the foot the descenders.
        return Intersect(new Rect(x, y + 0.12f * text.FontSize, width, height - 0.24f * text.FontSize), d.Rect);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.Left < b.Right - Slack && b.Left < a.Right - Slack && a.Top < b.Bottom - Slack && b.Top < a.Bottom - Slack;

    private static bool Contains(Rect outer, Rect inner) =>
        inner.Left >= outer.Left - Slack && inner.Right <= outer.Right + Slack && inner.Top >= outer.Top - Slack && inner.Bottom <= outer.Bottom + Slack;

    private static bool IsWithin(SceneObject o, SceneObject ancestor) => o == ancestor || Ancestors(o).Contains(ancestor);

    private static IEnumerable<SceneObject> Ancestors(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent) yield return p;
    }

    private static string Show(Rect r) => $"at ({r.X:0},{r.Y:0}) {r.Width:0}x{r.Height:0}";

    private static string Describe(Drawn d) => d.Graphic is UiText t ? $"the text \"{t.Text}\" ({PathOf(d.Object)})" : PathOf(d.Object);

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
