using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Clears the window's colour, depth and stencil in one call, where raylib's own clear leaves the stencil. The
/// window's depth buffer shares its words with the stencil, so a software renderer (Mesa's llvmpipe) clearing the
/// depth alone must read every word and keep its stencil bits, a loop over the whole buffer that cost more than
/// the colour's clear; clearing both is a plain fill. Nothing draws with the stencil, so the picture is the same.
/// Where the GL library cannot be found it falls back on raylib's clear.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColourBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static readonly string[] LibraryNames = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static readonly delegate* unmanaged<uint, void> Clear = Resolve();

    public static void All(Color colour)
    {
        if (Clear == null)
        {
            Raylib.ClearBackground(colour);
            return;
        }
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        Clear(ColourBit | DepthBit | StencilBit);
    }

    private static delegate* unmanaged<uint, void> Resolve()
    {
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var address))
                return (delegate* unmanaged<uint, void>)address;
        return null;
    }
}
