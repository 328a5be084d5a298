using System.Numerics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Platform.Effects;

/// <summary>One live particle, for the host to draw (a soft dot of <see cref="Size"/> world units).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Life;
    public float Size;
    public Color Color;
}
