/*
 * Compares the dancer index and the stored score total with the last pair seen on each update, and
 * rewrites the texts only when one of them differs. Names and the shop's price texts are matched
 * by that index.
 */
using System.Globalization;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>Names the dancer on show and words the buy dialog and the not-enough screen for that dancer.</summary>
public class DancerNameplate : Component
{
    public gameplay shop = null!;
    public string[] names = [];
    public UiText nameText = null!;
    public UiText? buyQuestion;
    public UiText? notEnoughLine;

    /// <summary>
    /// Starting at -1 makes the first update with an index of 0 or more count as a change.
    /// </summary>
    private int shownCount = -1;
    private int shownTotal = -1;

    protected override void OnUpdate()
    {
        var c = gameplay.count;
        var total = Prefs.GetInt(PrefKeys.TotalScore);
        if (c == shownCount && total == shownTotal) return;
        shownCount = c;
        shownTotal = total;
        // The unsigned compare rejects negative and too large indexes in one test; the old texts
        // then stay.
        if ((uint)c >= (uint)names.Length) return;
        var price = c < shop.pricesText.Length ? shop.pricesText[c] : "";
        nameText.Text = names[c].ToUpperInvariant();
        if (buyQuestion is not null) buyQuestion.Text = $"Buy {names[c]} for {price} points?";
        if (notEnoughLine is not null)
            notEnoughLine.Text = $"{names[c]} costs {price} points.\nYou have {total.ToString("N0", CultureInfo.InvariantCulture)}. Win levels or watch a video.";
    }
}
