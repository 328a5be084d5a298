using Zumbrix.Platform.Scenes;

/// <summary>
/// The dancer shop. Its statics live for one run of the app and carry the player's choice between scenes:
/// the selected dancer, whether the dancer scene opens on the level map, and the level map's skip counter.
/// </summary>
public partial class gameplay : Component
{
    /// <summary>The selected-dancer index; read by the match.</summary>
    public static int count;

    /// <summary>Set when the match goes on to the next level: the dancer scene then opens on the level map.</summary>
    public static bool startCrazyLevel;

    /// <summary>Reset by the level map; read by nothing.</summary>
    public static int skipCount;
}
