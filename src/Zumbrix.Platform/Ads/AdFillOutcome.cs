namespace Zumbrix.Platform.Ads;

public enum AdFillResult
{
    /// <summary>The load succeeds.</summary>
    Filled,
    /// <summary>The load fails with <see cref="AdFillOutcome.Error"/>.</summary>
    Failed,
    /// <summary>The load never answers (a network that is switched off, or a test that holds it).</summary>
    Held,
}

/// <summary>What one load request comes to, and after how many seconds of unscaled time.</summary>
public readonly record struct AdFillOutcome(AdFillResult Result, LoadErrorKind Error, double Latency)
{
    public static AdFillOutcome Fill(double latency = 0) => new(AdFillResult.Filled, LoadErrorKind.NoFill, latency);
    public static AdFillOutcome Fail(LoadErrorKind error = LoadErrorKind.NoFill, double latency = 0) => new(AdFillResult.Failed, error, latency);
    public static AdFillOutcome Hold => new(AdFillResult.Held, LoadErrorKind.NoFill, 0);
}
