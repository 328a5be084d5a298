namespace Zumbrix.Platform.Ads;

/// <summary>Fills a share of requests after a random latency, from its own random source so that adverts never shift the game's draws.</summary>
public sealed class RandomFillPolicy(AdSettings settings, int seed) : AdFillPolicy
{
    private readonly Random random = new(seed);

    public override double InitializationLatency => settings.Enabled ? settings.MinLatency : 0;

    public override AdFillOutcome Decide(AdFormat format, string id)
    {
        if (!settings.Enabled) return AdFillOutcome.Hold;
        var latency = settings.MinLatency + random.NextDouble() * (settings.MaxLatency - settings.MinLatency);
        return random.NextDouble() < settings.FillRate ? AdFillOutcome.Fill(latency) : AdFillOutcome.Fail(LoadErrorKind.NoFill, latency);
    }
}
