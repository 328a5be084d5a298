namespace Zumbrix.Platform.Scenes;

/// <summary>A scene load in the background: progress from 0 to 1, then done once the scene is in place.</summary>
public sealed class LoadOperation
{
    internal LoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}
