using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Scenes;

/// <summary>Keeps the dancers on show dressed in the worn item, changing them when the choice or the ownership changes.</summary>
public class WornAccessoryView : Component
{
    public SceneObject[] models = [];
    private Accessory? dressed;
    private bool first = true;

    protected override void OnUpdate()
    {
        var worn = WornItem.Current(Engine);
        if (!first && worn == dressed) return;
        first = false;
        dressed = worn;
        foreach (var m in models) AccessoryFitter.Wear(m, worn);
    }
}
