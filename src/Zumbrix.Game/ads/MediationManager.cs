using Zumbrix.Game.Ads;

/// <summary>The first manager of the primary ad network's chain; the game calls the chain through it.</summary>
public sealed class MediationManager : PrimaryAdManager
{
    /// <summary>The live manager of this class in the running engine; empty until the first one is created.</summary>
    public static MediationManager? Instance => LiveManagers.Current<MediationManager>();

    private protected override PrimaryAdManager? NextManager => LiveManagers.Of(Engine).Get<MediationManager1>();

    // The first manager's top banner shows as soon as it has loaded.
    private protected override bool HideNewTopBanner => false;
}
