namespace Zumbrix.Game.Settings;

/// <summary>When the match coaches the player (shows what to press at each moment). Stored by number in settings.json.</summary>
public enum CoachingChoice
{
    /// <summary>Until the player's first match has ended (the stored "Tutorial" key says so).</summary>
    FirstMatch = 0,
    Always = 1,
    Off = 2,
}
