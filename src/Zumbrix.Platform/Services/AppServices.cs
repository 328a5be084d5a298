namespace Zumbrix.Platform.Services;

public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait, AutoRotation }

/// <summary>
/// Application services: open a link (http, https and market links only, never through a shell; a market link
/// opens as the store's web page), quit, whether we run on Android (never, here) and the screen orientation
/// (recorded; the window stays landscape).
/// </summary>
public sealed class AppServices(GameLog log, string storeWebPage)
{
    /// <summary>Set by the host to really open a vetted http(s) address in the browser.</summary>
    public Action<string>? Browser { get; set; }

    public bool IsAndroid => false;
    public bool QuitRequested { get; private set; }
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    /// <summary>Opens a link; anything but an http, https or market address is refused with a log line.</summary>
    public void OpenUrl(string url)
    {
        var target = Resolve(url);
        if (target is null)
        {
            log.Write($"Refused to open link: {url}");
            return;
        }
        OpenedUrls.Add(target);
        Browser?.Invoke(target);
    }

    /// <summary>The http(s) address a link opens, or null when it is not one we open.</summary>
    public string? Resolve(string url)
    {
        if (url.StartsWith("market://", StringComparison.OrdinalIgnoreCase))
        {
            var rest = url["market://".Length..];
            var query = rest.Contains('?') ? rest[(rest.IndexOf('?') + 1)..] : "";
            var page = rest.StartsWith("details", StringComparison.OrdinalIgnoreCase) ? "details" : "search";
            return $"{storeWebPage.TrimEnd('/')}/{page}?{Uri.EscapeDataString(query).Replace("%3D", "=").Replace("%26", "&")}";
        }
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri.AbsoluteUri;
        return null;
    }
}
