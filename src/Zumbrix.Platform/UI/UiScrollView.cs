using System.Numerics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>
/// A viewport (its own rectangle, which clips its children when drawn and takes the pointer) over a larger
/// <see cref="Content"/>, moved by dragging, the mouse wheel, or <see cref="NormalizedPosition"/>
/// (0,0 shows the top-left of the content, 1,1 its bottom-right). The content's anchored position is the truth:
/// code may move it directly; the view keeps it within range on its scrolling axes.
/// </summary>
public sealed class UiScrollView : Component
{
    private Vector2? pending;
    internal Vector2 Velocity;
    internal bool Dragging;

    /// <summary>The scrolled rectangle; when unset, the first child with a <see cref="UiRect"/>.</summary>
    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>How fast a flick slows down (per second, exponential).</summary>
    public float DecelerationRate { get; set; } = 6f;
    /// <summary>Reference px per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public UiRect? ContentRect
    {
        get
        {
            if (Content is { IsDestroyed: false }) return Content;
            foreach (var c in Transform.Children)
                if (c.Object.GetComponent<UiRect>() is { } r) return r;
            return null;
        }
    }

    /// <summary>How far the content can move, in reference px, on each axis.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            var content = ContentRect;
            if (content is null) return Vector2.Zero;
            var view = UiRect.ScreenRectOf(Object);
            var c = content.GetScreenRect();
            return Vector2.Max(Vector2.Zero, c.Size - view.Size);
        }
    }

    /// <summary>How far the content has moved from showing its top-left corner, in reference px.</summary>
    public Vector2 ScrollOffset
    {
        get
        {
            var content = ContentRect;
            if (content is null) return Vector2.Zero;
            return UiRect.ScreenRectOf(Object).Position - content.GetScreenRect().Position;
        }
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            if (pending is { } p) return p;
            var range = ScrollRange;
            var offset = ScrollOffset;
            return new Vector2(range.X > 0 ? Math.Clamp(offset.X / range.X, 0f, 1f) : 0f,
                range.Y > 0 ? Math.Clamp(offset.Y / range.Y, 0f, 1f) : 0f);
        }
        set
        {
            var v = Vector2.Clamp(new Vector2(float.IsNaN(value.X) ? 0 : value.X, float.IsNaN(value.Y) ? 0 : value.Y), Vector2.Zero, Vector2.One);
            // Applied now, and again after the next layout pass in case the content's size is still to come.
            pending = v;
            Velocity = Vector2.Zero;
            ApplyNormalized(v);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>Moves the content by a distance in reference px (positive moves it right and down), within range.</summary>
    public void ScrollBy(Vector2 delta)
    {
        pending = null;
        var content = ContentRect;
        if (content is null) return;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        MoveContent(content, delta);
        Clamp();
    }

    /// <summary>Keeps the content within range on the scrolling axes; the layout pass calls it every frame.</summary>
    internal void Settle(float dt)
    {
        if (pending is { } p) { ApplyNormalized(p); pending = null; }
        if (!Dragging && Inertia && Velocity != Vector2.Zero)
        {
            ScrollBy(Velocity * dt);
            Velocity *= MathF.Exp(-DecelerationRate * dt);
            if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
        }
        else if (!Inertia) Velocity = Vector2.Zero;
        Clamp();
    }

    private void Clamp()
    {
        var content = ContentRect;
        if (content is null) return;
        var range = ScrollRange;
        var offset = ScrollOffset;
        var target = Vector2.Clamp(offset, Vector2.Zero, range);
        var fix = offset - target;
        if (!Horizontal) fix.X = 0;
        if (!Vertical) fix.Y = 0;
        if (fix != Vector2.Zero)
        {
            MoveContent(content, fix);
            Velocity = Vector2.Zero;
        }
    }

    private void ApplyNormalized(Vector2 v)
    {
        var content = ContentRect;
        if (content is null) return;
        var delta = ScrollOffset - v * ScrollRange;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        MoveContent(content, delta);
    }

    // Screen px to the content's own anchored units: divide by the scale its parents draw it at.
    private static void MoveContent(UiRect content, Vector2 screenDelta)
    {
        var scale = Vector2.One;
        if (content.Object.Parent is { } parent) UiRect.Resolve(parent, out scale, out _);
        var s = new Vector2(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y);
        content.AnchoredPosition += screenDelta / s;
    }
}
