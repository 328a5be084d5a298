/*
 * Checks that WavFile gives back what it wrote and that it refuses other input. The first test
 * sends a sine through Write and Read and compares the two clips. The second writes a valid file,
 * spoils one thing in its bytes and expects InvalidDataException.
 */
using System.Buffers.Binary;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class WavFileTests
{
    [Theory]
    [InlineData(1, 16000)]
    [InlineData(2, 44100)]
    public void Writing_then_reading_keeps_layout_rate_and_samples_to_16_bits(int channels, int rate)
    {
        // 300 samples per channel keep the frames whole in mono and stereo, and a peak of 0.8
        // stays clear of clipping.
        var samples = Enumerable.Range(0, 300 * channels).Select(i => MathF.Sin(i * 0.1f) * 0.8f).ToArray();
        var clip = new AudioClip("x", samples, channels, rate);

        var back = WavFile.Read("y", WavFile.Write(clip));

        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.SampleRate);
        // The clip is 16-bit already, so the file holds exactly its samples; both stay within a few steps of the floats.
        Assert.Equal(clip.Pcm.ToArray(), back.Pcm.ToArray());
        // One 16-bit step is about 0.00003, so the tolerance of 0.0001 allows roughly three.
        for (var i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Sample(i), 1e-4f);
    }

    [Theory]
    [InlineData("not RIFF")]
    [InlineData("float")]
    [InlineData("8-bit")]
    [InlineData("no data")]
    public void Anything_but_16_bit_PCM_is_refused(string fault)
    {
        var bytes = WavFile.Write(new AudioClip("x", new float[64], 1));
        // The offsets are those of a plain WAV header: the format tag at byte 20, where 3 means
        // float, and the bits per sample at byte 34. Cutting at 36 keeps the 12-byte RIFF header
        // and the 24-byte format chunk but drops the data chunk.
        switch (fault)
        {
            case "not RIFF": bytes[0] = (byte)'X'; break;
            case "float": BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 3); break;
            case "8-bit": BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 8); break;
            case "no data": bytes = bytes[..36]; break;
        }
        Assert.Throws<InvalidDataException>(() => WavFile.Read("x", bytes));
    }
}
