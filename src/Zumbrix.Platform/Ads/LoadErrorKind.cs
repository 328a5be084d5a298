namespace Zumbrix.Platform.Ads;

/// <summary>Why a load request came back without an advert.</summary>
public enum LoadErrorKind { NoFill, NetworkError, InvalidRequest, InternalError }
