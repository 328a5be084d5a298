using Zumbrix.Platform.Timing;

namespace Zumbrix.Platform.Hosting;

/// <summary>
/// Keeps a host that steps faster than real time (headless) from racing ahead of work it waits for. While a
/// background load waits on its preparation (a piece of music rendering on another thread), the frames stepped
/// may add up to no more than the real time that has passed since the wait began, so the loading screen lasts
/// as long in game time as its work takes in real time, instead of thousands of game seconds in which timers
/// and advert retries pile up. Outside such a wait it does nothing: the host goes as fast as it can.
/// </summary>
public sealed class BackgroundWaitPacer(IWallClock clock)
{
    private bool waiting;
    private double waitStart;
    private double stepped;

    /// <summary>Real seconds spent holding frames back, over the whole run.</summary>
    public double HeldSeconds { get; private set; }

    /// <summary>Called before each frame of <paramref name="frameSeconds"/>; returns once the frame may run.</summary>
    public void BeforeFrame(Engine engine, float frameSeconds)
    {
        if (!engine.Scenes.PreparationPending)
        {
            waiting = false;
            return;
        }
        if (!waiting)
        {
            waiting = true;
            waitStart = clock.Now;
            stepped = 0;
        }
        stepped += frameSeconds;
        var ahead = stepped - (clock.Now - waitStart);
        if (ahead <= 0) return;
        clock.Sleep(ahead);
        HeldSeconds += ahead;
    }
}
