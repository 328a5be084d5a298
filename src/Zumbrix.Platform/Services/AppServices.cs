using System.Diagnostics;
using System.Text;

namespace Zumbrix.Platform.Services;

public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait, AutoRotation }

/// <summary>
/// Application services: open a link (http, https and market links only, never through a shell; a market link
/// opens as the store's web page, and is refused while no store page is set), quit, whether we run on Android (never, here) and the screen orientation
/// (recorded; the window stays landscape).
/// </summary>
public sealed class AppServices(GameLog log, string? storeWebPage)
{
    /// <summary>The web site that market links open as (the game sets its store's); null refuses them.</summary>
    public string? StoreWebPage { get; set; } = storeWebPage;

    /// <summary>Set by the host to really open a vetted http(s) address (see <see cref="OpenInSystemBrowser"/>).</summary>
    public Action<string>? Browser { get; set; }

    /// <summary>Set by the host to put text on the system's clipboard; without it nothing can be copied.</summary>
    public Action<string>? Clipboard { get; set; }

    /// <summary>Every text put on the clipboard, in order.</summary>
    public List<string> CopiedTexts { get; } = new();

    public bool IsAndroid => false;
    public bool QuitRequested { get; private set; }
    /// <summary>Raised once, when the game first asks to quit; the host ends its loop.</summary>
    public event Action? Quitting;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    /// <summary>Every address handed to the browser, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>
    /// Opens a link; true when it was handed to the browser. Anything but an http, https or market address is
    /// refused, and a missing or failing browser is reported, each with a log line saying why.
    /// </summary>
    public bool OpenUrl(string url)
    {
        var target = Resolve(url);
        if (target is null)
        {
            log.Write($"Refused to open link: {url.ReplaceLineEndings(" ")}");
            return false;
        }
        OpenedUrls.Add(target);
        if (Browser is null)
        {
            log.Write($"Link not opened: no browser in this run: {target}");
            return false;
        }
        try
        {
            Browser(target);
            return true;
        }
        catch (Exception e)
        {
            log.Write($"Link could not be opened: {target}: {e.Message.ReplaceLineEndings(" ")}");
            return false;
        }
    }

    /// <summary>Puts text on the clipboard; false, with a log line saying why, when there is none or it fails.</summary>
    public bool CopyToClipboard(string text)
    {
        if (Clipboard is null)
        {
            log.Write("Text not copied: no clipboard in this run");
            return false;
        }
        try
        {
            Clipboard(text);
            CopiedTexts.Add(text);
            return true;
        }
        catch (Exception e)
        {
            log.Write($"Text could not be copied: {e.Message.ReplaceLineEndings(" ")}");
            return false;
        }
    }

    /// <summary>
    /// The http(s) address a link opens, or null when it is not one we open. A market link ("market://details?id=..."
    /// or "market://search?q=...") becomes the same page of the store's web site.
    /// </summary>
    public string? Resolve(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Trim() != url) return null;
        const string market = "market://";
        if (url.StartsWith(market, StringComparison.OrdinalIgnoreCase))
        {
            if (StoreWebPage is not { } storeWebPage) return null;
            var rest = url[market.Length..];
            var q = rest.IndexOf('?');
            if (q < 0) return null;
            var page = rest[..q].TrimEnd('/').ToLowerInvariant();
            if (page is not ("details" or "search")) return null;
            var web = $"{storeWebPage.TrimEnd('/')}/{page}?{EscapeQuery(rest[(q + 1)..])}";
            return IsWebAddress(web, out var resolved) ? resolved : null;
        }
        return IsWebAddress(url, out var address) ? address : null;
    }

    private static bool IsWebAddress(string text, out string address)
    {
        address = "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Escapes each name and value of a query once, whether or not the link had escaped them already.</summary>
    private static string EscapeQuery(string query)
    {
        var sb = new StringBuilder();
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            if (sb.Length > 0) sb.Append('&');
            var eq = pair.IndexOf('=');
            var name = eq < 0 ? pair : pair[..eq];
            sb.Append(Uri.EscapeDataString(Uri.UnescapeDataString(name)));
            if (eq < 0) continue;
            sb.Append('=').Append(Uri.EscapeDataString(Uri.UnescapeDataString(pair[(eq + 1)..])));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Hands a vetted address to the desktop's URL opener as one argument of a started process (no shell parses it).
    /// Hosts set <see cref="Browser"/> to this.
    /// </summary>
    public static void OpenInSystemBrowser(string address)
    {
        using var process = Process.Start(SystemOpener(address));
    }

    /// <summary>How <see cref="OpenInSystemBrowser"/> starts the desktop's opener: the program itself, the address its one argument.</summary>
    public static ProcessStartInfo SystemOpener(string address)
    {
        var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(address);
        return psi;
    }
}
