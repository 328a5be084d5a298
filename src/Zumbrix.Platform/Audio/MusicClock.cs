using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Audio;

/// <summary>
/// Where the music that is heard stands, once per frame: the playing music track's position, less what the sound
/// device still holds (on the frame clock, the position the mixer reaches in this frame). The show follows it, so
/// a long frame, a pause or an advert cannot leave the dancers off the beat; when no music plays, they fall back to
/// game time. It never moves a timer of the game: those keep game time.
/// <para>
/// A device hands its progress over in buffer-sized steps; between them the clock glides on real time and eases
/// towards the reports, and it jumps only when it is further off than <see cref="SnapSeconds"/> (a new track, a
/// seek, the device starved by a hitch).
/// </para>
/// </summary>
public sealed class MusicClock : IEngineSystem
{
    public const double SnapSeconds = 0.05;
    // The share of the gap to the device's report closed per frame: smooth, yet settled within a few frames.
    private const double Ease = 0.2;

    public FrameStage Stage => FrameStage.Input;

    /// <summary>The engine's clock, registered on first use.</summary>
    public static MusicClock Of(Engine engine) => engine.EnsureSystem<MusicClock>();

    /// <summary>True while a music track plays (the clock stands still, and the show keeps game time, otherwise).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The track heard, or null.</summary>
    public AudioClip? Track { get; private set; }

    /// <summary>Seconds into <see cref="Track"/> of what is heard in this frame.</summary>
    public double Position { get; private set; }

    /// <summary>Beats heard so far in this frame for music at <paramref name="bpm"/> (0 when nothing plays).</summary>
    public double Beats(float bpm) => IsPlaying ? Position * bpm / 60.0 : 0.0;

    public void Tick(Engine engine)
    {
        var mixer = Mixer.Install(engine);
        var music = mixer.Music;
        var clip = music?.Clip;
        if (music is null || clip is null || clip.Frames == 0)
        {
            IsPlaying = false;
            Track = null;
            return;
        }
        var length = (double)clip.Length;
        // A streamed track never comes round: it grows while it plays instead.
        var loop = music.Loop && !clip.IsStreamed;
        var step = (double)engine.Time.UnscaledDeltaTime;
        double heard = music.Time;
        // On the frame clock the mixer moves the track on by this frame's step later in this very frame.
        heard += mixer.OnFrameClock ? step : -mixer.DeviceLatencyFrames / (double)Mixer.SampleRate;
        heard = Fit(heard, length, loop);

        if (!IsPlaying || !ReferenceEquals(clip, Track))
            Position = heard;
        else
        {
            var predicted = Fit(Position + step, length, loop);
            var gap = heard - predicted;
            if (loop && Math.Abs(gap) > length / 2) gap -= Math.Sign(gap) * length;
            Position = Math.Abs(gap) > SnapSeconds ? heard : Fit(predicted + gap * Ease, length, loop);
        }
        IsPlaying = true;
        Track = clip;
    }

    private static double Fit(double t, double length, bool loop)
    {
        if (loop) return (t % length + length) % length;
        return Math.Clamp(t, 0.0, length);
    }
}
