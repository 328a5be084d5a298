using System.Globalization;

namespace Zumbrix.Platform.Ads;

/// <summary>
/// How the simulated ad networks behave, and the ids the game uses with them. Parsed from the host's
/// <c>--ads</c> value: "on" (the defaults), "off" (no advert ever loads), or comma-separated pairs such as
/// "fill=0.5,latency=0.1-0.3", "close=2", "reward=5", "seed=7".
/// </summary>
public sealed record AdSettings
{
    /// <summary>False: the networks answer no load and initialise nothing (adapters not ready).</summary>
    public bool Enabled { get; init; } = true;
    /// <summary>Share of load requests that fill (0..1).</summary>
    public double FillRate { get; init; } = 0.9;
    /// <summary>Seconds a load takes, drawn evenly from this range (unscaled time).</summary>
    public double MinLatency { get; init; } = 0.5;
    public double MaxLatency { get; init; } = 2.0;
    /// <summary>Seconds before a full-screen interstitial offers its close button.</summary>
    public double CloseDelay { get; init; } = 2.0;
    /// <summary>Seconds a rewarded video runs before it has earned its reward; closing it sooner skips it.</summary>
    public double RewardedDuration { get; init; } = 5.0;
    /// <summary>Seed of the networks' own random source (fill and latency); null follows the engine's seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Adapters that the primary network reports at initialisation, in this order.</summary>
    public IReadOnlyList<string> Adapters { get; init; } = ["SimulatedAdapter", "SimulatedMediationAdapter"];

    /// <summary>Ids of the three primary-network ad managers, first to last in the chain.</summary>
    public IReadOnlyList<AdUnitIds> PrimaryUnits { get; init; } = [AdUnitIds.Test(0), AdUnitIds.Test(1), AdUnitIds.Test(2)];
    /// <summary>The secondary video network's game identifier.</summary>
    public string VideoGameId { get; init; } = "test-video-game";

    public static AdSettings Default { get; } = new();

    /// <summary>The ids of the manager at <paramref name="slot"/>; test ids past the end of the list.</summary>
    public AdUnitIds UnitsFor(int slot) => slot >= 0 && slot < PrimaryUnits.Count ? PrimaryUnits[slot] : AdUnitIds.Test(slot);

    /// <summary>The keys a pair may set, in the order the usage lists them.</summary>
    public static IReadOnlyList<string> Keys { get; } = ["fill", "latency", "close", "reward", "seed"];

    /// <summary>
    /// Parses an <c>--ads</c> value. Each part that is not understood is left at its default and listed in
    /// <paramref name="problems"/> as the part itself, a colon, and what is wrong with it.
    /// </summary>
    public static AdSettings Parse(string? text, List<string>? problems = null)
    {
        var s = new AdSettings();
        if (string.IsNullOrWhiteSpace(text)) return s;
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var part = raw.ToLowerInvariant();
            if (part == "on") { s = s with { Enabled = true }; continue; }
            if (part == "off") { s = s with { Enabled = false }; continue; }
            var eq = part.IndexOf('=');
            var key = eq < 0 ? part : part[..eq];
            var value = eq < 0 ? "" : part[(eq + 1)..];
            (AdSettings? Next, string? Wrong) result = key switch
            {
                _ when eq <= 0 => (null, "expected on, off or key=value"),
                "fill" => Number(value) is { } f && f is >= 0 and <= 1
                    ? (s with { FillRate = f }, null) : (null, "fill must be a number from 0 to 1"),
                "latency" => Range(value) is { } r
                    ? (s with { MinLatency = r.Min, MaxLatency = r.Max }, null)
                    : (null, "latency must be seconds of at least 0, or a range such as 0.1-0.3"),
                "close" => Number(value) is { } c && c >= 0
                    ? (s with { CloseDelay = c }, null) : (null, "close must be seconds of at least 0"),
                "reward" => Number(value) is { } d && d >= 0
                    ? (s with { RewardedDuration = d }, null) : (null, "reward must be seconds of at least 0"),
                "seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
                    ? (s with { Seed = seed }, null) : (null, "seed must be a whole number"),
                _ => (null, $"unknown key '{key}' (known: {string.Join(", ", Keys)})"),
            };
            if (result.Next is { } next) s = next;
            else problems?.Add($"{raw}: {result.Wrong}");
        }
        return s;
    }

    private static double? Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : null;

    // "0.1-0.3" or a single value for a fixed latency.
    private static (double Min, double Max)? Range(string text)
    {
        var dash = text.IndexOf('-');
        var min = Number(dash < 0 ? text : text[..dash]);
        var max = dash < 0 ? min : Number(text[(dash + 1)..]);
        if (min is not { } a || max is not { } b || a < 0 || b < a) return null;
        return (a, b);
    }
}
