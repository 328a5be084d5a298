using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

// Where toasts and notices sit in the 1280x720 layout. The notices stand for the whole run, so they keep to one
// short line, side by side, in a place of the screen where they cover no text, button or small picture: nearest
// the top edge, else the bottom, moving when the screen under them changes. Toasts stack down from the middle of
// the screen, where a match has open floor between the dancers; they go again in a few seconds. Nothing here takes
// the pointer, so the screens under them work as if they were not there.
public sealed partial class Toasts
{
    private const float NoticeHeight = 26f, NoticeFont = 16f, NoticeGap = 6f, NoticeMargin = 4f, NoticePadding = 10f;
    private const float ToastTop = 290f, ToastLineHeight = 38f, ToastFont = 24f, ToastGap = 8f;
    private const float MaxWidth = 1000f, Padding = 18f;
    // How often the notices look again for a clear place: screens slide in and panels open under them.
    private const float PlaceSeconds = 0.1f;
    // How far from the top or the bottom edge a row of notices may sit before a column is tried.
    private const float EdgeBand = 140f;
    // A picture this share of the screen or larger is a background or a dim, which a notice may lie on.
    private const float BackdropShare = 0.2f;
    // A generous average glyph width of the UI typeface, as a share of the font size: a panel a little too wide
    // looks fine, one too narrow wraps its text.
    private const float GlyphWidth = 0.58f;
    private const float Width = 1280f, Height = 720f;

    private static readonly Color NoticeColor = new(0.42f, 0.1f, 0.06f, 0.92f);
    private static readonly Color ToastColor = new(0.06f, 0.07f, 0.12f, 0.9f);

    private SceneObject? canvas;
    private readonly List<Rect> taken = new();
    private Vector2 noticesAt = new(-1f, -1f);
    private bool noticesInColumn;
    private float sincePlaced;

    /// <summary>The canvas the toasts and notices are drawn on, or null before the first one.</summary>
    public SceneObject? Root => canvas is { IsDestroyed: false } ? canvas : null;

    private bool CanvasLost() => (shown.Count > 0 || notices.Count > 0) && Root is null;

    /// <summary>Looks for the notices' place again now and then; true when they have to move.</summary>
    private bool NoticesMove(float dt)
    {
        if (notices.Count == 0) return false;
        sincePlaced += dt;
        if (sincePlaced < PlaceSeconds && !noticesChanged) return false;
        sincePlaced = 0f;
        var (at, column) = NoticePlace();
        if (at == noticesAt && column == noticesInColumn) return false;
        (noticesAt, noticesInColumn) = (at, column);
        return true;
    }

    private void Rebuild()
    {
        if (Root is null)
        {
            canvas = UiFactory.Canvas(engine, "Toasts", SortOrder);
            engine.KeepAlive(canvas);
        }
        var root = canvas!;
        foreach (var child in root.Transform.Children.ToArray()) child.Object.Destroy();

        if (notices.Count > 0)
        {
            if (noticesAt.X < 0f) (noticesAt, noticesInColumn) = NoticePlace();
            var (x, y0) = (noticesAt.X, noticesAt.Y);
            foreach (var n in notices)
            {
                var w = NoticeWidth(n.Brief);
                Pill(root, "Notice " + n.Key, n.Brief, x, y0, w);
                if (noticesInColumn) y0 += NoticeHeight + NoticeGap;
                else x += w + NoticeGap;
            }
        }
        var y = ToastTop;
        foreach (var t in shown)
        {
            t.Panel = null;
            var h = Strip(root, "Toast", t.Text, y, ToastLineHeight, ToastFont, ToastColor, t);
            y += h + ToastGap;
        }
    }

    private static float NoticeWidth(string text) => MathF.Min(Width - 2 * NoticeMargin, text.Length * NoticeFont * GlyphWidth + 2 * NoticePadding);

    /// <summary>
    /// Where the notices go: side by side in a row near the top or the bottom edge, else one under another in a
    /// column wherever there is room, else a row anywhere; a screen with no room at all gets the top edge's middle.
    /// </summary>
    private (Vector2 At, bool Column) NoticePlace()
    {
        CollectTaken();
        var rowWidth = -NoticeGap;
        var columnWidth = 0f;
        foreach (var n in notices)
        {
            var w = NoticeWidth(n.Brief);
            rowWidth += w + NoticeGap;
            columnWidth = MathF.Max(columnWidth, w);
        }
        rowWidth = MathF.Min(rowWidth, Width - 2 * NoticeMargin);
        var columnHeight = notices.Count * (NoticeHeight + NoticeGap) - NoticeGap;
        if (ClearPlace(rowWidth, NoticeHeight, EdgeBand) is { } row) return (row, false);
        if (notices.Count > 1 && ClearPlace(columnWidth, columnHeight, Height / 2f) is { } column) return (column, true);
        if (ClearPlace(rowWidth, NoticeHeight, Height / 2f) is { } anywhere) return (anywhere, false);
        return (new Vector2((Width - rowWidth) / 2f, NoticeMargin), false);
    }

    /// <summary>
    /// The top-left corner of a clear place <paramref name="width"/> by <paramref name="height"/>, at most
    /// <paramref name="depth"/> from the top or the bottom edge, the nearest one to an edge, centred where it can be.
    /// </summary>
    private Vector2? ClearPlace(float width, float height, float depth)
    {
        var centre = (Width - width) / 2f;
        var right = Width - NoticeMargin - width;
        for (var d = 0f; d <= depth; d += 4f)
        {
            foreach (var y in (ReadOnlySpan<float>)[NoticeMargin + d, Height - NoticeMargin - height - d])
            {
                if (Clear(centre, y, width, height)) return new(centre, y);
                // Off the middle, it moves out towards either side in steps until it finds room.
                for (var step = 20f; step <= centre - NoticeMargin + 20f; step += 20f)
                {
                    var left = MathF.Max(NoticeMargin, centre - step);
                    var rightward = MathF.Min(right, centre + step);
                    if (Clear(left, y, width, height)) return new(left, y);
                    if (Clear(rightward, y, width, height)) return new(rightward, y);
                }
            }
        }
        return null;
    }

    private bool Clear(float x, float y, float width, float height)
    {
        var r = new Rect(x - 2f, y - 2f, width + 4f, height + 4f);
        foreach (var t in taken)
            if (r.Left < t.Right && t.Left < r.Right && r.Top < t.Bottom && t.Top < r.Bottom) return false;
        return true;
    }

    // What the screens show that a notice must leave clear: texts, buttons and pictures smaller than a backdrop
    // (a full-screen button is a click-catcher behind a dialog), on every canvas but this one, in the order they are
    // drawn (a scroll view's content only where its viewport shows it).
    private void CollectTaken()
    {
        taken.Clear();
        var ui = engine.Service<UiSystem>();
        foreach (var c in ui.Canvases)
            if (c.Object != canvas) Collect(c.Object, isRoot: true, clip: null);
    }

    private void Collect(SceneObject o, bool isRoot, Rect? clip)
    {
        if (!o.ActiveInHierarchy) return;
        if (!isRoot && o.GetComponent<Canvas>() is not null) return;
        var graphic = o.GetComponent<UiGraphic>();
        var shows = graphic is { IsActiveAndEnabled: true } && graphic.Color.A > 0.05f
            && (graphic is not UiText text || !string.IsNullOrWhiteSpace(text.Text));
        var button = o.GetComponent<UiButton>() is { Interactable: true };
        if (shows || button)
        {
            var r = UiRect.ScreenRectOf(o);
            if (graphic is UiText label && !button) r = Ink(label, r);
            if (clip is { } c) r = Intersect(r, c);
            var backdrop = r.Width * r.Height >= BackdropShare * Width * Height;
            // A dim or a card that stops the pointer hides what it lies over: that is not the screen any more.
            if (backdrop && shows && graphic!.RaycastTarget && graphic.Color.A >= 0.3f)
                taken.RemoveAll(t => t.Left >= r.Left && t.Right <= r.Right && t.Top >= r.Top && t.Bottom <= r.Bottom);
            if (r.Width > 0 && r.Height > 0 && !backdrop) taken.Add(r);
        }
        if (o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true })
        {
            var viewport = UiRect.ScreenRectOf(o);
            clip = clip is { } outer ? Intersect(outer, viewport) : viewport;
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Object, isRoot: false, clip);
    }

    // Roughly where a one-line text's glyphs lie in its box, as the window aligns them: a title's box is often
    // far wider than its word. A text that may wrap keeps its whole box.
    private static Rect Ink(UiText text, Rect box)
    {
        var width = text.Text.Length * text.FontSize * GlyphWidth;
        if (width >= box.Width || text.Text.Contains('\n')) return box;
        var height = MathF.Min(box.Height, text.FontSize * 1.2f);
        var align = (int)text.Alignment;
        var x = (align % 3) switch { 0 => box.X, 1 => box.Center.X - width / 2f, _ => box.Right - width };
        var y = (align / 3) switch { 0 => box.Y, 1 => box.Center.Y - height / 2f, _ => box.Bottom - height };
        return new Rect(x, y, width, height);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.Left, b.Left);
        var y = MathF.Max(a.Top, b.Top);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    /// <summary>A notice: a rounded pill of one short line.</summary>
    private static void Pill(SceneObject root, string name, string text, float x, float y, float width)
    {
        var panel = UiFactory.Panel(root, name, x, y, width, NoticeHeight, NoticeColor);
        var image = panel.GetComponent<UiImage>()!;
        image.CornerRadius = NoticeHeight / 2f;
        image.RaycastTarget = false;
        var label = UiFactory.Text(panel, "Text", new Rect(NoticePadding, 0, width - 2 * NoticePadding, NoticeHeight), text, NoticeFont, Color.White);
        label.GetComponent<UiText>()!.Bold = true;
    }

    /// <summary>A centred rounded strip with its text, sized to the text; returns its height.</summary>
    private static float Strip(SceneObject root, string name, string text, float y, float lineHeight, float font, Color color, Toast? toast = null)
    {
        var textWidth = text.Length * font * GlyphWidth;
        var lines = Math.Clamp((int)MathF.Ceiling(textWidth / (MaxWidth - 2 * Padding)), 1, 3);
        var width = MathF.Min(MaxWidth, textWidth + 2 * Padding);
        var height = lineHeight + (lines - 1) * font * 1.15f;
        var panel = UiFactory.Panel(root, name, (1280f - width) / 2f, y, width, height, color);
        var image = panel.GetComponent<UiImage>()!;
        image.CornerRadius = MathF.Min(12f, height / 2f);
        image.RaycastTarget = false;
        var label = UiFactory.Text(panel, "Text", new Rect(Padding, 0, width - 2 * Padding, height), text, font, Color.White);
        label.GetComponent<UiText>()!.Bold = toast is null;
        if (toast is not null) toast.Panel = panel;
        return height;
    }

    private void Fade()
    {
        foreach (var t in shown)
        {
            if (t.Panel is not { IsDestroyed: false } panel) continue;
            var a = Opacity(t.Age);
            var image = panel.GetComponent<UiImage>()!;
            image.Alpha = ToastColor.A * a;
            foreach (var child in panel.Transform.Children)
                if (child.Object.GetComponent<UiText>() is { } text) text.Alpha = a;
        }
    }
}
