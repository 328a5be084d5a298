namespace Zumbrix.Platform.Ads;

/// <summary>A failed load of the primary network: its kind and the network's message for it.</summary>
public sealed class LoadAdError(LoadErrorKind kind) : AdError(MessageOf(kind))
{
    public static string MessageOf(LoadErrorKind kind) => kind switch
    {
        LoadErrorKind.NoFill => "No fill.",
        LoadErrorKind.NetworkError => "Network error.",
        LoadErrorKind.InvalidRequest => "Invalid request.",
        _ => "Internal error.",
    };
}
