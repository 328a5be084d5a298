namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Interleaved 16-bit stereo kept compactly and losslessly while nothing plays it: the left channel and the
/// right's difference from it, each predicted from its last samples (music moves smoothly; each block of samples
/// takes the line through one, two or three of them that misses least), and what the prediction misses written in
/// Rice codes, whose width is chosen for each block. A finished loop comes back in a few tens of milliseconds
/// instead of the second or two a render takes, from about two thirds of its size.
/// </summary>
internal sealed class PackedPcm
{
    private const int Block = 512;

    private readonly byte[] bits;
    private readonly int frames;

    public PackedPcm(ReadOnlySpan<short> pcm)
    {
        frames = pcm.Length / 2;
        // Each block's order, width and misses, worked out first so the bits are written into a buffer of their size.
        var blocks = (frames + Block - 1) / Block;
        var choice = new (int Order, int Width)[2 * blocks];
        long total = 0;
        var misses = new uint[Block];
        for (var c = 0; c < 2; c++)
            for (var k = 0; k < blocks; k++)
            {
                var best = long.MaxValue;
                for (var order = 1; order <= 3; order++)
                {
                    var n = Misses(pcm, c, k * Block, order, misses);
                    var (width, bits) = Width(misses.AsSpan(0, n));
                    if (bits < best) { best = bits; choice[c * blocks + k] = (order, width); }
                }
                total += best + 7;
            }
        var writer = new BitWriter((int)((total + 7) / 8));
        for (var c = 0; c < 2; c++)
            for (var k = 0; k < blocks; k++)
            {
                var (order, width) = choice[c * blocks + k];
                var n = Misses(pcm, c, k * Block, order, misses);
                writer.Write((uint)order, 2);
                writer.Write((uint)width, 5);
                for (var i = 0; i < n; i++) writer.Rice(misses[i], width);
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
        for (var c = 0; c < 2; c++)
        {
            int a = 0, b = 0, d = 0;
            for (var start = 0; start < frames; start += Block)
            {
                var n = Math.Min(Block, frames - start);
                var order = (int)reader.Read(2);
                var k = (int)reader.Read(5);
                for (var i = 0; i < n; i++)
                {
                    var u = reader.Rice(k);
                    var x = ((int)(u >> 1) ^ -(int)(u & 1)) + Predict(order, a, b, d);
                    d = b;
                    b = a;
                    a = x;
                    var f = start + i;
                    if (c == 0) pcm[2 * f] = (short)x;
                    else pcm[2 * f + 1] = (short)(x + pcm[2 * f]);
                }
            }
        }
        return pcm;
    }

    // A sample foretold from the last one, two or three (newest first).
    private static int Predict(int order, int a, int b, int d) => order switch { 1 => a, 2 => 2 * a - b, _ => 3 * a - 3 * b + d };

    // What the prediction of the given order misses over a block of one channel, folded to unsigned (0, -1, 1, -2...).
    private static int Misses(ReadOnlySpan<short> pcm, int c, int start, int order, uint[] misses)
    {
        var n = Math.Min(Block, pcm.Length / 2 - start);
        int a = At(pcm, start - 1, c), b = At(pcm, start - 2, c), d = At(pcm, start - 3, c);
        for (var i = 0; i < n; i++)
        {
            var x = At(pcm, start + i, c);
            var miss = x - Predict(order, a, b, d);
            misses[i] = (uint)((miss << 1) ^ (miss >> 31));
            d = b;
            b = a;
            a = x;
        }
        return n;
    }

    // A frame of the channel; before the first, silence.
    private static int At(ReadOnlySpan<short> pcm, int frame, int c) => frame < 0 ? 0 : Channel(pcm, frame, c);

    // The left channel, or the right's difference from it.
    private static int Channel(ReadOnlySpan<short> pcm, int frame, int c) => c == 0 ? pcm[2 * frame] : pcm[2 * frame + 1] - pcm[2 * frame];

    // The Rice width that writes the block in the fewest bits, and those bits.
    private static (int Width, long Bits) Width(ReadOnlySpan<uint> misses)
    {
        var best = 0;
        var bestBits = long.MaxValue;
        for (var k = 0; k < 20; k++)
        {
            long total = 0;
            foreach (var u in misses) total += (u >> k) + 1 + k;
            if (total < bestBits) { bestBits = total; best = k; }
        }
        return (best, bestBits);
    }

    private sealed class BitWriter(int capacity)
    {
        private byte[] buffer = new byte[Math.Max(1, capacity)];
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
            return at == buffer.Length ? buffer : buffer[..at];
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
