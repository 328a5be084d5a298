/*
 * Checks how finishing a level moves the two stored numbers, the level to play next and the unlock
 * progress, and how the preference keys are spelled. Make supplies an engine with the progress
 * component on one object; the tests then set preferences, call one method and read the
 * preferences and the log back. No frame is stepped, so the results come from the direct calls.
 */
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Progress;

public class CLProgressTests
{
    private static (Engine Engine, CLProgress Progress) Make()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var progress = engine.CreateObject("GameManager").AddComponent<CLProgress>();
        return (engine, progress);
    }

    /// <summary>
    /// The next level is the finished index plus one, and the unlock progress becomes the larger of
    /// that and its old value. Index 8 over 3 stores 9 in both and logs it; index 2 over 3 gives an
    /// equal 3, which counts as no raise and logs nothing.
    /// </summary>
    [Theory]
    // finished index, "SavedQuest" before, "Level" after, "SavedQuest" after, log line or null
    [InlineData(4, 7, 5, 7, null)]
    [InlineData(8, 3, 9, 9, "Proceed to level : 9")]
    [InlineData(0, 0, 1, 1, "Proceed to level : 1")]
    [InlineData(2, 3, 3, 3, null)]
    public void updateLevel_stores_the_next_level_and_only_raises_the_unlock_progress(
        int finishedIndex, int savedBefore, int levelAfter, int savedAfter, string? logLine)
    {
        var (engine, progress) = Make();
        engine.Prefs.SetInt(PrefKeys.SavedQuest, savedBefore);
        // No row expects 6 afterwards, so a level that was not written would be noticed.
        engine.Prefs.SetInt(PrefKeys.Level, 6);

        progress.updateLevel(PrefKeys.Level, finishedIndex);

        Assert.Equal(levelAfter, engine.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(savedAfter, engine.Prefs.GetInt(PrefKeys.SavedQuest));
        // A raise must leave its line as the only one in the log; without a raise, just the
        // "Proceed to level" lines are ruled out.
        if (logLine is null) Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("Proceed to level", StringComparison.Ordinal));
        else Assert.Equal(new[] { logLine }, engine.Log.Lines);
    }

    [Fact]
    public void getUpdatedLevel_returns_the_stored_value_and_writes_no_log_line()
    {
        var (engine, progress) = Make();

        // Both keys start unset: index 2 stores 3 in each, and the raise from nothing goes
        // unlogged here, unlike in updateLevel.
        Assert.Equal(3, progress.getUpdatedLevel(PrefKeys.Level, 2));
        Assert.Equal(3, engine.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(3, engine.Prefs.GetInt(PrefKeys.SavedQuest));
        Assert.Empty(engine.Log.Lines);
    }

    [Fact]
    public void A_key_of_other_letter_case_is_left_alone()
    {
        var (engine, progress) = Make();
        engine.Prefs.SetInt("level", 7);

        progress.updateLevel(PrefKeys.Level, 1);

        Assert.Equal(7, engine.Prefs.GetInt("level"));
        Assert.Equal(2, engine.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void ResetData_clears_only_the_unlock_progress()
    {
        var (engine, progress) = Make();
        engine.Prefs.SetInt(PrefKeys.SavedQuest, 9);
        engine.Prefs.SetInt(PrefKeys.Level, 4);
        // Written through PrefKeys.Car and read back below as the literal "car3", which ties the
        // helper to the stored spelling.
        engine.Prefs.SetInt(PrefKeys.Car(3), 1);

        progress.ResetData();

        Assert.Equal(0, engine.Prefs.GetInt(PrefKeys.SavedQuest));
        Assert.Equal(4, engine.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(1, engine.Prefs.GetInt("car3"));
    }

    [Theory]
    [InlineData(0, "car0")]
    [InlineData(7, "car7")]
    public void Dancer_keys_are_composed_in_decimal(int index, string key) => Assert.Equal(key, PrefKeys.Car(index));

    [Theory]
    [InlineData(0, "Item0")]
    [InlineData(12, "Item12")]
    [InlineData(-3, "Item-3")]
    public void Item_keys_are_composed_in_decimal(int id, string key) => Assert.Equal(key, PrefKeys.Item(id));
}
