/*
 * Checks what WindowSettingsSync decides, using plain values instead of a real window, so these
 * tests need neither a display nor the window thread. Each test builds it from a GameSettings and
 * a HostOptions, reports sizes through Observe and asks ShouldToggle whether to switch modes. What
 * is remembered is read back from the same GameSettings object that was passed in.
 */
using Zumbrix.Desktop.Hosting;
using Zumbrix.Game.Settings;

namespace Zumbrix.Desktop.Tests;

/// <summary>The window remembered between runs, and the flags that override it for one run.</summary>
public class WindowSettingsSyncTests
{
    /// <summary>
    /// 900x500 differs from each size the tests pass as a flag or observe, so an assert shows which
    /// source won.
    /// </summary>
    private static GameSettings Remembered(bool fullscreen = false) =>
        new() { WindowWidth = 900, WindowHeight = 500, FullScreen = fullscreen };

    [Theory]
    [InlineData(false, false, false, 900, 500, false)] // a person's run: as remembered
    [InlineData(false, true, false, 900, 500, true)]
    [InlineData(true, false, false, 640, 360, false)] // --size wins for this run
    [InlineData(false, false, true, 900, 500, true)] // --fullscreen wins for this run
    public void A_run_starts_as_remembered_unless_a_flag_says_otherwise(bool sizeGiven, bool rememberedFull, bool fullscreenFlag,
        int width, int height, bool full)
    {
        // 640x360 is passed in every row, so the rows without sizeGiven also show that Width and
        // Height alone do not override the remembered size.
        var sync = new WindowSettingsSync(Remembered(rememberedFull),
            new HostOptions { RememberWindow = true, SizeGiven = sizeGiven, Width = 640, Height = 360, Fullscreen = fullscreenFlag });
        Assert.Equal((width, height, full), (sync.Width, sync.Height, sync.StartFullscreen));
    }

    [Fact]
    public void Resizing_and_F11_are_remembered_in_a_persons_run_and_not_under_the_flags()
    {
        var settings = Remembered();
        var sync = new WindowSettingsSync(settings, new HostOptions { RememberWindow = true });
        sync.Observe(1000, 600, fullscreenNow: false);
        Assert.True(sync.ShouldToggle(f11: true, fullscreenNow: false));
        sync.Observe(1920, 1080, fullscreenNow: true);
        // The full-screen 1920x1080 does not replace the windowed size: 1000x600 stays and just
        // the full-screen flag turns on.
        Assert.Equal((1000, 600, true), (settings.WindowWidth, settings.WindowHeight, settings.FullScreen));

        var flagged = Remembered();
        var once = new WindowSettingsSync(flagged, new HostOptions { RememberWindow = true, SizeGiven = true, Width = 640, Height = 360, Fullscreen = true });
        once.Observe(640, 360, fullscreenNow: false);
        Assert.True(once.ShouldToggle(f11: true, fullscreenNow: true));
        // F11 still toggles the window under the flags, but the remembered values stay at 900x500,
        // windowed.
        Assert.Equal((900, 500, false), (flagged.WindowWidth, flagged.WindowHeight, flagged.FullScreen));
    }

    [Fact]
    public void The_settings_screens_switch_moves_the_window_and_only_a_change_of_it_does()
    {
        var settings = Remembered();
        var sync = new WindowSettingsSync(settings, new HostOptions { RememberWindow = true, Fullscreen = true });
        // A --fullscreen run stays full while the remembered setting (off) does not change.
        Assert.False(sync.ShouldToggle(f11: false, fullscreenNow: true));
        // The setting now agrees with the window, so no toggle is due, yet the change is noted:
        // switching it off next counts as a change.
        settings.FullScreen = true;
        Assert.False(sync.ShouldToggle(f11: false, fullscreenNow: true));
        settings.FullScreen = false;
        Assert.True(sync.ShouldToggle(f11: false, fullscreenNow: true));
        // The previous call used up the change to off, so asking again with the window no longer
        // full gives no second toggle.
        Assert.False(sync.ShouldToggle(f11: false, fullscreenNow: false));
    }
}
