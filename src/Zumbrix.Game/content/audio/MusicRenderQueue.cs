using System.Collections.Concurrent;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Renders music off the frame thread: a few below-normal-priority threads work through the jobs in the order
/// they were queued, leaving the game's frame loop its core. Whoever needs a track that no thread has started yet
/// renders it at once instead of waiting behind the queue.
/// </summary>
internal static class MusicRenderQueue
{
    private static readonly BlockingCollection<Job> Jobs = new();
    private static readonly object StartLock = new();
    private static bool started;

    /// <summary>Threads that render. One: each holds a few tens of megabytes while it works, and a track is ready well before it is needed.</summary>
    public static int Workers => 1;

    /// <summary>A queued render; <see cref="Result"/> returns the clip, rendering it here if nobody has begun.</summary>
    public sealed class Job(Func<AudioClip> render)
    {
        private readonly TaskCompletionSource<AudioClip> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int claimed;
        private int queued;

        /// <summary>Run on the rendering thread once the queue is empty after this job (the host gives memory back).</summary>
        public Action? AfterWork { get; init; }

        /// <summary>True once the job is queued, running or done: someone asked for it.</summary>
        public bool IsStarted => Volatile.Read(ref queued) != 0 || Volatile.Read(ref claimed) != 0;

        internal bool MarkQueued() => Interlocked.Exchange(ref queued, 1) == 0 && Volatile.Read(ref claimed) == 0;

        public bool IsCompleted => done.Task.IsCompleted;

        /// <summary>True once a thread has begun rendering it (or it is done).</summary>
        public bool IsClaimed => Volatile.Read(ref claimed) != 0;
        public Task<AudioClip> Task => done.Task;

        /// <summary>A job for a clip there already is (nothing to render).</summary>
        public static Job Completed(AudioClip clip)
        {
            var job = new Job(() => clip);
            job.TryRun();
            return job;
        }

        public AudioClip Result
        {
            get
            {
                TryRun();
                return done.Task.GetAwaiter().GetResult();
            }
        }

        internal void TryRun()
        {
            if (Interlocked.Exchange(ref claimed, 1) != 0) return;
            try { done.SetResult(render()); }
            catch (Exception e) { done.SetException(e); }
        }
    }

    /// <summary>Queues a job made earlier (once: a job already queued, running or done is left as it is).</summary>
    public static Job Enqueue(Job job)
    {
        if (!job.MarkQueued()) return job;
        EnsureStarted();
        Jobs.Add(job);
        return job;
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
        while (true)
        {
            var afterWork = RunNext();
            // A render leaves tens of megabytes of big scratch buffers behind; give them back to the system
            // rather than let the process keep them.
            if (Jobs.Count == 0)
            {
                BigWorkMemory.GiveBack();
                afterWork?.Invoke();
            }
        }
    }

    // Takes the next job and runs it in a frame of its own: a reference to the job (and so to the clip it made) left
    // in the worker's own frame, which never returns, would keep a loop let go by a match from being collected
    // while the worker waits for the next job.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Action? RunNext()
    {
        var job = Jobs.Take();
        job.TryRun();
        return job.AfterWork;
    }
}
