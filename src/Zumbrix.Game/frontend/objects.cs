using Zumbrix.Platform.Scenes;

/// <summary>Shows one list of objects and hides another when an animation event of its object calls it by name.</summary>
public class objects : Component
{
    public SceneObject[] objecttotrue = [];
    public SceneObject[] objecttofalse = [];

    // Called by name from a clip's event; nothing in code calls it.
    private void objectfun()
    {
        foreach (var o in objecttotrue) o.SetActive(true);
        foreach (var o in objecttofalse) o.SetActive(false);
    }
}
