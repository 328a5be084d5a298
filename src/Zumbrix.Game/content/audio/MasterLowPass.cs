namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The master's cut at the top of the range, after the knee and before the limiter: a fourth-order Butterworth
/// low-pass at <see cref="CornerHz"/>, as a stream whose state carries from one stretch to the next. The hats' and
/// snares' noise, and what the knee adds to it, reach right up to half the rate, where no two reconstructions of the
/// wave between samples agree (a player's converter, a meter's interpolator, the limiter's own), so a peak there
/// reads a few tenths of a dB apart by each and can pass the ceiling unseen. Up to 17 kHz the music is left as it was
/// (under 0.1 dB); it is 3 dB down at the corner and 38 dB down by 21 kHz.
/// </summary>
internal sealed class MasterLowPass
{
    public const float CornerHz = 19000f;

    private Section l1 = Section.Of(0), l2 = Section.Of(1), r1 = Section.Of(0), r2 = Section.Of(1);

    public void Run(Span<float> left, Span<float> right)
    {
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = l2.Process(l1.Process(left[i]));
            right[i] = r2.Process(r1.Process(right[i]));
        }
    }

    // One of the two second-order sections (the bilinear transform of the analogue Butterworth's pole pair k).
    private struct Section
    {
        private float b0, b1, a1, a2, z1, z2;

        public static Section Of(int k)
        {
            var q = 1.0 / (2.0 * Math.Cos(Math.PI * (2 * k + 1) / 8.0));
            var w = Math.Tan(Math.PI * CornerHz / Dsp.Rate);
            var norm = 1.0 / (1.0 + w / q + w * w);
            return new Section
            {
                b0 = (float)(w * w * norm),
                b1 = (float)(2.0 * w * w * norm),
                a1 = (float)(2.0 * (w * w - 1.0) * norm),
                a2 = (float)((1.0 - w / q + w * w) * norm),
            };
        }

        // Transposed direct form II; b2 equals b0.
        public float Process(float x)
        {
            var y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b0 * x - a2 * y;
            return y;
        }
    }
}
