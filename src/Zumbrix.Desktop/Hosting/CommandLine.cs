/*
 * Reads the arguments left to right into an immutable options record, replacing it with a changed
 * copy for each flag, and checks flag combinations once the whole line is read. Each value goes
 * through a small converter that returns it in usable form or throws the private exception. Parse
 * is the way in and the one place that catches that exception, so the first problem met ends the
 * reading and becomes the error text. A new flag needs an arm in the switch and its own line in
 * the usage text.
 */
using System.Globalization;
using Zumbrix.Desktop.Showcase;
using Zumbrix.Game.App;
using Zumbrix.Platform.Ads;

namespace Zumbrix.Desktop.Hosting;

/// <summary>Turns the program's arguments into <see cref="HostOptions"/>, or one line saying what is wrong.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Written by hand, apart from the parsing: the defaults, value lists and flag names here have
    /// to be kept in step with the code below.
    /// </summary>
    public const string Usage = """
        usage: zumbrix [options]
          --help                 show this text and exit
          --version              print the game's version and exit
          --write-icons DIR      packaging: write the game's icon as PNG files, an .ico and an .icns into DIR, then exit
          --fullscreen           start in full screen (F11 toggles it)
          --size WxH             window size in pixels (default 1280x720)
          --data-dir DIR         folder of the preference store, log and analytics (default: the user's data folder)
          --mute                 run without a sound device
          --seed N               seed of the game's random source
          --scene NAME           start in a named scene (development; 'showcase' shows what the host draws)
          --screenshot FILE      save a PNG of the window after --frames N frames (default 30), then exit
          --frames N             run N frames, then exit
          --headless             no window and no sound device: step the game at 60 Hz as fast as possible
                                 (a loading screen's wait for background work keeps to real time)
          --touch                the mouse feeds touches instead of the mouse
          --ads V                adverts: on, off, or key=value pairs such as fill=0.5 (comma separated)
          --autoplay M           let the game play itself: perfect, random or idle
          --matches N            with --autoplay: quit after N results
          --practice             with --autoplay: play practice runs instead of matches (--matches counts them)
          --dev                  development: the developer shortcuts answer (F in a match, J and E in the item shop)
        """;

    /// <summary>
    /// Matched with exact case. The error text in Autoplay spells the same three words out again,
    /// so change both together.
    /// </summary>
    private static readonly string[] AutoplayModes = ["perfect", "random", "idle"];

    /// <summary>Every scene a run may start in: the game's and the host's showcase.</summary>
    public static IReadOnlyList<string> KnownScenes { get; } =
        [.. GameApp.SceneNames.Append(ShowcaseScene.Name).Order(StringComparer.Ordinal)];

    /// <summary>
    /// The options, or null with <paramref name="error"/> naming the bad flag or value. Everything is checked
    /// here, before the run touches its data folder, so a rejected command line leaves no trace.
    /// </summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        try
        {
            error = null;
            return Check(Read(args));
        }
        catch (BadArgument e)
        {
            // The prefix is added here alone, so messages thrown further down leave it out. Other
            // exception types pass through to the caller.
            error = "zumbrix: " + e.Message;
            return null;
        }
    }

    private static HostOptions Read(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        // Holds the flags met so far, with -h stored as --help so that giving both counts as a
        // repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // A flag's value is skipped because Value moves i onto it: in "--frames 10 --mute" i goes
        // from 0 to 1, and the loop's own step then lands on 2. Reading does not stop at --help,
        // so a bad flag after it is still an error.
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value()
            {
                // Only a double dash marks the next argument as a flag, which lets "--seed -5"
                // through while "--scene --mute" reports a missing value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new BadArgument($"missing value for {flag}");
                // Each call consumes an argument, so an arm may call this once at most.
                return args[++i];
            }
            // A second copy would silently win over the first; say so instead.
            if (!seen.Add(flag == "-h" ? "--help" : flag))
                throw new BadArgument($"{flag} is given more than once");
            // Only the matching arm is evaluated, so flags without a value consume nothing extra.
            // A stray word such as "foo" falls to the last arm as an unknown flag.
            o = flag switch
            {
                "--help" or "-h" => o with { Help = true },
                "--version" => o with { Version = true },
                "--write-icons" => o with { WriteIcons = NonEmpty(flag, Value()) },
                "--fullscreen" => o with { Fullscreen = true },
                "--size" => ParseSize(o, Value()),
                "--data-dir" => o with { DataDirectory = NonEmpty(flag, Value()) },
                "--mute" => o with { Mute = true },
                "--seed" => o with { Seed = Int(flag, Value(), int.MinValue) },
                "--scene" => o with { Scene = Scene(Value()) },
                "--screenshot" => o with { Screenshot = NonEmpty(flag, Value()) },
                "--frames" => o with { Frames = Int(flag, Value(), 1) },
                "--headless" => o with { Headless = true },
                "--touch" => o with { Touch = true },
                "--ads" => o with { Ads = Ads(Value()) },
                "--autoplay" => o with { Autoplay = Autoplay(Value()) },
                "--matches" => o with { Matches = Int(flag, Value(), 1) },
                "--practice" => o with { Practice = true },
                "--dev" => o with { Dev = true },
                _ => throw new BadArgument($"unknown flag {flag}"),
            };
        }
        return o;
    }

    // Flags that mean nothing in the company they keep.
    private static HostOptions Check(HostOptions o)
    {
        // These tests see the finished options, so the order of flags does not matter: "--matches
        // 3 --autoplay idle" passes.
        if (o.Headless && o.Screenshot is not null)
            throw new BadArgument("--screenshot needs a window; it cannot be used with --headless");
        if (o.Matches is not null && o.Autoplay is null)
            throw new BadArgument("--matches counts the results of --autoplay; it cannot be used without it");
        if (o.Practice && o.Autoplay is null)
            throw new BadArgument("--practice tells --autoplay what to play; it cannot be used without it");
        return o;
    }

    private sealed class BadArgument(string message) : Exception(message);

    private static HostOptions ParseSize(HostOptions o, string v)
    {
        // "1280x720x2" splits into three parts and is refused.
        var parts = v.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs and spaces fail. The limits are inclusive:
        // 160x90 passes, 159x90 does not.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 160 and <= 16384 && h is >= 90 and <= 16384)
            return o with { Width = w, Height = h, SizeGiven = true };
        throw new BadArgument($"bad value for --size: '{v}' (expected WxH, e.g. 1280x720)");
    }

    private static int Int(string flag, string v, int min)
    {
        // A number beyond the int range, such as 2147483648, fails to parse and gets the same
        // error as a word would.
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        throw new BadArgument(min == 1
            ? $"bad value for {flag}: '{v}' (expected a whole number of at least 1)"
            : $"bad value for {flag}: '{v}' (expected a whole number)");
    }

    /// <summary>
    /// Blank text counts as empty, but a good value is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string flag, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new BadArgument($"bad value for {flag}: empty") : v;

    private static string Ads(string v)
    {
        var problems = new List<string>();
        // Called only to collect complaints; its result is dropped and the options carry the text
        // as typed.
        AdSettings.Parse(v, problems);
        // Tested separately so that a blank value is refused whatever the parser makes of it.
        if (string.IsNullOrWhiteSpace(v)) problems.Add("empty: expected on, off or key=value pairs such as fill=0.5");
        return problems.Count == 0 ? v : throw new BadArgument($"bad value for --ads: {string.Join("; ", problems)}");
    }

    private static string Scene(string v) =>
        KnownScenes.Contains(v, StringComparer.Ordinal) ? v
        : throw new BadArgument($"bad value for --scene: '{v}' (known: {string.Join(", ", KnownScenes)})");

    private static string Autoplay(string v) =>
        Array.IndexOf(AutoplayModes, v) >= 0 ? v
        : throw new BadArgument($"bad value for --autoplay: '{v}' (expected perfect, random or idle)");
}
