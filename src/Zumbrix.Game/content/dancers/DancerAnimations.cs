using Zumbrix.Platform.Animation;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// The state names every dancer answers to and the one controller they all share. Clips are timed in beats at
/// <see cref="ReferenceTempo"/>; set the player's Speed to <see cref="SpeedFor"/> the music's tempo to dance on its beat.
/// </summary>
public static class DancerAnimations
{
    /// <summary>The tempo the clips are keyed at, in beats per minute.</summary>
    public const float ReferenceTempo = 120f;
    public const float Beat = 60f / ReferenceTempo;

    /// <summary>A relaxed groove the dancers fall back to after a one-off gesture.</summary>
    public const string Idle = "idle";
    public const string Start = "start";
    public const string FacePalm = "FacePalm";
    public const string CheerKnees = "CheerKnees";
    public const string FailFacePalm = "FailFacePalm";
    public const string Breakdance2 = "breakdance 2";
    public const string ReadyPrefix = "ready ";
    public const string FinishPrefix = "finish ";
    public const string FailPrefix = "fail ";

    /// <summary>Number of ready poses: "ready 0" .. "ready 9".</summary>
    public const int ReadyCount = 10;
    /// <summary>Number of losing gestures: "fail 0" .. "fail 4".</summary>
    public const int FailCount = 5;

    public const string HipHop = "hip hop";
    public const string Robot = "robot";
    public const string Moonwalk = "moonwalk";
    public const string Salsa = "salsa";
    public const string Twist = "twist";
    public const string Wave = "wave";
    public const string RunningMan = "running man";
    public const string Shuffle = "shuffle";
    public const string DiscoPoint = "disco point";
    public const string BodyRoll = "body roll";
    public const string KickStep = "kick step";
    public const string Spin = "spin";

    /// <summary>The dance steps a level's move list and the start tables draw on.</summary>
    public static IReadOnlyList<string> DanceSteps { get; } =
        [HipHop, Robot, Moonwalk, Salsa, Twist, Wave, RunningMan, Shuffle, DiscoPoint, BodyRoll, KickStep, Spin];

    /// <summary>The suffixes of the winning states: "finish " + each.</summary>
    public static IReadOnlyList<string> FinishNames { get; } = ["victory", "flex", "bow", "air guitar", "mic drop"];

    public static string Ready(int n) => ReadyPrefix + n;
    public static string Fail(int n) => FailPrefix + n;
    public static string Finish(string name) => FinishPrefix + name;


    /// <summary>The player's Speed that puts the clips on the beat of music at <paramref name="bpm"/>.</summary>
    public static float SpeedFor(float bpm) => bpm > 0f ? bpm / ReferenceTempo : 1f;

    /// <summary>A level's dance steps, in the order successful moves play them: each level leans on its own moves.</summary>
    public static string[] LevelSteps(int levelIndex)
    {
        var steps = new string[6];
        var n = DanceSteps.Count;
        var start = ((levelIndex % 10) + 10) % 10 * 5 % n;
        for (var k = 0; k < steps.Length; k++) steps[k] = DanceSteps[(start + k * 7) % n];
        return steps;
    }
}
