using System.Runtime.CompilerServices;
using System.Numerics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>A gradient from the centre (t = 0) out to the radius (t = 1); radii may differ for an oval.</summary>
public sealed class RadialGradient(Vector2 center, Vector2 radius, Gradient gradient) : Paint
{
    public RadialGradient(Vector2 center, float radius, Gradient gradient) : this(center, new Vector2(radius), gradient) { }

    public RadialGradient(Vector2 center, float radius, Color inner, Color outer) : this(center, new Vector2(radius), Gradient.Of(inner, outer)) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p) => gradient.Sample(((p - center) / radius).Length());
}
