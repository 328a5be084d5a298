/*
 * Checks what the engine's app services do with requests that leave the game: opening links,
 * copying text and quitting. A test puts a delegate in the Browser slot, or leaves it empty, then
 * calls the service and reads the outcome from the list of opened addresses, the return value and
 * the engine's log. Refusals and failures are expected as log lines, not as exceptions.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Tests.Services;

public class AppServicesTests
{
    private const string Store = "https://store.example/apps";

    /// <summary>
    /// A null second value means refused. Accepted links come out in normal form, with scheme and
    /// host in lower case and a slash for an empty path. Market links need a details or search
    /// target with a query, which is carried over with blanks escaped.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy?x=1", "https://example.com/privacy?x=1")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Page", "https://example.com/Page")]
    [InlineData("market://details?id=com.velotri.zumbrix", Store + "/details?id=com.velotri.zumbrix")]
    [InlineData("market://search?q=pub: Velotri", Store + "/search?q=pub%3A%20Velotri")]
    [InlineData("market://search?q=pub%3A%20Velotri", Store + "/search?q=pub%3A%20Velotri")] // not escaped twice
    [InlineData("market://details?id=a&b=c d", Store + "/details?id=a&b=c%20d")]
    [InlineData("market://details", null)]
    [InlineData("market://launch?id=x", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", null)]
    [InlineData("example.com", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("https://", null)]
    [InlineData("$(reboot)", null)]
    [InlineData(" https://example.com", null)]
    [InlineData("https://example.com\n--option", null)]
    [InlineData("", null)]
    public void Only_http_https_and_market_links_are_opened_and_market_links_go_to_the_store_web_page(string link, string? opened)
    {
        // The configured page ends in a slash while the expected addresses have just one before
        // "details", so joining them must not double it.
        var engine = new Engine(new EngineSettings { Seed = 1, StoreWebPage = Store + "/" });
        var browsed = new List<string>();
        engine.App.Browser = browsed.Add;

        engine.App.OpenUrl(link);

        if (opened is null)
        {
            Assert.Empty(browsed);
            // The refused link is logged with line breaks turned into blanks, so a link containing
            // one still takes a single log line.
            Assert.Equal(new[] { $"Refused to open link: {link.ReplaceLineEndings(" ")}" }, engine.Log.Lines);
        }
        else
        {
            Assert.Equal(new[] { opened }, browsed);
            Assert.Equal(new[] { opened }, engine.App.OpenedUrls);
            Assert.Empty(engine.Log.Lines);
        }
    }

    [Fact]
    public void Without_a_store_page_market_links_are_refused_and_web_links_still_open()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        // A browser that does nothing is still needed: with none set, the web link would fail as
        // well and not be listed as opened.
        engine.App.Browser = _ => { };
        engine.App.OpenUrl("market://details?id=a");
        engine.App.OpenUrl("https://example.com/");
        Assert.Equal(new[] { "https://example.com/" }, engine.App.OpenedUrls);
        Assert.Equal(new[] { "Refused to open link: market://details?id=a" }, engine.Log.Lines);
    }

    [Fact]
    public void A_browser_that_fails_is_logged_and_the_game_goes_on()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        // The exception has to be caught inside OpenUrl, or it would end the test here; its
        // message becomes the tail of the log line.
        engine.App.Browser = _ => throw new InvalidOperationException("no opener");
        engine.App.OpenUrl("https://example.com/");
        Assert.Equal(new[] { "Link could not be opened: https://example.com/: no opener" }, engine.Log.Lines);
    }

    [Fact]
    public void The_desktop_opener_is_started_itself_with_the_address_as_its_one_argument_never_through_a_shell()
    {
        // The quote, semicolon and $( ) would mean something to a shell, so they show whether the
        // address arrives as plain text.
        const string address = "https://example.com/a'b;$(reboot)";
        var psi = AppServices.SystemOpener(address);
        Assert.False(psi.UseShellExecute);
        Assert.Contains(psi.FileName, new[] { "xdg-open", "open", "explorer.exe" });
        Assert.Equal(new[] { address }, psi.ArgumentList);
        // ProcessStartInfo takes either ArgumentList or Arguments, and starting a process with
        // both filled throws, so the string form must stay empty.
        Assert.Equal("", psi.Arguments);
    }

    [Fact]
    public void Without_a_browser_or_a_clipboard_the_request_fails_and_the_log_says_why()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        // The link itself is acceptable, so the false return comes from the missing browser, and
        // the log line differs from the one for a refused link.
        Assert.False(engine.App.OpenUrl("https://example.com/"));
        Assert.False(engine.App.CopyToClipboard("hello"));
        Assert.Equal(new[] { "Link not opened: no browser in this run: https://example.com/", "Text not copied: no clipboard in this run" },
            engine.Log.Lines);
    }

    [Fact]
    public void Quit_is_requested_once_and_tells_its_listeners_once()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var raised = 0;
        engine.App.Quitting += () => raised++;
        Assert.False(engine.App.QuitRequested);
        engine.App.Quit();
        // The second call must leave the flag set without raising Quitting again, so work done by
        // a listener is not repeated.
        engine.App.Quit();
        Assert.True(engine.App.QuitRequested);
        Assert.Equal(1, raised);
    }
}
