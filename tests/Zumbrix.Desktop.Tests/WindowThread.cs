using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Zumbrix.Desktop.Tests;

/// <summary>
/// Runs window test bodies one after another on one long-lived thread. The window library and OpenGL tie a
/// window and its context to the thread that made them, while the test runner hands each test whatever pool
/// thread is free. The tests also share one window that stays open (see GameWindow's keepWindow): closing and
/// reopening windows in one process can bring the test host down.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<(Action Body, TaskCompletionSource Done)> Work = new();

    static WindowThread()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "window tests" };
        thread.Start();
    }

    public static void Run(Action body)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Work.Add((body, done));
        try { done.Task.GetAwaiter().GetResult(); }
        catch (Exception e) { ExceptionDispatchInfo.Capture(e).Throw(); }
    }

    private static void Loop()
    {
        foreach (var (body, done) in Work.GetConsumingEnumerable())
        {
            try
            {
                body();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
    }
}
