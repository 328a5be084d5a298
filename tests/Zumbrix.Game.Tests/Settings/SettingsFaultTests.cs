/*
 * Puts the settings file behind a file layer that can refuse reads or writes and checks that
 * changes are kept, retried and announced. FaultyFiles is handed to the engine as its StoreFiles,
 * and a test switches a fault on or off through Unreadable or WriteFault while the engine runs.
 * Frames moves time on, since saves and retries happen as frames are stepped, and
 * PreferenceStore.RetryFrames sets the wait between tries. The checks read the disk directly with
 * File, so the faults do not affect them.
 */
using System.Text.Json;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;
using Zumbrix.Platform.Tests.Services;

namespace Zumbrix.Game.Tests.Settings;

// The settings file under a disk that refuses: nothing the player set may be lost, and the player is told.
public class SettingsFaultTests : IDisposable
{
    private readonly DataFolder folder = new();
    private readonly FaultyFiles files = new();

    public void Dispose() => folder.Dispose();

    private Engine NewEngine() => new(new EngineSettings { Seed = 1, DataDirectory = folder.Path, StoreFiles = files });

    private string SettingsFile => folder.File(GameSettings.FileName);

    private static void Frames(Engine engine, int n)
    {
        for (var i = 0; i < n; i++) engine.Step(1f / 60f);
    }

    /// <summary>
    /// Reads the real file and not the settings in memory. GetProperty throws when the name is
    /// absent, so a value that was never written fails the test.
    /// </summary>
    private double ValueInFile(string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsFile));
        return doc.RootElement.GetProperty(name).GetDouble();
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_never_written_over_and_takes_this_runs_changes_once_it_can_be_read()
    {
        const string kept = "{ \"musicVolume\": 0.3, \"effectsVolume\": 0.6 }\n";
        File.WriteAllText(SettingsFile, kept);
        files.Unreadable.Add(GameSettings.FileName);
        var engine = NewEngine();
        var s = GameSettings.Of(engine);
        // The notice is up as soon as the settings are loaded, before anything has been changed.
        Assert.Equal("Settings can't be saved: settings.json can't be read (permission denied)", engine.Toasts.NoticeOf(GameSettings.Notice));

        s.MasterVolume = 0.25f;
        s.EffectsVolume = 0.1f;
        // Twice the retry wait leaves room for at least one retry while the file is still
        // unreadable. Neither the changes nor the retry may touch it, or values nobody could read
        // would be lost.
        Frames(engine, PreferenceStore.RetryFrames * 2);
        Assert.Equal(kept, File.ReadAllText(SettingsFile));
        Assert.False(File.Exists(SettingsFile + ".bak"));

        files.Unreadable.Clear();
        // The wait may have just begun when the fault is lifted, so a full wait and one frame more
        // are allowed.
        Frames(engine, PreferenceStore.RetryFrames + 1);
        Assert.Null(engine.Toasts.NoticeOf(GameSettings.Notice));
        // The file's value stays where this run changed nothing; this run's changes win where it did.
        Assert.Equal((0.25, 0.3, 0.1), (ValueInFile("masterVolume"), ValueInFile("musicVolume"), ValueInFile("effectsVolume")), new Near());
        // The running game takes up the file's 0.3 as well; merging only on disk would leave
        // memory and file apart.
        Assert.Equal(0.3f, s.MusicVolume, 3);
    }

    [Fact]
    public void A_file_that_may_not_be_read_plays_on_from_its_readable_backup()
    {
        const string kept = "{ \"musicVolume\": 0.3 }\n";
        File.WriteAllText(SettingsFile, kept);
        // The backup's 0.7 differs from the file's 0.3, so each check can tell which of the two
        // was used.
        File.WriteAllText(SettingsFile + ".bak", "{ \"musicVolume\": 0.7, \"keyHints\": false }\n");
        files.Unreadable.Add(GameSettings.FileName);
        var engine = NewEngine();
        var s = GameSettings.Of(engine);
        Assert.Equal((0.7f, false), (s.MusicVolume, s.KeyHints));
        Assert.Contains("Settings file settings.json could not be read (permission denied); it is left as it is; playing on from settings.json.bak.", engine.Log.Lines);

        // This is the run's only change. The 0.7 loaded from the backup must not count as one, or
        // it would replace the file's 0.3 in the merge.
        s.EffectsVolume = 0.2f;
        Frames(engine, PreferenceStore.RetryFrames * 2);
        Assert.Equal(kept, File.ReadAllText(SettingsFile));

        files.Unreadable.Clear();
        Frames(engine, PreferenceStore.RetryFrames + 1);
        // Once it reads, the file's own values count again, with this run's change laid over them.
        Assert.Equal((0.3, 0.2), (ValueInFile("musicVolume"), ValueInFile("effectsVolume")), new NearPair());
    }

    private sealed class NearPair : IEqualityComparer<(double, double)>
    {
        public bool Equals((double, double) a, (double, double) b) => Math.Abs(a.Item1 - b.Item1) < 1e-3 && Math.Abs(a.Item2 - b.Item2) < 1e-3;
        /// <summary>
        /// Values within the tolerance count as equal and equal values need equal hashes, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode((double, double) v) => 0;
    }

    /// <summary>
    /// Each row holds a function and not an exception, so every failed try gets a new one.
    /// </summary>
    public static TheoryData<Func<Exception>, string> WriteFaults => new()
    {
        { () => new IOException("No space left on device", 28), "the disk is full" },
        { () => new UnauthorizedAccessException("Access denied"), "no permission to write to the data folder" },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_failed_write_shows_a_notice_and_is_tried_again_on_a_change_or_after_a_wait_not_every_frame(Func<Exception> fault, string why)
    {
        // Counts write attempts. The first frame makes one, the next 60 quiet frames none, a new
        // change makes the second at once, and a full wait after that brings the third.
        var tries = 0;
        files.WriteFault = () =>
        {
            tries++;
            return fault();
        };
        var engine = NewEngine();
        var s = GameSettings.Of(engine);
        s.MusicVolume = 0.5f;
        Frames(engine, 1);
        Assert.Equal($"Settings can't be saved: {why}", engine.Toasts.NoticeOf(GameSettings.Notice));
        Frames(engine, 60);
        Assert.Equal(1, tries);

        s.MusicVolume = 0.4f;
        Frames(engine, 1);
        Assert.Equal(2, tries);
        Frames(engine, PreferenceStore.RetryFrames);
        Assert.Equal(3, tries);

        files.WriteFault = null;
        // Nothing is changed after the fault is lifted, so it is the retry alone that saves the
        // 0.4 and takes the notice down.
        Frames(engine, PreferenceStore.RetryFrames);
        Assert.Null(engine.Toasts.NoticeOf(GameSettings.Notice));
        Assert.Equal(0.4, ValueInFile("musicVolume"), 3);
    }

    /// <summary>
    /// The settings are floats and are compared here as doubles: 0.1f widened is about
    /// 0.1000000015, so exact equality could fail.
    /// </summary>
    private sealed class Near : IEqualityComparer<(double, double, double)>
    {
        public bool Equals((double, double, double) a, (double, double, double) b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-3 && Math.Abs(a.Item2 - b.Item2) < 1e-3 && Math.Abs(a.Item3 - b.Item3) < 1e-3;

        public int GetHashCode((double, double, double) v) => 0;
    }
}
