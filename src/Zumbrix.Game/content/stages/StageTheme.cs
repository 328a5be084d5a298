using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Stages;

/// <summary>The colours and the set piece of one level's stage.</summary>
public sealed record StageTheme(
    string Name,
    Color FloorA,
    Color FloorB,
    Color Backdrop,
    Color Trim,
    Color Glow,
    Color PlayerLight,
    Color RivalLight,
    Color Ambient,
    Color Sky,
    StageProp Prop);
