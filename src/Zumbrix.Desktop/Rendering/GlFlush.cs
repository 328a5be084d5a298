using System.Runtime.InteropServices;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// glFlush, called once the 3D view's flat solids are submitted: the driver starts on them while the rest of the
/// frame is still being built. Under a software renderer (Mesa's llvmpipe) this lets the rasteriser threads fill
/// the backdrop and the floor while the frame thread sets up the dancers, instead of doing all of the frame's
/// pixels at the swap. On a GPU it only hands the commands over a little earlier. Where the GL library cannot be
/// found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    /// <summary>Where the system's GL library is found, most likely first.</summary>
    public static readonly string[] LibraryNames = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static readonly delegate* unmanaged<void> Flush = Resolve();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }
}
