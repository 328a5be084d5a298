using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The last step of a track, with its mastering known ahead (<see cref="TrackLevels"/>): the mix, held in 16 bits
/// before mastering, brought to the common loudness by the gain and the knee of <see cref="MusicLoudness"/>, then
/// quantised to the finished 16 bits. It runs as a stream, so a track played as it is made is mastered piece by
/// piece into the very samples a whole render gets.
/// </summary>
internal sealed class MusicMaster(TrackLevels levels, float scale)
{
    private readonly float unit = 1f / scale;
    private Pcm16Quantiser q;

    /// <summary>Masters a whole track held before mastering at <paramref name="scale"/>, measuring its levels first.</summary>
    public static void Whole(short[] pcm, float scale)
    {
        var (gain, ceiling) = MusicLoudness.Gain(pcm, scale);
        new MusicMaster(new TrackLevels(1, 1, 1, 1, gain, ceiling), scale).Run(pcm);
    }

    /// <summary>Masters the next stretch of the track in place.</summary>
    public void Run(Span<short> pcm)
    {
        var gain = levels.Gain;
        var ceiling = levels.Ceiling;
        for (var i = 0; i < pcm.Length; i++) pcm[i] = q.Quantise(MusicLoudness.KneeOf(pcm[i] * unit * gain, ceiling));
    }
}
