/*
 * Apply walks the active children in order, pins each to the top-left at a running offset, and
 * with FitContent then resizes its own rectangle to enclose them.
 */
using System.Numerics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>Places the active child rectangles one after another, keeping their sizes.</summary>
public sealed class UiLayoutGroup : Component
{
    public LayoutDirection Direction { get; set; } = LayoutDirection.Vertical;
    public float Spacing { get; set; }
    public float Padding { get; set; }
    /// <summary>Grows or shrinks this rectangle along the direction to hold its children (scroll contents).</summary>
    public bool FitContent { get; set; }

    /// <summary>Lays the children out now.</summary>
    public void Apply()
    {
        var at = Padding;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveSelf) continue;
            var r = child.GetComponent<UiRect>();
            if (r is null) continue;
            var size = r.SizeDelta;
            // With the anchors together, SizeDelta is the child's whole size, so a stretched child
            // loses its parent's share.
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
            r.AnchoredPosition = Direction == LayoutDirection.Vertical ? new Vector2(Padding, at) : new Vector2(at, Padding);
            at += (Direction == LayoutDirection.Vertical ? size.Y : size.X) + Spacing;
        }
        if (!FitContent) return;
        var own = UiRect.Of(Object);
        // Drops the Spacing left after the last child: heights 30 and 50, Padding 10 and Spacing 5
        // end at 100, giving 105.
        var length = at - (at > Padding ? Spacing : 0f) + Padding;
        // Layout adds the anchor span to SizeDelta, so the span is subtracted first.
        own.SizeDelta = Direction == LayoutDirection.Vertical
            ? own.SizeDelta with { Y = length - (own.AnchorMax.Y - own.AnchorMin.Y) * ParentSize().Y }
            : own.SizeDelta with { X = length - (own.AnchorMax.X - own.AnchorMin.X) * ParentSize().X };
    }

    private Vector2 ParentSize() => Object.Parent is { } p ? UiRect.Resolve(p, out _, out _).Size : Vector2.Zero;
}
