namespace Zumbrix.Platform.Ads;

/// <summary>
/// A deterministic network for tests: each id answers from its own queue of outcomes, then from its standing
/// outcome, then from <see cref="Default"/>. Outcomes have no latency unless the script gives one, so a load
/// answers on the next frame.
/// </summary>
public sealed class ScriptedAdPolicy : AdFillPolicy
{
    private readonly Dictionary<string, Queue<AdFillOutcome>> queued = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdFillOutcome> standing = new(StringComparer.Ordinal);

    /// <summary>What an id without a script gets.</summary>
    public AdFillOutcome Default { get; set; } = AdFillOutcome.Fill();

    /// <summary>Every id answered by this policy from now on gets <paramref name="outcome"/> (until changed).</summary>
    public ScriptedAdPolicy Always(string id, AdFillOutcome outcome)
    {
        standing[id] = outcome;
        return this;
    }

    /// <summary>The next request of <paramref name="id"/> gets <paramref name="outcome"/>, before any standing outcome.</summary>
    public ScriptedAdPolicy Next(string id, AdFillOutcome outcome)
    {
        if (!queued.TryGetValue(id, out var q)) queued[id] = q = new Queue<AdFillOutcome>();
        q.Enqueue(outcome);
        return this;
    }

    public ScriptedAdPolicy Fail(string id, LoadErrorKind error = LoadErrorKind.NoFill) => Always(id, AdFillOutcome.Fail(error));
    public ScriptedAdPolicy Hold(string id) => Always(id, AdFillOutcome.Hold);

    public override AdFillOutcome Decide(AdFormat format, string id)
    {
        if (queued.TryGetValue(id, out var q) && q.Count > 0) return q.Dequeue();
        return standing.TryGetValue(id, out var o) ? o : Default;
    }
}
