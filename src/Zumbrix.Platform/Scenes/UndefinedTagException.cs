namespace Zumbrix.Platform.Scenes;

/// <summary>Thrown when a tag that the engine's <see cref="TagRegistry"/> does not define is used.</summary>
public sealed class UndefinedTagException(string tag) : Exception($"Tag: {tag} is not defined.")
{
    public string Tag { get; } = tag;
}
