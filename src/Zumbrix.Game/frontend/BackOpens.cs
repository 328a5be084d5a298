using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Frontend;

/// <summary>
/// The back key (Escape, the pad's east button) on a screen that has no back button of its own: while the object
/// it sits on shows and no dialog is open over it, back runs <see cref="open"/> (the menu's start opens the exit screen).
/// </summary>
public sealed class BackOpens : Component
{
    public Action open = () => { };

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetPadDown(PadButton.East)) return;
        if (UiSystem.KeysReach(this)) open();
    }
}
