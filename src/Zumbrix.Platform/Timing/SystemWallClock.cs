/*
 * Counts seconds from this object's creation on the monotonic Stopwatch, so changing the system
 * time does not shift its readings.
 */
using System.Diagnostics;

namespace Zumbrix.Platform.Timing;

/// <summary>The machine's own clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;

    public void Sleep(double seconds)
    {
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }
}
