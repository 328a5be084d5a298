/*
 * Two-value readiness flag; an unset field reads as NotReady, being zero.
 */
namespace Zumbrix.Platform.Ads;

public enum AdapterState { NotReady = 0, Ready = 1 }
