/*
 * Checks which clip a sound word picks on each screen, and what is logged when no sound can be
 * played. The lookup tests build a fresh SoundPlayerFixture per row and compare the name of the
 * returned clip with the expected slot. The remaining tests call the playing and clearing methods
 * and count exact lines in the engine's log.
 */
using Zumbrix.Game.Stage;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Sound;

/// <summary>Every screen's sound words against the slot each must play (clip names are the fixture's slot names).</summary>
public class SoundVocabularyTests
{
    /// <summary>
    /// Words are matched by case, so "enter" is not "Enter". Unknown, empty and null words all give
    /// the button press, and so does "BuySuccess", which only the shop treats as a word of its own.
    /// </summary>
    [Theory]
    [InlineData("Enter", "menu.enterScene")]
    [InlineData("Exit", "menu.exitScene")]
    [InlineData("Press", "menu.buttonPress")]
    [InlineData("BuySuccess", "menu.buttonPress")]
    [InlineData("enter", "menu.buttonPress")]
    [InlineData("", "menu.buttonPress")]
    [InlineData(null, "menu.buttonPress")]
    public void Main_menu(string? word, string slot) =>
        Assert.Equal(slot, SoundManagerVocabulary.MainMenuClip(new SoundPlayerFixture().Sound, word)?.Name);

    /// <summary>
    /// An unknown word here gives the press sound of the main menu, not the shop's own, so the two
    /// press clips must stay distinct for these rows to mean anything.
    /// </summary>
    [Theory]
    [InlineData("Press", "shop.buttonPress")]
    [InlineData("Enter", "shop.enterScene")]
    [InlineData("Exit", "shop.exitScene")]
    [InlineData("BuyFail", "shop.buyFail")]
    [InlineData("BuySuccess", "shop.buySuccess")]
    [InlineData("Seq1Click", "menu.buttonPress")]
    [InlineData("", "menu.buttonPress")]
    [InlineData(null, "menu.buttonPress")]
    public void Dancer_shop_falls_back_on_the_main_menu_press(string? word, string slot) =>
        Assert.Equal(slot, SoundManagerVocabulary.DancerShopClip(new SoundPlayerFixture().Sound, word)?.Name);

    /// <summary>
    /// The map falls back on its own press sound, unlike the shop.
    /// </summary>
    [Theory]
    [InlineData("Enter", "map.enterScene")]
    [InlineData("Exit", "map.exitScene")]
    [InlineData("Press", "map.buttonPress")]
    [InlineData("BuyFail", "map.buttonPress")]
    [InlineData(null, "map.buttonPress")]
    public void Level_map(string? word, string slot) =>
        Assert.Equal(slot, SoundManagerVocabulary.LevelMapClip(new SoundPlayerFixture().Sound, word)?.Name);

    /// <summary>
    /// Taps count from 1 while the HUD clips count from 0, so tap 2 gives hud1. Zero taps or any
    /// other word gives no clip, which the ?. turns into a null name to compare with the null in
    /// the row.
    /// </summary>
    [Theory]
    [InlineData("Seq1Click", 1, "hud0")]
    [InlineData("Seq1Click", 2, "hud1")]
    [InlineData("Seq1Click", 3, "hud2")]
    [InlineData("Seq1Click", 0, null)]
    [InlineData("Press", 1, null)]
    [InlineData(null, 2, null)]
    public void Match_taps(string? word, int tapsSoFar, string? slot) =>
        Assert.Equal(slot, SoundManagerVocabulary.MatchClip(new SoundPlayerFixture().Sound, word, tapsSoFar)?.Name);

    [Fact]
    public void Match_button_press_is_hud_entry_3() =>
        Assert.Equal("hud3", SoundManagerVocabulary.MatchButtonClip(new SoundPlayerFixture().Sound)?.Name);

    [Theory]
    [InlineData("Press")]
    [InlineData(null)]
    [InlineData("Seq1Click")]
    public void Match_writes_no_sound_for_any_word_but_Seq1Click(string? word)
    {
        var f = new SoundPlayerFixture();
        SoundManagerVocabulary.PlayMatchWord(f.Sound, f.Engine.Log, word, 1);
        // One tap with "Seq1Click" finds hud0 and logs nothing. The other words find no clip and
        // must log the line exactly once.
        Assert.Equal(word == "Seq1Click" ? 0 : 1, f.Engine.Log.Lines.Count(l => l == "no sound"));
    }

    /// <summary>
    /// Each entry takes the manager as an argument, so the same request can be made once with null
    /// and once with a real manager.
    /// </summary>
    public static TheoryData<string, Action<SoundManager?, Engine>> RequestsWithoutPlayer => new()
    {
        { "menu word", (sm, e) => SoundManagerVocabulary.PlayMainMenuWord(sm, e.Log, "Enter") },
        { "shop word", (sm, e) => SoundManagerVocabulary.PlayDancerShopWord(sm, e.Log, null) },
        { "map word", (sm, e) => SoundManagerVocabulary.PlayLevelMapWord(sm, e.Log, "Exit") },
        { "match word", (sm, e) => SoundManagerVocabulary.PlayMatchWord(sm, e.Log, "Seq1Click", 1) },
        { "clearing", (sm, e) => SoundManagerVocabulary.Clear(sm, e.Log) },
    };

    [Theory]
    [MemberData(nameof(RequestsWithoutPlayer))]
    public void Without_a_sound_player_each_request_reports_it_and_with_one_none_does(string request, Action<SoundManager?, Engine> make)
    {
        var f = new SoundPlayerFixture();
        make(null, f.Engine);
        make(f.Sound, f.Engine);
        // Both calls write to the same log, so the count must be exactly one: zero would mean the
        // null call went unreported, two that the call with a manager complained as well. The
        // request's name is the failure message.
        Assert.True(f.Engine.Log.Lines.Count(l => l == "No Active Sound Manager found in scene") == 1, request);
    }
}
