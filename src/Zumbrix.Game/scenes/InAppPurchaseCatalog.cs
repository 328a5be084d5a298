using System.Globalization;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The dancers' prices and stats in the shop, rising with the dancer index. A won level adds the match score to
/// the total (about 80 points at level 1 and 200 at level 10), so the second dancer is in reach after two won
/// levels and the last one after the whole road and a few replays.
/// </summary>
public static class InAppPurchaseCatalog
{
    public static readonly int[] Prices = [0, 150, 300, 500, 750, 1050, 1400, 1800];
    public static readonly float[] Health = [0.35f, 0.45f, 0.50f, 0.60f, 0.65f, 0.75f, 0.85f, 0.95f];
    public static readonly float[] Power = [0.30f, 0.40f, 0.50f, 0.55f, 0.70f, 0.75f, 0.85f, 1.00f];
    public static readonly float[] Speed = [0.40f, 0.45f, 0.55f, 0.60f, 0.65f, 0.80f, 0.90f, 0.95f];

    public static string[] PriceTexts() => Array.ConvertAll(Prices, p => p.ToString("N0", CultureInfo.InvariantCulture));
}
