using System.Globalization;
using Zumbrix.Game.Stage;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>
/// One item's card in the item shop: its button buys the item while it is not owned, then puts it on and takes it
/// off. The card shows the price, or that the item is owned or worn.
/// </summary>
public class ItemCard : Component
{
    public const string NotEnoughToast = "Not enough points for that item yet";

    public PurchaseManager manager = null!;
    public SceneObject item = null!;
    public UiButton action = null!;
    public UiText actionLabel = null!;
    public UiText state = null!;
    public SceneObject priceTag = null!;

    private ItemEntity Entity => item.GetComponent<ItemEntity>()!;
    private bool Owned => manager.GetItemStatus(item) == PurchaseManager.Yes;
    private bool Worn => Owned && WornItem.Get(Engine) == Entity.itemID;

    protected override void OnCreate() => action.AddListener(Use);

    protected override void OnUpdate()
    {
        var owned = Owned;
        priceTag.SetActive(!owned);
        state.Text = Worn ? "WORN" : owned ? "OWNED" : Entity.price.ToString("N0", CultureInfo.InvariantCulture);
        actionLabel.Text = Worn ? "TAKE OFF" : owned ? "WEAR" : "BUY";
    }

    private void Use()
    {
        var sm = SoundManagerLookup.Find(Engine);
        if (!Owned)
        {
            var bought = manager.PurchaseItem(item);
            SoundManagerVocabulary.PlayDancerShopWord(sm, Log, bought ? SoundManagerVocabulary.BuySuccess : SoundManagerVocabulary.BuyFail);
            if (!bought) Engine.Toasts.Show(NotEnoughToast);
            return;
        }
        SoundManagerVocabulary.PlayDancerShopWord(sm, Log, SoundManagerVocabulary.Press);
        WornItem.Set(Engine, Worn ? WornItem.Nothing : Entity.itemID);
    }
}
