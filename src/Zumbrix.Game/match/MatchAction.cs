namespace Zumbrix.Game.Match;

/// <summary>What a player does in a match, whatever key or pad button does it (see <see cref="Zumbrix.Game.Settings.KeyBindings"/>).</summary>
public enum MatchAction
{
    Move1, Move2, Move3,
    Button1, Button2, Button3, Button4, Button5, Button6,
    SwipeLeft, SwipeUp, SwipeRight, SwipeDown,
    Pause,
}
