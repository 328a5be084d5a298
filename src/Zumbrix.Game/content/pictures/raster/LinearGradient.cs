/*
 * Colours a point by projecting it onto a line and looking up the resulting t in a Gradient, which
 * holds the end colours outside 0..1.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>A gradient along the line from <c>from</c> (t = 0) to <c>to</c> (t = 1).</summary>
public sealed class LinearGradient : Paint
{
    private readonly Vector2 origin;
    private readonly Vector2 axis;
    private readonly Gradient gradient;

    public LinearGradient(Vector2 from, Vector2 to, Gradient gradient)
    {
        origin = from;
        var d = to - from;
        var len2 = d.LengthSquared();
        // Dividing by the squared length makes the dot product in At give t directly: from y = 10
        // to y = 30 the axis is (0, 0.05), so y = 20 gives 0.5. Coinciding ends give t = 0
        // everywhere.
        axis = len2 > 0 ? d / len2 : Vector2.Zero;
        this.gradient = gradient;
    }

    public static LinearGradient Vertical(float top, float bottom, Color a, Color b) =>
        new(new Vector2(0, top), new Vector2(0, bottom), Gradient.Of(a, b));

    public static LinearGradient Vertical(float top, float bottom, Gradient g) =>
        new(new Vector2(0, top), new Vector2(0, bottom), g);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p) => gradient.Sample(Vector2.Dot(p - origin, axis));
}
