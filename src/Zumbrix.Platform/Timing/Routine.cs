using System.Collections;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Timing;

/// <summary>A timed routine: a sequence of steps separated by waits. Ends when its steps run out or it is stopped.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator Steps { get; }
    internal int ResumeFrame;
    internal double ResumeAt;
    internal bool ResumeScaled = true;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    /// <summary>True once the routine has run out of steps or been stopped.</summary>
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
