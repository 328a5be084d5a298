using System.Numerics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>The colour a fill lays down at each point (straight alpha).</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    /// <summary>A paint of one colour is asked once per fill, not per pixel.</summary>
    public virtual bool IsSolid => false;

    public static implicit operator Paint(Color c) => new SolidPaint(c);
}
