using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Desktop.Hosting;

/// <summary>Steps the game without a window or a sound device: fixed 60 Hz frames, as fast as the machine goes (but never ahead of background work it waits for).</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(HostOptions options)
    {
        using var session = GameSession.Start(options);
        // The mixer stays on the frame clock: there is no device to pull it.
        // As fast as it goes, except that a wait on background work takes its real time.
        var host = new HeadlessHost(session.Engine) { FrameSeconds = FrameSeconds, Pacer = new BackgroundWaitPacer(new SystemWallClock()) };
        if (options.Frames is { } frames) host.RunUntilQuit(frames);
        else while (!session.Engine.App.QuitRequested) host.RunUntilQuit(int.MaxValue);
        return 0;
    }

    public static int CommandLineError(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    }
}
