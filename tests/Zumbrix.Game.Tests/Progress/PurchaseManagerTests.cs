/*
 * Checks how the shop registers its items in the preferences and what it does with an object that
 * carries no item record. Shelf makes the shop and its objects on a headless host, and the tests
 * pass those objects to InitializeItems before asking for status or unlocking. Registration runs
 * in array order, so the position of an item matters as well as its id.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Progress;

/// <summary>The item shop's registration on a few hand-made items, as a scene with other ids would have them.</summary>
public class PurchaseManagerTests
{
    /// <summary>
    /// Objects are named by position, preference keys by id: the first object is "Item0" though its
    /// key is "Item10". A null id leaves the object without an ItemEntity.
    /// </summary>
    private static (HeadlessHost Host, PurchaseManager Shop, SceneObject[] Items) Shelf(params int?[] ids)
    {
        var host = new HeadlessHost();
        var o = host.Engine.CreateObject("Shop");
        var shop = o.AddComponent<PurchaseManager>();
        var items = ids.Select((id, k) =>
        {
            var item = host.Engine.CreateObject("Item" + k);
            if (id is { } n) item.AddComponent<ItemEntity>(e => e.itemID = n);
            return item;
        }).ToArray();
        return (host, shop, items);
    }

    [Fact]
    public void A_fresh_install_owns_the_first_item_and_registers_the_others_as_not_bought()
    {
        var (host, shop, items) = Shelf(10, 11, 12);
        using (host)
        {
            shop.InitializeItems(items);
            Assert.Equal([1, 0, 0], new[] { "Item10", "Item11", "Item12" }.Select(host.GetPref));
            // Confirms that the key was really created, which a value of 0 alone does not show.
            Assert.True(host.Prefs.HasKey("Item12"));
            Assert.Equal(["YES", "NO", "NO"], items.Select(shop.GetItemStatus));
            Assert.Equal(1, host.LogCount("is already Bought Item10"));
            Assert.Equal(1, host.LogCount("Created new prefs for Item11"));
            Assert.Equal(1, host.LogCount("Created new prefs for Item12"));
        }
    }

    [Fact]
    public void An_object_without_an_item_record_stops_the_registration_there()
    {
        var (host, shop, items) = Shelf(10, null, 12);
        using (host)
        {
            shop.InitializeItems(items);
            Assert.True(host.LogContains("<color=red> Item : Item1 not identified. Purchase execution stopped </color>"));
            Assert.False(host.Prefs.HasKey("Item12"));
            // The item behind the gap still reads "No", not the "NO" a registered item reports in
            // the test above.
            Assert.Equal("No", items[2].GetComponent<ItemEntity>()!.status);
            shop.UnlockItem(items[1]);
            // The closing tag is part of the text, so the longer line from InitializeItems can't
            // satisfy this check.
            Assert.True(host.LogContains("<color=red> Item : Item1 not identified </color>"));
        }
    }
}
