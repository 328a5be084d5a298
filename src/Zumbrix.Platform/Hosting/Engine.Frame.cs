using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Hosting;

// The order of one frame, written down once:
//   1. the clock advances (game step = real step clamped to 0.1 s, times the time scale);
//   2. input-stage systems (UI hit testing and clicks, keyboard shortcuts);
//   3. starts of components enabled since the last frame;
//   4. scheduled calls that are due, then routines that are due;
//   5. per-frame calls (OnUpdate);
//   6. after-update systems (animation sampling, particles, the mixer on the frame clock);
//   7. late calls (OnLateUpdate), then late systems;
//   8. destroyed objects leave; a requested scene load happens, and objects destroyed while the new scene was
//      being created (a duplicate singleton removing itself) leave too, before they ever start;
//   9. the preference store is written out if the frame changed it; this frame's key and button edges are cleared.
// Work posted from outside the frame loop (Post) runs at the very start of the next frame, after the clock.
public sealed partial class Engine
{
    /// <summary>Raised after each finished frame (hosts draw after it).</summary>
    public event Action? FrameFinished;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Step(float realSeconds)
    {
        using var running = Enter();
        InFrame = true;
        Time.Advance(realSeconds);
        RunPosted();
        Input.BeginFrame();
        RunSystems(FrameStage.Input);
        RunStarts();
        Scheduler.Tick();
        MergeUpdaters();
        RunUpdaters(updaters, Hook.Update);
        RunSystems(FrameStage.AfterUpdate);
        MergeUpdaters();
        RunUpdaters(lateUpdaters, Hook.LateUpdate);
        RunSystems(FrameStage.Late);
        FlushDestroys();
        if (Scenes.ApplyPending()) FlushDestroys();
        Prefs.FlushIfDirty();
        Input.EndFrame();
        InFrame = false;
        FrameFinished?.Invoke();
    }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Hands work in from outside the frame loop (another thread, an SDK callback): it runs at the start of the
    /// next frame, one call at a time, like everything else in the game. Safe to call from any thread.
    /// </summary>
    public void Post(Action work) => posted.Enqueue(work);

    private void RunPosted()
    {
        if (posted.IsEmpty) return;
        // Only what was there when the frame began; work posted by posted work waits for the next frame.
        for (var n = posted.Count; n > 0 && posted.TryDequeue(out var work); n--)
        {
            try { work(); }
            catch (Exception e) { Log.Write($"Exception in posted work {work.Method.Name}: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}"); }
        }
    }

    private void RunSystems(FrameStage stage)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Stage != stage) continue;
            try { s.Tick(this); }
            catch (Exception e) { Log.Write($"Exception in engine system {s.GetType().Name}: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}"); }
        }
    }

    private void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        // A list kept for the purpose: starts come often (a button lit for the first time), and cost nothing then.
        startingNow.AddRange(pendingStarts);
        pendingStarts.Clear();
        startingNow.Sort(CompareOrder);
        for (var i = 0; i < startingNow.Count; i++)
        {
            var c = startingNow[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            // Leaving at the end of this frame, it does not start; should it be moved out of the doomed tree
            // before then, it starts on the next frame.
            if (IsDoomed(c))
            {
                c.StartQueued = true;
                pendingStarts.Add(c);
                continue;
            }
            // Not running any more: it starts when it is next enabled on an active object.
            if (!c.EnableCalled) continue;
            c.Started = true;
            Call(c, Hook.Start);
        }
        startingNow.Clear();
    }

    private readonly List<Component> startingNow = new();

    private static bool IsDoomed(Component c)
    {
        if (c.DestroyQueued) return true;
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.DestroyQueued) return true;
        return false;
    }

    private void MergeUpdaters()
    {
        if (!updatersDirty) return;
        updatersDirty = false;
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        foreach (var c in addedUpdaters)
        {
            if (c.IsDestroyed) continue;
            var info = InfoOf(c.GetType());
            if (info.HasUpdate) updaters.Add(c);
            if (info.HasLateUpdate) lateUpdaters.Add(c);
        }
        addedUpdaters.Clear();
        updaters.Sort(CompareOrder);
        lateUpdaters.Sort(CompareOrder);
    }

    private static readonly Comparison<Component> CompareOrder = static (a, b) => a.RunOrderValue != b.RunOrderValue
        ? a.RunOrderValue.CompareTo(b.RunOrderValue)
        : a.Sequence.CompareTo(b.Sequence);

    private void RunUpdaters(List<Component> list, Hook hook)
    {
        // Components created during this loop join at the next merge; destroyed ones are skipped by their flags.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.EnableCalled && !c.IsDestroyed) Call(c, hook);
        }
    }

    /// <summary>Destroys every object not marked to survive scene loads (a scene change).</summary>
    internal void ReleaseScene()
    {
        foreach (var o in roots.ToArray())
            if (!o.KeepAlive) TearDown(o);
        PruneObjects();
        destroyQueue.RemoveAll(static o => o.IsDestroyed);
        pendingStarts.RemoveAll(static c => c.IsDestroyed);
    }
}
