/*
 * Picks whether UiLayoutGroup.Apply advances by child widths or heights.
 */
namespace Zumbrix.Platform.UI;

public enum LayoutDirection
{
    Horizontal,
    Vertical,
}
