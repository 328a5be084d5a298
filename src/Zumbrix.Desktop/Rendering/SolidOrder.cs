using System.Numerics;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The order the 3D view draws solid shapes in. A software rasteriser skips most of the work of a pixel that fails
/// the depth test, so what covers should go down before what it covers. Shapes go by the far side of their
/// bounding sphere rather than their centre: a large solid that smaller ones sit on (the floor under its tiles,
/// the ground under the floor) then comes after them, however near its centre is, and its covered pixels are
/// rejected instead of shaded and painted over. The order never changes the picture, only the work.
/// </summary>
internal static class SolidOrder
{
    /// <summary>Smaller draws first.</summary>
    public static float Key(Vector3 centre, float radius, Vector3 viewPosition) =>
        Vector3.Distance(centre, viewPosition) + MathF.Max(0f, radius);
}
