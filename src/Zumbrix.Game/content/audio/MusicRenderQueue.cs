using System.Collections.Concurrent;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Renders music off the frame thread: a couple of below-normal-priority threads work through the jobs in the
/// order they were queued, so the game's frame loop keeps its core and the first-needed track is done first.
/// </summary>
internal static class MusicRenderQueue
{
    private static readonly BlockingCollection<Action> Jobs = new();
    private static readonly object StartLock = new();
    private static bool started;

    /// <summary>Threads that render; leaves at least one core to the game.</summary>
    public static int Workers => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    public static Task<AudioClip> Enqueue(Func<AudioClip> render)
    {
        EnsureStarted();
        var done = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
        Jobs.Add(() =>
        {
            try { done.SetResult(render()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task;
    }

    private static void EnsureStarted()
    {
        lock (StartLock)
        {
            if (started) return;
            started = true;
            for (var i = 0; i < Workers; i++)
            {
                var t = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "music render " + i };
                t.Start();
            }
        }
    }

    private static void Work()
    {
        foreach (var job in Jobs.GetConsumingEnumerable()) job();
    }
}
