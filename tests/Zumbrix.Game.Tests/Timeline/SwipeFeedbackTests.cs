/*
 * Checks the swipe mode's feedback on the real match: the arrow, the dancer's move and the score.
 * SwipeMode starts a match at that mode and hands out the parts to look at, and Swipe drags the
 * mouse across the pad. The tests then compare the recognised direction with what is on screen.
 */
using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Timeline;

public class SwipeFeedbackTests
{
    // The middle of the swipe area's pad, in the reference layout.
    private static readonly Vector2 Pad = new(640, 590);

    /// <summary>The real match on the first level that has a swipe mode, just as that mode begins.</summary>
    internal static (GameHarness Game, SwipeFeedback Feedback, UiImage Arrow) SwipeMode()
    {
        // Levels count from 1 but the table from 0. First throws if none of the ten levels has a
        // swipe mode.
        var level = Enumerable.Range(1, 10).First(l => LevelTable.Game[l - 1].Swipe);
        var game = GameHarness.StartMatch(level, MatchAt.Swipe);
        var feedback = game.Component<SwipeFeedback>();
        return (game, feedback, feedback.arrow!);
    }

    /// <summary>Drags the mouse from the pad's middle by <paramref name="by"/> (reference pixels, y down the screen).</summary>
    internal static void Swipe(GameHarness game, Vector2 by) => game.Host.Drag(Pad, Pad + by);

    /// <summary>
    /// Up is negative because y runs down the screen. Each drag but the first is slightly slanted,
    /// such as 150 across and 5 up, and must still count as its main direction.
    /// </summary>
    [Theory]
    [InlineData(0, -150, "up")]
    [InlineData(-150, 10, "left")]
    [InlineData(150, -5, "right")]
    [InlineData(5, 110, "down")]
    public void A_recognised_swipe_shows_its_arrow_and_the_dancer_answers(float dx, float dy, string direction)
    {
        var (game, feedback, arrow) = SwipeMode();
        using var _ = game;
        Swipe(game, new(dx, dy));

        Assert.Equal(direction, feedback.LastDirection);
        Assert.True(arrow.Object.ActiveSelf);
        Assert.Same(SwipeFeedback.Arrow(direction), arrow.Sprite);
        var steps = game.Component<GameManager>().GetLevelInstance().animationSequence;
        var dancer = game.Component<ActivePlayers>().GetCurrentModel().GetComponent<AnimationPlayer>()!;
        // The remainder wraps a step past the end of the sequence: step 3 of a three-step sequence
        // would be step 0.
        Assert.Equal(steps[SwipeFeedback.StepOfDirection[direction] % steps.Length], dancer.CurrentState);

        game.Step(0.7f);
        Assert.False(arrow.Object.ActiveSelf);
    }

    [Fact]
    public void A_diagonal_or_a_tap_shows_nothing_and_scores_nothing()
    {
        var (game, feedback, arrow) = SwipeMode();
        using var _ = game;
        var before = game.Component<GameManager>().scoreUI.playerScore.Text;
        // Equally far on both axes, so neither direction wins; the zero drag below presses and
        // releases on one spot, as a tap does.
        Swipe(game, new(100, 100));
        Swipe(game, Vector2.Zero);
        Assert.Null(feedback.LastDirection);
        Assert.False(arrow.Object.ActiveSelf);
        Assert.Equal(before, game.Component<GameManager>().scoreUI.playerScore.Text);
    }

    [Fact]
    public void Arrow_keys_swipe_too()
    {
        var (game, feedback, _) = SwipeMode();
        using var _ = game;
        game.Press(Key.Right);
        Assert.Equal("right", feedback.LastDirection);
        Assert.Contains("right swipe", game.LogLines);
    }
}
