using System.Numerics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Platform.Animation;

/// <summary>
/// Keyframes of one property of one object, addressed by a path relative to the player's object
/// ("" is the object itself, "Hips/Spine" a descendant). Values are stored as four floats so that every
/// kind of curve samples and blends the same way without boxing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;

    internal AnimationCurve(string path, CurveProperty property, float[] times, Vector4[] values)
    {
        if (times.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(times));
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("keys must be in time order", nameof(times));
        Path = path;
        Property = property;
        this.times = times;
        this.values = values;
    }

    public string Path { get; }
    public CurveProperty Property { get; }

    /// <summary>The curve's value at <paramref name="time"/>, held flat before the first and after the last key.</summary>
    public Vector4 Sample(float time, bool ease)
    {
        var n = times.Length;
        if (n == 1 || time <= times[0]) return values[0];
        if (time >= times[n - 1]) return values[n - 1];
        // Binary search for the key span holding the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        if (Property == CurveProperty.Active) return values[lo];
        var span = times[hi] - times[lo];
        var t = span <= 0f ? 1f : (time - times[lo]) / span;
        if (ease) t = t * t * (3f - 2f * t);
        if (Property == CurveProperty.Rotation) return Nlerp(values[lo], values[hi], t);
        return Vector4.Lerp(values[lo], values[hi], t);
    }

    internal static Vector4 Nlerp(Vector4 a, Vector4 b, float t)
    {
        // Take the short way round.
        if (Vector4.Dot(a, b) < 0f) b = -b;
        var v = Vector4.Lerp(a, b, t);
        var len = v.Length();
        return len > 1e-6f ? v / len : new Vector4(0, 0, 0, 1);
    }

    internal static Vector4 Pack(Vector3 v) => new(v, 0f);
    internal static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Vector4 Pack(Color c) => new(c.R, c.G, c.B, c.A);
    internal static Vector4 Pack(float f) => new(f, 0f, 0f, 0f);
    internal static Vector4 Pack(bool b) => new(b ? 1f : 0f, 0f, 0f, 0f);
    internal static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
