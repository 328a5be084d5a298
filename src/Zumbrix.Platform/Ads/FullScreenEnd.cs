namespace Zumbrix.Platform.Ads;

public enum FullScreenEnd
{
    /// <summary>The player closed it.</summary>
    Closed,
    /// <summary>It was taken off the screen without the player (the show was interrupted).</summary>
    Aborted,
}
