using Zumbrix.Platform.Scenes;

/// <summary>Keeps its object (with its whole tree) alive across every later scene load.</summary>
public sealed class DontDestroyOnLoadC : Component
{
    protected override void OnStart() => Engine.KeepAlive(Object);
}
