namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Zero-delay-feedback state-variable filter (trapezoidal): stable under fast cutoff sweeps, which the plucked
/// basses and stabs rely on. One call gives low-, band- and high-pass together.
/// </summary>
internal struct Svf
{
    private float ic1, ic2;
    private float g, k, a1, a2, a3;

    public void Set(float cutoffHz, float resonance)
    {
        cutoffHz = Math.Clamp(cutoffHz, 20f, Dsp.Rate * 0.45f);
        g = MathF.Tan(MathF.PI * cutoffHz * Dsp.InvRate);
        k = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Low(float x) { Tick(x, out var lp, out _); return lp; }
    public float Band(float x) { Tick(x, out _, out var bp); return bp; }
    public float High(float x) { Tick(x, out var lp, out var bp); return x - k * bp - lp; }

    private void Tick(float x, out float lp, out float bp)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        lp = v2;
        bp = v1;
    }
}
