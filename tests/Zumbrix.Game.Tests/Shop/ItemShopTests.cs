/*
 * Covers the item shop: buying, wearing and taking off items, walking the cards with a pad, the
 * developer keys, and the worn item on showroom and match dancers. Most tests open the shop
 * through the Shop helper and press a card's number key, which buys an item not owned, wears an
 * owned one and takes off a worn one. Ownership is kept in stored "Item" keys, while the worn item
 * is kept in GameSettings and reaches the models from there.
 */
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Shop;

public class ItemShopTests
{
    private const int Snapback = 1;   // the second card, key 2, 60 points

    /// <summary>
    /// Opens the scene with the item shop already on top; the caller disposes it. The extra keys
    /// are copied first, so the caller's dictionary stays as it was, and the total given here wins
    /// over a TotalScore among them.
    /// </summary>
    private static DancerScene Shop(int total, bool dev = false, Dictionary<string, int>? more = null)
    {
        var prefs = new Dictionary<string, int>(more ?? new()) { ["TotalScore"] = total };
        var scene = new DancerScene(prefs, dev: dev);
        scene.Game.Press(Key.I);
        return scene;
    }

    /// <summary>
    /// At 60 the purchase leaves 60 - 60 = 0; at 59 nothing is taken and the card still shows its
    /// price.
    /// </summary>
    [Theory]
    [InlineData(60, true)]    // exactly the price
    [InlineData(59, false)]   // one point less
    public void An_item_is_bought_only_when_the_total_covers_its_price(int total, bool bought)
    {
        using var scene = Shop(total);
        var game = scene.Game;
        game.Press(Key.Alpha2);
        Assert.Equal(bought ? 1 : 0, game.Pref("Item" + Snapback));
        Assert.Equal(bought ? 0 : total, game.Pref("TotalScore"));
        Assert.Equal(bought ? "OWNED" : "60", game.Find("Item" + Snapback).Transform.Find("State")!.Object.GetComponent<Zumbrix.Platform.UI.UiText>()!.Text);
        // Compares two truth values: a toast must appear when the purchase is refused and must not
        // when it succeeds.
        Assert.Equal(bought, game.Engine.Toasts.Shown.Count == 0);
        Assert.Equal(bought ? "0" : total.ToString(), game.Text("Score"));
    }

    [Fact]
    public void The_pad_shoulders_walk_the_item_list_card_by_card_round_its_ends()
    {
        using var scene = Shop(0);
        var game = scene.Game;
        var ui = game.Engine.Service<Zumbrix.Platform.UI.UiSystem>();
        string? Card() => ui.Focused?.Object.Parent?.Name;
        // One frame down and one frame up, so that the next call counts as a new press.
        void Pad(PadButton b)
        {
            game.Host.Input.PadDown(b);
            game.Engine.Step(GameHarness.Frame);
            game.Host.Input.PadUp(b);
            game.Engine.Step(GameHarness.Frame);
        }
        // Taken from the list in its own order, so the walk does not depend on which ids exist or
        // how many there are.
        var ids = Accessories.All.Select(a => "Item" + a.Id).ToArray();

        // The ring starts on the first card.
        Assert.Equal(ids[0], Card());
        Pad(PadButton.RightShoulder);
        Assert.Equal(ids[1], Card());
        Pad(PadButton.LeftShoulder);
        Assert.Equal(ids[0], Card());
        // From the first card a step left goes round to the last, and the step right after it
        // comes back.
        Pad(PadButton.LeftShoulder);
        Assert.Equal(ids[^1], Card());
        Pad(PadButton.RightShoulder);
        Assert.Equal(ids[0], Card());
    }

    [Fact]
    public void The_first_item_is_owned_from_the_start_and_the_rest_wait_to_be_bought()
    {
        using var scene = Shop(0);
        var manager = scene.Game.Component<PurchaseManager>();
        Assert.Equal(Accessories.All.Count, manager.items.Length);
        // The test stores only the total, so the scene itself must have written this key.
        Assert.Equal(1, scene.Game.Pref("Item0"));
        Assert.Equal(["YES", "NO"], manager.items.Take(2).Select(manager.GetItemStatus));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developer_keys_answer_only_with_the_developer_flag(bool dev)
    {
        // The item shop stays closed here; the keys are pressed in the showroom. Each E adds 500,
        // so three give 100 + 1500 = 1600.
        using var scene = new DancerScene(new() { ["TotalScore"] = 100, ["Item3"] = 1 }, dev: dev);
        var game = scene.Game;
        for (var i = 0; i < 3; i++) game.Press(Key.E);
        Assert.Equal(dev ? 1600 : 100, game.Pref("TotalScore"));
        Assert.Equal(dev ? "1600" : "100", game.Text("Score"));
        game.Press(Key.J);
        game.Press(Key.J);   // the second press finds nothing owned and zeroes the total again
        Assert.Equal(dev ? 0 : 100, game.Pref("TotalScore"));
        Assert.Equal(dev ? 0 : 1, game.Pref("Item3"));
        // Counting exactly one line also shows that the second J did not delete the item again.
        Assert.Equal(dev ? 1 : 0, game.LogLines.Count(l => l == "Item3 is deleted"));
        Assert.Equal(dev ? 1 : 0, game.LogLines.Count(l => l == "Item0 is deleted"));
    }

    [Fact]
    public void A_bought_item_is_worn_on_the_showroom_dancer_kept_in_the_settings_and_taken_off_again()
    {
        using var scene = Shop(200);
        var game = scene.Game;
        game.Press(Key.Alpha2);   // buy
        game.Press(Key.Alpha2);   // wear
        Assert.Equal(Snapback, GameSettings.Of(game.Engine).WornItem);
        Assert.Equal("WORN", game.Find("Item" + Snapback).Transform.Find("State")!.Object.GetComponent<Zumbrix.Platform.UI.UiText>()!.Text);
        game.Press(Key.Escape);
        // Looks at two different dancers, one from each look, so fitting only the model on show
        // would not pass.
        Assert.Equal(AccessoryKind.Cap, AccessoryFitter.Worn(scene.StreetModel(0)));
        Assert.Equal(AccessoryKind.Cap, AccessoryFitter.Worn(scene.StageModel(3)));
        game.Press(Key.I);
        game.Press(Key.Alpha2);   // take off
        // Gives the models a frame to follow the changed setting.
        game.Step(GameHarness.Frame);
        Assert.Equal(WornItem.Nothing, GameSettings.Of(game.Engine).WornItem);
        Assert.Null(AccessoryFitter.Worn(scene.StreetModel(0)));
    }

    [Fact]
    public void The_showroom_is_not_drawn_under_the_item_shop_and_comes_back_when_it_closes()
    {
        using var scene = Shop(0);
        var game = scene.Game;
        // Fetched while the shop covers the showroom and used again after closing, so both checks
        // look at the same camera.
        var camera = game.Component<CoveredShowroom>().view;
        Assert.False(camera.Enabled);
        Assert.False(game.IsShown(InAppPurchaseShop.MainCanvasName));
        game.Press(Key.Escape);
        Assert.True(camera.Enabled);
        Assert.True(game.IsShown(InAppPurchaseShop.MainCanvasName));
        Assert.True(game.IsShown(InAppPurchaseShop.PlayButtonName));
    }

    [Fact]
    public void A_reset_of_the_items_takes_the_worn_item_off()
    {
        // J answers only with the developer flag. Item5 is stored as owned so that the reset has
        // something to delete.
        using var scene = new DancerScene(new() { ["Item5"] = 1 }, dev: true);
        var game = scene.Game;
        // Written straight into the settings, without a card press; the next frame must put it on
        // the dancer.
        GameSettings.Of(game.Engine).WornItem = 5;
        game.Step(GameHarness.Frame);
        Assert.Equal(AccessoryKind.Headphones, AccessoryFitter.Worn(scene.StreetModel(0)));
        game.Press(Key.J);
        Assert.Null(AccessoryFitter.Worn(scene.StreetModel(0)));
    }

    [Fact]
    public void The_dancer_wears_the_chosen_item_in_the_match()
    {
        // Starts the match scene directly, so the item has to come from the settings and not from
        // anything the showroom fitted.
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Item7"] = 1 });
        GameSettings.Of(game.Engine).WornItem = 7;
        game.Step(GameHarness.Frame * 2);
        var model = game.Component<DancingEngine.ActivePlayers>().GetCurrentModel();
        Assert.Equal(AccessoryKind.Crown, AccessoryFitter.Worn(model));
    }
}
