using System.Globalization;
using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Services;

namespace Zumbrix.Game.Ads;

/// <summary>
/// The simulated networks' creatives: the game's own house adverts for its dancers, its items and its stages, in
/// the game's colours and with its own pictures, taken in turn so that each advert that comes on shows the next.
/// A strip banner gets the short line, the larger formats the longer one. Only what the player can still get
/// takes a turn: a dancer or an item not owned yet, and the one stage to play next; with none of them left, a
/// general advert for the game shows.
/// </summary>
public static class HouseAdverts
{
    private sealed record House(string Advertiser, string Headline, string Line, string Body, string Action, Func<GamePictures, Platform.UI.Sprite> Picture,
        Color Backdrop, Color Accent, Func<Reach, bool> Fits);

    /// <summary>What the player has and can get to, read from the store when an advert comes on.</summary>
    private sealed record Reach(PreferenceStore Prefs, int NextLevel);

    private static readonly House general = new("Zumbrix", "Zumbrix Dance Battles", "Out-dance the whole city",
        "Ten stages, ten rivals and one crown. Show them your moves.", "PLAY NOW", p => p.LevelIcon(0),
        Palette.Night, Palette.Gold, _ => true);

    private static readonly Color Ink = Palette.Cream;

    private static readonly Lazy<House[]> all = new(Build);

    /// <summary>How many house adverts take turns.</summary>
    public static int Count => all.Value.Length;

    /// <summary>
    /// The creative of the <paramref name="serial"/>-th advert on the screen, with pictures from
    /// <paramref name="pictures"/>, chosen among what the player does not own yet and can reach as
    /// <paramref name="prefs"/> and <paramref name="records"/> stand now.
    /// </summary>
    public static AdCreative Creative(GamePictures pictures, AdFormat format, int serial, PreferenceStore prefs, PersonalRecords? records)
    {
        var reach = new Reach(prefs, NextLevel(prefs, records));
        var houses = all.Value.Where(h => h.Fits(reach)).ToArray();
        var h = houses.Length == 0 ? general : houses[(int)((uint)serial % (uint)houses.Length)];
        var body = format == AdFormat.Banner ? h.Line : h.Body;
        return new AdCreative(h.Advertiser, h.Headline, body, h.Action, h.Picture(pictures), h.Backdrop, h.Accent, Ink);
    }

    /// <summary>
    /// The level index worth an advert: the first unlocked level never played, else the highest unlocked one
    /// while it is not won; -1 when every unlocked level is played and the last of them won.
    /// </summary>
    private static int NextLevel(PreferenceStore prefs, PersonalRecords? records)
    {
        var unlocked = Math.Clamp(prefs.GetInt(PrefKeys.SavedQuest), 0, StageThemes.All.Count - 1);
        if (records is null) return unlocked;
        for (var i = 0; i <= unlocked; i++)
            if (records.Of(i + 1) is not { Played: > 0 }) return i;
        return records.Of(unlocked + 1) is { Won: > 0 } ? -1 : unlocked;
    }

    /// <summary>Lets the overlay show the house adverts, drawn from the engine's own pictures.</summary>
    public static void Install(AdOverlay overlay)
    {
        var engine = overlay.Engine;
        // The records are read only when the game has them open; an advert never opens the file itself.
        overlay.Creatives ??= (format, serial) =>
            Creative(GameContent.Of(engine).Pictures, format, serial, engine.Prefs, engine.GetService<PersonalRecords>());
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
                "SEE DANCER", p => p.PlayerPortrait(index), Palette.Night, Palette.Gold, r => r.Prefs.GetInt(PrefKeys.Car(index)) != 1));
        }
        var items = new List<House>();
        foreach (var a in Accessories.All)
        {
            var item = a;
            items.Add(new House("Zumbrix Item Shop", a.Name, a.Price == 0 ? "Free in the item shop" : $"{a.Price} points, item shop",
                a.Description.Replace('\n', ' '), "GET IT", p => p.Accessory(item), Palette.Ink, Palette.Cyan,
                // The free item is every player's from the start, whether or not the shop has written its key yet.
                r => item.Price > 0 && r.Prefs.GetInt(PrefKeys.Item(item.Id)) != 1));
        }
        var stages = new List<House>();
        for (var i = 0; i < StageThemes.All.Count; i++)
        {
            var level = i;
            var rival = DancerLooks.Rival(i).Name;
            stages.Add(new House("Zumbrix Stages", StageThemes.All[i].Name, $"Level {i + 1} is waiting",
                $"Level {i + 1}: dance against {rival} under the lights.", "PLAY NOW", p => p.LevelIcon(level),
                Palette.Night, Palette.Magenta, r => r.NextLevel == level));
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
