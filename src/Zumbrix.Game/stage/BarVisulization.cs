using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>
/// A row of bars that rise and fall with the music, and a slider that shows how far the track has played. The
/// bars take a 64-band spectrum of the music every frame (channel 0, triangle window): from the audio player on
/// this object when it plays, otherwise from the mixer's music (the shared sound player lives on its own object).
/// A band shows ten times its value, never less than a sliver.
/// <para>
/// Evenly spaced bands of a 128-sample window would put nearly all of a song in the first four bars and leave the
/// rest flat, and such a short window changes completely from one frame to the next. So the 64 bands are read
/// from a finer spectrum of the last 2048 samples, spaced by pitch from the bass to 16 kHz (one fine band each at
/// the bottom), each band the energy of the fine bands it covers. A song spreads its energy over all 64 bands, so a
/// band's value is that energy times <see cref="DisplayGain"/>, more for the high bands whose energy a song keeps
/// small (half of a full-scale tone's 0.1 at the low end is 0.05, a half-full bar).
/// Each bar climbs to a louder band within a few frames and sinks back over a third of a second, so the row moves
/// with the music and never blinks. Nothing is allocated per frame.
/// </para>
/// </summary>
public class BarVisulization : Component
{
    public const int SpectrumSize = 64;
    public const int SpectrumChannel = 0;
    public const float BarGain = 10f;
    public const float MinimumFill = 0.01f;
    /// <summary>Seconds a bar takes to close most of the way up to a louder band.</summary>
    public const float RiseSeconds = 0.05f;
    /// <summary>Seconds a bar takes to sink most of the way down to a quieter band.</summary>
    public const float FallSeconds = 0.3f;

    public SceneObject[] objecttotrue = [];
    public SceneObject[] objecttofalse = [];
    public SceneObject? bars;
    public UiSlider? musicSlider;
    /// <summary>What the slider shows instead of the track's position, when set (the match's own progress, 0 to 1).</summary>
    public Func<float>? progress;
    /// <summary>When set and true as the bars start, they leave game time stopped (the match's pause panel is open).</summary>
    public Func<bool>? holdsTime;
    private float musicLength;

    /// <summary>Bands of the fine spectrum the 64 are read from.</summary>
    public const int FineBands = 1024;
    private const float LowestHz = 80f;
    private const float HighestHz = 16000f;

    /// <summary>What a band's energy is multiplied by, so that music at the game's loudness fills about half the row.</summary>
    public const float DisplayGain = 8f;
    /// <summary>Above this pitch a band's value rises by three quarters of its octaves over it (4.5 dB an octave).</summary>
    private const float TiltFromHz = 1000f;

    private static readonly int[] BandEdges = Edges();
    private static readonly float[] BandGains = Gains();
    private readonly float[] fine = new float[FineBands];
    private readonly float[] spectrum = new float[SpectrumSize];
    private readonly float[] level = new float[SpectrumSize];
    private readonly UiImage?[] images = new UiImage?[SpectrumSize];
    private Transform? imagesOf;
    private int imagesVersion = -1;
    private Mixer? mixer;
    private bool? headless;

    /// <summary>The playback position in seconds, as last read.</summary>
    public float MusicLength => musicLength;

    protected override void OnStart()
    {
        // Starting sets the music's time going, unless a pause that came first still holds it.
        if (holdsTime?.Invoke() != true) Time.TimeScale = 1f;
        mixer = Mixer.Install(Engine);
    }

    protected override void OnUpdate()
    {
        Visulization();
        MusicSlider();
    }

    private AudioPlayer? Source()
    {
        var own = GetComponent<AudioPlayer>();
        if (own is { IsPlaying: true, Clip: not null }) return own;
        return (mixer ??= Mixer.Install(Engine)).Music ?? own;
    }

    private void Visulization()
    {
        // Nobody sees the bars of a headless run, and the spectrum is the dearest part of its frame.
        if (headless ??= Zumbrix.Game.App.HeadlessRun.IsOn(Engine)) return;
        var source = Source();
        if (source is null) Array.Clear(fine);
        else source.GetSpectrum(fine, SpectrumChannel);
        Group(fine, spectrum);
        if (bars is null) return;
        var count = Math.Min(bars.Transform.ChildCount, SpectrumSize);
        RefreshImages(count);
        // Real time: the bars follow the music, which plays on while game time stands still.
        var dt = Time.UnscaledDeltaTime;
        var rise = 1f - MathF.Exp(-dt / RiseSeconds);
        var fall = 1f - MathF.Exp(-dt / FallSeconds);
        for (var i = 0; i < count; i++)
        {
            var target = spectrum[i];
            level[i] += (target - level[i]) * (target > level[i] ? rise : fall);
            var image = images[i];
            if (image is null) continue;
            image.FillAmount = level[i] * BarGain;
            if (image.FillAmount < MinimumFill) image.FillAmount = MinimumFill;
        }
    }

    /// <summary>The 64 bands from the fine ones: band i is the energy of fine bands <c>BandEdges[i]</c> up to the next edge, times its gain.</summary>
    public static void Group(ReadOnlySpan<float> fineBands, Span<float> bands)
    {
        for (var i = 0; i < bands.Length; i++)
        {
            var sum = 0f;
            for (var k = BandEdges[i]; k < BandEdges[i + 1]; k++) sum += fineBands[k] * fineBands[k];
            bands[i] = MathF.Sqrt(sum) * BandGains[i];
        }
    }

    private static float[] Gains()
    {
        var hzPerBand = AudioClip.StandardRate / 2f / FineBands;
        var gains = new float[SpectrumSize];
        for (var i = 0; i < SpectrumSize; i++)
        {
            var centre = 0.5f * (BandEdges[i] + BandEdges[i + 1]) * hzPerBand;
            gains[i] = DisplayGain * MathF.Pow(MathF.Max(1f, centre / TiltFromHz), 0.75f);
        }
        return gains;
    }

    /// <summary>The fine band a bar's range starts at, for each bar and one past the last.</summary>
    public static int EdgeOf(int bar) => BandEdges[bar];

    // Spaced by pitch, but never narrower than one fine band, so no two bars show the same thing.
    private static int[] Edges()
    {
        var hzPerBand = AudioClip.StandardRate / 2f / FineBands;
        var low = (int)MathF.Round(LowestHz / hzPerBand);
        var high = (int)MathF.Round(HighestHz / hzPerBand);
        var edges = new int[SpectrumSize + 1];
        edges[0] = low;
        for (var i = 1; i <= SpectrumSize; i++)
        {
            // What is left of the range, shared out by pitch among the bars still to come.
            var ratio = MathF.Pow(high / (float)edges[i - 1], 1f / (SpectrumSize + 1 - i));
            edges[i] = Math.Max(edges[i - 1] + 1, (int)MathF.Round(edges[i - 1] * ratio));
        }
        return edges;
    }

    // Looked up again only when the bars' children change, so a frame costs no search.
    private void RefreshImages(int count)
    {
        var t = bars!.Transform;
        if (ReferenceEquals(t, imagesOf) && t.ChildCount == imagesVersion) return;
        imagesOf = t;
        imagesVersion = t.ChildCount;
        for (var i = 0; i < SpectrumSize; i++) images[i] = i < count ? t.GetChild(i).Object.GetComponent<UiImage>() : null;
    }

    private void MusicSlider()
    {
        var source = Source();
        if (source is null) return;
        // The position heard in this frame, as the dancers have it, when the clock follows this player's track.
        var clock = MusicClock.Of(Engine);
        var t = clock.IsPlaying && ReferenceEquals(clock.Track, source.Clip) && ReferenceEquals(mixer?.Music, source)
            ? (float)clock.Position
            : source.Time;
        musicLength = t;
        var length = source.Clip?.Length ?? 0f;
        if (musicSlider is null) return;
        if (progress is not null) musicSlider.Value = progress();
        else if (length > 0f) musicSlider.Value = t / length;
    }
}
