using Zumbrix.Game.Ads;

/// <summary>The first manager of the primary ad network's chain; the game calls the chain through it.</summary>
public sealed class MediationManager : PrimaryAdManager
{
    [ThreadStatic] private static MediationManager? instance;

    /// <summary>The live manager of this class; empty until the first one is created.</summary>
    public static MediationManager? Instance => instance;

    private protected override bool ClaimInstance()
    {
        if (IsLiveIn(instance, Engine)) return false;
        instance = this;
        return true;
    }

    private protected override PrimaryAdManager? NextManager => IsLive(MediationManager1.Instance) ? MediationManager1.Instance : null;

    // The first manager's top banner shows as soon as it has loaded.
    private protected override bool HideNewTopBanner => false;
}
