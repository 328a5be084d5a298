/*
 * Converts between WAV bytes and AudioClip. Read walks the chunks in file order, remembers the
 * format from the fmt chunk and returns at the first data chunk; Write puts a fixed 44-byte header
 * before the samples.
 */
using System.Buffers.Binary;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The smallest WAV reader and writer the game needs: uncompressed 16-bit PCM only.</summary>
public static class WavFile
{
    /// <summary>Decodes a 16-bit PCM WAV (mono or stereo). Anything else throws <see cref="InvalidDataException"/>.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        // The length is tested first so that the slices after it stay in range. Bytes 4 to 7, the
        // RIFF size, are not checked.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        // These stay 0 until a fmt chunk is read, so a data chunk that comes before it fails the
        // 16-bit test below.
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            // A chunk that claims more bytes than remain is cut to what is there, so a file with a
            // shortened data chunk still gives its samples.
            var body = data.Slice(pos + 8, Math.Min(size, data.Length - pos - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 1) throw new InvalidDataException("only PCM is read");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels is not (1 or 2)) throw new InvalidDataException("only 16-bit mono or stereo is read");
                // Halving drops an odd last byte: 5 bytes give 2 samples.
                var pcm = new short[body.Length / 2];
                for (var i = 0; i < pcm.Length; i++)
                    pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                return new AudioClip(name, pcm, channels, rate);
            }
            // Chunks are padded to an even length and the size leaves the pad out: a size of 5
            // moves on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>Encodes a clip as 16-bit PCM WAV (for listening to the game's sounds outside it).</summary>
    public static byte[] Write(AudioClip clip)
    {
        var pcm = clip.Pcm;
        var n = pcm.Length;
        var bytes = new byte[44 + 2 * n];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts everything after the first 8 bytes: the remaining 36 of the header plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + 2 * n);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: 22050 Hz mono gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], 2 * n);
        for (var i = 0; i < n; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], pcm[i]);
        return bytes;
    }
}
