using System.Numerics;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>
/// Scrolls a horizontal scroll view while A or D is held, for players without a wheel or a drag. The arrows are the
/// focus's: they walk from level to level and scroll the one they reach into view.
/// </summary>
public class MapScrollKeys : Component
{
    public UiScrollView view = null!;
    /// <summary>Reference px per second.</summary>
    public float speed = 900f;

    protected override void OnUpdate()
    {
        // Not under an overlay (the records page): its keys are its own.
        if (!UiSystem.KeysReach(this)) return;
        var dir = 0f;
        if (Input.GetKey(Key.A)) dir += 1f;
        if (Input.GetKey(Key.D)) dir -= 1f;
        if (dir != 0f) view.ScrollBy(new Vector2(dir * speed * Time.UnscaledDeltaTime, 0));
    }
}
