using System.Numerics;
using Zumbrix.Platform.Scenes;

/// <summary>
/// Swings an object back and forth between <see cref="min"/> and <see cref="max"/> about the chosen axes, or turns
/// it without end (<see cref="infinite"/>). The angles are counted here, unwrapped, and compared as they are; the
/// object itself holds them modulo 360. The first axis to reach a limit turns the swing round, and the axes after
/// it wait for the next frame.
/// </summary>
public class bRotatePivot : Component
{
    public SceneObject? rotobj;
    private Vector3 angle;
    private float yaxis;
    private float xaxis;
    private float zaxis;
    public float speed;
    public float min;
    public float max;
    public bool x;
    public bool y;
    public bool z;
    public bool incre = true;
    public bool infinite;

    /// <summary>The counted angles about x, y and z (not wrapped to 0-360).</summary>
    public Vector3 Counted => new(xaxis, yaxis, zaxis);

    protected override void OnStart()
    {
        if (rotobj is null || rotobj.IsDestroyed) rotobj = Object;
        angle = rotobj.Transform.EulerAngles;
        xaxis = angle.X;
        yaxis = angle.Y;
        zaxis = angle.Z;
    }

    protected override void OnUpdate()
    {
        if (rotobj is null || rotobj.IsDestroyed) return;
        var d = speed * Time.DeltaTime;
        if (incre)
        {
            if (x && Rise(ref xaxis, 0, d)) return;
            if (y && Rise(ref yaxis, 1, d)) return;
            if (z) Rise(ref zaxis, 2, d);
        }
        else
        {
            if (x && Fall(ref xaxis, 0, d)) return;
            if (y && Fall(ref yaxis, 1, d)) return;
            if (z) Fall(ref zaxis, 2, d);
        }
    }

    /// <summary>Advances one axis; true when it reached <see cref="max"/> and turned the swing round.</summary>
    private bool Rise(ref float value, int axis, float d)
    {
        value += d;
        Apply(axis, value);
        if (infinite || value < max) return false;
        incre = false;
        return true;
    }

    private bool Fall(ref float value, int axis, float d)
    {
        value -= d;
        Apply(axis, value);
        if (value > min) return false;
        incre = true;
        return true;
    }

    private void Apply(int axis, float value)
    {
        var t = rotobj!.Transform;
        var e = t.EulerAngles;
        if (axis == 0) e.X = value;
        else if (axis == 1) e.Y = value;
        else e.Z = value;
        t.EulerAngles = e;
    }
}
