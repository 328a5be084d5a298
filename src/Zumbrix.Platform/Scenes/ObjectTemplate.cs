using System.Numerics;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Scenes;

/// <summary>
/// A reusable recipe for an object tree. <see cref="Engine.Instantiate"/> builds a fresh copy; the copy's
/// components are created only after the whole tree exists, as with a scene.
/// </summary>
public sealed class ObjectTemplate(string name, Func<Engine, SceneObject> build)
{
    public string Name { get; } = name;
    internal SceneObject Build(Engine engine) => build(engine);
    public override string ToString() => Name;
}
