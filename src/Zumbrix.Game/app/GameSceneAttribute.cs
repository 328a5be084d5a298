namespace Zumbrix.Game.App;

/// <summary>Marks a static <c>void Build(Engine)</c> method as the builder of the named scene.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class GameSceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
