/*
 * Checks how swipes are shown to the player and answered by the dancer. SwipeMode builds a match
 * in its third dance mode, with a swipe manager, a hidden arrow image and the feedback component
 * that links them. Drag or a key press then supplies the input, and the tests read the last
 * direction, the arrow, the dancer's state and the score.
 */
using System.Numerics;
using Zumbrix.Game.Tests.Match;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Timeline;

public class SwipeFeedbackTests
{
    private const float Frame = MatchFixture.Frame;

    internal static (MatchFixture Match, SwipeFeedback Feedback, UiImage Arrow) SwipeMode()
    {
        var m = new MatchFixture(0);
        var group = m.Game.danceControlUI[2];
        var swipe = group.AddComponent<SwipeManager>();
        swipe.allowSwipe = true;
        var arrow = group.CreateChild("Arrow").AddComponent<UiImage>();
        // Hidden from the start, so an active arrow later on can only come from a swipe.
        arrow.Object.SetActive(false);
        var feedback = group.AddComponent<SwipeFeedback>(f =>
        {
            f.swipe = swipe;
            f.arrow = arrow;
            f.match = m.Game;
        });
        // Modes count from 1 and control groups from 0, so mode 3 shows group 2.
        m.StartMode(3);
        m.Game.ShowUI();
        m.Engine.Step(Frame);
        Assert.True(group.ActiveInHierarchy);
        return (m, feedback, arrow);
    }

    /// <summary>
    /// Takes two steps: one sees the press at the start point, the next sees the release at the end
    /// point. The mouse moves before the button changes, so each step finds both together.
    /// </summary>
    internal static void Drag(MatchFixture m, Vector2 from, Vector2 to)
    {
        m.Engine.Input.MoveMouse(from);
        m.Engine.Input.MouseButton(true);
        m.Engine.Step(Frame);
        m.Engine.Input.MoveMouse(to);
        m.Engine.Input.MouseButton(false);
        m.Engine.Step(Frame);
    }

    /// <summary>
    /// Y grows upwards here, from 100 to 400 being "up". The second row moves 300 to the left and
    /// 20 up, and still reads as "left".
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, 400, "up", "step 0")]
    [InlineData(400, 100, 100, 120, "left", "step 0")]
    [InlineData(100, 100, 400, 110, "right", "step 1")]
    [InlineData(300, 400, 310, 100, "down", "step 2")]
    public void A_recognised_swipe_shows_its_arrow_and_the_dancer_answers(float x0, float y0, float x1, float y1, string direction, string step)
    {
        var (m, feedback, arrow) = SwipeMode();
        Drag(m, new(x0, y0), new(x1, y1));

        Assert.Equal(direction, feedback.LastDirection);
        Assert.True(arrow.Object.ActiveSelf);
        Assert.Same(SwipeFeedback.Arrow(direction), arrow.Sprite);
        Assert.Equal(step, m.PlayerAnim.CurrentState);

        // The arrow must have hidden itself again within 0.7 s.
        m.Run(0.7f);
        Assert.False(arrow.Object.ActiveSelf);
    }

    [Fact]
    public void A_diagonal_or_a_tap_shows_nothing_and_scores_nothing()
    {
        var (m, feedback, arrow) = SwipeMode();
        var before = m.PlayerScoreText;
        // Equal distances on both axes give no direction, and the second drag has no length at
        // all.
        Drag(m, new(0, 0), new(100, 100));
        Drag(m, new(50, 50), new(50, 50));
        Assert.Null(feedback.LastDirection);
        Assert.False(arrow.Object.ActiveSelf);
        Assert.Equal(before, m.PlayerScoreText);
    }

    [Fact]
    public void Arrow_keys_swipe_too()
    {
        var (m, feedback, _) = SwipeMode();
        m.Engine.Input.KeyDown(Key.Right);
        m.Engine.Step(Frame);
        Assert.Equal("right", feedback.LastDirection);
        Assert.Contains("right swipe", m.Engine.Log.Lines);
    }
}
