namespace Zumbrix.Platform.Timing;

/// <summary>Real time, behind a seam so that what depends on it can be tested without waiting.</summary>
public interface IWallClock
{
    /// <summary>Real seconds since some fixed moment.</summary>
    double Now { get; }

    /// <summary>Lets <paramref name="seconds"/> of real time pass.</summary>
    void Sleep(double seconds);
}
