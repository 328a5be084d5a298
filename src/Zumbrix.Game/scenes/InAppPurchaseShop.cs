using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;
using static Zumbrix.Game.Scenes.InAppPurchaseUi;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The dancer shop's screens: the showroom card (name, stats, price, buy or play), browsing, and the buy dialog,
/// the not-enough screen and the not-available pop-up. Each button is named after what it does and shows its key.
/// </summary>
internal static class InAppPurchaseShop
{
    /// <summary>The shop card's button that goes on with the dancer on show.</summary>
    public const string PlayButtonName = "PlayButton";
    /// <summary>The shop's own canvas (the showroom and its card).</summary>
    public const string MainCanvasName = "MainCanvas";

    /// <summary>
    /// `Main` lets the caller hand the showroom's canvas object to `CoveredShowroom`; the two
    /// buttons are returned because the screens they open are built after this one.
    /// </summary>
    public sealed record Result(Canvas Main, UiButton ItemsButton, UiButton LookButton);

    public static Result Build(SceneObject shopRoot, gameplay shop)
    {
        var main = CanvasUnder(shopRoot, MainCanvasName, 0);
        shop.maincanvas = main;
        var m = main.Object;

        IconButton(m, "BackButton", new Rect(24, 16, 84, 84), IconKind.Home, ButtonColor.Purple, shop.BackButton, Key.Escape, "Esc");
        // Below the banner's strip at the top centre.
        Label(m, "Title", new Rect(130, 54, 620, 56), "CHOOSE YOUR DANCER", 40f, Color.White, outline: 3f);

        var scoreBox = Node(m, "ScoreBox", new Rect(1000, 20, 256, 72));
        Sliced(scoreBox, "Back", new Rect(0, 0, 256, 72), GameplayPictures.DarkPanel);
        Picture(scoreBox, "Coin", new Rect(10, 9, 54, 54), GameplayPictures.Icon(IconKind.Coin), Gold);
        shop.score = Label(scoreBox, "Score", new Rect(70, 0, 170, 72), "0", 36f, Gold, TextAlign.MiddleRight, outline: 3f);

        // A and D browse; the arrows are the focus's, which walks every control of the screen.
        shop.prev = IconButton(m, "PrevButton", new Rect(96, 330, 96, 96), IconKind.Previous, ButtonColor.Blue, shop.backteam, Key.A, "A");
        shop.next = IconButton(m, "NextButton", new Rect(668, 330, 96, 96), IconKind.Next, ButtonColor.Blue, shop.nextteam, Key.D, "D");
        // The shoulder buttons turn the dancers' pages on a pad.
        (shop.prev.PadShortcut, shop.next.PadShortcut) = (PadButton.LeftShoulder, PadButton.RightShoulder);

        var card = Node(m, "DancerCard", new Rect(800, 112, 448, 560));
        Sliced(card, "Back", new Rect(0, 0, 448, 560), GameplayPictures.DarkPanel, raycast: true);
        var name = Label(card, "DancerName", new Rect(20, 14, 408, 64), "", 46f, Gold, outline: 3f);
        shop.Health = StatBar(card, "Stamina", "STAMINA", 28, 96, 130, 262, ButtonColor.Green);
        shop.Power = StatBar(card, "Power", "POWER", 28, 146, 130, 262, ButtonColor.Red);
        shop.Speed = StatBar(card, "Speed", "SPEED", 28, 196, 130, 262, ButtonColor.Blue);

        var prices = Node(card, "Prices", new Rect(20, 256, 408, 180));
        shop.prices = prices;
        Box(prices, "Back", new Rect(0, 0, 408, 180), Ink.WithAlpha(0.5f), 16f, Gold.WithAlpha(0.6f), 2f);
        Label(prices, "PriceCaption", new Rect(0, 8, 408, 30), "PRICE", 20f, Soft);
        Picture(prices, "Coin", new Rect(96, 40, 52, 52), GameplayPictures.Icon(IconKind.Coin), Gold);
        shop.carprice = Label(prices, "PriceText", new Rect(150, 36, 180, 60), "", 44f, Gold, TextAlign.MiddleLeft, outline: 3f);
        Button(prices, "WatchVideoButton", new Rect(64, 104, 280, 62), "WATCH VIDEO", ButtonColor.Orange, shop.watchVideo, Key.V, "V");

        shop.buy = Button(card, "BuyButton", new Rect(64, 460, 320, 80), "BUY", ButtonColor.Yellow, shop.bikeselect, Key.B, "B");
        // With a dancer not owned PLAY is away: BUY is the screen's main action, and the focus goes there.
        shop.buy.Primary = true;
        shop.play = Button(card, PlayButtonName, new Rect(64, 460, 320, 80), "PLAY", ButtonColor.Green, shop.playlevel, Key.Enter, "Enter");

        var items = Button(m, "ItemsButton", new Rect(40, 616, 230, 76), "ITEMS", ButtonColor.Pink, () => { }, Key.I, "I");
        var look = Button(m, "LookButton", new Rect(290, 616, 230, 76), "LOOK", ButtonColor.Purple, () => { }, Key.L, "L");

        var buyCanvas = CanvasUnder(shopRoot, "BuyDialog", 20, enabled: false);
        shop.buycar = buyCanvas;
        var buyCard = Dialog(buyCanvas.Object, "BUY DANCER", 560, 300);
        var question = Label(buyCard, "Question", new Rect(30, 70, 500, 90), "", 28f, Color.White);
        Button(buyCard, "ConfirmBuyButton", new Rect(40, 190, 230, 80), "BUY", ButtonColor.Green, shop.BUYCAR, Key.Enter, "Enter");
        Button(buyCard, "CancelButton", new Rect(290, 190, 230, 80), "CANCEL", ButtonColor.Gray, shop.OK, Key.Escape, "Esc");

        var poorCanvas = CanvasUnder(shopRoot, "NotEnoughScreen", 20, enabled: false);
        shop.notEnoughscr = poorCanvas;
        var poorCard = Dialog(poorCanvas.Object, "NOT ENOUGH POINTS", 620, 320);
        var line = Label(poorCard, "NeedLine", new Rect(30, 70, 560, 100), "", 26f, Color.White, bold: false);
        Button(poorCard, "WatchVideoButton", new Rect(40, 206, 260, 80), "WATCH VIDEO", ButtonColor.Orange, shop.watchVideo, Key.V, "V");
        Button(poorCard, "OkButton", new Rect(320, 206, 260, 80), "OK", ButtonColor.Green, shop.OK, Key.Enter, "Enter").SecondShortcut = Key.Escape;

        var notAvailable = CanvasUnder(shopRoot, "NotAvailable", 20, enabled: false);
        shop.notavail = notAvailable;
        var naCard = Dialog(notAvailable.Object, "COMING SOON", 520, 280);
        Label(naCard, "Body", new Rect(30, 70, 460, 80), "This one is not in the shop yet.", 26f, Color.White, bold: false);
        Button(naCard, "OkButton", new Rect(140, 176, 240, 80), "OK", ButtonColor.Green, shop.PopUpOk, Key.Enter, "Enter").SecondShortcut = Key.Escape;

        shopRoot.AddComponent<DancerNameplate>(n =>
        {
            n.shop = shop;
            n.names = DancerLooks.Players.Select(l => l.Name).ToArray();
            n.nameText = name;
            n.buyQuestion = question;
            n.notEnoughLine = line;
        });
        return new Result(main, items, look);
    }
}
