namespace Zumbrix.Platform.Animation;

/// <summary>
/// A move from one state to another: when <see cref="BoolParam"/> has <see cref="Value"/>, and/or when the
/// <see cref="From"/> clip finishes (<see cref="AtEnd"/>). A transition without a parameter always waits for the end.
/// <see cref="From"/> "*" means any state.
/// </summary>
public sealed record AnimationTransition(string From, string To, string? BoolParam, bool Value, float CrossFade, bool AtEnd)
{
    public const string AnyState = "*";
}
