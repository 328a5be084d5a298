namespace Zumbrix.Platform.Ads;

/// <summary>Decides how each load request of the simulated networks ends: filled, failed or never answered.</summary>
public abstract class AdFillPolicy
{
    /// <param name="format">what is loaded</param>
    /// <param name="id">the ad unit id (primary network) or the placement id (video network)</param>
    public abstract AdFillOutcome Decide(AdFormat format, string id);

    /// <summary>Seconds a network takes to initialise.</summary>
    public virtual double InitializationLatency => 0;
}
