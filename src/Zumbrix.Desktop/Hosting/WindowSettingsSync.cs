
using Zumbrix.Game.Settings;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Keeps the window and the remembered window settings in step: a run starts at the remembered size and full-screen
/// state unless --size or --fullscreen say otherwise for this run (and then remembers nothing of what they set),
/// the settings screen's full-screen switch reaches the window, and F11 and resizing by hand are remembered.
/// </summary>
internal sealed class WindowSettingsSync
{
    private readonly GameSettings settings;
    private readonly bool rememberSize;
    private readonly bool rememberFullscreen;
    private bool lastWanted;

    public WindowSettingsSync(GameSettings settings, HostOptions options)
    {
        this.settings = settings;
        // A window made for a test or a benchmark takes its size from the options alone and remembers nothing.
        rememberSize = options.RememberWindow && !options.SizeGiven;
        rememberFullscreen = options.RememberWindow && !options.Fullscreen;
        Width = rememberSize ? settings.WindowWidth : options.Width;
        Height = rememberSize ? settings.WindowHeight : options.Height;
        StartFullscreen = options.Fullscreen || (options.RememberWindow && settings.FullScreen);
        lastWanted = settings.FullScreen;
    }

    public int Width { get; }
    public int Height { get; }
    public bool StartFullscreen { get; }

    /// <summary>Whether the window must switch full screen this frame, given F11 and the current state.</summary>
    public bool ShouldToggle(bool f11, bool fullscreenNow)
    {
        if (f11)
        {
            if (rememberFullscreen) settings.FullScreen = !fullscreenNow;
            lastWanted = settings.FullScreen;
            return true;
        }
        // Only a change of the setting moves the window: a --fullscreen run stays full until the player says otherwise.
        if (settings.FullScreen == lastWanted) return false;
        lastWanted = settings.FullScreen;
        return settings.FullScreen != fullscreenNow;
    }

    /// <summary>The window's size after the frame, remembered when it is a window the player sized.</summary>
    public void Observe(int width, int height, bool fullscreenNow)
    {
        if (!rememberSize || fullscreenNow) return;
        settings.WindowWidth = width;
        settings.WindowHeight = height;
    }
}
