/*
 * Plays one won match on a data folder in which store, backup, temporary, log and analytics names
 * are fuzzed files or links leading out. StoreFuzz supplies the file contents and OutsideFiles the
 * targets, whose state is remembered before the game starts and compared after it has closed. A
 * playable match matters as much as the untouched files, so the test also waits for the panels and
 * for the next level.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Tests.Services;

namespace Zumbrix.Game.Tests.Fuzz;

/// <summary>
/// The game played on a data folder full of fuzzed store files and links to files outside it: it plays a match
/// to its result and on to the next level, and every file outside the folder is left byte for byte as it was.
/// </summary>
public class HostileFolderGameTests
{
    public static TheoryData<int, bool> Layouts => new()
    {
        // seed of the fuzzed files; whether the three stores themselves are links out of the folder
        { 3, false },
        { 4, true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_match_on_a_hostile_folder_changes_nothing_outside_it(int seed, bool linkedStores)
    {
        // On Windows the test passes without checking anything, as it needs device files and a
        // fifo.
        if (OperatingSystem.IsWindows()) return;
        using var outside = new OutsideFiles();
        var data = Directory.CreateTempSubdirectory("zumbrix-hostile-").FullName;
        try
        {
            var random = new Random(seed);
            var cases = StoreFuzz.Cases(seed, perKind: 8);
            foreach (var store in new[] { StoreFuzz.Prefs, StoreFuzz.Settings, StoreFuzz.Records })
            {
                var ofStore = cases.Where(c => c.Store == store).ToList();
                // One of the store's cases is picked by the seed, so a layout gives the same files
                // on each run.
                File.WriteAllBytes(Path.Combine(data, store), ofStore[random.Next(ofStore.Count)].Bytes);
            }
            // The temporary names carry this process's id, because the game runs inside the test's
            // own process.
            var links = new Dictionary<string, string>
            {
                ["prefs.json.bak"] = outside.File("passwd"),
                ["settings.json.bak"] = outside.File("store.json"),
                ["records.json.bak"] = "/dev/zero",
                [$"prefs.json.tmp-{Environment.ProcessId}"] = outside.File("empty"),
                [$"settings.json.tmp-{Environment.ProcessId}"] = outside.File("passwd"),
                ["records.json.tmp-1"] = outside.File("fifo"),
                ["zumbrix.log"] = outside.File("passwd"),
                ["zumbrix.log.1"] = outside.File("store.json"),
                ["analytics.jsonl"] = outside.File("passwd"),
                ["analytics.jsonl.1"] = outside.File("folder"),
            };
            if (linkedStores)
            {
                links["prefs.json"] = outside.File("passwd");
                links["settings.json"] = outside.File("fifo");
                links["records.json"] = "/dev/urandom";
            }
            foreach (var (name, target) in links)
            {
                // A link cannot be made where a name is taken, so the fuzzed stores written above
                // give way here. Deleting a name that does not exist is no error.
                File.Delete(Path.Combine(data, name));
                File.CreateSymbolicLink(Path.Combine(data, name), target);
            }
            // Taken after the links are made and before the game starts, so a difference can only
            // come from the game.
            outside.Remember();

            // The game is disposed at the end of this block, before the comparison, so whatever it
            // writes on closing is covered too.
            using (var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 0, ["PrivacyPolicy"] = 1 },
                       options: new GameOptions { Ads = "off", Dev = true }, dataDirectory: data))
            {
                game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
                game.Press(Key.Enter);
                game.Step(3f);
                game.Press(Key.F);
                game.StepUntil(() => game.IsShown(GameplayPanels.SuccessPanelName), 5, "the success panel");
                // Changing a setting gives the settings store something to save while its backup
                // and temporary names are links.
                GameSettings.Of(game.Engine).MusicVolume = 0.4f;
                game.Press(Key.Enter);
                game.Step(2f);
                Assert.Equal(1, game.Pref("Level"));
            }

            outside.AssertUntouched();
        }
        finally
        {
            // Removes the links themselves and does not follow them to their targets.
            Directory.Delete(data, recursive: true);
        }
    }
}
