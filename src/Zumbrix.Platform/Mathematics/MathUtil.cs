/*
 * Stateless helpers for stepping, blending and looping values, where the blends pass their
 * fraction through Clamp01 so results stay between the two ends.
 */
using System.Numerics;

namespace Zumbrix.Platform.Mathematics;

/// <summary>Small numeric helpers that game code reaches for every frame.</summary>
public static class MathUtil
{
    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/>, never overshooting.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var dist = delta.Length();
        // Returning target itself makes arrival exact; the tiny-distance test prevents division by
        // zero when maxDistance is negative.
        if (dist <= maxDistance || dist < 1e-9f) return target;
        return current + delta / dist * maxDistance;
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; descending ranges work too: a=10, b=0, v=4
    /// gives 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    public static float SmoothStep(float t) { t = Clamp01(t); return t * t * (3f - 2f * t); }

    /// <summary>Bounces between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0) return 0;
        // The remainder keeps the sign of t, so negatives shift up one period: with length 2,
        // t=-0.5 becomes 3.5 and returns 0.5.
        var r = t % (2 * length);
        if (r < 0) r += 2 * length;
        return length - MathF.Abs(r - length);
    }

    public static Vector2 Normalized(Vector2 v)
    {
        var len = v.Length();
        // Very short vectors become zero, avoiding NaN from a zero length.
        return len > 1e-5f ? v / len : Vector2.Zero;
    }
}
