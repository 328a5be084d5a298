/*
 * Holds the fixed table of stage looks and hands one out by level index. The list is built once,
 * on first use of the class, and its order is the level order, which StageFloorGlow also follows
 * when it builds one controller per entry.
 */
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Stages;

/// <summary>One look per level, indexed by the 0-based level index; the later stages get bolder.</summary>
public static class StageThemes
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The nine colours are positional and share one type, so swapping two still compiles: floor A,
    /// floor B, backdrop, trim, glow, player light, rival light, ambient, sky. Inserting an entry
    /// shifts the look of each later level.
    /// </summary>
    public static IReadOnlyList<StageTheme> All { get; } =
    [
        new("Sunset Beach Club", C("#F6AE2D"), C("#F26419"), C("#33658A"), C("#FFFFFF"), C("#FFE066"), C("#FFF1C1"), C("#FFB3C6"), C("#6C5B7B"), C("#2F4858"), StageProp.Palms),
        new("Neon Rooftop", C("#22223B"), C("#4A4E69"), C("#0B0C1E"), C("#FF2E63"), C("#08D9D6"), C("#C9F9FF"), C("#FFC2D1"), C("#3A3F6B"), C("#0B0C1E"), StageProp.Skyline),
        new("Disco Palace", C("#7209B7"), C("#F72585"), C("#3A0CA3"), C("#FFD60A"), C("#4CC9F0"), C("#FFF3B0"), C("#F1C0E8"), C("#5A3E7A"), C("#240046"), StageProp.MirrorBall),
        new("Street Court", C("#6D6875"), C("#B5838D"), C("#3D405B"), C("#F2CC8F"), C("#E07A5F"), C("#FFE8C2"), C("#C8F7DC"), C("#54546C"), C("#1D1E33"), StageProp.Crates),
        new("Funk Hall", C("#9C6644"), C("#DDB892"), C("#582F0E"), C("#FFB703"), C("#FB8500"), C("#FFE5B4"), C("#B8E1FF"), C("#6B4F3A"), C("#2B1608"), StageProp.Columns),
        new("Ice Cavern", C("#CAF0F8"), C("#90E0EF"), C("#03045E"), C("#FFFFFF"), C("#48CAE4"), C("#E0FBFC"), C("#E4C1F9"), C("#5E7CA8"), C("#021B3A"), StageProp.Crystals),
        new("Storm Arena", C("#2B2D42"), C("#8D99AE"), C("#14213D"), C("#EF233C"), C("#EDF2F4"), C("#F1FAEE"), C("#FFD6D6"), C("#454A66"), C("#0A0F1F"), StageProp.Pylons),
        new("Underground Club", C("#10002B"), C("#3C096C"), C("#050014"), C("#9D4EDD"), C("#C77DFF"), C("#E9D5FF"), C("#B5FFE1"), C("#2E2A4A"), C("#030008"), StageProp.DjBooth),
        new("The Hive", C("#FFC300"), C("#1B1B1B"), C("#3D2C00"), C("#FFD60A"), C("#FFAA00"), C("#FFF4CC"), C("#FFE0A3"), C("#6A5420"), C("#1A1400"), StageProp.Hexes),
        new("Champion's Crown", C("#5A189A"), C("#FFD700"), C("#240046"), C("#FFD700"), C("#E0AAFF"), C("#FFF8DC"), C("#F3D9FF"), C("#5B4A7A"), C("#10002B"), StageProp.Throne),
    ];

    /// <summary>
    /// Out-of-range indexes take the nearest end: with ten entries, -1 gives the first and 12 the
    /// last. The list must not be empty, since Math.Clamp throws when its maximum is below its
    /// minimum.
    /// </summary>
    public static StageTheme For(int levelIndex) => All[Math.Clamp(levelIndex, 0, All.Count - 1)];
}
