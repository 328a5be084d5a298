namespace Zumbrix.Game.Content.Audio;

/// <summary>Small signal helpers shared by every instrument.</summary>
internal static class Dsp
{
    public const int Rate = 44100;
    public const float InvRate = 1f / Rate;
    public const float TwoPi = MathF.PI * 2f;

    public static float MidiHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Band-limited step correction (PolyBLEP) at phase <paramref name="t"/> for increment <paramref name="dt"/>.</summary>
    public static float Blep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>Band-limited sawtooth for phase in [0,1).</summary>
    public static float Saw(float phase, float dt) => 2f * phase - 1f - Blep(phase, dt);

    /// <summary>Band-limited pulse with duty <paramref name="width"/>.</summary>
    public static float Pulse(float phase, float dt, float width = 0.5f)
    {
        var v = phase < width ? 1f : -1f;
        v += Blep(phase, dt);
        var p2 = phase - width;
        if (p2 < 0f) p2 += 1f;
        v -= Blep(p2, dt);
        return v;
    }

    public static float Sine(float phase) => MathF.Sin(TwoPi * phase);

    public static float Tri(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    /// <summary>Wraps a phase into [0,1).</summary>
    public static float Wrap(float p) => p - MathF.Floor(p);

    /// <summary>Cheap smooth saturation, unity slope at zero, bounded by ±1.</summary>
    public static float SoftClip(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Exponential decay reaching 1/1000 (−60 dB) after <paramref name="seconds"/>.</summary>
    public static float Decay(float t, float seconds) => MathF.Exp(-6.9f * t / seconds);

    /// <summary>Attack–decay–sustain–release level at time t of a note held for <paramref name="hold"/> seconds.</summary>
    public static float Adsr(float t, float hold, float a, float d, float s, float r)
    {
        float level;
        if (t < a) level = t / a;
        else if (t < a + d) level = 1f - (1f - s) * ((t - a) / d);
        else level = s;
        if (t > hold)
        {
            var rt = (t - hold) / r;
            if (rt >= 1f) return 0f;
            var atHold = hold < a ? hold / a : hold < a + d ? 1f - (1f - s) * ((hold - a) / d) : s;
            level = atHold * (1f - rt) * (1f - rt);
        }
        return level;
    }

    /// <summary>Constant-power pan gains for pan in [-1, 1].</summary>
    public static (float L, float R) Pan(float pan)
    {
        var a = (pan + 1f) * MathF.PI * 0.25f;
        return (MathF.Cos(a), MathF.Sin(a));
    }
}
