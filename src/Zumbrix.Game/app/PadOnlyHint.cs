using Zumbrix.Game.Settings;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.App;

/// <summary>
/// A hint that names the pad's buttons, shown only while the pad is the device in use (and key hints are on):
/// a keyboard player has no shoulder buttons to press.
/// </summary>
public sealed class PadOnlyHint : Component
{
    public SceneObject hint = null!;

    protected override void OnUpdate()
    {
        var show = Input.LastDevice == InputDevice.Gamepad && Input.PadConnected && GameSettings.Of(Engine).KeyHints;
        if (hint.ActiveSelf != show) hint.SetActive(show);
    }
}
