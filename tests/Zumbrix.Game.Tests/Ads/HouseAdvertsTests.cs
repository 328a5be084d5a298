/*
 * Checks which house adverts come up for a given state of the player's store and match records.
 * Each test fills the engine's Prefs and a PersonalRecords first, then calls Shown, which runs
 * through the advert serials and gathers the distinct creatives as a set. The asserts look for
 * headlines of dancers and accessories, or use Stage to find a level's line in that set.
 */
using Zumbrix.Game.Ads;
using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Ads;

public class HouseAdvertsTests
{
    private static Engine NewEngine()
    {
        var engine = new Engine(new EngineSettings { Seed = 7 });
        GameContent.Use(engine, TestContent.Shared);
        return engine;
    }

    // Every creative the turns can show with the store as it stands: headline and banner line.
    private static HashSet<(string Headline, string Line)> Shown(Engine engine, PersonalRecords? records)
    {
        var shown = new HashSet<(string, string)>();
        var pictures = GameContent.Of(engine).Pictures;
        // Twice Count serials go through the turns more than once; the set drops the repeats, so
        // the tests see which creatives occur, not how often or in what order.
        for (var serial = 0; serial < 2 * HouseAdverts.Count; serial++)
        {
            var c = HouseAdverts.Creative(pictures, AdFormat.Banner, serial, engine.Prefs, records);
            shown.Add((c.Headline, c.Body));
        }
        return shown;
    }

    /// <summary>
    /// Compares the whole line, so level 1 is not mistaken for level 10.
    /// </summary>
    private static bool Stage(HashSet<(string Headline, string Line)> shown, int level) =>
        shown.Any(s => s.Line == $"Level {level} is waiting");

    [Fact]
    public void A_new_player_sees_neither_the_free_item_nor_an_owned_dancer_nor_a_locked_stage()
    {
        var engine = NewEngine();
        engine.Prefs.SetInt(PrefKeys.Item(0), 1);
        engine.Prefs.SetInt(PrefKeys.Car(0), 1);
        engine.Prefs.SetInt(PrefKeys.Car(2), 1); // just unlocked
        var shown = Shown(engine, new PersonalRecords());

        Assert.DoesNotContain(shown, s => s.Headline == Accessories.All[0].Name);
        Assert.DoesNotContain(shown, s => s.Headline == "Meet " + DancerLooks.Player(2).Name);
        Assert.Contains(shown, s => s.Headline == "Meet " + DancerLooks.Player(1).Name);
        Assert.Contains(shown, s => s.Headline == Accessories.All[1].Name);
        // No SavedQuest is stored and the records are empty, so level 1 is the one on offer and
        // level 2 still counts as locked.
        Assert.True(Stage(shown, 1));
        Assert.False(Stage(shown, 2));
    }

    /// <summary>
    /// SavedQuest counts from zero: 2 means level 3 is unlocked, and 9 means level 10 is.
    /// </summary>
    [Theory]
    // Level 3 unlocked, 1 and 2 won: the third is the one to play.
    [InlineData(2, new[] { 1, 2 }, new[] { 1, 2 }, 3)]
    // Level 3 unlocked, but level 2 was never played (unlocked by a reset store): that one first.
    [InlineData(2, new[] { 1 }, new[] { 1 }, 2)]
    // Level 3 unlocked and played, lost: still the one to win.
    [InlineData(2, new[] { 1, 2, 3 }, new[] { 1, 2 }, 3)]
    // Every level won: no stage left to advertise.
    [InlineData(9, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0)]
    public void The_stage_advert_shows_the_next_level_to_play(int savedQuest, int[] played, int[] won, int expected)
    {
        var engine = NewEngine();
        engine.Prefs.SetInt(PrefKeys.SavedQuest, savedQuest);
        var records = new PersonalRecords();
        // Submits one result for each played level, marked won if it is also in the won list; the
        // other figures are the same throughout, so only played and won vary.
        foreach (var level in played)
            records.Submit(new MatchResult(level, won.Contains(level), 50, 10, 3, 3, 10, 10, 13));
        var shown = Shown(engine, records);
        // Goes through all the levels, so a second stage advert would fail too; an expected 0
        // matches no level and demands that none shows.
        for (var level = 1; level <= StageThemes.All.Count; level++)
            Assert.Equal(level == expected, Stage(shown, level));
    }

    [Fact]
    public void With_everything_owned_and_won_a_general_advert_shows()
    {
        var engine = NewEngine();
        // Dancers are keyed by their index and accessories by their Id; both must be owned, and
        // all ten levels won, before the specific adverts run out.
        for (var i = 0; i < DancerLooks.PlayerCount; i++) engine.Prefs.SetInt(PrefKeys.Car(i), 1);
        foreach (var a in Accessories.All) engine.Prefs.SetInt(PrefKeys.Item(a.Id), 1);
        engine.Prefs.SetInt(PrefKeys.SavedQuest, 9);
        var records = new PersonalRecords();
        for (var level = 1; level <= 10; level++) records.Submit(new MatchResult(level, true, 50, 10, 3, 3, 10, 10, 13));
        var shown = Shown(engine, records);
        // A single entry in the set means every serial gave the same headline and line.
        Assert.Single(shown);
        Assert.Equal("Zumbrix Dance Battles", shown.Single().Headline);
    }

    [Fact]
    public void Without_records_open_the_highest_unlocked_level_is_advertised()
    {
        var engine = NewEngine();
        engine.Prefs.SetInt(PrefKeys.SavedQuest, 4);
        // With null records there is no telling which levels were won, so the choice rests on
        // SavedQuest alone: 4 gives level 5.
        var shown = Shown(engine, null);
        for (var level = 1; level <= StageThemes.All.Count; level++)
            Assert.Equal(level == 5, Stage(shown, level));
    }
}
