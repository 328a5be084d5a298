using System.Numerics;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Platform.Animation;

/// <summary>
/// Keyframed curves on properties of an object and of its descendants, plus events at clip times.
/// An asset: build it once and share it between many players.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> curves = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Length in seconds; a looping clip wraps at this time, a one-shot clip holds its last pose.</summary>
    public float Length { get; set; }
    public bool Loop { get; set; }
    /// <summary>Smoothstep between keys instead of straight lines.</summary>
    public bool Ease { get; set; }

    public IReadOnlyList<AnimationCurve> Curves => curves;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddPosition(string path, params Keyframe<Vector3>[] keys) =>
        Add(path, CurveProperty.Position, keys, static v => AnimationCurve.Pack(v));

    public AnimationClip AddRotation(string path, params Keyframe<Quaternion>[] keys) =>
        Add(path, CurveProperty.Rotation, keys, static q => AnimationCurve.Pack(Quaternion.Normalize(q)));

    public AnimationClip AddScale(string path, params Keyframe<Vector3>[] keys) =>
        Add(path, CurveProperty.Scale, keys, static v => AnimationCurve.Pack(v));

    /// <summary>Euler angles in degrees; they are interpolated as angles (so 0 to 360 is a full turn) and drive the rotation.</summary>
    public AnimationClip AddEuler(string path, params Keyframe<Vector3>[] keys) =>
        Add(path, CurveProperty.Euler, keys, static v => AnimationCurve.Pack(v));

    public AnimationClip AddColor(string path, params Keyframe<Color>[] keys) =>
        Add(path, CurveProperty.Color, keys, static c => AnimationCurve.Pack(c));

    public AnimationClip AddAlpha(string path, params Keyframe<float>[] keys) =>
        Add(path, CurveProperty.Alpha, keys, static a => AnimationCurve.Pack(a));

    public AnimationClip AddActive(string path, params Keyframe<bool>[] keys) =>
        Add(path, CurveProperty.Active, keys, static b => AnimationCurve.Pack(b));

    public AnimationClip AddEvent(float time, string method)
    {
        var e = new AnimationEvent(time, method);
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, e);
        return this;
    }

    private AnimationClip Add<T>(string path, CurveProperty property, Keyframe<T>[] keys, Func<T, Vector4> pack)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = pack(keys[i].Value);
        }
        curves.Add(new AnimationCurve(path ?? "", property, times, values));
        return this;
    }

    internal static Quaternion EulerToRotation(Vector4 degrees) => Rotations.FromEuler(AnimationCurve.ToVector3(degrees));

    public override string ToString() => Name;
}
