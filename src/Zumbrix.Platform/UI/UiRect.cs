using System.Numerics;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>
/// Where a UI object sits in its parent's rectangle, in the 1280x720 reference layout (origin top-left, y down).
/// The anchors pick a point (or a span) of the parent; <see cref="AnchoredPosition"/> moves the pivot from there;
/// <see cref="SizeDelta"/> is the size when the anchors meet and the extra size when they are apart.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; }
    public Vector2 AnchorMax { get; set; }
    public Vector2 Pivot { get; set; }
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>An absolute rectangle, top-left at (x, y) in the parent.</summary>
    public UiRect Place(float x, float y, float w, float h)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(w, h);
        return this;
    }

    public UiRect Place(Rect r) => Place(r.X, r.Y, r.Width, r.Height);

    /// <summary>Fills the parent, less an optional inset on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The rectangle before any scale or offset of the transforms, in the parent's layout rectangle.</summary>
    public Rect LayoutIn(Rect parent)
    {
        var a0 = parent.Position + AnchorMin * parent.Size;
        var a1 = parent.Position + AnchorMax * parent.Size;
        var size = a1 - a0 + SizeDelta;
        var pivotAt = a0 + (a1 - a0) * Pivot + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in reference px as drawn: after the scale (about the pivot) and x/y offsets of the transforms of this object and its UI ancestors.</summary>
    public Rect GetScreenRect() => ScreenRectOf(Object);

    /// <summary>The rectangle this object's children lay out in (its own, before its transforms), and the scale and offset that map it to the screen.</summary>
    internal static Rect Resolve(SceneObject o, out Vector2 scale, out Vector2 offset)
    {
        // A canvas is the root of its UI: it covers the reference layout whatever its own transform or parents.
        if (o.Parent is null || o.GetComponent<Canvas>() is not null)
        {
            scale = Vector2.One;
            offset = Vector2.Zero;
            return new Rect(0, 0, InputState.ReferenceWidth, InputState.ReferenceHeight);
        }
        var parentRect = Resolve(o.Parent, out scale, out offset);
        var rect = o.GetComponent<UiRect>();
        var layout = rect is null ? parentRect : rect.LayoutIn(parentRect);
        ApplyOwn(o, layout, rect?.Pivot ?? new Vector2(0.5f, 0.5f), ref scale, ref offset);
        return layout;
    }

    // Composes this object's transform (scale about its pivot, then its x/y offset) under the parent's mapping.
    private static void ApplyOwn(SceneObject o, Rect layout, Vector2 pivotFraction, ref Vector2 scale, ref Vector2 offset)
    {
        var t = o.Transform;
        var s = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        var p = t.LocalPosition;
        if (s == Vector2.One && p.X == 0 && p.Y == 0) return;
        var pivot = layout.Position + pivotFraction * layout.Size;
        // Local mapping: q = (x - pivot) * s + pivot + p; then the parent's mapping: q * scale + offset.
        var localOffset = pivot - pivot * s + new Vector2(p.X, p.Y);
        offset += localOffset * scale;
        scale *= s;
    }

    internal static Rect ScreenRectOf(SceneObject o)
    {
        var layout = Resolve(o, out var scale, out var offset);
        var min = layout.Position * scale + offset;
        var size = layout.Size * scale;
        // A negative scale flips the rectangle; keep it well formed.
        var max = min + size;
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    /// <summary>The object's UiRect, added (as a full-parent stretch) if it has none yet.</summary>
    public static UiRect Of(SceneObject o) => o.GetComponent<UiRect>() ?? o.AddComponent<UiRect>().Stretch();
}
