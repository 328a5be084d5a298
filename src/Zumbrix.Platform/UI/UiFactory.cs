using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>Builders for the usual UI objects, so scene code stays short. Rectangles are top-left x, y, width, height in the parent.</summary>
public static class UiFactory
{
    public static SceneObject Canvas(Engine engine, string name, int sortOrder = 0)
    {
        var o = engine.CreateObject(name);
        o.AddComponent<UiRect>().Stretch();
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A plain rectangle of colour that takes the pointer (an opaque panel blocks what lies under it).</summary>
    public static SceneObject Panel(SceneObject parent, string name, float x, float y, float w, float h, Color color) =>
        Image(parent, name, new Rect(x, y, w, h), null, color);

    public static SceneObject Image(SceneObject parent, string name, Rect rect, Sprite? sprite, Color color)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Place(rect);
        var image = o.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return o;
    }

    public static SceneObject Text(SceneObject parent, string name, Rect rect, string text, float size, Color color,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Place(rect);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        return o;
    }

    /// <summary>A coloured button with a centred white label child named "Label".</summary>
    public static SceneObject Button(SceneObject parent, string name, Rect rect, string label, Color color, Action? onClick = null)
    {
        var o = Image(parent, name, rect, null, color);
        o.GetComponent<UiImage>()!.CornerRadius = 12f;
        var b = o.AddComponent<UiButton>();
        if (onClick is not null) b.AddListener(onClick);
        var l = o.CreateChild("Label");
        l.AddComponent<UiRect>().Stretch();
        var t = l.AddComponent<UiText>();
        t.Text = label;
        t.FontSize = MathF.Max(14f, MathF.Min(rect.Height * 0.45f, 40f));
        t.Color = Color.White;
        t.Bold = true;
        return o;
    }

    /// <summary>A bar on a background: a child "Fill" whose width follows the value (0 to 1 unless the range is changed).</summary>
    public static SceneObject Slider(SceneObject parent, string name, Rect rect, Color background, Color fill, float value = 0f)
    {
        var o = Image(parent, name, rect, null, background);
        o.GetComponent<UiImage>()!.CornerRadius = rect.Height / 2f;
        var f = o.CreateChild("Fill");
        var fillRect = f.AddComponent<UiRect>().Stretch();
        fillRect.Pivot = Vector2.Zero;
        var image = f.AddComponent<UiImage>();
        image.Color = fill;
        image.CornerRadius = rect.Height / 2f;
        image.RaycastTarget = false;
        var slider = o.AddComponent<UiSlider>();
        slider.Fill = fillRect;
        slider.Value = value;
        return o;
    }

    /// <summary>A clipping viewport with a child "Content" of the given size at its top-left, scrolled along one axis.</summary>
    public static SceneObject ScrollView(SceneObject parent, string name, Rect rect, Vector2 contentSize, bool vertical = true, Color? background = null)
    {
        var o = Image(parent, name, rect, null, background ?? Color.Clear);
        var content = o.CreateChild("Content");
        var contentRect = content.AddComponent<UiRect>().Place(0, 0, contentSize.X, contentSize.Y);
        var view = o.AddComponent<UiScrollView>();
        view.Content = contentRect;
        view.Vertical = vertical;
        view.Horizontal = !vertical;
        return o;
    }

    /// <summary>A centre point of an object's rectangle in the reference layout.</summary>
    public static Vector2 CenterOf(SceneObject o) => UiRect.ScreenRectOf(o).Center;
}
