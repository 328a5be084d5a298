using System.Runtime.InteropServices;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// The software OpenGL renderer (used where there is no graphics driver) rasterises on a thread per core by
/// default. Each frame costs every one of them a wake-up and a share of the set-up, which at 60 frames a second
/// keeps far more of the processor busy than the pixels need: two threads draw our frames in well under a
/// frame's time. A player who sets the renderer's own variable keeps it; a hardware driver never reads it.
/// </summary>
internal static partial class SoftwareRenderer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int Threads = 2;

    /// <summary>Sets the renderer's thread count in the process environment, unless it is set already; before the window opens.</summary>
    public static void LimitThreads()
    {
        // The renderer reads the C library's environment, which .NET's own copy does not change.
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is { Length: > 0 }) return;
        try
        {
            _ = SetEnvironment(ThreadsVariable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the renderer keeps its default.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
