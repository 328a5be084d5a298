using System.Numerics;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Scenes;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform with ordered children, and components.
/// Create one with <see cref="Engine.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private string tag = TagRegistry.Untagged;
    internal bool activeInHierarchy;

    internal SceneObject(Engine engine, string name, long sequence)
    {
        Engine = engine;
        Name = name;
        Sequence = sequence;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    internal long Sequence { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's tag; only tags its engine defines (<see cref="TagRegistry"/>) are accepted.</summary>
    public string Tag
    {
        get => tag;
        set { Engine.Tags.Require(value); tag = value; }
    }

    public bool CompareTag(string other) { Engine.Tags.Require(other); return tag == other; }

    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>Its tree is being destroyed right now: nothing in it comes to life again or moves out of it.</summary>
    internal bool TearingDown { get; set; }

    /// <summary>Marked to survive every later scene load (only meaningful for root objects; a child follows its root).</summary>
    public bool KeepAlive { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.Object;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        Engine.ActiveChanged(this);
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true) =>
        Transform.SetParent(parent?.Transform, worldPositionStays);

    /// <summary>Adds a component. On an active object it is created and enabled at once (unless a scene or template is being built).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component and lets the caller configure it before it is created.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        using (Engine.BeginBatch())
        {
            Attach(c);
            configure(c);
        }
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed || TearingDown) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        c.Object = this;
        components.Add(c);
        Engine.ComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(into, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Makes a child object under this one.</summary>
    public SceneObject CreateChild(string name, Vector3? localPosition = null)
    {
        var child = Engine.CreateObject(name, this);
        if (localPosition is { } p) child.Transform.LocalPosition = p;
        return child;
    }

    public void Destroy() => Engine.Destroy(this);

    public override string ToString() => Name;
}
