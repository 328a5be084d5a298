using Zumbrix.Platform.Services;

namespace Zumbrix.Desktop.Hosting;

/// <summary>The windowed run: the frame loop until the window closes, the game quits, or the asked frames are done.</summary>
internal static class WindowHost
{
    public const int DefaultScreenshotFrames = 30;

    /// <summary>
    /// Runs the game in a window until it ends; a measuring program gives a <paramref name="measured"/> run of its
    /// own, which then opens the window and runs the frames itself.
    /// </summary>
    public static int Run(HostOptions options, MeasuredRun? measured = null)
    {
        // The window opens first; the game makes its sounds meanwhile, which the first scene then finds ready.
        using var session = GameSession.Start(options, loadFirstScene: false);
        if (measured is not null) return measured(session, options);
        var engine = session.Engine;
        // Links open in the browser only when a person plays: never in scripted, timed or self-playing runs.
        // The desktop's opener gets the address as its one argument; no shell ever reads it.
        if (options.Frames is null && options.Screenshot is null && options.Autoplay is null)
            engine.App.Browser = AppServices.OpenInSystemBrowser;
        // Only ever called from the frame loop, while the window is open.
        engine.App.Clipboard = text => Raylib_cs.Raylib.SetClipboardText(text);
        return RunFrames(engine, options with { RememberWindow = true }, session.LoadFirstScene);
    }

    /// <summary>Says in a window that another copy holds the data folder, until the player closes it; always exit code 1.</summary>
    public static int ShowFolderInUse(HostOptions options, string folder)
    {
        var engine = FolderInUseScreen.Build(folder);
        try
        {
            RunFrames(engine, options with { Mute = true });
        }
        finally
        {
            engine.Shutdown();
        }
        return 1;
    }

    private static int RunFrames(Zumbrix.Platform.Hosting.Engine engine, HostOptions options, Action? windowOpen = null)
    {
        using var window = new GameWindow(engine, options);
        windowOpen?.Invoke();
        var frames = options.Frames ?? (options.Screenshot is not null ? DefaultScreenshotFrames : (int?)null);
        var frame = 0;
        while (!window.CloseRequested)
        {
            frame++;
            var last = frames is { } n && frame >= n;
            window.RunFrame(capture: last && options.Screenshot is not null);
            if (!last) continue;
            if (options.Screenshot is { } path) return SaveScreenshot(window, engine, path);
            break;
        }
        if (options.Screenshot is null) return 0;
        // Asked for a picture and got none: say so rather than exit as if it had been saved.
        engine.Log.Write($"Screenshot not taken: the run ended after {frame} of {frames} frames.");
        return 1;
    }

    private static int SaveScreenshot(GameWindow window, Zumbrix.Platform.Hosting.Engine engine, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is not null) Directory.CreateDirectory(folder);
        if (window.LastCapture is { } picture && picture.SavePng(full))
        {
            engine.Log.Write($"Screenshot saved: {full}");
            return 0;
        }
        engine.Log.Write($"Screenshot could not be saved: {full}");
        return 1;
    }
}
