namespace Zumbrix.Game.Tests.Harness;

/// <summary>How far into a match <see cref="GameHarness.StartMatch"/> plays before it hands the match over.</summary>
public enum MatchAt
{
    /// <summary>The first frame: the versus screen is up.</summary>
    Opening,
    /// <summary>Past the versus screen and the opening camera: the first info panel waits for its start.</summary>
    InfoPanel,
    /// <summary>The combination mode has just begun (each info panel before it started as a player starts it).</summary>
    Combination,
    /// <summary>The random-button mode has just begun.</summary>
    RandomButtons,
    /// <summary>The swipe mode has just begun.</summary>
    Swipe,
}
