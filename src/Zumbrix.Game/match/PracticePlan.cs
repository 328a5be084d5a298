using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Match;

/// <summary>The dance modes a practice run plays, one or all three.</summary>
[Flags]
public enum PracticeModes
{
    None = 0,
    Combo = 1,
    Lights = 2,
    Swipe = 4,
    All = Combo | Lights | Swipe,
}

/// <summary>
/// One practice run as the player asked for it on the level map: which unlocked level (0-based index) and which of
/// its dance modes. The match scene plays it in place of a match; it lives for the run of the game, so "Practice
/// again" after the loading screen plays it once more.
/// </summary>
public sealed record PracticePlan(int LevelIndex, PracticeModes Modes)
{
    /// <summary>The plan the next match scene plays, or null for a match.</summary>
    public static PracticePlan? Of(Engine engine) => engine.Service<Holder>().Plan;

    public static void Set(Engine engine, PracticePlan? plan) => engine.Service<Holder>().Plan = plan;

    /// <summary>The modes in the order the run plays them: 1 the combinations, 2 the lights, 3 the swipes.</summary>
    public IEnumerable<int> Sequences()
    {
        if (Modes.HasFlag(PracticeModes.Combo)) yield return 1;
        if (Modes.HasFlag(PracticeModes.Lights)) yield return 2;
        if (Modes.HasFlag(PracticeModes.Swipe)) yield return 3;
    }

    /// <summary>The modes a level has, by its record.</summary>
    public static PracticeModes ModesOf(global::Level level) =>
        (level.sequenceToPlay.matchComboSequence ? PracticeModes.Combo : 0)
        | (level.sequenceToPlay.randomButtonSequence ? PracticeModes.Lights : 0)
        | (level.sequenceToPlay.swipeSequence ? PracticeModes.Swipe : 0);

    /// <summary>How the modes read in a log line and on screen.</summary>
    public string ModesName => Modes == PracticeModes.All ? "all" : string.Join("+", Sequences().Select(s => s switch { 1 => "combo", 2 => "lights", _ => "swipe" }));

    private sealed class Holder
    {
        public PracticePlan? Plan;
    }
}
