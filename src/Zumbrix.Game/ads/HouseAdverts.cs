using System.Globalization;
using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Ads;

/// <summary>
/// The simulated networks' creatives: the game's own house adverts for its dancers, its items and its stages, in
/// the game's colours and with its own pictures, taken in turn so that each advert that comes on shows the next.
/// A strip banner gets the short line, the larger formats the longer one.
/// </summary>
public static class HouseAdverts
{
    private sealed record House(string Advertiser, string Headline, string Line, string Body, string Action, Func<GamePictures, Platform.UI.Sprite> Picture,
        Color Backdrop, Color Accent);

    private static readonly Color Ink = Palette.Cream;

    private static readonly Lazy<House[]> all = new(Build);

    /// <summary>How many house adverts take turns.</summary>
    public static int Count => all.Value.Length;

    /// <summary>The creative of the <paramref name="serial"/>-th advert on the screen, with pictures from <paramref name="pictures"/>.</summary>
    public static AdCreative Creative(GamePictures pictures, AdFormat format, int serial)
    {
        var houses = all.Value;
        var h = houses[(int)((uint)serial % (uint)houses.Length)];
        var body = format == AdFormat.Banner ? h.Line : h.Body;
        return new AdCreative(h.Advertiser, h.Headline, body, h.Action, h.Picture(pictures), h.Backdrop, h.Accent, Ink);
    }

    /// <summary>Lets the overlay show the house adverts, drawn from the engine's own pictures.</summary>
    public static void Install(AdOverlay overlay)
    {
        var engine = overlay.Engine;
        overlay.Creatives ??= (format, serial) => Creative(GameContent.Of(engine).Pictures, format, serial);
    }

    // Dancers, items and stages interleaved, so that the turns go round all three.
    private static House[] Build()
    {
        var dancers = new List<House>();
        for (var i = 1; i < DancerLooks.PlayerCount; i++)
        {
            var name = DancerLooks.Player(i).Name;
            var index = i;
            var price = InAppPurchaseCatalog.Prices[i].ToString("N0", CultureInfo.InvariantCulture);
            dancers.Add(new House("Zumbrix Dancers", "Meet " + name, "New dancer in the shop", $"{name} joins the crew for {price} points. Try the moves today.",
                "SEE DANCER", p => p.PlayerPortrait(index), Palette.Night, Palette.Gold));
        }
        var items = new List<House>();
        foreach (var a in Accessories.All)
        {
            var item = a;
            items.Add(new House("Zumbrix Item Shop", a.Name, a.Price == 0 ? "Free in the item shop" : $"{a.Price} points, item shop",
                a.Description.Replace('\n', ' '), "GET IT", p => p.Accessory(item), Palette.Ink, Palette.Cyan));
        }
        var stages = new List<House>();
        for (var i = 0; i < StageThemes.All.Count; i++)
        {
            var level = i;
            var rival = DancerLooks.Rival(i).Name;
            stages.Add(new House("Zumbrix Stages", StageThemes.All[i].Name, $"Level {i + 1} is waiting",
                $"Level {i + 1}: dance against {rival} under the lights.", "PLAY NOW", p => p.LevelIcon(level),
                Palette.Night, Palette.Magenta));
        }
        var turns = new List<House>();
        for (var i = 0; i < Math.Max(dancers.Count, Math.Max(items.Count, stages.Count)); i++)
        {
            if (i < stages.Count) turns.Add(stages[i]);
            if (i < dancers.Count) turns.Add(dancers[i]);
            if (i < items.Count) turns.Add(items[i]);
        }
        return turns.ToArray();
    }
}
