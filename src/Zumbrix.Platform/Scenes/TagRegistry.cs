namespace Zumbrix.Platform.Scenes;

/// <summary>
/// The tags an engine accepts: <see cref="Untagged"/>, and those the game defines before it builds its scenes.
/// Using any other tag is an <see cref="UndefinedTagException"/>, so a misspelt tag fails where it is written
/// rather than finding nothing. Tags are case-sensitive.
/// </summary>
public sealed class TagRegistry
{
    public const string Untagged = "Untagged";

    private readonly HashSet<string> defined = new(StringComparer.Ordinal) { Untagged };

    internal TagRegistry(IEnumerable<string> tags) => Define(tags);

    public void Define(IEnumerable<string> tags)
    {
        foreach (var t in tags)
        {
            if (string.IsNullOrWhiteSpace(t)) throw new ArgumentException("A tag needs a name.", nameof(tags));
            defined.Add(t);
        }
    }

    public void Require(string tag)
    {
        if (!defined.Contains(tag)) throw new UndefinedTagException(tag);
    }
}
