using System.Numerics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>
/// A viewport (its own rectangle, which clips its children when drawn) over a larger <see cref="Content"/>,
/// moved by dragging, the mouse wheel, or <see cref="NormalizedPosition"/> (0,0 shows the top-left of the content, 1,1 its bottom-right).
/// </summary>
public sealed class UiScrollView : Component
{
    private Vector2 normalized;

    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Reference px per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public Vector2 NormalizedPosition
    {
        get => normalized;
        set => normalized = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
    }

    public float HorizontalNormalizedPosition
    {
        get => normalized.X;
        set => NormalizedPosition = normalized with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => normalized.Y;
        set => NormalizedPosition = normalized with { Y = value };
    }
}
