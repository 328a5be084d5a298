using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>
/// Marks a part of a UI tree that changes nearly every frame (a level meter, a progress line) and is drawn in plain
/// colours only: boxes, no pictures and no texts. When a panel's dim lies over it and nothing else under the dim
/// moves, the host may keep everything under the dim as one still picture and lay this part over it, dimmed as the
/// dim would dim it, instead of drawing the whole screen under the dim every frame.
/// </summary>
public sealed class UiLivePart : Component
{
}
