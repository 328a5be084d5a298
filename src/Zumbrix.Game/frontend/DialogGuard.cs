using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Frontend;

/// <summary>While a dialog shows over a screen, the buttons beneath it answer neither clicks nor their keys.</summary>
[RunOrder(-50)]
public sealed class DialogGuard : Component
{
    /// <summary>Dialogs shown by switching their canvas on.</summary>
    public Canvas[] canvases = [];
    /// <summary>Dialogs shown by switching their object on.</summary>
    public SceneObject[] panels = [];
    public UiButton[] beneath = [];

    public bool AnyOpen
    {
        get
        {
            foreach (var c in canvases) if (c.IsActiveAndEnabled) return true;
            foreach (var p in panels) if (p.ActiveInHierarchy) return true;
            return false;
        }
    }

    protected override void OnUpdate()
    {
        var open = AnyOpen;
        foreach (var b in beneath) b.Interactable = !open;
    }
}
