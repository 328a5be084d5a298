using System.Runtime.InteropServices;
using Zumbrix.Platform.Services;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// What is checked before a run starts, each answered by one line naming what is wrong: paths that cannot serve
/// (exit code 2, as for a bad flag) and a window run without a display (exit code 1).
/// </summary>
internal static partial class StartChecks
{
    /// <summary>Longest path the systems we ship for take, in bytes (Linux's PATH_MAX less its end).</summary>
    public const int MaxPathBytes = 4095;
    /// <summary>Longest single name in a path, in bytes.</summary>
    public const int MaxNameBytes = 255;

    /// <summary>Why the data folder cannot serve as one, or null when it can (it may not exist yet).</summary>
    public static string? DataFolderProblem(string folder)
    {
        if (TooLong(folder) is { } why) return Line("--data-dir", folder, why);
        var full = Path.GetFullPath(folder);
        if (OperatingSystem.IsLinux() && (Under(full, "/proc") || Under(full, "/sys")))
            return Line("--data-dir", folder, $"it is under {(Under(full, "/proc") ? "/proc" : "/sys")}, where the system keeps no files");
        // The folder, or the nearest part of it that exists, must be a folder.
        for (var at = full; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) return null;
            if (File.Exists(at) || RegularFile.IsLink(at))
                return Line("--data-dir", folder, at == full ? "it is a file, not a folder" : $"{Shorten(at)} is a file, not a folder");
        }
        return null;
    }

    /// <summary>Why the window bench's report cannot be written at <paramref name="file"/> (its --bench), or null when it can. Nothing is left behind.</summary>
    public static string? ReportProblem(string file)
    {
        if (TooLong(file) is { } why) return Line("--bench", file, why);
        var full = Path.GetFullPath(file);
        if (Directory.Exists(full)) return Line("--bench", file, "it is a folder");
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) return Line("--bench", file, $"the folder {Shorten(folder)} does not exist");
        if (RegularFile.NotRegular(full, followLink: true) is { } what) return Line("--bench", file, $"it is {what}, not a file");
        try
        {
            if (File.Exists(full))
            {
                // Opened to write, and left as it was: the run writes it at its end.
                using var _ = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write)) { }
                File.Delete(full);
            }
            return null;
        }
        catch (UnauthorizedAccessException) { return Line("--bench", file, "no permission to write it"); }
        catch (IOException e) { return Line("--bench", file, e.Message.ReplaceLineEndings(" ").TrimEnd('.')); }
    }

    /// <summary>
    /// Why a window cannot be opened, or null when it can be tried: on Linux, no display named, or one named that
    /// does not answer. The graphics library would otherwise end the process without a word.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        const string line = "zumbrix: there is no display to open a window on; --headless runs without one";
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x)) return string.IsNullOrEmpty(wayland) ? line : null;
        try
        {
            var display = X11.XOpenDisplay(x);
            if (display == IntPtr.Zero) return string.IsNullOrEmpty(wayland) ? line : null;
            X11.XCloseDisplay(display);
        }
        // Without the X library there is nothing to ask; the window is tried.
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        return null;
    }

    private static string? TooLong(string path)
    {
        var bytes = System.Text.Encoding.UTF8.GetByteCount(path);
        if (bytes > MaxPathBytes) return $"the path is too long ({path.Length} characters; the most is {MaxPathBytes} bytes)";
        foreach (var name in path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
            if (System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
                return $"a name in the path is too long ({name.Length} characters; the most is {MaxNameBytes} bytes)";
        return null;
    }

    private static bool Under(string path, string root) =>
        path == root || path.StartsWith(root + "/", StringComparison.Ordinal);

    private static string Line(string flag, string path, string why) => $"zumbrix: {flag} {Shorten(path)}: {why}";

    /// <summary>A path short enough for one line: its start and its end.</summary>
    private static string Shorten(string path) => path.Length <= 120 ? path : path[..60] + "..." + path[^50..];

    private static partial class X11
    {
        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial IntPtr XOpenDisplay(string name);

        [LibraryImport("libX11.so.6")]
        internal static partial int XCloseDisplay(IntPtr display);
    }
}
