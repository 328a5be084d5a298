using System.Runtime.InteropServices;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Counts the left button's presses and releases as the X server sees them, through a connection of its own that
/// listens to the raw device events (XInput 2). raylib reads the button as a state once a frame, so a click whose
/// press and release both come in one frame (a touchpad's tap, a quick click) leaves no trace there; these
/// counts still have it. Only where the game runs on an X server (or XWayland) with XInput 2; elsewhere there is
/// no watch and a click needs to last a frame.
/// </summary>
internal sealed class RawClickWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllDevices = 0;
    private const int LeftButton = 1;
    // An XEvent is a union of 24 longs.
    private const int EventBytes = 24 * 8;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr buffer = Marshal.AllocHGlobal(EventBytes);

    private RawClickWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watch on the display the window is on, or null when there is no X server with XInput 2 to ask.</summary>
    public static RawClickWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0
                || !SelectRawButtons(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new RawClickWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool SelectRawButtons(IntPtr display)
    {
        const int maskBytes = 4;
        var bits = new byte[maskBytes];
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = Marshal.AllocHGlobal(maskBytes);
        // XIEventMask: the device id, the mask's length, a pointer to the mask.
        var eventMask = Marshal.AllocHGlobal(16);
        try
        {
            Marshal.Copy(bits, 0, mask, maskBytes);
            Marshal.WriteInt32(eventMask, 0, XIAllDevices);
            Marshal.WriteInt32(eventMask, 4, maskBytes);
            Marshal.WriteIntPtr(eventMask, 8, mask);
            var ok = XISelectEvents(display, XDefaultRootWindow(display), eventMask, 1) == 0;
            XFlush(display);
            return ok;
        }
        finally
        {
            Marshal.FreeHGlobal(eventMask);
            Marshal.FreeHGlobal(mask);
        }
    }

    /// <summary>The left button's presses and releases since the last call, from the pointing devices themselves.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            // XGenericEventCookie: the type at 0, the extension at 32, the event type at 36, its data at 48.
            if (Marshal.ReadInt32(buffer, 0) != GenericEvent || Marshal.ReadInt32(buffer, 32) != opcode) continue;
            if (XGetEventData(display, buffer) == 0) continue;
            var evtype = Marshal.ReadInt32(buffer, 36);
            var data = Marshal.ReadIntPtr(buffer, 48);
            if (data != IntPtr.Zero && (evtype == XIRawButtonPress || evtype == XIRawButtonRelease))
            {
                // XIRawEvent: the device at 48, the device it came from at 52, the button at 56. A master device
                // repeats what its slave sent: only the slave's count.
                var device = Marshal.ReadInt32(data, 48);
                var source = Marshal.ReadInt32(data, 52);
                if (Marshal.ReadInt32(data, 56) == LeftButton && device == source)
                {
                    if (evtype == XIRawButtonPress) presses++;
                    else releases++;
                }
            }
            XFreeEventData(display, buffer);
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr e);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, nuint window, IntPtr masks, int count);
}
