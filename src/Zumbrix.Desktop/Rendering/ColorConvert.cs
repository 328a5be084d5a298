/*
 * Turns platform colours into raylib's by passing on their 8-bit channels, alpha last.
 */
using RColor = Raylib_cs.Color;
using ZColor = Zumbrix.Platform.Rendering.Color;

namespace Zumbrix.Desktop.Rendering;

internal static class ColorConvert
{
    public static RColor ToRaylib(this ZColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
