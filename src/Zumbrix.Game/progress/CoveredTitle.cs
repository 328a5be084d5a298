using Zumbrix.Platform.Scenes;

/// <summary>
/// An overlay that lets the showroom show through, dimmed, hides the showroom's own title while it is open: the
/// overlay's title sits at the same height, and the two read as one doubled heading.
/// </summary>
public class CoveredTitle : Component
{
    public SceneObject title = null!;

    protected override void OnEnable() => title.SetActive(false);

    protected override void OnDisable() => title.SetActive(true);
}
