using System.Globalization;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Input;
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
        if (items.Length == 0 || !items[0].ActiveInHierarchy) return;
        // The cards' canvas reads the shoulders only while nothing that holds the keys is open over it.
        if (items[0].GetComponent<ItemEntity>() is { } card && !UiSystem.KeysReach(card)) return;
        // The pad's shoulders walk the list card by card, round from the last to the first.
        var step = Input.GetPadDown(PadButton.RightShoulder) ? 1 : Input.GetPadDown(PadButton.LeftShoulder) ? -1 : 0;
        if (step != 0) Turn(step);
    }

    private void Turn(int step)
    {
        if (Engine.GetSystem<UiSystem>() is not { } ui) return;
        var at = Array.FindIndex(items, i => ui.Focused is { } f && f.Object.Transform.IsChildOf(i.Transform));
        if (at < 0) at = step > 0 ? -1 : 0;
        for (var k = 1; k <= items.Length; k++)
        {
            var next = items[((at + step * k) % items.Length + items.Length) % items.Length];
            if (next.GetComponentInChildren<UiButton>() is { } button && ui.CanFocus(button))
            {
                ui.Focus(button);
                return;
            }
        }
    }
}
