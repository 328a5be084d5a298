using System.Numerics;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Frontend;

/// <summary>Scrolls a scroll view with the Up and Down keys or the pad's d-pad while they are held, for players without a mouse.</summary>
public sealed class ScrollKeys : Component
{
    public UiScrollView? view;
    /// <summary>Reference px per second.</summary>
    public float speed = 600f;

    protected override void OnUpdate()
    {
        if (view is null) return;
        var dy = (Input.GetKey(Key.Up) || Input.GetPad(PadButton.DpadUp) ? 1f : 0f)
            - (Input.GetKey(Key.Down) || Input.GetPad(PadButton.DpadDown) ? 1f : 0f);
        // Real time: the policy can be read whatever the game's time scale.
        if (dy != 0f) view.ScrollBy(new Vector2(0, dy * speed * Time.UnscaledDeltaTime));
    }
}
