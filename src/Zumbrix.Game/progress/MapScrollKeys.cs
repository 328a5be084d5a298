using System.Numerics;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>Scrolls a horizontal scroll view while Left/Right (or A/D) are held, for players without a wheel or a drag.</summary>
public class MapScrollKeys : Component
{
    public UiScrollView view = null!;
    /// <summary>Reference px per second.</summary>
    public float speed = 900f;

    protected override void OnUpdate()
    {
        var dir = 0f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) dir += 1f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) dir -= 1f;
        if (dir != 0f) view.ScrollBy(new Vector2(dir * speed * Time.UnscaledDeltaTime, 0));
    }
}
