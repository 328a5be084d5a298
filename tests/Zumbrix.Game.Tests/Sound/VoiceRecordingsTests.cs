/*
 * Reads each built-in voice recording through WavFile and checks its channel count, sample rate,
 * length and loudest sample. The recordings are passed as functions, so the bytes are fetched
 * inside the test that needs them.
 */
using Zumbrix.Game.Content.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class VoiceRecordingsTests
{
    public static TheoryData<string, Func<byte[]>> Recordings => new()
    {
        { "count3", () => VoiceRecordings.Count3 }, { "count2", () => VoiceRecordings.Count2 },
        { "count1", () => VoiceRecordings.Count1 }, { "go", () => VoiceRecordings.Go },
        { "dance", () => VoiceRecordings.Dance }, { "letsgo", () => VoiceRecordings.Letsgo },
    };

    [Theory]
    [MemberData(nameof(Recordings))]
    public void Each_line_is_built_in_as_a_short_mono_recording_that_is_not_silent(string name, Func<byte[]> read)
    {
        var clip = WavFile.Read(name, read());

        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Frames / (float)clip.SampleRate, 0.2f, 1.5f);
        var peak = 0;
        // The cast to int comes before Math.Abs because the absolute value of -32768 does not fit
        // in a short and would throw.
        foreach (var s in clip.Pcm) peak = Math.Max(peak, Math.Abs((int)s));
        // 16000 is a little under half of the 16-bit full scale of 32767.
        Assert.True(peak > 16000, $"{name} peaks at {peak}");
    }
}
