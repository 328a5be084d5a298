/*
 * Builds two fixed tables of looks once, when the class is initialised, and hands out entries by
 * position. Each row passes through Look, which parses its colours with C and packs proportions
 * and outfit into one record. Rival and Player clamp the index before reading, so an index out of
 * range gives the first or last row instead of an exception; indexing the lists directly has no
 * such guard. Row order matters: DancerStageLooks maps Players one by one, so the same index must
 * keep meaning the same person in both lists.
 */
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// The cast: the eight dancers a player can choose (indexed by the selected-dancer index) and the ten rivals,
/// one for each level (indexed by the 0-based level index).
/// </summary>
public static class DancerLooks
{
    /// <summary>
    /// Written by hand rather than taken from the list, so it must change together with the rows of
    /// Players. If it were too small, Player could not reach the last rows; if too large, the clamp
    /// would let an index run past the end and throw.
    /// </summary>
    public const int PlayerCount = 8;
    /// <summary>
    /// Must equal the number of rows in Rivals for the same reason. With 10, level index 12 becomes
    /// 9, the last row, and -1 becomes 0.
    /// </summary>
    public const int RivalCount = 10;

    /// <summary>
    /// Runs while the tables are being initialised, so an exception from parsing one colour would
    /// surface as a type initialisation failure at the first use of the class.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The four floats and six colour strings are positional, so swapped values still compile.
    /// Widths are given at the dancer's own height; DancerRig rescales them to the standard figure,
    /// for example shoulders 0.38 at height 1.70 give a half width of 0.38 * 0.5 * 1.765 / 1.70,
    /// about 0.197. Height is a divisor there and must not be zero.
    /// </summary>
    private static DancerLook Look(string name, float height, float shoulders, float hips, float limbs,
        string skin, string hair, HairStyle style, string top, string bottoms, string shoes, string accent,
        bool longSleeves = false, bool shorts = false) =>
        new(name, new DancerBuild(height, shoulders, hips, limbs), C(skin), C(hair), style,
            new DancerOutfit(C(top), C(bottoms), C(shoes), C(accent), longSleeves, shorts));

    /// <summary>The selectable dancers; entry 0 is owned from the start.</summary>
    public static IReadOnlyList<DancerLook> Players { get; } =
    [
        Look("Nova", 1.70f, 0.38f, 0.31f, 0.10f, "#E8B896", "#2B1A12", HairStyle.Ponytail, "#FF3D7F", "#2E2A4F", "#F5F5F5", "#FFD23F"),
        Look("Jax", 1.82f, 0.46f, 0.30f, 0.12f, "#8D5A3B", "#111111", HairStyle.Buzz, "#1FB5FF", "#20242C", "#FF5A1F", "#F5F5F5", longSleeves: true),
        Look("Mila", 1.66f, 0.36f, 0.32f, 0.095f, "#F2D0B5", "#E8C15A", HairStyle.Bun, "#9B5DE5", "#F15BB5", "#FFFFFF", "#00F5D4", shorts: true),
        Look("Rico", 1.78f, 0.44f, 0.31f, 0.12f, "#C68A5E", "#1C1008", HairStyle.Mohawk, "#FFB400", "#3A3A3A", "#111111", "#E63946"),
        Look("Zee", 1.74f, 0.40f, 0.30f, 0.105f, "#5C3A24", "#0E0E0E", HairStyle.Afro, "#2EC4B6", "#FFFFFF", "#FF9F1C", "#E71D36"),
        Look("Kenji", 1.75f, 0.41f, 0.29f, 0.11f, "#EAC7A1", "#141414", HairStyle.Spiky, "#222831", "#393E46", "#FFD369", "#FFD369", longSleeves: true),
        Look("Luna", 1.68f, 0.37f, 0.32f, 0.10f, "#D9A27A", "#6A1B9A", HairStyle.Long, "#00BBF9", "#1B1B3A", "#FEE440", "#F15BB5"),
        Look("Dex", 1.86f, 0.47f, 0.32f, 0.125f, "#A8714A", "#3B2314", HairStyle.Cap, "#06D6A0", "#073B4C", "#FFFFFF", "#EF476F", shorts: true),
    ];

    /// <summary>The rival of each level, from the warm-up act to the champion.</summary>
    public static IReadOnlyList<DancerLook> Rivals { get; } =
    [
        Look("DJ Spin", 1.72f, 0.40f, 0.30f, 0.11f, "#F0C8A8", "#C0392B", HairStyle.Short, "#F4D35E", "#0D3B66", "#FAF0CA", "#EE964B"),
        Look("Blaze", 1.80f, 0.45f, 0.30f, 0.12f, "#B5774C", "#FF4500", HairStyle.Spiky, "#D00000", "#1A1A1A", "#FFBA08", "#FFBA08"),
        Look("Voltage", 1.77f, 0.42f, 0.29f, 0.11f, "#E6BC98", "#F9F871", HairStyle.Mohawk, "#3A0CA3", "#4CC9F0", "#F72585", "#F9F871", longSleeves: true),
        Look("Lady Groove", 1.69f, 0.37f, 0.33f, 0.10f, "#7B4A2E", "#1A0F0A", HairStyle.Braids, "#FF006E", "#FFBE0B", "#8338EC", "#3A86FF"),
        Look("Mr. Funk", 1.84f, 0.46f, 0.33f, 0.12f, "#996542", "#2A1A0E", HairStyle.Afro, "#FB8500", "#8E3B46", "#FFB703", "#219EBC", longSleeves: true),
        Look("Crystal", 1.71f, 0.37f, 0.31f, 0.095f, "#FBE3D0", "#DDE7F2", HairStyle.Long, "#BDE0FE", "#A2D2FF", "#FFFFFF", "#CDB4DB", shorts: true),
        Look("Tornado", 1.79f, 0.43f, 0.30f, 0.115f, "#C99972", "#3D3D3D", HairStyle.Cap, "#8D99AE", "#2B2D42", "#EDF2F4", "#EF233C"),
        Look("Shadow", 1.83f, 0.44f, 0.30f, 0.11f, "#4A2F1D", "#050505", HairStyle.Buzz, "#111111", "#1F1F1F", "#6C757D", "#7B2CBF", longSleeves: true),
        Look("Queen Bee", 1.73f, 0.39f, 0.33f, 0.10f, "#E2B58F", "#FFC300", HairStyle.Bun, "#FFC300", "#000814", "#FFD60A", "#000814"),
        Look("King Zumbo", 1.90f, 0.49f, 0.33f, 0.13f, "#6B4226", "#FFD700", HairStyle.Ponytail, "#5A189A", "#240046", "#FFD700", "#FFD700", longSleeves: true),
    ];

    /// <summary>The rival of a level by 0-based index (clamped into the table).</summary>
    public static DancerLook Rival(int levelIndex) => Rivals[Math.Clamp(levelIndex, 0, RivalCount - 1)];

    /// <summary>A selectable dancer by index (clamped into the table).</summary>
    public static DancerLook Player(int index) => Players[Math.Clamp(index, 0, PlayerCount - 1)];
}
