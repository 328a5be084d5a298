using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

/// <summary>
/// While a screen that covers the whole window is open (the level map, the item shop), the showroom under it is
/// not drawn at all: its camera is off and its canvas hidden, and both come back when the screen closes.
/// </summary>
public class CoveredShowroom : Component
{
    public Camera view = null!;
    public SceneObject showroomCanvas = null!;
    public SceneObject[] screens = [];
    private bool wasCovered;

    protected override void OnLateUpdate()
    {
        var covered = false;
        foreach (var s in screens) covered |= s.ActiveInHierarchy;
        view.Enabled = !covered;
        if (covered == wasCovered) return;
        wasCovered = covered;
        showroomCanvas.SetActive(!covered);
    }
}
