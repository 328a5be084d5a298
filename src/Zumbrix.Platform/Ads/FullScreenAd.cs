namespace Zumbrix.Platform.Ads;

/// <summary>One full-screen advert while it is on the screen: what the overlay draws and what the player can do.</summary>
public sealed class FullScreenAd
{
    private readonly Action<FullScreenAd>? onRewardEarned;
    private readonly Action<FullScreenAd, FullScreenEnd> onEnded;

    internal FullScreenAd(FullScreenKind kind, string label, string id, double closeDelay, double duration,
        Action<FullScreenAd>? onRewardEarned, Action<FullScreenAd, FullScreenEnd> onEnded, Action<FullScreenAd>? onClick = null)
    {
        Kind = kind;
        Label = label;
        Id = id;
        CloseDelay = Math.Max(0, closeDelay);
        Duration = Math.Max(0, duration);
        this.onRewardEarned = onRewardEarned;
        this.onEnded = onEnded;
        OnClick = onClick;
    }

    public FullScreenKind Kind { get; }
    /// <summary>The text the advert shows ("Test interstitial", "Test rewarded video").</summary>
    public string Label { get; }
    /// <summary>The ad unit or placement id it was loaded for.</summary>
    public string Id { get; }
    public double CloseDelay { get; }
    /// <summary>Length of a rewarded video's countdown.</summary>
    public double Duration { get; }
    /// <summary>Unscaled seconds on the screen.</summary>
    public double Elapsed { get; private set; }
    public bool IsOpen { get; private set; } = true;
    /// <summary>A rewarded video whose countdown has run out.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>Whether the close control shows: at once for a rewarded video, after the close delay for an interstitial.</summary>
    public bool CloseVisible => IsOpen && (Kind == FullScreenKind.Rewarded || Elapsed >= CloseDelay);
    /// <summary>Whole seconds left on a rewarded video's countdown (0 when done or for an interstitial).</summary>
    public int SecondsLeft => Kind == FullScreenKind.Rewarded && !RewardEarned ? (int)Math.Ceiling(Duration - Elapsed) : 0;

    internal Action<FullScreenAd>? OnClick { get; }

    internal void Begin()
    {
        if (Kind == FullScreenKind.Rewarded && Duration <= 0) EarnReward();
    }

    internal void Advance(double seconds)
    {
        if (!IsOpen) return;
        Elapsed += seconds;
        // A small slack so that whole-second countdowns end on the frame that reaches them.
        if (Kind == FullScreenKind.Rewarded && !RewardEarned && Elapsed >= Duration - 1e-6) EarnReward();
    }

    private void EarnReward()
    {
        RewardEarned = true;
        onRewardEarned?.Invoke(this);
    }

    internal void End(FullScreenEnd how)
    {
        if (!IsOpen) return;
        IsOpen = false;
        onEnded(this, how);
    }
}
