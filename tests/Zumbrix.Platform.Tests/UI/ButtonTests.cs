/*
 * Checks when a button clicks, from the pointer, a shortcut key or a direct call. Each test builds
 * a fresh UiFixture, whose listeners add the button's name to Clicks, so that list shows which
 * button fired, how often and in what order. Changes made through Engine.Input take effect only as
 * Engine.Step runs, so a test sets its input, steps, then asserts; Engine.Click needs no step of
 * the test's own.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Press_and_release_over_the_same_button_clicks_once()
    {
        var f = new UiFixture();
        f.Engine.Click(f.Play);
        Assert.Equal(new[] { "Play" }, f.Clicks);
    }

    [Fact]
    public void The_headless_host_clicks_an_object_through_its_pointer()
    {
        var f = new UiFixture();
        using var host = new HeadlessHost(f.Engine);
        host.Click(f.Close);
        host.Click(f.Shop); // mostly under the pop-up: its centre lies on the panel
        Assert.Equal(new[] { "Close" }, f.Clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_clicks_once_as_the_release_comes_in()
    {
        var f = new UiFixture();
        f.Engine.Input.MoveMouseToReference(new Vector2(150, 120));
        f.Engine.Input.MouseButton(true);
        f.Engine.Input.MouseButton(false);
        // Press and release are both waiting here. This step takes in the press alone, so Clicks
        // stays empty; the next takes in the release, which is what clicks.
        f.Engine.Step(1f / 60f);
        Assert.Empty(f.Clicks);
        f.Engine.Step(1f / 60f);
        Assert.Equal(new[] { "Play" }, f.Clicks);
    }

    /// <summary>
    /// Play spans 100 to 300 across and 100 to 180 down, so (150, 120) is on it. (620, 120) is on
    /// Shop, left of the pop-up panel's edge at 640, so the release does reach another button.
    /// </summary>
    [Theory]
    [InlineData(150, 120, 620, 120)] // released over another button
    [InlineData(150, 120, 10, 10)]   // released beside it
    [InlineData(10, 10, 150, 120)]   // pressed beside it
    public void Press_and_release_on_different_places_does_not_click(float px, float py, float rx, float ry)
    {
        var f = new UiFixture();
        f.Press(new Vector2(px, py));
        f.MoveTo(new Vector2(rx, ry));
        f.Release();
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void A_blocking_panel_takes_the_click_meant_for_what_lies_under_it()
    {
        var f = new UiFixture();
        // This point is within Shop, which spans 600 to 700, but also on the panel, and it lies
        // below Close, which ends at 80 down. Neither button may click.
        f.Press(new Vector2(660, 120));
        f.Release();
        Assert.Empty(f.Clicks);
        f.Engine.Click(f.Close);
        Assert.Equal(new[] { "Close" }, f.Clicks);
    }

    [Fact]
    public void The_state_follows_the_pointer_and_a_disabled_button_does_not_click()
    {
        var f = new UiFixture();
        var b = f.Play.GetComponent<UiButton>()!;
        Assert.Equal(ButtonState.Normal, b.State);
        f.MoveTo(new Vector2(150, 120));
        Assert.Equal(ButtonState.Hover, b.State);
        f.Press(new Vector2(150, 120));
        Assert.Equal(ButtonState.Pressed, b.State);
        f.Release();
        // The release above has already put one "Play" in the list. From here neither the pointer
        // nor a direct call may add a second.
        b.Interactable = false;
        Assert.Equal(ButtonState.Disabled, b.State);
        f.Engine.Click(f.Play);
        b.Click();
        Assert.Equal(new[] { "Play" }, f.Clicks);
    }

    [Fact]
    public void A_listener_that_throws_is_reported_and_the_others_still_run()
    {
        var f = new UiFixture();
        var b = f.Play.GetComponent<UiButton>()!;
        // Removes the fixture's listener, which would add "Play" to the list. The throwing
        // listener then goes in ahead of the recording one, so "second" shows that the exception
        // did not end the round.
        b.RemoveAllListeners();
        b.AddListener(() => throw new InvalidOperationException("bad"));
        b.AddListener(() => f.Clicks.Add("second"));
        f.Engine.Click(f.Play);
        Assert.Equal(new[] { "second" }, f.Clicks);
        Assert.Single(f.Engine.Log.Lines, l => l.Contains("InvalidOperationException"));
    }

    [Fact]
    public void A_shortcut_clicks_once_and_the_top_most_canvas_wins_a_shared_key()
    {
        var f = new UiFixture();
        f.Play.GetComponent<UiButton>()!.Shortcut = Key.Escape;
        f.Close.GetComponent<UiButton>()!.Shortcut = Key.Escape;
        f.Engine.Input.KeyDown(Key.Escape);
        f.Engine.Step(1f / 60f);
        f.Engine.Step(1f / 60f); // held, not pressed again
        Assert.Equal(new[] { "Close" }, f.Clicks);

        // Let go and struck again between two frames: the release is taken in first, the press a frame later.
        f.Engine.Input.KeyUp(Key.Escape);
        // With the pop-up hidden, Play is the only active button left that answers Escape.
        f.Popup.SetActive(false);
        f.Engine.Input.KeyDown(Key.Escape);
        f.Engine.Step(1f / 60f);
        Assert.Equal(new[] { "Close" }, f.Clicks);
        f.Engine.Step(1f / 60f);
        Assert.Equal(new[] { "Close", "Play" }, f.Clicks);
    }

    // While the game's input is blocked, only a modal canvas takes clicks and shortcuts.
    [Theory]
    [InlineData(false, false, "Close")]
    [InlineData(true, false, null)]
    [InlineData(true, true, "Close")]
    public void Blocked_input_reaches_only_modal_canvases(bool blocked, bool modal, string? expected)
    {
        var f = new UiFixture();
        f.Popup.GetComponent<Canvas>()!.Modal = modal;
        f.Engine.Input.Blocked = blocked;
        f.Engine.Click(f.Close);
        f.Close.GetComponent<UiButton>()!.Shortcut = Key.Enter;
        f.Engine.Input.KeyDown(Key.Enter);
        f.Engine.Step(1f / 60f);
        // Close is tried twice, by pointer and by Enter, so a reachable button is listed twice and
        // a blocked one not at all.
        var expectedClicks = expected is null ? Array.Empty<string>() : new[] { expected, expected };
        Assert.Equal(expectedClicks, f.Clicks);
    }
}
