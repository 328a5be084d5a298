/*
 * Lays out the item shop as a hidden canvas over the shop screen, with a grid of cards made from
 * Accessories.All. Build makes the header and score box, calls Card for each accessory, and gives
 * the cards and the score label to an ItemShelf on the shop root. Card draws one accessory and
 * attaches an ItemEntity with its data and an ItemCard with the controls that change. Buying and
 * wearing are not handled here: those components are given the PurchaseManager or the item's
 * values to work with.
 */
using System.Globalization;
using Zumbrix.Game.App;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;
using static Zumbrix.Game.Scenes.InAppPurchaseUi;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The item shop's canvas: one card for each accessory with its picture, name, description, three stats, price and
/// one button that buys it and then puts it on or takes it off. Keys 1 to 8 are the cards' buttons.
/// </summary>
internal static class InAppPurchaseItems
{
    /// <summary>
    /// Sets both column and row in Card. Four cards of 292 at steps of 302 from x = 40 end at 1238,
    /// so a fifth column would not fit in 1280.
    /// </summary>
    public const int Columns = 4;

    public static SceneObject Build(Engine engine, SceneObject shopRoot, PurchaseManager manager)
    {
        var canvas = UiFactory.Canvas(engine, "ItemShopCanvas", 12);
        Sliced(canvas, "Backdrop", new Rect(0, 0, 1280, 720), GameplayPictures.Backdrop, raycast: true);
        IconButton(canvas, "CloseItemsButton", new Rect(24, 16, 84, 84), IconKind.Close, ButtonColor.Red, () => canvas.SetActive(false), Key.Escape, "Esc");
        Label(canvas, "Title", new Rect(130, 28, 700, 60), "ITEM SHOP", 44f, Color.White, TextAlign.MiddleLeft, outline: 3f);
        var padHint = Label(canvas, "PadHint", new Rect(430, 40, 540, 40), "LB / RB: previous / next item", 19f, Soft, TextAlign.MiddleLeft, bold: false);
        padHint.Object.SetActive(false);
        // The component sits on the canvas and not on the hint, so switching the hint off doesn't
        // switch off what controls it.
        canvas.AddComponent<PadOnlyHint>().hint = padHint.Object;
        var scoreBox = Node(canvas, "ScoreBox", new Rect(1000, 20, 256, 72));
        Sliced(scoreBox, "Back", new Rect(0, 0, 256, 72), GameplayPictures.DarkPanel);
        Picture(scoreBox, "Coin", new Rect(10, 9, 54, 54), GameplayPictures.Icon(IconKind.Coin), Gold);
        var total = Label(scoreBox, "Score", new Rect(70, 0, 170, 72), "0", 36f, Gold, TextAlign.MiddleRight, outline: 3f);

        var all = Accessories.All;
        var items = new SceneObject[all.Count];
        // The position in Accessories.All decides a card's place in the grid, its number key and
        // whether it has the first focus, so reordering that list moves all three.
        for (var i = 0; i < all.Count; i++) items[i] = Card(canvas, manager, all[i], i);

        // Put on the shop root because the canvas itself is switched off just below and whenever
        // the shop is closed.
        shopRoot.AddComponent<ItemShelf>(s =>
        {
            s.manager = manager;
            s.items = items;
            s.total = total;
        });
        canvas.SetActive(false);
        return canvas;
    }

    private static SceneObject Card(SceneObject canvas, PurchaseManager manager, Accessory a, int index)
    {
        var x = 40 + index % Columns * 302f;
        // The integer division comes first and gives the row: index 5 is column 1, row 1, so x =
        // 342 and y = 408. Two rows end at 700; a ninth card would start at 708, nearly off the
        // 720 high layout.
        var y = 108 + index / Columns * 300f;
        var card = Node(canvas, "Item" + a.Id, new Rect(x, y, 292, 292));
        // The entity and the drawn texts and bars take their values from the same accessory, so a
        // change to its data reaches both.
        card.AddComponent<ItemEntity>(e =>
        {
            e.itemID = a.Id;
            e.price = a.Price;
            e.description = a.Description;
            e.skillvalue = a.Skill;
            e.balancevalue = a.Balance;
            e.strenghtvalue = a.Strength;
        });
        // Everything keeps inside the card's frame, a margin in from its edge.
        const float margin = 18f, inner = 292f - 2 * margin;
        Sliced(card, "Back", new Rect(0, 0, 292, 292), GameplayPictures.DarkPanel, raycast: true);
        Picture(card, "Picture", new Rect(104, 10, 84, 84), InAppPurchasePictures.Accessory(a));
        Label(card, "ItemName", new Rect(margin, 94, inner, 30), a.Name.ToUpperInvariant(), 24f, Gold, outline: 2f);
        Label(card, "Description", new Rect(margin, 124, inner, 40), a.Description, 16f, Soft, bold: false);
        // Label and bar share the inner width of 256: 92 for the caption and 164 for the bar. The
        // rows are 22 apart.
        StatBar(card, "Skill", "SKILL", margin, 166, 92, inner - 92, ButtonColor.Green, 14f).FillAmount = a.Skill;
        StatBar(card, "Balance", "BALANCE", margin, 188, 92, inner - 92, ButtonColor.Blue, 14f).FillAmount = a.Balance;
        StatBar(card, "Strength", "STRENGTH", margin, 210, 92, inner - 92, ButtonColor.Red, 14f).FillAmount = a.Strength;
        // The coin has a node of its own so that it can be hidden apart from the state text beside
        // it.
        var priceTag = Node(card, "PriceTag", new Rect(margin, 242, 28, 28));
        Picture(priceTag, "Coin", new Rect(0, 0, 28, 28), GameplayPictures.Icon(IconKind.Coin), Gold);
        var state = Label(card, "State", new Rect(margin + 32, 238, 92, 36), a.Price.ToString("N0", CultureInfo.InvariantCulture), 21f, Gold, TextAlign.MiddleLeft);
        // Counts up from Alpha1, so index 0 is key 1 and index 7 is key 8. This relies on the
        // digit keys being consecutive in the enum and runs out after 9.
        var key = (Key)((int)Key.Alpha1 + index);
        // Wide enough that the caption keeps clear of the key cap in its corner.
        var action = Button(card, "ItemButton", new Rect(292 - margin - 136, 238, 136, 40), "BUY", ButtonColor.Green, () => { }, key,
            (index + 1).ToString(CultureInfo.InvariantCulture));
        // The ring starts on the first card, not on the close control in the corner.
        action.Primary = index == 0;
        // The button above is made with an empty click handler; ItemCard gets the button, its
        // caption, the state text and the price tag, so the card's behaviour is attached through
        // it.
        card.AddComponent<ItemCard>(c =>
        {
            c.manager = manager;
            c.item = card;
            c.action = action;
            c.actionLabel = action.Object.Transform.Find("Label")!.Object.GetComponent<UiText>()!;
            c.state = state;
            c.priceTag = priceTag;
        });
        return card;
    }
}
