using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Audio;

/// <summary>
/// Plays a clip, and one-shot clips layered over it, into the engine's <see cref="Mixer"/>. The mixer may run on
/// the host's audio thread, so every change of what plays goes through the player's lock.
/// Switching the player off stops it.
/// </summary>
public sealed partial class AudioPlayer : Component
{
    /// <summary>One-shots that can sound at once on one player; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;
    /// <summary>Frames of recent output kept per channel for the spectrum (enough for 2048 bands).</summary>
    public const int HistoryFrames = 4096;

    internal readonly object Gate = new();
    private Voice main;
    private readonly Voice[] oneShots = new Voice[MaxOneShots];
    private readonly float[] history = new float[HistoryFrames * 2];
    private int historyAt;
    // Set when the frame clock moved the player on without rendering; the spectrum then rebuilds its history.
    private bool historyStale;
    // The spectrum's scratch is kept per thread rather than per player: a scene holds many players, and the first
    // spectrum read from each would otherwise allocate in the frame that reads it.
    [ThreadStatic] private static float[]? rebuild;
    [ThreadStatic] private static Spectrum? spectrum;
    [ThreadStatic] private static float[]? spectrumInput;
    private AudioClip? clip;
    private bool playing, paused, loop;
    private float volume = 1f;
    private Mixer? mixer;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            lock (Gate)
            {
                if (ReferenceEquals(clip, value)) return;
                // A new clip stops the old one; Play starts the new one from its beginning. A streamed track
                // cannot start again once left, so its producer ends here.
                clip?.Stream?.Dispose();
                clip = value;
                playing = paused = false;
                main = default;
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set { lock (Gate) { loop = value; main.Loop = value; } }
    }

    /// <summary>0 to 1; scales the clip and the one-shots.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public AudioBus Bus { get; set; } = AudioBus.Effects;
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, a pause, or the end of a one-shot clip; never without a clip (one-shots sound all the same).</summary>
    public bool IsPlaying => playing && !paused && clip is not null;

    /// <summary>Playback time of the clip in seconds; setting it moves the play position.</summary>
    public new float Time
    {
        get
        {
            lock (Gate) return clip is null ? 0f : (float)(main.Position / clip.SampleRate);
        }
        set
        {
            lock (Gate)
            {
                if (clip is null) return;
                var frames = Math.Clamp(float.IsNaN(value) ? 0.0 : value * (double)clip.SampleRate, 0.0, clip.Frames);
                main.Position = frames;
            }
        }
    }

    /// <summary>Starts the clip from its beginning (a track already playing starts over). With no clip the player plays silence.</summary>
    public void Play()
    {
        lock (Gate)
        {
            main = new Voice { Clip = clip, Position = 0, Gain = 1f, Loop = loop, Active = clip is not null };
            playing = true;
            paused = false;
        }
    }

    /// <summary>Stops the clip and the one-shots; the time goes back to 0. A streamed clip's producer ends and lets its ring go.</summary>
    public void Stop()
    {
        lock (Gate)
        {
            clip?.Stream?.Dispose();
            playing = paused = false;
            main.Active = false;
            main.Position = 0;
            for (var i = 0; i < oneShots.Length; i++) oneShots[i].Active = false;
        }
    }

    /// <summary>Holds the clip and the one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        lock (Gate) if (playing) paused = true;
    }

    public void UnPause()
    {
        lock (Gate) paused = false;
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays, at <paramref name="volumeScale"/> of the player's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || oneShot.Frames == 0) return;
        lock (Gate)
        {
            var slot = 0;
            var oldest = double.MinValue;
            for (var i = 0; i < oneShots.Length; i++)
            {
                if (!oneShots[i].Active) { slot = i; break; }
                if (oneShots[i].Position > oldest) { oldest = oneShots[i].Position; slot = i; }
            }
            oneShots[slot] = new Voice { Clip = oneShot, Position = 0, Gain = Math.Max(0f, volumeScale), Loop = false, Active = true };
        }
        OneShotStarted?.Invoke(oneShot);
    }

    /// <summary>Raised on the caller's thread for each one-shot that starts, so a host or a test can tell what sounded.</summary>
    public event Action<AudioClip>? OneShotStarted;

    /// <summary>One-shots sounding now.</summary>
    public int OneShotCount
    {
        get
        {
            lock (Gate)
            {
                var n = 0;
                foreach (var v in oneShots) if (v.Active) n++;
                return n;
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="bands"/> (a power of two long, at most half of <see cref="HistoryFrames"/>) with the
    /// magnitude spectrum of the player's most recent output on <paramref name="channel"/> (0 left, 1 right),
    /// triangle-windowed: a full-scale tone reads near 0.1 in its band, silence 0.
    /// </summary>
    public void GetSpectrum(float[] bands, int channel)
    {
        ArgumentNullException.ThrowIfNull(bands);
        if (!Spectrum.IsPowerOfTwo(bands.Length) || bands.Length > HistoryFrames / 2)
            throw new ArgumentException("the band count must be a power of two, at most " + HistoryFrames / 2, nameof(bands));
        var c = Math.Clamp(channel, 0, 1);
        var n = bands.Length * 2;
        var input = spectrumInput is { } kept && kept.Length == n ? kept : spectrumInput = new float[n];
        lock (Gate)
        {
            if (historyStale) RebuildHistory();
            var f = (historyAt - n + HistoryFrames) % HistoryFrames;
            for (var i = 0; i < n; i++)
            {
                input[i] = history[2 * f + c];
                if (++f == HistoryFrames) f = 0;
            }
        }
        (spectrum ??= new Spectrum()).Compute(input, bands);
    }

    protected internal override void OnEnable()
    {
        mixer = Mixer.Install(Engine);
        mixer.Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        mixer?.Unregister(this);
        ClearHistory();
    }

    private void ClearHistory()
    {
        lock (Gate) Array.Clear(history);
    }

    /// <summary>Moves the player on by <paramref name="frames"/> without rendering (nobody hears a mix on the frame clock).</summary>
    internal void Skip(int frames)
    {
        lock (Gate)
        {
            if (paused) return;
            if (playing && main.Active && !main.Skip(frames))
            {
                playing = false;
                main.Active = false;
                main.Position = 0;
            }
            for (var i = 0; i < oneShots.Length; i++)
                if (oneShots[i].Active && !oneShots[i].Skip(frames)) oneShots[i].Active = false;
            historyStale = true;
        }
    }

    // The most recent output is a function of where each voice stands: read it again from the clips, as rendering would have.
    private void RebuildHistory()
    {
        historyStale = false;
        var buffer = (rebuild ??= new float[HistoryFrames * 2]).AsSpan();
        buffer.Clear();
        if (!paused)
        {
            if (playing && main.Active) MixRewound(main, buffer);
            for (var i = 0; i < oneShots.Length; i++)
                if (oneShots[i].Active) MixRewound(oneShots[i], buffer);
        }
        buffer.CopyTo(history);
        historyAt = 0;
    }

    private void MixRewound(Voice voice, Span<float> buffer)
    {
        var v = voice.Rewound(HistoryFrames, out var lead);
        v.MixInto(buffer[(lead * 2)..], volume);
    }

    /// <summary>
    /// Renders this player's next frames (after its volume): its clip into <paramref name="main"/> and its one-shots
    /// into <paramref name="shots"/>, both overwritten and of one length. The mixer adds them to the buses.
    /// </summary>
    internal void Render(Span<float> main, Span<float> shots)
    {
        main.Clear();
        shots.Clear();
        lock (Gate)
        {
            var frames = main.Length / 2;
            var running = !paused;
            if (running && playing && this.main.Active)
            {
                if (!this.main.MixInto(main, volume))
                {
                    // A one-shot clip ran out: the player stops and its time goes back to the start.
                    playing = false;
                    this.main.Active = false;
                    this.main.Position = 0;
                }
            }
            for (var i = 0; running && i < oneShots.Length; i++)
            {
                if (!oneShots[i].Active) continue;
                if (!oneShots[i].MixInto(shots, volume)) oneShots[i].Active = false;
            }
            // Keep the latest output for the spectrum.
            for (var i = 0; i < frames; i++)
            {
                history[2 * historyAt] = main[2 * i] + shots[2 * i];
                history[2 * historyAt + 1] = main[2 * i + 1] + shots[2 * i + 1];
                if (++historyAt == HistoryFrames) historyAt = 0;
            }
        }
    }

    /// <summary>True while the player sounds a clip of its own (not silence, not only one-shots).</summary>
    internal bool SoundsClip => playing && !paused && main.Active && clip is not null;
}
