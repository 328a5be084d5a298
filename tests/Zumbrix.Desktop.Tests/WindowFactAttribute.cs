namespace Zumbrix.Desktop.Tests;

/// <summary>
/// A test that opens a window: in the "Window" category (test.sh runs it only where there is a display) and
/// skipped when there is none, because the window library ends the whole process when it cannot open one.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available) Skip = "no display (run under Xvfb: bash test.sh does it)";
    }
}

/// <summary>A table of window cases (see <see cref="WindowFactAttribute"/>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available) Skip = "no display (run under Xvfb: bash test.sh does it)";
    }
}

public static class Display
{
    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
