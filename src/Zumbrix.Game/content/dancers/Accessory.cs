using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>One item of the item shop: what it is, what it costs, and its three stats (0 to 1).</summary>
public sealed record Accessory(int Id, string Name, string Description, AccessoryKind Kind, Color Main, Color Trim,
    int Price, float Skill, float Balance, float Strength);
