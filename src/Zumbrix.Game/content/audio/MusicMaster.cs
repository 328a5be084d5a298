using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The last step of a track, with its mastering known ahead (<see cref="TrackLevels"/>): the mix, held in 16 bits
/// before mastering, brought to the common loudness by the gain and the knee of <see cref="MusicLoudness"/>, cut
/// above the hearing range (<see cref="MasterLowPass"/>), held under the true-peak ceiling by a limiter, then
/// quantised to the finished 16 bits. It runs as a stream fed a bar
/// at a time, so a track played as it is made is mastered into the very samples a whole render gets.
/// </summary>
internal sealed class MusicMaster(TrackLevels levels, float scale)
{
    /// <summary>Where the limiter holds every track's true peak, in dB of full scale.</summary>
    public const double CeilingDbtp = -1.1;

    private readonly float unit = 1f / scale;
    private readonly MasterLowPass top = new();
    private readonly TruePeakLimiter limiter = new(TruePeakLimiter.Linear(CeilingDbtp));
    private Pcm16Quantiser q;
    private float[] left = [], right = [];

    /// <summary>The master of a whole track held before mastering at <paramref name="scale"/>, its loudness measured over it.</summary>
    public static MusicMaster Measured(short[] pcm, float scale)
    {
        var (gain, ceiling) = MusicLoudness.Gain(pcm, scale);
        return new MusicMaster(new TrackLevels(1, 1, 1, 1, gain, ceiling), scale);
    }

    /// <summary>Masters the track's next bar in place.</summary>
    public void Run(Span<short> pcm)
    {
        var n = Limit(pcm);
        for (var i = 0; i < n; i++)
        {
            pcm[2 * i] = q.Quantise(left[i]);
            pcm[2 * i + 1] = q.Quantise(right[i]);
        }
    }

    /// <summary>Runs the limiter over a bar without making it: a loop's last bar, heard before its first when it comes round.</summary>
    public void Prime(ReadOnlySpan<short> pcm) => Limit(pcm);

    private int Limit(ReadOnlySpan<short> pcm)
    {
        var n = pcm.Length / 2;
        if (left.Length < n) { left = new float[n]; right = new float[n]; }
        var gain = levels.Gain;
        var ceiling = levels.Ceiling;
        for (var i = 0; i < n; i++)
        {
            left[i] = MusicLoudness.KneeOf(pcm[2 * i] * unit * gain, ceiling);
            right[i] = MusicLoudness.KneeOf(pcm[2 * i + 1] * unit * gain, ceiling);
        }
        top.Run(left.AsSpan(0, n), right.AsSpan(0, n));
        limiter.Run(left.AsSpan(0, n), right.AsSpan(0, n));
        return n;
    }
}
