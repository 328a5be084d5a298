using Zumbrix.Game.Progress;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Autoplay;

// The dancer scene: buy the cheapest dancer the total affords (once a visit, never when idle), show the highest
// dancer owned, open the level map and pick the newest playable level. A win opens the scene on the map, which
// has no way to the shop: when the total affords a dancer there, the next match is left for the menu, whose Play
// opens the shop (see LeaveForShop).
public sealed partial class Autoplayer
{
    private int dancerSceneVisit = -1;
    private bool shopDone;
    private bool shopSeenThisVisit;
    private bool headingForShop;

    private bool AtDancerScene()
    {
        if (engine.Scenes.ActiveScene != InAppPurchaseScene.Name) return false;
        if (dancerSceneVisit != engine.Scenes.LoadCount)
        {
            dancerSceneVisit = engine.Scenes.LoadCount;
            shopDone = mode == AutoplayMode.Idle;
            shopSeenThisVisit = false;
        }
        var shop = engine.FindComponent<gameplay>();
        if (shop is null) return true;
        var target = DancerSceneTarget(shop);
        if (target is null || Notice(target)) return true;
        Click(target);
        return true;
    }

    private SceneObject? DancerSceneTarget(gameplay shop)
    {
        if (engine.Find(InAppPurchaseMap.CanvasName) is not null)
        {
            headingForShop = mode != AutoplayMode.Idle && !shopSeenThisVisit && CheapestAffordable(shop) >= 0;
            if (PracticeOpen) return PracticeTarget();
            var newest = Math.Clamp(engine.Prefs.GetInt(PrefKeys.SavedQuest), 0, InAppPurchaseMap.LevelCount - 1);
            return Shown("Level" + (newest + 1));
        }
        shopSeenThisVisit = true;
        headingForShop = false;
        if (shop.buycar.Enabled)
        {
            shopDone = true;
            return FindButton(shop.buycar.Object, "ConfirmBuy");
        }
        if (shop.notEnoughscr.Enabled || shop.notavail.Enabled)
        {
            shopDone = true;
            return FindButton((shop.notEnoughscr.Enabled ? shop.notEnoughscr : shop.notavail).Object, "Ok");
        }
        var want = shopDone ? HighestOwned(shop) : CheapestAffordable(shop);
        if (want < 0)
        {
            shopDone = true;
            want = HighestOwned(shop);
        }
        if (gameplay.count < want) return Shown("NextButton");
        if (gameplay.count > want) return Shown("PrevButton");
        return shopDone ? Shown(InAppPurchaseShop.PlayButtonName) : Shown("BuyButton");
    }

    private int CheapestAffordable(gameplay shop)
    {
        var total = engine.Prefs.GetInt(PrefKeys.TotalScore);
        var best = -1;
        for (var n = 0; n < shop.bikes.Length && n < shop.pricesValue.Length; n++)
            if (engine.Prefs.GetInt(PrefKeys.Car(n)) == 0 && shop.pricesValue[n] <= total && (best < 0 || shop.pricesValue[n] < shop.pricesValue[best]))
                best = n;
        return best;
    }

    private int HighestOwned(gameplay shop)
    {
        for (var n = shop.bikes.Length - 1; n > 0; n--)
            if (engine.Prefs.GetInt(PrefKeys.Car(n)) == 1) return n;
        return 0;
    }
}
