/*
 * Hands event handlers the LoadAdError of a failed load, fixed at construction.
 */
namespace Zumbrix.Platform.Ads;

public sealed class AdFailedToLoadEventArgs(LoadAdError error) : EventArgs
{
    public LoadAdError LoadError { get; } = error;
}
