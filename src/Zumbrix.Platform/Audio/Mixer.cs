using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Audio;

/// <summary>
/// Sums every playing <see cref="AudioPlayer"/> into one 44.1 kHz stereo stream: each player's clip into its bus
/// and every one-shot into the effects bus (a countdown voice on the music player follows the effects volume, and
/// the music steps back under it by <see cref="DuckGain"/> while it sounds), the
/// buses at their volumes, the master volume, then a soft limiter so that loud moments bend instead of clipping.
/// The host's audio stream pulls it with <see cref="Mix"/> (from any thread). Without a device
/// (<see cref="OnFrameClock"/>, the default) the mixer renders each frame's unscaled step itself, so playback time
/// and spectrum move in tests and on machines without sound. Mixing allocates nothing.
/// </summary>
public sealed class Mixer : IEngineSystem
{
    public const int SampleRate = AudioClip.StandardRate;
    public const int Channels = 2;
    private const int ChunkFrames = 512;
    // Below this the limiter leaves the signal alone; above it, it bends smoothly towards full scale.
    private const float Knee = 0.8f;
    /// <summary>The music's gain while a voice or a tap sounds on the music player: 4 dB down, so it stands clear.</summary>
    public const float DuckGain = 0.63f;
    // Per-frame steps of the duck: down within about 20 ms, back up over about 300 ms, so it never pumps audibly.
    private static readonly float DuckDown = 1f - MathF.Exp(-1f / (0.02f * SampleRate));
    private static readonly float DuckUp = 1f - MathF.Exp(-1f / (0.3f * SampleRate));
    private float duck = 1f;

    private readonly object gate = new();
    private readonly List<AudioPlayer> players = new();
    private readonly float[] scratch = new float[ChunkFrames * Channels];
    private readonly float[] shotScratch = new float[ChunkFrames * Channels];
    private readonly float[] music = new float[ChunkFrames * Channels];
    private readonly float[] effects = new float[ChunkFrames * Channels];
    private double clockFrames;
    private Engine? engine;

    public FrameStage Stage => FrameStage.AfterUpdate;

    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public bool Muted { get; set; }

    /// <summary>True until a real audio device takes over the clock by calling <see cref="Mix"/>.</summary>
    public bool OnFrameClock { get; set; } = true;

    /// <summary>
    /// Frames the host has taken from <see cref="Mix"/> but the listener has not heard yet (its queue and the
    /// device's own buffer), so that <see cref="MusicClock"/> can tell what is being heard now. 0 on the frame clock.
    /// </summary>
    public int DeviceLatencyFrames { get; set; }

    /// <summary>
    /// The player whose music is sounding: the latest registered music-bus player that plays a clip of its own, or
    /// null when no music plays.
    /// </summary>
    public AudioPlayer? Music
    {
        get
        {
            lock (gate)
            {
                for (var i = players.Count - 1; i >= 0; i--)
                    if (players[i].Bus == AudioBus.Music && players[i].SoundsClip) return players[i];
                return null;
            }
        }
    }

    /// <summary>Frames rendered so far (by either clock).</summary>
    public long FramesMixed { get; private set; }

    /// <summary>The engine's mixer, registered as a service and a system (idempotent).</summary>
    public static Mixer Install(Engine engine)
    {
        var m = engine.Service<Mixer>();
        lock (m.gate)
        {
            if (m.engine is not null) return m;
            m.engine = engine;
        }
        engine.AddSystem(m);
        return m;
    }

    internal void Register(AudioPlayer p)
    {
        lock (gate) if (!players.Contains(p)) players.Add(p);
    }

    internal void Unregister(AudioPlayer p)
    {
        lock (gate) players.Remove(p);
    }

    public int PlayerCount
    {
        get { lock (gate) return players.Count; }
    }

    /// <summary>Fills <paramref name="interleavedStereo"/> with the next frames of the mix. The first call hands the clock to the device.</summary>
    public void Mix(Span<float> interleavedStereo)
    {
        OnFrameClock = false;
        Render(interleavedStereo);
    }

    /// <summary>On the frame clock: renders as many frames as the frame's unscaled step lasted.</summary>
    public void Tick(Engine engine)
    {
        ReportUnderrun(engine);
        if (!OnFrameClock) return;
        clockFrames += engine.Time.UnscaledDeltaTime * (double)SampleRate;
        var whole = (long)clockFrames;
        clockFrames -= whole;
        while (whole > 0)
        {
            var n = (int)Math.Min(whole, ChunkFrames);
            Advance(n);
            whole -= n;
        }
    }

    // A streamed track whose producer fell behind played silence: say so once per track, on the frame thread.
    private void ReportUnderrun(Engine engine)
    {
        if (Music?.Clip?.Stream is not { Underruns: > 0, UnderrunReported: false } stream) return;
        stream.UnderrunReported = true;
        engine.Log.Write("Music stream " + stream.Clip.Name + " ran dry: " + stream.UnderrunFrames + " frames of silence played while it caught up");
    }

    // Without a device nobody hears the mix: the players only move on (their playback time is right), and a
    // spectrum read rebuilds its player's recent output from the clips.
    private void Advance(int frames)
    {
        lock (gate)
        {
            for (var i = 0; i < players.Count; i++) players[i].Skip(frames);
            FramesMixed += frames;
        }
    }

    private void Render(Span<float> output)
    {
        lock (gate)
        {
            var master = Muted ? 0f : MasterVolume;
            var musicGain = master * MusicVolume;
            var effectsGain = master * EffectsVolume;
            var done = 0;
            while (done < output.Length)
            {
                var n = Math.Min(output.Length - done, ChunkFrames * Channels) & ~1;
                if (n == 0) break;
                var m = music.AsSpan(0, n);
                var e = effects.AsSpan(0, n);
                var s = scratch.AsSpan(0, n);
                var shots = shotScratch.AsSpan(0, n);
                m.Clear();
                e.Clear();
                var voiceOverMusic = false;
                for (var i = 0; i < players.Count; i++)
                {
                    var p = players[i];
                    p.Render(s, shots);
                    var bus = p.Bus == AudioBus.Music ? m : e;
                    var shotsSound = false;
                    for (var k = 0; k < n; k++)
                    {
                        bus[k] += s[k];
                        e[k] += shots[k];
                        shotsSound |= shots[k] != 0f;
                    }
                    voiceOverMusic |= shotsSound && p.Bus == AudioBus.Music;
                }
                var o = output.Slice(done, n);
                var target = voiceOverMusic ? DuckGain : 1f;
                var rate = voiceOverMusic ? DuckDown : DuckUp;
                for (var k = 0; k < n; k += 2)
                {
                    duck += (target - duck) * rate;
                    var g = musicGain * duck;
                    o[k] = Limit(m[k] * g + e[k] * effectsGain);
                    o[k + 1] = Limit(m[k + 1] * g + e[k + 1] * effectsGain);
                }
                done += n;
                FramesMixed += n / Channels;
            }
            if (done < output.Length) output[done..].Clear();
        }
    }

    /// <summary>Leaves quiet samples alone and bends loud ones smoothly under full scale.</summary>
    internal static float Limit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        var y = Knee + (1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee));
        return x < 0 ? -y : y;
    }
}
