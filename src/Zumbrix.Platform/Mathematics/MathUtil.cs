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
}
