using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

/// <summary>Writes every lifecycle call it gets to its engine's <see cref="Journal"/>; can throw once in one hook.</summary>
internal class Probe : Component
{
    /// <summary>Shown in the journal; the object's name when empty.</summary>
    public string Label = "";
    /// <summary>The hook ("create", "enable", ...) that throws the first time it runs.</summary>
    public string? ThrowIn;
    public int Updates;

    public Journal Journal => Engine.Service<Journal>();

    protected void Record(string hook)
    {
        Journal.Add($"{(Label.Length > 0 ? Label : Object.Name)}.{hook}");
        if (ThrowIn != hook) return;
        ThrowIn = null;
        throw new InvalidOperationException($"boom in {hook}");
    }

    protected internal override void OnCreate() => Record("create");
    protected internal override void OnEnable() => Record("enable");
    protected internal override void OnStart() => Record("start");
    protected internal override void OnUpdate() { Updates++; Record("update"); }
    protected internal override void OnLateUpdate() => Record("late");
    protected internal override void OnDisable() => Record("disable");
    protected internal override void OnDestroy() => Record("destroy");
}

[RunOrder(-10)]
internal sealed class EarlyProbe : Probe;

[RunOrder(10)]
internal sealed class LateProbe : Probe;
