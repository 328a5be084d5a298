using System.Globalization;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>Hands the scene's items to the item shop when the dancer scene starts, and shows the score total on the shop's canvas.</summary>
public class ItemShelf : Component
{
    public PurchaseManager manager = null!;
    public SceneObject[] items = [];
    public UiText? total;

    protected override void OnCreate() => manager.InitializeItems(items);

    protected override void OnUpdate()
    {
        if (total is not null && total.Object.ActiveInHierarchy)
            total.Text = Prefs.GetInt(PrefKeys.TotalScore).ToString(CultureInfo.InvariantCulture);
    }
}
