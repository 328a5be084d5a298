/*
 * Gives the same colour at any point and reports itself solid, so Canvas2D samples it once.
 */
using System.Numerics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Color color) : Paint
{
    public Color Color { get; } = color;
    public override bool IsSolid => true;
    public override Color At(Vector2 p) => Color;
}
