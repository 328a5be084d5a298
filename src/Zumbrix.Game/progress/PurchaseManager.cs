using System.Globalization;
using Zumbrix.Game.App;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>
/// The item shop: registers the items' ownership in the store, makes the first item owned, buys items with the
/// score total and unlocks them. Sits beside the dancer shop, whose score text it keeps up to date.
/// </summary>
public class PurchaseManager : Component
{
    public const string Yes = "YES";
    public const string No = "NO";

    public SceneObject[] items = [];

    protected override void OnUpdate()
    {
        // Developer shortcuts: J wipes every item and the score total, E adds 500. A player's stray key must not
        // cost the whole progress, so without the developer flag they do nothing.
        if (!DevMode.IsOn(Engine) || !UiSystem.KeysReach(this)) return;
        if (Input.GetKeyDown(Key.J)) ResetItemDatabase();
        if (Input.GetKeyDown(Key.E))
        {
            StoredProgress.AddToTotal(Prefs, 500);
            ShowTotal();
        }
    }

    public void InitializeItems(SceneObject[] theItems)
    {
        items = [.. theItems];
        FirstItemSetting();
        foreach (var item in items)
        {
            if (item.GetComponent<ItemEntity>() is null)
            {
                Log.Write("<color=red> Item : " + item.Name + " not identified. Purchase execution stopped </color>");
                return;
            }
            SetStatus(item);
        }
    }

    public string GetItemStatus(SceneObject item) => item.GetComponent<ItemEntity>()!.status;

    public void UnlockItem(SceneObject item)
    {
        var entity = item.GetComponent<ItemEntity>();
        if (entity is null)
        {
            Log.Write("<color=red> Item : " + item.Name + " not identified </color>");
            return;
        }
        entity.status = Yes;
        Prefs.SetInt(PrefKeys.Item(entity.itemID), 1);
    }

    public bool PurchaseItem(SceneObject item)
    {
        var entity = item.GetComponent<ItemEntity>()!;
        var t = Prefs.GetInt(PrefKeys.TotalScore);
        if (t < entity.price) return false;
        StoredProgress.AddToTotal(Prefs, -entity.price);
        ShowTotal();
        UnlockItem(item);
        return true;
    }

    private void FirstItemSetting() => Prefs.SetInt(PrefKeys.Item(items[0].GetComponent<ItemEntity>()!.itemID), 1);

    private void SetStatus(SceneObject item)
    {
        var entity = item.GetComponent<ItemEntity>()!;
        var key = PrefKeys.Item(entity.itemID);
        if (Prefs.GetInt(key) == 1)
        {
            entity.status = Yes;
            Log.Write("is already Bought " + key);
        }
        else
        {
            Prefs.SetInt(key, 0);
            Log.Write("Created new prefs for " + key);
            entity.status = No;
        }
    }

    private void ResetItemDatabase()
    {
        foreach (var item in items)
        {
            var entity = item.GetComponent<ItemEntity>()!;
            var key = PrefKeys.Item(entity.itemID);
            if (Prefs.GetInt(key) != 1) continue;
            Prefs.DeleteKey(key);
            entity.status = No;
            Log.Write(key + " is deleted");
        }
        Prefs.SetInt(PrefKeys.TotalScore, 0);
    }

    private void ShowTotal()
    {
        var shop = GetComponent<gameplay>();
        if (shop is not null) shop.score.Text = Prefs.GetInt(PrefKeys.TotalScore).ToString(CultureInfo.InvariantCulture);
    }
}
