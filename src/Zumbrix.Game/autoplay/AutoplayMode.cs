namespace Zumbrix.Game.Autoplay;

/// <summary>How the autoplayer answers the dance modes.</summary>
public enum AutoplayMode
{
    /// <summary>Every combination and every lit button, right.</summary>
    Perfect,
    /// <summary>Taps and presses at random.</summary>
    Random,
    /// <summary>Closes panels and adverts but never dances.</summary>
    Idle,
}
