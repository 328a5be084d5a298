namespace Zumbrix.Platform.Scenes;

/// <summary>
/// Fixes where a component type runs relative to others within one lifecycle step
/// (creation, enabling, start, per-frame). Lower runs first; the default is 0, and equal
/// orders keep scene order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
