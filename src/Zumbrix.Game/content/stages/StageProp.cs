namespace Zumbrix.Game.Content.Stages;

/// <summary>The set piece that makes a stage its own, standing at the back and sides of the floor.</summary>
public enum StageProp
{
    /// <summary>Neon palm trees for a beach club.</summary>
    Palms,
    /// <summary>A skyline of towers with lit windows.</summary>
    Skyline,
    /// <summary>A mirror ball over the floor.</summary>
    MirrorBall,
    /// <summary>Stacks of crates and a graffiti wall, for a street court.</summary>
    Crates,
    /// <summary>Tall columns of a grand hall.</summary>
    Columns,
    /// <summary>Frozen crystal spires.</summary>
    Crystals,
    /// <summary>Big arrows and a storm of pylons.</summary>
    Pylons,
    /// <summary>A DJ booth with turntables at the back.</summary>
    DjBooth,
    /// <summary>Hexagon panels of a hive.</summary>
    Hexes,
    /// <summary>A throne and a crown arch for the champion.</summary>
    Throne,
}
