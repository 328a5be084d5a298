/*
 * Checks that numbers saved by earlier runs are brought into the range the game can use: the
 * level, the score total and a table index such as the selected dancer. The first three tests
 * start a real scene through GameHarness with preset preferences, then compare the components, the
 * log lines and the preferences left behind. The last two call StoredProgress directly with a
 * PreferenceStore or a GameLog, so they cover the arithmetic without loading a scene.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Services;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Progress;

public class StoredProgressTests
{
    /// <summary>
    /// The stored level counts from 0 and the played level from 1. A stored 10 is therefore one
    /// past the end: it is held to 9 and plays level 10, while -1 is held to 0 and plays level 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(10, 10)]
    [InlineData(100, 10)]
    [InlineData(int.MinValue, 1)]
    public void A_stored_level_outside_the_ten_levels_plays_the_nearest_one_with_a_line_naming_the_bad_value(int stored, int plays)
    {
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { [PrefKeys.Level] = stored });
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");

        var gm = game.Component<GameManager>();
        Assert.Equal(plays, gm.Level);
        Assert.True(gm.gameplayLevels[plays - 1].ActiveInHierarchy);
        // The start positions are indexed from 0 like the level objects, so the player must stand
        // at the entry for the corrected level, not the stored one.
        Assert.Equal(gm.GetComponent<ActivePlayers>()!.levelstartpos[plays - 1].Transform.Position, gm.player.Position);
        Assert.Single(game.LogLines, l => l == $"Stored \"Level\" {stored} is outside 0 to 9; using {plays - 1}.");
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Exception"));
    }

    [Fact]
    public void A_win_adds_its_score_to_a_total_near_the_limit_without_wrapping_round_to_a_negative_number()
    {
        // The total starts one point below the limit, so any score above 1 would wrap if it were
        // simply added. The stored level 1 is the second level, hence "Level 2" in the log line
        // below.
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { [PrefKeys.Level] = 1, [PrefKeys.TotalScore] = int.MaxValue - 1 },
            options: new GameOptions { Ads = "off", Dev = true }, seed: 5);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        game.Press(Key.Enter);
        game.Step(6f);
        // The right answer is read off the screen: the index of each shown sprite in
        // spritePerImage picks the key, so index 0 means Alpha1.
        var first = game.Component<GameManager>().danceSequenceFirst;
        foreach (var shown in new[] { first.taskImage1, first.taskImage2, first.taskImage3 })
            game.Press(new[] { Key.Alpha1, Key.Alpha2, Key.Alpha3 }[Array.IndexOf(first.spritePerImage, shown.GetComponent<UiImage>()!.Sprite)]);
        Assert.Equal("4", game.Text("PlayerScore"));

        game.Press(Key.F); // the developer's way to the success panel with the score so far
        Assert.Contains("success Level 2", game.LogLines);
        // int.MaxValue - 1 plus the 4 points passes the limit by 3, so the total must stop at
        // int.MaxValue.
        Assert.Equal(int.MaxValue, game.Pref(PrefKeys.TotalScore));
    }

    [Theory]
    [InlineData(-50, true)]
    [InlineData(0, false)]
    [InlineData(120, false)]
    public void A_negative_score_total_at_start_up_is_kept_with_one_line(int total, bool said)
    {
        using var game = GameHarness.Start(MainMenuScene.Name, prefs: new() { [PrefKeys.TotalScore] = total });
        game.Step(0.1f);
        Assert.Equal(total, game.Pref(PrefKeys.TotalScore));
        // Zero is a valid total and gets no line; only the negative one is reported, and exactly
        // once.
        Assert.Equal(said ? 1 : 0, game.LogLines.Count(l => l == $"Stored \"TotalScore\" {total} is below 0; it is kept as it is."));
    }

    [Theory]
    // total, amount, result: a win adds, a purchase subtracts, and neither crosses the 32-bit limits
    [InlineData(100, 84, 184)]
    [InlineData(int.MaxValue - 10, 84, int.MaxValue)]
    [InlineData(500, -300, 200)]
    [InlineData(int.MinValue + 5, -300, int.MinValue)]
    public void Adding_to_the_score_total_saturates(int total, int amount, int result)
    {
        var prefs = new PreferenceStore(null, new GameLog());
        prefs.SetInt(PrefKeys.TotalScore, total);
        // int.MaxValue - 10 plus 84 would pass the upper limit by 74, and int.MinValue + 5 minus
        // 300 would pass the lower one by 295; both must stop at the limit.
        StoredProgress.AddToTotal(prefs, amount);
        Assert.Equal(result, prefs.GetInt(PrefKeys.TotalScore));
    }

    /// <summary>
    /// Valid indexes run from 0 to count - 1, so 8 in a table of 8 becomes 7. An empty table has no
    /// nearest entry: the value comes back unchanged and nothing is logged.
    /// </summary>
    [Theory]
    // value, table size, index used, log line or null
    [InlineData(7, 8, 7, null)]
    [InlineData(8, 8, 7, "Selected dancer 8 is outside 0 to 7; using 7.")]
    [InlineData(-3, 8, 0, "Selected dancer -3 is outside 0 to 7; using 0.")]
    [InlineData(5, 0, 5, null)]
    public void A_value_that_picks_a_table_entry_is_kept_within_the_table(int value, int count, int used, string? line)
    {
        var log = new GameLog();
        Assert.Equal(used, StoredProgress.Within(value, count, "Selected dancer", log));
        Assert.Equal(line is null ? [] : new[] { line }, log.Lines);
    }
}
