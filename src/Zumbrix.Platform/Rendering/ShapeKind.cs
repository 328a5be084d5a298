namespace Zumbrix.Platform.Rendering;

/// <summary>
/// The primitive a <see cref="ShapeRenderer"/> draws, at unit size (the object's world matrix scales it):
/// box 1x1x1 centred; sphere of diameter 1; capsule and cylinder of height 2 and diameter 1 along Y, centred;
/// cone of base diameter 1 and height 1, base at y=0 and apex at y=1; plane 1x1 on XZ facing +Y.
/// </summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
}
