using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// The second look of the eight dancers: the same people dressed for the big stage, in a long-sleeved outfit of
/// their trim colour with gold shoes, so each stays recognisable in either look.
/// </summary>
public static class DancerStageLooks
{
    private static readonly Color StageGold = Color.FromHex("#FFD23F");

    public static IReadOnlyList<DancerLook> Players { get; } = DancerLooks.Players.Select(Stage).ToArray();

    private static DancerLook Stage(DancerLook street)
    {
        var o = street.Outfit;
        var outfit = new DancerOutfit(Top: o.Accent, Bottoms: Color.Lerp(o.Top, Color.Black, 0.45f), Shoes: StageGold,
            Accent: Color.White, LongSleeves: true, Shorts: false);
        return street with { Outfit = outfit };
    }
}
