/*
 * Drives the About page through the real main menu and settings, once each by keyboard, pad and
 * mouse, and checks that leaving it returns to the settings. MenuWithSettings brings the game to
 * the open settings screen, and each test goes on from there. AboutScreen.Current and
 * SettingsScreen.Current are null when their page is closed, which is how the tests tell which
 * pages are open. The last test needs no game and checks how licence lines are joined into
 * paragraphs.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Content.Menu;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Settings;

/// <summary>The About page, opened from the settings over the main menu, by keys, the pad and clicks.</summary>
public class AboutScreenTests
{
    /// <summary>
    /// Fails here if the settings did not open, so that a later failure points at the About page
    /// itself. The caller must dispose the returned game.
    /// </summary>
    private static GameHarness MenuWithSettings()
    {
        var game = GameHarness.Start(MainMenuScene.Name, prefs: new() { ["PrivacyPolicy"] = 1 });
        game.StepUntil(() => game.IsShown("SettingsButton") || SettingsScreen.Current(game.Engine) is not null, 20, "the main menu");
        game.Press(Key.O);
        Assert.NotNull(SettingsScreen.Current(game.Engine));
        return game;
    }

    /// <summary>
    /// One frame runs with the button down and one after its release, so the press is seen and the
    /// next call counts as a new press.
    /// </summary>
    private static void Pad(GameHarness game, PadButton b)
    {
        game.Host.Input.PadDown(b);
        game.Engine.Step(GameHarness.Frame);
        game.Host.Input.PadUp(b);
        game.Engine.Step(GameHarness.Frame);
    }

    /// <summary>
    /// The offset is 0 at the top and grows as the list moves down.
    /// </summary>
    private static float Scrolled(GameHarness game) => game.Find("LicenceList").GetComponent<UiScrollView>()!.ScrollOffset.Y;

    private static IEnumerable<string> Texts(GameHarness game) =>
        game.Find("LicenceList").GetComponentsInChildren<UiText>().Select(t => t.Text);

    [Fact]
    public void The_keys_alone_open_it_from_the_settings_scroll_the_licences_and_go_back_to_the_settings()
    {
        using var game = MenuWithSettings();
        Assert.Equal(GameVersion.Title, game.Text("Version"));
        game.Press(Key.I);
        Assert.NotNull(AboutScreen.Current(game.Engine));

        Assert.Equal(GameVersion.Title, game.Text("Version"));
        Assert.Matches(@"^Zumbrix \d+\.\d+\.\d+", game.Text("Version"));
        Assert.Contains("stays on this computer", game.Text("Privacy"));
        var titles = game.Find("LicenceList").GetComponentsInChildren<UiText>().Where(t => t.Object.Name == "LicenceTitle").Select(t => t.Text).ToList();
        // Assert.Collection checks the number and order as well as the names, so adding a licence
        // or moving one means changing this list.
        Assert.Collection(titles,
            t => Assert.StartsWith("DejaVu", t),
            t => Assert.StartsWith("raylib", t),
            t => Assert.StartsWith("Raylib-cs", t),
            t => Assert.StartsWith("The .NET runtime", t));
        Assert.Contains(Texts(game), t => t.Contains("Permission is hereby granted, free of charge", StringComparison.Ordinal));
        // StartsWith shows that the numbered clause begins a paragraph of its own and is not run
        // into the one before it.
        Assert.Contains(Texts(game), t => t.StartsWith("3. This notice may not be removed", StringComparison.Ordinal));

        Assert.Equal(0f, Scrolled(game));
        game.Hold(Key.Down, 1f);
        Assert.True(Scrolled(game) > 200f, $"Down scrolled the licences by {Scrolled(game)} px");

        // Escape leaves the About page alone; the settings are still open beneath it.
        game.Press(Key.Escape);
        Assert.Null(AboutScreen.Current(game.Engine));
        Assert.NotNull(SettingsScreen.Current(game.Engine));
    }

    [Fact]
    public void The_pad_alone_reaches_it_scrolls_it_and_leaves_it()
    {
        using var game = MenuWithSettings();
        Pad(game, PadButton.North);
        Assert.NotNull(AboutScreen.Current(game.Engine));

        // The button is held for a second instead of tapped with Pad, because the distance
        // scrolled depends on the time held. The extra frame after the release lets the game see
        // it before the next button.
        game.Host.Input.PadDown(PadButton.DpadDown);
        game.Step(1f);
        game.Host.Input.PadUp(PadButton.DpadDown);
        game.Engine.Step(GameHarness.Frame);
        Assert.True(Scrolled(game) > 200f, $"the d-pad scrolled the licences by {Scrolled(game)} px");

        // East closes only the page on top, as Escape does on the keyboard.
        Pad(game, PadButton.East);
        Assert.Null(AboutScreen.Current(game.Engine));
        Assert.NotNull(SettingsScreen.Current(game.Engine));
    }

    [Fact]
    public void The_mouse_opens_and_closes_it()
    {
        using var game = MenuWithSettings();
        game.Click("ABOUT");
        Assert.NotNull(AboutScreen.Current(game.Engine));
        game.Click("AboutBackButton");
        Assert.Null(AboutScreen.Current(game.Engine));
        Assert.NotNull(SettingsScreen.Current(game.Engine));
    }

    /// <summary>
    /// Lines are trimmed and joined with a space until a blank line or a numbered clause starts a
    /// new paragraph. So "1. first" and "   goes on" become "1. first goes on", and "2. second"
    /// starts afresh without a blank line before it. Blank lines alone give no paragraphs.
    /// </summary>
    [Theory]
    [InlineData(new[] { "one", "two", "", "three" }, new[] { "one two", "three" })]
    [InlineData(new[] { "", "  lead  ", "1. first", "   goes on", "2. second", "", "" }, new[] { "lead", "1. first goes on", "2. second" })]
    [InlineData(new[] { "", "" }, new string[0])]
    public void Licence_lines_become_paragraphs_at_blank_lines_and_numbered_clauses(string[] lines, string[] paragraphs) =>
        Assert.Equal(paragraphs, LicenceTexts.Paragraphs(lines));
}
