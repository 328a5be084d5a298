namespace Zumbrix.Platform.Scenes;

/// <summary>Thrown when a tag that the app's tag registry does not define is used.</summary>
public sealed class UndefinedTagException(string tag) : Exception($"Tag: {tag} is not defined.")
{
    public string Tag { get; } = tag;
}
