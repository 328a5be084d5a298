namespace Zumbrix.Platform.Effects;

/// <summary>Whether emitted particles stay where they were emitted (World) or move with the effect's object (Local).</summary>
public enum SimulationSpace
{
    World,
    Local,
}
