using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>Something the host draws in a UI tree, tinted by <see cref="Color"/>.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Hit-testable: the top-most raycast target under the pointer takes the click and blocks what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public UiRect Rect => UiRect.Of(Object);
}
