namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// What a finished stretch of the stems goes through on its way to the mix: each part at its level, the sum, the
/// send to the room and the echo, the rumble filter and the air shelf, all running on as streams from one stretch
/// to the next, so stretches of any size join into the same samples. The mix comes out in 16 bits with 6 dB of
/// headroom over full scale (<see cref="Scale"/> steps per unit), for the mastering.
/// </summary>
internal sealed class MixChain(Style style, float[] gains)
{
    /// <summary>16-bit steps per unit of the mix before mastering.</summary>
    public const float Scale = 16384f;

    private readonly Reverb room = new(style.ReverbSize, 0.4f);
    private readonly PingPongDelay echo = new((int)(BarSynth.StepSamples(style) * style.DelaySteps), 0.38f);
    private Mastering.HighPassStream rumble = new(30f);
    private Mastering.HighPassStream air = new(2500f);

    /// <summary>
    /// Mixes the stems' first <paramref name="count"/> samples into <paramref name="pcm"/> (interleaved, before
    /// mastering). The finished mix, in floats, is left in the bass stem's first samples.
    /// </summary>
    public void Run(SongStems stems, int count, Span<short> pcm)
    {
        var d = stems.Drums.L[..count]; var dr = stems.Drums.R[..count];
        var b = stems.Bass.L[..count]; var br = stems.Bass.R[..count];
        var c = stems.Chords.L[..count]; var cr = stems.Chords.R[..count];
        var l = stems.Lead.L[..count]; var lr = stems.Lead.R[..count];
        Level(d, dr, gains[0]);
        Level(b, br, gains[1]);
        Level(c, cr, gains[2]);
        Level(l, lr, gains[3]);
        // The mix in the bass stem, the send in the drum stem.
        for (var i = 0; i < count; i++)
        {
            b[i] = b[i] + d[i] + c[i] + l[i];
            br[i] = br[i] + dr[i] + cr[i] + lr[i];
            d[i] = c[i] * 0.7f + l[i] + d[i] * 0.15f;
            dr[i] = cr[i] * 0.7f + lr[i] + dr[i] * 0.15f;
        }
        room.Run(d, dr, b, br, style.ReverbWet);
        echo.Run(l, lr, b, br, style.DelayWet);
        rumble.Run(b, br);
        c.Clear(); cr.Clear();
        for (var i = 0; i < count; i++) { c[i] = b[i]; cr[i] = br[i]; }
        air.Run(c, cr);
        for (var i = 0; i < count; i++)
        {
            b[i] += c[i] * 0.45f;
            br[i] += cr[i] * 0.45f;
            pcm[2 * i] = ToPcm(b[i]);
            pcm[2 * i + 1] = ToPcm(br[i]);
        }
    }

    /// <summary>A sample of the mix as it is held before mastering.</summary>
    public static short ToPcm(float x) => (short)Math.Clamp((int)MathF.Round(x * Scale), short.MinValue, short.MaxValue);

    private static void Level(Span<float> l, Span<float> r, float gain)
    {
        for (var i = 0; i < l.Length; i++) { l[i] *= gain; r[i] *= gain; }
    }
}
