using System.Diagnostics;

namespace Zumbrix.Desktop.Tests;

/// <summary>
/// Real X input into the game's window, as a player's fingers send it: a key struck and let go, or a click
/// pressed and released, within one frame (xdotool sends the press and the release back to back) still counts.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class QuickPressWindowTests
{
    // Level 2's medallion on the map as it opens, in a 1280x720 window.
    private const int Level2X = 460, Level2Y = 510;

    [WindowFact]
    public void A_key_tap_and_a_click_quicker_than_a_frame_on_the_level_map_both_count()
    {
        var dir = DesktopProcess.TempFolder();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"PrivacyPolicy\":1}");
        // The map logs the stored progress ("0") as it is made, once the window is up.
        using var game = DesktopProcess.StartUntil("0", "--scene", "levelmap", "--mute", "--ads", "off", "--data-dir", dir);
        var window = Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0].Trim();
        Xdotool("windowfocus", "--sync", window);
        // Level 2 is locked on a first run: the map says so in the log, which is all a lost press would not do.
        Xdotool("keydown", "2", "keyup", "2");
        Assert.True(game.WaitForLine("Level locked", TimeSpan.FromSeconds(20)), "the quick tap of 2 was lost");
        Xdotool("mousemove", "--window", window, Level2X.ToString(), Level2Y.ToString());
        Thread.Sleep(300);
        Xdotool("mousedown", "1", "mouseup", "1");
        Assert.True(game.WaitForLine("Level locked", TimeSpan.FromSeconds(20)), "the quick click on level 2 was lost");
        Xdotool("keydown", "1", "keyup", "1");
        Assert.True(game.WaitForLine("Player Selected 0", TimeSpan.FromSeconds(90)), "the quick tap of 1 did not start level 1");
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {error}");
        return output;
    }
}
