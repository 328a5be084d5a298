namespace Zumbrix.Desktop.Hosting;

/// <summary>What the command line asked of this run.</summary>
internal sealed record HostOptions
{
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>Packaging: the folder to write the icon files into, then exit.</summary>
    public string? WriteIcons { get; init; }
    public bool Fullscreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>True when --size asked for this run's size: the remembered size is neither used nor changed.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>The window starts as settings.json remembers it and remembers what the player changes (a person's run, not a test's window).</summary>
    public bool RememberWindow { get; init; }
    public string? DataDirectory { get; init; }
    public bool Mute { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public bool Touch { get; init; }
    public string Ads { get; init; } = "on";
    public string? Autoplay { get; init; }
    public int? Matches { get; init; }
    /// <summary>With autoplay: practice runs instead of matches.</summary>
    public bool Practice { get; init; }
    /// <summary>Development: the developer shortcuts answer.</summary>
    public bool Dev { get; init; }
}
