/*
 * Drives touches through the engine's input and checks which buttons of UiFixture they click.
 * Finger feeds one touch phase per frame, so a tap is a Began call followed by an Ended call with
 * the same id.
 */
using System.Numerics;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.UI;

public class TouchTests
{
    private static void Finger(UiFixture f, Vector2 at, TouchPhase phase, int id = 0)
    {
        f.Engine.Input.AddTouch(new Touch(id, f.Engine.Input.FromReference(at), phase));
        f.Engine.Step(1f / 60f);
    }

    [Fact]
    public void A_tap_clicks_the_button_under_the_finger()
    {
        var f = new UiFixture();
        Finger(f, new Vector2(150, 120), TouchPhase.Began);
        Finger(f, new Vector2(150, 120), TouchPhase.Ended);
        Assert.Equal(new[] { "Play" }, f.Clicks);
    }

    /// <summary>
    /// The second case stays over Play, which spans x 100 to 300, so only the cancelled phase can
    /// prevent the click. In the first, x 10 is outside the button.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Ended, 10f)]      // lifted beside the button
    [InlineData(TouchPhase.Canceled, 150f)]  // the system took the touch away
    public void A_finger_that_leaves_or_is_cancelled_does_not_click(TouchPhase last, float x)
    {
        var f = new UiFixture();
        Finger(f, new Vector2(150, 120), TouchPhase.Began);
        Finger(f, new Vector2(x, 120), TouchPhase.Moved);
        Finger(f, new Vector2(x, 120), last);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void A_second_finger_is_ignored_while_the_first_is_down()
    {
        var f = new UiFixture();
        Finger(f, new Vector2(150, 120), TouchPhase.Began, id: 0);
        // This point lies on Close, which covers x 660 to 760 and y 20 to 80 on screen, so a
        // second finger that was not ignored would add "Close" to the clicks.
        Finger(f, new Vector2(700, 50), TouchPhase.Began, id: 1);
        Finger(f, new Vector2(700, 50), TouchPhase.Ended, id: 1);
        Finger(f, new Vector2(150, 120), TouchPhase.Ended, id: 0);
        Assert.Equal(new[] { "Play" }, f.Clicks);
        f.Engine.Click(f.Close); // the mouse works again afterwards
        Assert.Equal(new[] { "Play", "Close" }, f.Clicks);
    }
}
