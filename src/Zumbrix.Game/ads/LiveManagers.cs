using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Ads;

/// <summary>
/// The live advert manager of each class in one engine: what each class's static <c>Instance</c> answers. Kept in
/// the engine, not in a static field, so that two engines on one thread (tests, tools) never reach each other's
/// managers.
/// </summary>
public sealed class LiveManagers
{
    private readonly Dictionary<Type, Component> live = new();

    public static LiveManagers Of(Engine engine) => engine.Service<LiveManagers>();

    /// <summary>The live manager of its class in the engine running now on this thread; null outside every engine.</summary>
    public static T? Current<T>() where T : Component => Engine.Current is { } engine ? Of(engine).Get<T>() : null;

    /// <summary>The live manager of this class, or null when there is none or it has been destroyed.</summary>
    public T? Get<T>() where T : Component => live.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;

    /// <summary>Makes <paramref name="candidate"/> the live manager of its class, unless a live one is there already.</summary>
    internal bool Claim(Component candidate)
    {
        var type = candidate.GetType();
        if (live.TryGetValue(type, out var c) && !c.IsDestroyed) return false;
        live[type] = candidate;
        return true;
    }
}
