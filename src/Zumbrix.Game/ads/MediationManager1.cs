using Zumbrix.Game.Ads;

/// <summary>The second manager of the primary ad network's chain.</summary>
public sealed class MediationManager1 : PrimaryAdManager
{
    [ThreadStatic] private static MediationManager1? instance;

    /// <summary>The live manager of this class; empty until the first one is created.</summary>
    public static MediationManager1? Instance => instance;

    private protected override bool ClaimInstance()
    {
        if (IsLiveIn(instance, Engine)) return false;
        instance = this;
        return true;
    }

    private protected override PrimaryAdManager? NextManager => IsLive(MediationManager2.Instance) ? MediationManager2.Instance : null;
}
