namespace Zumbrix.Platform.Animation;

/// <summary>What a curve drives on its target object.</summary>
public enum CurveProperty
{
    Position,
    Rotation,
    Scale,
    /// <summary>Euler angles in degrees, turned into the local rotation.</summary>
    Euler,
    /// <summary>The colour of the UI graphic, or else of the shape renderer, on the target.</summary>
    Color,
    /// <summary>The alpha of the UI graphic (or shape renderer) on the target.</summary>
    Alpha,
    /// <summary>Whether the target is switched on (a step: each key holds until the next).</summary>
    Active,
}
