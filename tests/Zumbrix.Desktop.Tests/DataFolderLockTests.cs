/*
 * Checks that a data folder serves one running copy at a time, from three sides. Real child
 * processes show that a second copy exits with code 1, and that the lock ends with its owner
 * whether it is killed or asked to stop. Direct calls to DataFolderLock.Take show the same rule
 * inside one process, and a headless host drives the screen that tells the player. The process
 * tests signal through libc and return early on systems other than Linux.
 */
using Zumbrix.Desktop.Hosting;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>One copy of the game per data folder, run as real processes: a second copy keeps off, a killed one never blocks.</summary>
public class DataFolderLockTests
{
    private const int SigKill = 9, SigTerm = 15;
    /// <summary>
    /// Matched as a prefix, so the message may go on after these words.
    /// </summary>
    private const string InUse = "zumbrix: another copy of the game is using the data folder";

    /// <summary>
    /// Returns only after the scene has printed its line, so the first copy is well past startup
    /// when a test launches the second. The caller disposes the result, which kills a copy still
    /// running.
    /// </summary>
    private static DesktopProcess.Running StartFirst(string data) =>
        DesktopProcess.StartUntil("Player Selected", "--headless", "--scene", "Gameplay", "--ads", "off", "--data-dir", data);

    [Fact]
    public void A_second_copy_on_a_folder_in_use_exits_with_code_1_and_touches_nothing_of_the_first()
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = DesktopProcess.TempFolder();
        var store = Path.Combine(data, "prefs.json");
        File.WriteAllText(store, "{\"TotalScore\":5}");
        using var first = StartFirst(data);
        // Taken once the first copy is up, so its startup writes are already included. The write
        // time is kept beside the text because a rewrite with identical content would otherwise go
        // unnoticed.
        var saved = (File.ReadAllText(store), File.GetLastWriteTimeUtc(store));

        var second = DesktopProcess.Run("--headless", "--frames", "5", "--data-dir", data);
        Assert.Equal(1, second.ExitCode);
        Assert.StartsWith(InUse, second.FirstErrorLine);
        // Its log would have rotated the first copy's log away, and its save at exit written over the first's.
        Assert.False(File.Exists(Path.Combine(data, "zumbrix.log.1")), "the second copy rotated the log");
        Assert.Equal(saved, (File.ReadAllText(store), File.GetLastWriteTimeUtc(store)));

        // Another folder is no business of the lock.
        var elsewhere = DesktopProcess.Run("--headless", "--frames", "5", "--data-dir", DesktopProcess.TempFolder());
        Assert.True(elsewhere.ExitCode == 0, elsewhere.Error);

        // SIGTERM with exit code 0 shows that the first copy still ends in good order after the
        // refused one has come and gone.
        first.Signal(SigTerm);
        var end = first.WaitForExit();
        Assert.True(end.ExitCode == 0, end.Error);
        Assert.Contains("Player Selected", File.ReadAllText(Path.Combine(data, "zumbrix.log")));
    }

    [Theory]
    [InlineData(SigKill)]
    [InlineData(SigTerm)]
    public void The_lock_goes_with_the_process_however_it_ends(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = DesktopProcess.TempFolder();
        using (var first = StartFirst(data))
        {
            first.Signal(signal);
            // Waiting matters: the signal returns before the process is gone, and the next copy
            // could still meet a held lock. The exit code is left unchecked because SIGKILL does
            // not give a clean one.
            first.WaitForExit();
        }
        // The file outlives its process, so its presence alone must not be read as "in use".
        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));

        var next = DesktopProcess.Run("--headless", "--frames", "5", "--data-dir", data);
        Assert.True(next.ExitCode == 0, next.Error);
        Assert.DoesNotContain(InUse, next.Error);
    }

    [Fact]
    public void In_this_process_the_lock_is_held_until_disposed_and_a_folder_is_made_when_missing()
    {
        var data = Path.Combine(DesktopProcess.TempFolder(), "not yet made");
        using (var held = DataFolderLock.Take(data, out var none))
        {
            Assert.True(held!.Held);
            Assert.Null(none);
            // A second Take is refused even within the owning process: it returns null and puts
            // the reason in the out parameter.
            Assert.Null(DataFolderLock.Take(data, out var message));
            Assert.StartsWith(InUse, message);
        }
        using var again = DataFolderLock.Take(data, out _);
        Assert.True(again!.Held);
    }

    [WindowFact]
    [Trait("Category", "Window")]
    public void A_second_copy_in_the_window_shows_why_before_it_closes()
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = DesktopProcess.TempFolder();
        // Kept outside the data folder that the two copies contend for.
        var picture = Path.Combine(DesktopProcess.TempFolder(), "in-use.png");
        using var first = StartFirst(data);

        var second = DesktopProcess.Run("--mute", "--data-dir", data, "--screenshot", picture, "--frames", "5");
        Assert.Equal(1, second.ExitCode);
        Assert.StartsWith(InUse, second.FirstErrorLine);
        Assert.True(File.Exists(picture), "the window did not show");
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("click")]
    public void The_folder_in_use_screen_closes_on_the_players_word(string how)
    {
        using var host = new HeadlessHost(FolderInUseScreen.Build("saves"));
        // Frames without input come first, to show that the screen does not close by itself.
        host.Step(2);
        Assert.False(host.App.QuitRequested);
        Assert.NotNull(host.Engine.Find("Folder"));
        // Any other case name goes through Enum.Parse, so it must be spelled exactly like a member
        // of Key.
        if (how == "click") host.Click(host.Engine.Find(FolderInUseScreen.CloseButtonName)!);
        else host.PressKey(Enum.Parse<Key>(how));
        host.Step(1);
        Assert.True(host.App.QuitRequested);
    }
}
