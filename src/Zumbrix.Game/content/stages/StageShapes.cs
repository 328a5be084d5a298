/*
 * Creates one child object with a ShapeRenderer per call and returns it; Box fixes the kind and
 * forwards to Shape, but takes emission before euler, the reverse of Shape's order.
 */
using System.Numerics;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Stages;

/// <summary>Small helpers for placing the shapes a stage is made of.</summary>
internal static class StageShapes
{
    public static SceneObject Shape(SceneObject parent, string name, ShapeKind kind, Color color, Vector3 position, Vector3 size,
        Vector3? euler = null, float emission = 0f)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        // Angles are in degrees and local to the parent; when euler is null the rotation stays as
        // CreateChild left it.
        if (euler is { } e) o.Transform.LocalRotation = Rotations.FromEuler(e);
        var r = o.AddComponent<ShapeRenderer>();
        r.Kind = kind;
        r.Color = color;
        r.Emission = emission;
        return o;
    }

    /// <summary>A box given by its centre and size.</summary>
    public static SceneObject Box(SceneObject parent, string name, Color color, Vector3 centre, Vector3 size, float emission = 0f, Vector3? euler = null) =>
        Shape(parent, name, ShapeKind.Box, color, centre, size, euler, emission);
}
