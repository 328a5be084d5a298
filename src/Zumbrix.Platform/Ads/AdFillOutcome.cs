namespace Zumbrix.Platform.Ads;

/// <summary>What one load request comes to, and after how many seconds of unscaled time.</summary>
public readonly record struct AdFillOutcome(AdFillResult Result, LoadErrorKind Error, double Latency)
{
    public static AdFillOutcome Fill(double latency = 0) => new(AdFillResult.Filled, LoadErrorKind.NoFill, latency);
    public static AdFillOutcome Fail(LoadErrorKind error = LoadErrorKind.NoFill, double latency = 0) => new(AdFillResult.Failed, error, latency);
    public static AdFillOutcome Hold => new(AdFillResult.Held, LoadErrorKind.NoFill, 0);
}
