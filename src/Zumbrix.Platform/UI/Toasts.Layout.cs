using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

// Where toasts and notices sit in the 1280x720 layout: notices as strips along the top edge, toasts stacked
// down from the middle of the screen, where a match has open floor between the dancers. Nothing here takes the
// pointer, so the screens under them work as if they were not there.
public sealed partial class Toasts
{
    private const float NoticeTop = 4f, NoticeHeight = 32f, NoticeFont = 20f;
    private const float ToastTop = 290f, ToastLineHeight = 38f, ToastFont = 24f, ToastGap = 8f;
    private const float MaxWidth = 1000f, Padding = 18f;
    // A generous average glyph width of the UI typeface, as a share of the font size: a panel a little too wide
    // looks fine, one too narrow wraps its text.
    private const float GlyphWidth = 0.58f;

    private static readonly Color NoticeColor = new(0.42f, 0.1f, 0.06f, 0.92f);
    private static readonly Color ToastColor = new(0.06f, 0.07f, 0.12f, 0.9f);

    private SceneObject? canvas;

    /// <summary>The canvas the toasts and notices are drawn on, or null before the first one.</summary>
    public SceneObject? Root => canvas is { IsDestroyed: false } ? canvas : null;

    private bool CanvasLost() => (shown.Count > 0 || notices.Count > 0) && Root is null;

    private void Rebuild()
    {
        if (Root is null)
        {
            canvas = UiFactory.Canvas(engine, "Toasts", SortOrder);
            engine.KeepAlive(canvas);
        }
        var root = canvas!;
        foreach (var child in root.Transform.Children.ToArray()) child.Object.Destroy();

        var y = NoticeTop;
        foreach (var (key, text) in notices)
        {
            var h = Strip(root, "Notice " + key, text, y, NoticeHeight, NoticeFont, NoticeColor);
            y += h + 4f;
        }
        y = ToastTop;
        foreach (var t in shown)
        {
            t.Panel = null;
            var h = Strip(root, "Toast", t.Text, y, ToastLineHeight, ToastFont, ToastColor, t);
            y += h + ToastGap;
        }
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
