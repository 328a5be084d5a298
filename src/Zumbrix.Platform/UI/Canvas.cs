using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>
/// The root of a UI tree, covering the whole reference layout. Higher <see cref="SortOrder"/> draws on top and
/// is hit first. Disabling the component hides the tree and takes it out of hit testing.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Still takes clicks and shortcuts while the game's input is blocked (a modal overlay).</summary>
    public bool Modal { get; set; }

    /// <summary>Keys and pad buttons reach no canvas beneath this one (an overlay whose screen would otherwise still answer them).</summary>
    public bool HoldsShortcuts { get; set; }

    /// <summary>
    /// A screen over the panel a medium-rectangle advert belongs to (the settings over a pause panel): while it
    /// shows, that advert stays off the screen, as a banner view does under a screen opened over its own.
    /// </summary>
    public bool HidesMediumRectangles { get; set; }

    protected internal override void OnEnable() => UiSystem.Install(Engine);
}
