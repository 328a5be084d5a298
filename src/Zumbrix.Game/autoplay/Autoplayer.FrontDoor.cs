using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Autoplay;

// The front door: accept the consent, tap start, wait for the play button and press it.
public sealed partial class Autoplayer
{
    private bool AtFrontDoor()
    {
        if (engine.Scenes.ActiveScene != MainMenuScene.Name) return false;
        var target = Shown(MainMenuConsent.AcceptButtonName) ?? Shown(MainMenuUi.StartButtonName);
        if (target is null && engine.FindComponent<mainmenu>() is { menuButtons: [var play, ..] } && play.ActiveInHierarchy)
            target = FindButton(play, null);
        // The bar, or the buttons still coming in: wait, as a person would.
        if (target is null || Notice(target)) return true;
        Click(target);
        return true;
    }

    private SceneObject? Shown(string name) => engine.Find(name) is { } o ? FindButton(o, null) : null;
}
