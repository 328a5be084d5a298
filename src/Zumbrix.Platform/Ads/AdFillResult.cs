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
