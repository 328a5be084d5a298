using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Ads;

/// <summary>
/// Tells who asked for a rewarded video how its show ended: watched to its reward, or not (closed early, failed
/// to show, nothing to show). The ad managers report; the stored reward flag stays the dancer shop's.
/// </summary>
public sealed class RewardedOutcome
{
    public event Action<bool>? Ended;

    public static RewardedOutcome Of(Engine engine) => engine.Service<RewardedOutcome>();

    internal void Report(bool watched) => Ended?.Invoke(watched);
}
