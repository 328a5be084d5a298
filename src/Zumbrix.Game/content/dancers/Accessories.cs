/*
 * Holds the shop's fixed list of eight items, priced from 0 to 600, and finds one by its id.
 */
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>The item shop's stock, cheapest first; the first item is every player's from the start.</summary>
public static class Accessories
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Built once, when the class is first initialised, and shared by all callers. The numbers
    /// after the two colours are price, skill, balance and strength, in that order; the last three
    /// are all floats, so swapping them by mistake still compiles.
    /// </summary>
    public static IReadOnlyList<Accessory> All { get; } =
    [
        new(0, "Sweatband", "Keeps the sweat out of your eyes\nthrough the longest battle.", AccessoryKind.Sweatband, C("#FF3D7F"), C("#FFFFFF"), 0, 0.20f, 0.30f, 0.20f),
        new(1, "Snapback", "A flat-brim cap in street red.\nTurn it backwards for style.", AccessoryKind.Cap, C("#E63946"), C("#1D1D1D"), 60, 0.35f, 0.30f, 0.25f),
        new(2, "Star Shades", "Too bright on that stage?\nThese see you through.", AccessoryKind.Shades, C("#15131F"), C("#FFD23F"), 100, 0.45f, 0.35f, 0.30f),
        new(3, "Gold Chain", "Heavy, shiny and loud.\nThe crowd notices.", AccessoryKind.Chain, C("#FFC93C"), C("#FFF4D6"), 160, 0.40f, 0.30f, 0.55f),
        new(4, "High-tops", "Neon sneakers that grip the\nfloor on every spin.", AccessoryKind.Sneakers, C("#21D4FD"), C("#FF2E88"), 220, 0.50f, 0.65f, 0.40f),
        new(5, "Headphones", "Your own beat, loud and clear.\nNever miss the count.", AccessoryKind.Headphones, C("#6A2CD8"), C("#7CE33C"), 300, 0.65f, 0.50f, 0.45f),
        new(6, "Glow Bands", "Wristbands that light up\nevery arm move.", AccessoryKind.Wristbands, C("#7CE33C"), C("#FFFFFF"), 380, 0.60f, 0.55f, 0.70f),
        new(7, "Crown", "For the one who beats\nKing Zumbo himself.", AccessoryKind.Crown, C("#FFD700"), C("#FF2E88"), 600, 0.90f, 0.80f, 0.85f),
    ];

    /// <summary>The item with this id, or null.</summary>
    public static Accessory? ById(int id)
    {
        // Compares the Id of each item instead of indexing the list, so an unknown or negative id
        // gives null, and the lookup keeps working if positions and ids stop matching. With
        // duplicate ids the earlier item would win.
        foreach (var a in All)
            if (a.Id == id) return a;
        return null;
    }
}
