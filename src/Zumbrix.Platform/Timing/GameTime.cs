namespace Zumbrix.Platform.Timing;

/// <summary>
/// The frame clock. Held still for the whole of one frame. The game-time step is the real step,
/// clamped to <see cref="MaxStep"/>, times <see cref="TimeScale"/>; a time scale of 0 stops game time,
/// scheduled calls, routine waits, animation and particles, but not the unscaled clock, the UI or audio.
/// </summary>
public sealed class GameTime
{
    /// <summary>One slow frame (a hitch, a dragged window) never moves the game by more than this.</summary>
    public const float MaxStep = 0.1f;

    private float timeScale = 1f;

    /// <summary>Game seconds of the current frame (scaled and clamped).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame, clamped to <see cref="MaxStep"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// Set while the app is suspended behind a full-screen overlay (an advert): game time stands still as if the
    /// time scale were 0, but <see cref="TimeScale"/> keeps the value the game gave it.
    /// </summary>
    public bool Suspended { get; set; }

    internal void Advance(float realStep)
    {
        var step = float.IsFinite(realStep) && realStep > 0f ? MathF.Min(realStep, MaxStep) : 0f;
        UnscaledDeltaTime = step;
        DeltaTime = Suspended ? 0f : step * timeScale;
        Time += DeltaTime;
        UnscaledTime += step;
        FrameCount++;
    }
}
