namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Interleaved 16-bit stereo kept compactly and losslessly while nothing plays it: the left channel and the
/// right's difference from it, each predicted from its last two samples (music moves smoothly), and what the
/// prediction misses written in Rice codes, whose width is chosen for each block of samples. A finished loop comes
/// back in a few tens of milliseconds instead of the seconds a render takes, from a little over half its size.
/// </summary>
internal sealed class PackedPcm
{
    private const int Block = 512;

    private readonly byte[] bits;
    private readonly int frames;

    public PackedPcm(ReadOnlySpan<short> pcm)
    {
        frames = pcm.Length / 2;
        var writer = new BitWriter(pcm.Length * 2);
        var misses = new uint[Block];
        for (var c = 0; c < 2; c++)
        {
            int a = 0, b = 0;
            for (var start = 0; start < frames; start += Block)
            {
                var n = Math.Min(Block, frames - start);
                for (var i = 0; i < n; i++)
                {
                    var x = Channel(pcm, start + i, c);
                    var miss = x - (2 * a - b);
                    misses[i] = (uint)((miss << 1) ^ (miss >> 31));
                    b = a;
                    a = x;
                }
                var k = Width(misses.AsSpan(0, n));
                writer.Write((uint)k, 5);
                for (var i = 0; i < n; i++) writer.Rice(misses[i], k);
            }
        }
        bits = writer.ToArray();
    }

    /// <summary>Bytes held.</summary>
    public int Bytes => bits.Length;

    /// <summary>The samples again, exactly as they were.</summary>
    public short[] Unpack()
    {
        var pcm = new short[2 * frames];
        var reader = new BitReader(bits);
        var left = new int[frames];
        for (var c = 0; c < 2; c++)
        {
            int a = 0, b = 0;
            for (var start = 0; start < frames; start += Block)
            {
                var n = Math.Min(Block, frames - start);
                var k = (int)reader.Read(5);
                for (var i = 0; i < n; i++)
                {
                    var u = reader.Rice(k);
                    var x = (int)(u >> 1) ^ -(int)(u & 1);
                    x += 2 * a - b;
                    b = a;
                    a = x;
                    var f = start + i;
                    if (c == 0) { left[f] = x; pcm[2 * f] = (short)x; }
                    else pcm[2 * f + 1] = (short)(x + left[f]);
                }
            }
        }
        return pcm;
    }

    // The left channel, or the right's difference from it.
    private static int Channel(ReadOnlySpan<short> pcm, int frame, int c) => c == 0 ? pcm[2 * frame] : pcm[2 * frame + 1] - pcm[2 * frame];

    // The Rice width that writes the block in the fewest bits.
    private static int Width(ReadOnlySpan<uint> misses)
    {
        var best = 0;
        var bestBits = long.MaxValue;
        for (var k = 0; k < 20; k++)
        {
            long total = 0;
            foreach (var u in misses) total += (u >> k) + 1 + k;
            if (total < bestBits) { bestBits = total; best = k; }
        }
        return best;
    }

    private sealed class BitWriter(int capacity)
    {
        private byte[] buffer = new byte[Math.Max(16, capacity)];
        private int at;
        private ulong acc;
        private int fill;

        public void Write(uint value, int count)
        {
            acc |= (ulong)value << fill;
            fill += count;
            while (fill >= 8)
            {
                if (at == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
                buffer[at++] = (byte)acc;
                acc >>= 8;
                fill -= 8;
            }
        }

        // The quotient in unary (ones closed by a zero), then the low k bits.
        public void Rice(uint u, int k)
        {
            var q = u >> k;
            while (q >= 24) { Write(0xFFFFFF, 24); q -= 24; }
            Write((1u << (int)q) - 1, (int)q + 1);
            if (k > 0) Write(u & ((1u << k) - 1), k);
        }

        public byte[] ToArray()
        {
            if (fill > 0) Write(0, 8 - fill);
            return buffer[..at];
        }
    }

    private sealed class BitReader(byte[] bytes)
    {
        private int at;
        private ulong acc;
        private int fill;

        private void Need(int count)
        {
            while (fill < count)
            {
                acc |= (ulong)(at < bytes.Length ? bytes[at] : 0) << fill;
                at++;
                fill += 8;
            }
        }

        public uint Read(int count)
        {
            Need(count);
            var v = (uint)(acc & ((1ul << count) - 1));
            acc >>= count;
            fill -= count;
            return v;
        }

        public uint Rice(int k)
        {
            uint q = 0;
            while (true)
            {
                Need(32);
                var ones = System.Numerics.BitOperations.TrailingZeroCount(~acc);
                if (ones < 32)
                {
                    q += (uint)ones;
                    acc >>= ones + 1;
                    fill -= ones + 1;
                    break;
                }
                q += 32;
                acc >>= 32;
                fill -= 32;
            }
            return k == 0 ? q : q << k | Read(k);
        }
    }
}
