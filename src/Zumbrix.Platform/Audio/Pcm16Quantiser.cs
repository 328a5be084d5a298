namespace Zumbrix.Platform.Audio;

/// <summary>
/// Turns float samples into 16-bit ones: clamped to [-1, 1], scaled by 32767, with triangular dither of up to one
/// step either way before rounding. The dither turns the rounding error into a faint even hiss instead of a
/// distortion that follows the signal, which is what a long reverb tail fading out would otherwise grow.
/// <para>
/// The noise comes from a fixed-seed generator, so the same floats always make the same samples. Exact zeros (and
/// NaN) stay zero: digital silence is left silent rather than filled with hiss. One quantiser per stream of samples;
/// a copy goes on from where the original stood.
/// </para>
/// </summary>
public struct Pcm16Quantiser
{
    private const float Full = 32767f;
    // Two 16-bit uniform draws, subtracted, give triangular noise over (-1, 1) steps.
    private const float DitherScale = 1f / 65536f;

    private uint state;

    public short Quantise(float x)
    {
        // NaN would pass the clamp untouched and come out as whatever the conversion makes of it.
        if (x == 0f || float.IsNaN(x)) return 0;
        var v = Math.Clamp(x, -1f, 1f) * Full + Dither();
        return (short)Math.Clamp(MathF.Round(v), -Full, Full);
    }

    private float Dither()
    {
        // A 32-bit linear congruential generator; only its high, well-mixed bits are used.
        state = state * 1664525u + 1013904223u;
        var a = state >> 16;
        state = state * 1664525u + 1013904223u;
        var b = state >> 16;
        return ((int)a - (int)b) * DitherScale;
    }
}
