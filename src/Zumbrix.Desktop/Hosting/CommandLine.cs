using System.Globalization;

namespace Zumbrix.Desktop.Hosting;

/// <summary>Turns the program's arguments into <see cref="HostOptions"/>, or one line saying what is wrong.</summary>
internal static class CommandLine
{
    public const string Usage = """
        usage: zumbrix [options]
          --help                 show this text and exit
          --fullscreen           start in full screen (F11 toggles it)
          --size WxH             window size in pixels (default 1280x720)
          --data-dir DIR         folder of the preference store, log and analytics (default: the user's data folder)
          --mute                 run without a sound device
          --seed N               seed of the game's random source
          --scene NAME           start in a named scene (development; 'showcase' shows what the host draws)
          --screenshot FILE      save a PNG of the window after --frames N frames (default 30), then exit
          --frames N             run N frames, then exit
          --headless             no window and no sound device: step the game at 60 Hz as fast as possible
          --touch                the mouse feeds touches instead of the mouse
          --ads V                adverts: on, off, or key=value pairs such as fill=0.5 (comma separated)
          --autoplay M           let the game play itself: perfect, random or idle
          --matches N            with --autoplay: quit after N results
          --bench FILE           development: measure frame times and write the figures to FILE, then exit
          --dev                  development: the developer shortcuts answer (F in a match, J and E in the item shop)
        """;

    private static readonly string[] AutoplayModes = ["perfect", "random", "idle"];

    /// <summary>The options, or null with <paramref name="error"/> naming the bad flag or value.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new BadArgument($"missing value for {flag}");
                return args[++i];
            }
            try
            {
                o = flag switch
                {
                    "--help" or "-h" => o with { Help = true },
                    "--fullscreen" => o with { Fullscreen = true },
                    "--size" => ParseSize(o, Value()),
                    "--data-dir" => o with { DataDirectory = NonEmpty(flag, Value()) },
                    "--mute" => o with { Mute = true },
                    "--seed" => o with { Seed = Int(flag, Value(), int.MinValue) },
                    "--scene" => o with { Scene = NonEmpty(flag, Value()) },
                    "--screenshot" => o with { Screenshot = NonEmpty(flag, Value()) },
                    "--frames" => o with { Frames = Int(flag, Value(), 1) },
                    "--headless" => o with { Headless = true },
                    "--touch" => o with { Touch = true },
                    "--ads" => o with { Ads = Ads(Value()) },
                    "--autoplay" => o with { Autoplay = Autoplay(Value()) },
                    "--matches" => o with { Matches = Int(flag, Value(), 1) },
                    "--bench" => o with { BenchReport = NonEmpty(flag, Value()) },
                    "--dev" => o with { Dev = true },
                    _ => throw new BadArgument($"unknown flag {flag}"),
                };
            }
            catch (BadArgument e)
            {
                error = "zumbrix: " + e.Message;
                return null;
            }
        }
        if (o.Headless && o.Screenshot is not null)
        {
            error = "zumbrix: --screenshot needs a window; it cannot be used with --headless";
            return null;
        }
        return o;
    }

    private sealed class BadArgument(string message) : Exception(message);

    private static HostOptions ParseSize(HostOptions o, string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 160 and <= 16384 && h is >= 90 and <= 16384)
            return o with { Width = w, Height = h };
        throw new BadArgument($"bad value for --size: '{v}' (expected WxH, e.g. 1280x720)");
    }

    private static int Int(string flag, string v, int min)
    {
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        throw new BadArgument(min == 1
            ? $"bad value for {flag}: '{v}' (expected a whole number of at least 1)"
            : $"bad value for {flag}: '{v}' (expected a whole number)");
    }

    private static string NonEmpty(string flag, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new BadArgument($"bad value for {flag}: empty") : v;

    private static string Ads(string v)
    {
        if (v is "on" or "off") return v;
        var pairs = v.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (pairs.Length > 0 && Array.TrueForAll(pairs, p => p.IndexOf('=') is > 0 and var at && at < p.Length - 1)) return v;
        throw new BadArgument($"bad value for --ads: '{v}' (expected on, off or key=value pairs such as fill=0.5)");
    }

    private static string Autoplay(string v) =>
        Array.IndexOf(AutoplayModes, v) >= 0 ? v
        : throw new BadArgument($"bad value for --autoplay: '{v}' (expected perfect, random or idle)");
}
