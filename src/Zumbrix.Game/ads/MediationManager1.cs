using Zumbrix.Game.Ads;

/// <summary>The second manager of the primary ad network's chain.</summary>
public sealed class MediationManager1 : PrimaryAdManager
{
    /// <summary>The live manager of this class in the running engine; empty until the first one is created.</summary>
    public static MediationManager1? Instance => LiveManagers.Current<MediationManager1>();

    private protected override PrimaryAdManager? NextManager => LiveManagers.Of(Engine).Get<MediationManager2>();
}
