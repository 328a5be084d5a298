/*
 * Hands event handlers the AdError given at construction, which cannot be replaced afterwards.
 */
namespace Zumbrix.Platform.Ads;

public sealed class AdErrorEventArgs(AdError error) : EventArgs
{
    public AdError Error { get; } = error;
}
