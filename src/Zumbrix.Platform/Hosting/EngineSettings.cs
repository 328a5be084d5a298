namespace Zumbrix.Platform.Hosting;

/// <summary>How an engine is set up: where it keeps its files, its random seed, and what it writes.</summary>
public sealed record EngineSettings
{
    /// <summary>Folder of the preference store, log and analytics files; null keeps everything in memory (tests).</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Seed of the one random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }
    /// <summary>Tags the engine accepts from the start, besides "Untagged" (more can be defined later).</summary>
    public IReadOnlyList<string> Tags { get; init; } = [];
    /// <summary>Echo log lines to standard output.</summary>
    public bool LogToConsole { get; init; }
    /// <summary>The log's first line (the game's name and version), when given.</summary>
    public string? LogFirstLine { get; init; }
    /// <summary>The store's web page that market links open on the desktop; without one they are refused.</summary>
    public string? StoreWebPage { get; init; }
    /// <summary>The file operations of the crash-safe files (the store, the settings); tests give ones that fail as a full disk would.</summary>
    public Services.CrashSafeFile.Files? StoreFiles { get; init; }

    /// <summary>
    /// The product's name, in lower case, as the host gives it: the log is written to NAME.log in the data folder.
    /// The engine knows no product of its own.
    /// </summary>
    public string ProductName { get; init; } = "game";

    /// <summary>
    /// The default data folder of a product, where each system keeps an application's own files: the roaming
    /// application data folder on Windows, ~/Library/Application Support on macOS, and elsewhere
    /// $XDG_DATA_HOME/NAME, else ~/.local/share/NAME.
    /// </summary>
    public static string DefaultDataDirectory(string productName) =>
        DefaultDataDirectory(productName, CurrentSystem(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The kinds of system whose data folders differ.</summary>
    public enum HostSystem { Linux, Windows, MacOS }

    /// <summary>The data folder on a given system, from its environment, home folder and roaming application data folder.</summary>
    public static string DefaultDataDirectory(string productName, HostSystem system, Func<string, string?> environment,
        string home, string roamingAppData)
    {
        string root;
        switch (system)
        {
            case HostSystem.Windows:
                // The system's own lookup already follows a moved or redirected folder; APPDATA is the fallback.
                root = !string.IsNullOrEmpty(roamingAppData) ? roamingAppData
                    : environment("APPDATA") is { Length: > 0 } appData ? appData
                    : Path.Combine(home, "AppData", "Roaming");
                break;
            case HostSystem.MacOS:
                root = Path.Combine(home, "Library", "Application Support");
                break;
            default:
                var xdg = environment("XDG_DATA_HOME");
                root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(home, ".local", "share");
                break;
        }
        return Path.Combine(root, productName);
    }

    static HostSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;
}
