using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Ads;

/// <summary>
/// Brings the ad networks' events onto the frame loop. Network work is timed on unscaled time, so adverts load
/// and play while the game is paused; whatever a network reports is run here, at the input stage of a frame,
/// never on the thread or at the moment it was reported. Work added while the queue runs waits for the next frame.
/// </summary>
public sealed class AdDispatcher : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<(double Due, long Order, Action Work)> timers = new();
    private readonly List<Action> due = new();
    private long order;

    internal AdDispatcher(Engine engine) => this.engine = engine;

    public FrameStage Stage => FrameStage.Input;

    /// <summary>Runs once per frame after the work below; full-screen adverts advance on it.</summary>
    internal event Action<float>? Ticked;

    /// <summary>Runs once per frame before the work below.</summary>
    internal event Action? Ticking;

    /// <summary>Queues work for the next frame, after the work already due. Safe from any thread.</summary>
    public void Post(Action work) => After(0, work);

    /// <summary>Queues work for the first frame at least <paramref name="seconds"/> of unscaled time from now. Safe from any thread.</summary>
    public void After(double seconds, Action work)
    {
        lock (timers)
        {
            var entry = (engine.Time.UnscaledTime + Math.Max(0, seconds), ++order, work);
            var i = timers.Count;
            while (i > 0 && Later(timers[i - 1], entry)) i--;
            timers.Insert(i, entry);
        }
    }

    private static bool Later((double Due, long Order, Action) a, (double Due, long Order, Action) b) =>
        a.Due > b.Due || (a.Due == b.Due && a.Order > b.Order);

    public void Tick(Engine e)
    {
        Ticking?.Invoke();
        var now = engine.Time.UnscaledTime + 1e-9;
        lock (timers)
        {
            var n = 0;
            while (n < timers.Count && timers[n].Due <= now) due.Add(timers[n++].Work);
            if (n > 0) timers.RemoveRange(0, n);
        }
        for (var i = 0; i < due.Count; i++) Run(due[i]);
        due.Clear();

        Ticked?.Invoke(engine.Time.UnscaledDeltaTime);
    }

    private void Run(Action work)
    {
        // One faulty handler must not drop the other events of the frame.
        try { work(); }
        catch (Exception ex) { engine.Log.Write($"Exception in advert event: {ex.GetType().Name}: {ex.Message.ReplaceLineEndings(" ")}"); }
    }
}
