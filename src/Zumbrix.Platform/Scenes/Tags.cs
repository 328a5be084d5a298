/*
 * Checks tag names against one static set filled at type initialisation: IsDefined reports the
 * result, while Require throws on a miss.
 */
namespace Zumbrix.Platform.Scenes;

/// <summary>The app's fixed registry of tags. Using any other tag is an <see cref="UndefinedTagException"/>.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string SoundManager = "SoundManager";
    public const string SpotPoint = "SpotPoint";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";

    /// <summary>
    /// A new constant must be listed here too, or Require rejects it; ordinal comparison means
    /// "player" does not match "Player".
    /// </summary>
    private static readonly HashSet<string> Defined = new(StringComparer.Ordinal)
    {
        Untagged, SoundManager, SpotPoint, MainCamera, Player,
    };

    public static bool IsDefined(string tag) => Defined.Contains(tag);

    public static void Require(string tag)
    {
        if (!Defined.Contains(tag)) throw new UndefinedTagException(tag);
    }
}
