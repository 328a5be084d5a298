using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using Zumbrix.Game.Ads;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The dancer scene: the showroom with the dancer shop, the choice of look, the item shop and the level map.
/// It opens on the showroom, or on the level map when the player comes from a finished level.
/// </summary>
public static class InAppPurchaseScene
{
    public const string Name = "InAppPurchase";

    /// <summary>Development scene: the dancer scene as a finished level opens it, on the level map.</summary>
    public const string MapName = "levelmap";

    public static void BuildOnMap(Engine engine)
    {
        gameplay.startCrazyLevel = true;
        Build(engine);
    }

    public static void Build(Engine engine)
    {
        // Opened straight from the command line there was no main menu to make the shared sound player.
        if (engine.FindWithTag(GameTags.SoundManager) is null)
        {
            if (!HeadlessRun.IsOn(engine)) _ = GameContent.Of(engine).Sounds.PrepareShopMusic();
            engine.Instantiate(GameContent.Of(engine).SoundManager);
        }
        AdsBootstrap.Ensure(engine);

        var showroom = InAppPurchaseShowroom.Build(engine);
        var shopRoot = engine.CreateObject("DancerShop");
        var shop = shopRoot.AddComponent<gameplay>();
        shop.bikes = [.. showroom.Street];
        shop.pricesValue = [.. InAppPurchaseCatalog.Prices];
        shop.pricesText = InAppPurchaseCatalog.PriceTexts();
        shop.healthvalue = [.. InAppPurchaseCatalog.Health];
        shop.powervalue = [.. InAppPurchaseCatalog.Power];
        shop.speedvalue = [.. InAppPurchaseCatalog.Speed];
        var screens = InAppPurchaseShop.Build(shopRoot, shop);
        var manager = shopRoot.AddComponent<PurchaseManager>();

        shop.crazyLevelCanvas = InAppPurchaseMap.Build(engine);
        var itemShop = InAppPurchaseItems.Build(engine, shopRoot, manager);
        var looks = InAppPurchaseLooks.Build(engine, shopRoot, showroom);
        screens.ItemsButton.AddListener(() => itemShop.SetActive(true));
        screens.LookButton.AddListener(() => looks.characterCanvas.SetActive(true));
        looks.characterCanvas.AddComponent<CoveredTitle>(c => c.title = screens.Main.Object.Transform.Find("Title")!.Object);

        showroom.Camera.Object.AddComponent<CoveredShowroom>(c =>
        {
            c.view = showroom.Camera;
            c.showroomCanvas = screens.Main.Object;
            c.screens = [shop.crazyLevelCanvas, itemShop];
        });
        showroom.Turntable.AddComponent<WornAccessoryView>(w => w.models = [.. showroom.Street, .. showroom.Stage]);
    }
}
