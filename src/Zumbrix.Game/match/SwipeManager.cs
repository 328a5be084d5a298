using System.Numerics;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Game.Match;

/// <summary>
/// Reads one swipe at a time, from the touch screen or from the mouse, and writes its direction (up, down, left,
/// right) to the log. On the desktop the arrow keys make the same swipes.
/// </summary>
public class SwipeManager : Component
{
    private Vector2 firstPressPos;
    private Vector2 secondPressPos;
    private Vector2 currentSwipe;
    public bool mobileControls;
    public bool allowSwipe;

    /// <summary>Raised with "up", "down", "left" or "right" for each recognised swipe, after its log line.</summary>
    public event Action<string>? Swiped;

    protected override void OnUpdate()
    {
        if (!allowSwipe) return;
        if (mobileControls) Swipe();
        else Drag();
        KeyboardSwipe();
    }

    public void Drag()
    {
        if (Input.MouseWentDown) firstPressPos = Input.PointerPosition;
        if (Input.MouseWentUp)
        {
            secondPressPos = Input.PointerPosition;
            currentSwipe = Normalised(secondPressPos - firstPressPos);
            Classify(currentSwipe);
        }
    }

    public void Swipe()
    {
        if (Input.TouchCount == 0) return;
        // Only the first finger counts; a second one neither starts nor ends a swipe.
        var touch = Input.Touches[0];
        if (touch.Phase == TouchPhase.Began) firstPressPos = touch.Position;
        if (touch.Phase == TouchPhase.Ended)
        {
            secondPressPos = touch.Position;
            currentSwipe = Normalised(secondPressPos - firstPressPos);
            Classify(currentSwipe);
        }
    }

    // A keyboard or a pad has no drag, so each swipe key (the arrows, the d-pad) stands for a swipe straight along its axis.
    private void KeyboardSwipe()
    {
        var bindings = Zumbrix.Game.Settings.GameSettings.Of(Engine).Bindings;
        if (bindings.WentDown(Input, MatchAction.SwipeUp)) Classify(Vector2.UnitY);
        if (bindings.WentDown(Input, MatchAction.SwipeDown)) Classify(-Vector2.UnitY);
        if (bindings.WentDown(Input, MatchAction.SwipeLeft)) Classify(-Vector2.UnitX);
        if (bindings.WentDown(Input, MatchAction.SwipeRight)) Classify(Vector2.UnitX);
    }

    private static Vector2 Normalised(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);

    // Within 30 degrees of an axis counts for that direction; diagonals and taps count for none.
    private void Classify(Vector2 swipe)
    {
        if (swipe.Y > 0 && swipe.X > -0.5f && swipe.X < 0.5f) { Log.Write("up swipe"); Swiped?.Invoke("up"); }
        if (swipe.Y < 0 && swipe.X > -0.5f && swipe.X < 0.5f) { Log.Write("down swipe"); Swiped?.Invoke("down"); }
        if (swipe.X < 0 && swipe.Y > -0.5f && swipe.Y < 0.5f) { Log.Write("left swipe"); Swiped?.Invoke("left"); }
        if (swipe.X > 0 && swipe.Y > -0.5f && swipe.Y < 0.5f) { Log.Write("right swipe"); Swiped?.Invoke("right"); }
    }
}
