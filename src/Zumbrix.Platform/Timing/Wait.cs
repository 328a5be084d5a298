namespace Zumbrix.Platform.Timing;

/// <summary>
/// What a routine yields between its steps: <c>null</c> for one frame, <see cref="Seconds"/> for game time,
/// <see cref="RealSeconds"/> for unscaled time, <see cref="Until"/> for a condition, or another <see cref="Routine"/> to wait for its end.
/// Wait objects are immutable, so a component may keep and reuse them.
/// </summary>
public abstract class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds, scaled: true);
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, scaled: false);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

public sealed class WaitSeconds(float seconds, bool scaled) : Wait
{
    public float Duration { get; } = seconds;
    public bool Scaled { get; } = scaled;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
