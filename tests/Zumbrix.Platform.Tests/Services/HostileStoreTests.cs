/*
 * Runs an engine on a data folder whose store, backup or temporary has been replaced by a link, a
 * pipe or a device, then checks both the values the game sees and the files on disk. A test plants
 * its files first, calls Start, changes a preference and steps a frame so that a write-out is due.
 * The two folders are fields, made anew for each case because xUnit constructs the class once per
 * case. Where Remember is used, it must come after the planting and before Start, since
 * AssertUntouched compares against that picture. The tests return at once on Windows.
 */
using System.Text.Json;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Tests.Services;

/// <summary>
/// A data folder someone has tampered with: the store as a link to a file that is not the game's, to a folder,
/// a pipe or a device, and links planted where the backup and the temporary go. Nothing outside the folder is
/// ever changed, start-up never waits, and the player is told why progress is not saved.
/// </summary>
public class HostileStoreTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TempFolder folder = new();
    private readonly OutsideFiles outside = new();

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    private string Prefs => folder.File("prefs.json");

    /// <summary>Starts an engine on the folder, failing (instead of hanging the run) when start-up waits on a file.</summary>
    private Engine Start()
    {
        // The constructor runs on a pool thread because opening a pipe that has no writer can
        // block for good; Wait then gives up after 20 seconds with a message. An exception in the
        // constructor surfaces from Wait as an AggregateException.
        var start = Task.Run(() => new Engine(new EngineSettings { Seed = 1, DataDirectory = folder.Path }));
        Assert.True(start.Wait(TimeSpan.FromSeconds(20)), "start-up waited on a file");
        return start.Result;
    }

    /// <summary>
    /// ReadAllText follows a link, so this also reads a linked store's target. Deserializing to int
    /// values throws on cut-short JSON or a value that is not a 32-bit whole number, so a
    /// successful read also shows that the file is whole.
    /// </summary>
    private static Dictionary<string, int> Read(string file) => JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))!;

    /// <summary>
    /// Each row pairs what to plant with the reason the log must give. A name starting with a slash
    /// is linked to as it stands, "loop" and "pipe here" are built specially, and the others name
    /// entries in the outside folder; "missing" is not created there, so its link dangles.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "passwd", "a link to a file that is not one of the game's" },
        { "folder", "a link to a folder, not a file" },
        { "fifo", "a link to a pipe, not a file" },
        { "/dev/zero", "a link to a device, not a file" },
        { "/dev/urandom", "a link to a device, not a file" },
        { "missing", "a link to a file that does not exist" },
        { "loop", "a loop of links" },
        { "pipe here", "a pipe, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_store_that_is_not_a_regular_file_of_its_own_is_never_moved_or_written_and_the_run_plays_on_from_the_backup(string what, string why)
    {
        if (OperatingSystem.IsWindows()) return;
        if (what == "pipe here") OutsideFiles.MakeFifo(Prefs);
        else if (what == "loop")
        {
            // The two links point at each other, so following either one never arrives at a file.
            File.CreateSymbolicLink(Prefs, folder.File("loop"));
            File.CreateSymbolicLink(folder.File("loop"), Prefs);
        }
        else File.CreateSymbolicLink(Prefs, what.StartsWith('/') ? what : outside.File(what));
        File.WriteAllText(folder.File("prefs.json.bak"), "{\"TotalScore\": 9}");
        outside.Remember();
        // The sorted names are compared again at the end, so a store moved aside, a new temporary
        // or a vanished link would show.
        var before = Directory.GetFileSystemEntries(folder.Path, "prefs.json*").Order().ToArray();

        var engine = Start();
        // Only the backup holds 9, so this value proves where start-up read from.
        Assert.Equal(9, engine.Prefs.GetInt("TotalScore"));
        Assert.Equal($"Preference store prefs.json could not be read ({why}); it is left as it is; playing on from prefs.json.bak, and progress is not saved until it can be read.",
            Assert.Single(engine.Log.Lines));
        Assert.Equal($"prefs.json can't be read ({why})", engine.Prefs.Problem);
        Assert.NotNull(engine.Toasts.NoticeOf(Engine.StoreNotice));

        // The change is offered to a frame, an explicit Save and the flush at exit; none may write
        // it, so 50 lives in memory alone while the backup keeps 9.
        engine.Prefs.SetInt("TotalScore", 50);
        engine.Step(Frame);
        engine.Prefs.Save();
        engine.Prefs.FlushAtExit();
        Assert.Equal(50, engine.Prefs.GetInt("TotalScore"));
        outside.AssertUntouched();
        Assert.Equal(before, Directory.GetFileSystemEntries(folder.Path, "prefs.json*").Order().ToArray());
        Assert.Equal(9, Read(folder.File("prefs.json.bak"))["TotalScore"]);
    }

    /// <summary>
    /// OutsideFiles puts a TotalScore of 5 in store.json and leaves "empty" with no bytes, which
    /// must count as a store without keys and not as a damaged one.
    /// </summary>
    [Theory]
    [InlineData("store.json", 5)]
    [InlineData("empty", 0)]
    public void A_link_to_a_store_or_an_empty_file_is_written_in_place_with_the_backup_in_the_data_folder(string target, int stored)
    {
        if (OperatingSystem.IsWindows()) return;
        var file = outside.File(target);
        File.CreateSymbolicLink(Prefs, file);
        var engine = Start();
        Assert.Equal(stored, engine.Prefs.GetInt("TotalScore"));
        // Two write-outs are needed to see the backup move on: the first puts 20 in the target,
        // the second puts 30 there and leaves 20 in the backup.
        foreach (var total in new[] { 20, 30 })
        {
            engine.Prefs.SetInt("TotalScore", total);
            engine.Step(Frame);
        }

        // A rename over prefs.json would have replaced the link with a plain file; the unchanged
        // link target shows that the write went through it.
        Assert.Equal(file, new FileInfo(Prefs).LinkTarget);
        Assert.Equal(30, Read(file)["TotalScore"]);
        Assert.Equal(20, Read(folder.File("prefs.json.bak"))["TotalScore"]);
        Assert.Null(new FileInfo(folder.File("prefs.json.bak")).LinkTarget);
        // Nothing of the game's appeared beside the target.
        Assert.Equal(["empty", "fifo", "folder", "passwd", "store.json"], Directory.GetFileSystemEntries(outside.Path).Select(Path.GetFileName).Order());
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.tmp*"));
        Assert.Equal(30, Start().Prefs.GetInt("TotalScore"));
    }

    [Fact]
    public void A_linked_store_with_bad_keys_is_copied_aside_in_the_data_folder_and_its_target_written_in_place()
    {
        if (OperatingSystem.IsWindows()) return;
        var file = outside.File("store.json");
        // Level holds text, so only TotalScore survives. Remember is not called here because the
        // target is meant to change.
        File.WriteAllText(file, "{\"TotalScore\": 5, \"Level\": \"two\"}");
        File.CreateSymbolicLink(Prefs, file);
        var engine = Start();
        engine.Step(Frame);

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal("{\"TotalScore\": 5, \"Level\": \"two\"}", File.ReadAllText(aside));
        Assert.Equal(new Dictionary<string, int> { ["TotalScore"] = 5 }, Read(file));
        Assert.Equal(file, new FileInfo(Prefs).LinkTarget);
    }

    [Theory]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp-{0}")]
    public void A_link_where_the_backup_or_the_temporary_goes_is_never_followed(string planted)
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(Prefs, "{\"TotalScore\": 1}");
        // Format fills in this process's id, giving the very name its temporary would take; the
        // backup's name has no placeholder and passes through unchanged.
        var link = folder.File(string.Format(planted, Environment.ProcessId));
        File.CreateSymbolicLink(link, outside.File("passwd"));
        outside.Remember();

        var engine = Start();
        Assert.Equal(1, engine.Prefs.GetInt("TotalScore"));
        foreach (var total in new[] { 2, 3 })
        {
            engine.Prefs.SetInt("TotalScore", total);
            engine.Step(Frame);
        }

        outside.AssertUntouched();
        Assert.Equal(3, Read(Prefs)["TotalScore"]);
        Assert.Equal(2, Read(folder.File("prefs.json.bak"))["TotalScore"]);
        // No link target means that the planted link gave way to a regular file.
        Assert.Null(new FileInfo(folder.File("prefs.json.bak")).LinkTarget);
    }
}
