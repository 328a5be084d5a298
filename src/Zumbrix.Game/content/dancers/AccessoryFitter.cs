/*
 * Puts accessories on a dancer as small coloured shapes parented to its joints. Wear clears every
 * listed joint through TakeOff, then PutOn picks the shapes for the kind and Piece creates them
 * under a child of the joint. Nothing is stored here: what is worn lives only in the names in the
 * scene tree, which TakeOff and Worn read back. Names and the joint list must therefore stay in
 * step with what PutOn builds.
 */
using System.Numerics;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// Dresses a built dancer in one accessory: a few shapes on the joints it belongs to, under children named
/// <see cref="PieceName"/>, so the animation carries them along. Wearing another takes the old one off first.
/// </summary>
public static class AccessoryFitter
{
    public const string PieceName = "Accessory";
    /// <summary>
    /// Must differ from PieceName, so that Worn cannot mistake a piece awaiting destruction for the
    /// one being worn.
    /// </summary>
    private const string RemovedName = "Accessory (taken off)";

    /// <summary>
    /// Must cover each joint that PutOn uses. A piece on a joint left out of this list would never
    /// be taken off or reported by Worn.
    /// </summary>
    private static readonly string[] Joints =
        [DancerRig.Head, DancerRig.Chest, DancerRig.HandL, DancerRig.HandR, DancerRig.FootL, DancerRig.FootR];

    /// <summary>Takes off what the dancer wears and puts on <paramref name="accessory"/> (null: nothing).</summary>
    public static void Wear(SceneObject model, Accessory? accessory)
    {
        using (model.Engine.BeginBatch())
        {
            // Clears all the joints, not just those of one kind, since the old kind is not known
            // here and sneakers and wristbands sit on two joints. A joint the model lacks is
            // skipped.
            foreach (var path in Joints)
                if (model.Transform.Find(path) is { } joint) TakeOff(joint.Object);
            if (accessory is not null) PutOn(model, accessory);
        }
    }

    /// <summary>The kind the dancer wears now, or null.</summary>
    public static AccessoryKind? Worn(SceneObject model)
    {
        foreach (var path in Joints)
        {
            var piece = model.Transform.Find(path)?.Find(PieceName);
            // The count is checked before the first child is read, as a piece may be empty. For a
            // paired kind the left side answers first.
            if (piece is { Children.Count: > 0 } && Enum.TryParse<AccessoryKind>(piece.Children[0].Object.Name, out var kind)) return kind;
        }
        return null;
    }

    private static void TakeOff(SceneObject joint)
    {
        // Loops over a copy, so changes to the joint's children during the loop cannot disturb it.
        foreach (var child in joint.Transform.Children.ToArray())
        {
            if (child.Object.Name != PieceName) continue;
            // Renamed and hidden now; the engine lets it go at the end of the frame.
            child.Object.Name = RemovedName;
            child.Object.SetActive(false);
            child.Object.Destroy();
        }
    }

    private static void PutOn(SceneObject model, Accessory a)
    {
        var m = a.Main;
        var t = a.Trim;
        // There is no default case: a kind added to the enum without a case here creates no piece,
        // and Worn then returns null.
        switch (a.Kind)
        {
            case AccessoryKind.Sweatband:
                Piece(model, DancerRig.Head, a, (ShapeKind.Cylinder, m, new(0, 0.175f, -0.005f), new(0.228f, 0.022f, 0.238f), null, 0f));
                break;
            case AccessoryKind.Cap:
                Piece(model, DancerRig.Head, a,
                    (ShapeKind.Sphere, m, new(0, 0.2f, -0.01f), new(0.235f, 0.17f, 0.24f), null, 0f),
                    (ShapeKind.Box, t, new(0, 0.2f, 0.13f), new(0.19f, 0.016f, 0.13f), new(-8, 0, 0), 0f),
                    (ShapeKind.Sphere, t, new(0, 0.285f, -0.01f), new(0.03f, 0.02f, 0.03f), null, 0f));
                break;
            case AccessoryKind.Shades:
                Piece(model, DancerRig.Head, a,
                    (ShapeKind.Box, m, new(0.05f, 0.135f, 0.105f), new(0.075f, 0.045f, 0.018f), null, 0.1f),
                    (ShapeKind.Box, m, new(-0.05f, 0.135f, 0.105f), new(0.075f, 0.045f, 0.018f), null, 0.1f),
                    (ShapeKind.Box, t, new(0, 0.148f, 0.108f), new(0.2f, 0.012f, 0.012f), null, 0.3f));
                break;
            case AccessoryKind.Chain:
            {
                var links = new List<(ShapeKind, Color, Vector3, Vector3, Vector3?, float)>();
                // Nine links hang in a parabola. u runs from -1 to 1, so the ends sit at height
                // 0.215 and the middle link, k = 4 and u = 0, at 0.115; the pendant added after
                // the loop hangs just below, at 0.095.
                for (var k = 0; k <= 8; k++)
                {
                    var u = k / 8f * 2f - 1f;
                    links.Add((ShapeKind.Sphere, m, new(u * 0.075f, 0.215f - (1 - u * u) * 0.1f, 0.112f), new(0.026f), null, 0.25f));
                }
                links.Add((ShapeKind.Sphere, t, new(0, 0.095f, 0.118f), new(0.05f, 0.05f, 0.02f), null, 0.4f));
                Piece(model, DancerRig.Chest, a, [.. links]);
                break;
            }
            case AccessoryKind.Sneakers:
                foreach (var foot in new[] { DancerRig.FootL, DancerRig.FootR })
                {
                    // The foot reaches further in front of the ankle than behind it, so the shoe
                    // is centred midway between heel and toe: reaches of 0.18 and 0.06 would give
                    // 0.06 forwards.
                    var centre = (DancerRig.ToeReach - DancerRig.HeelReach) * 0.5f;
                    Piece(model, foot, a,
                        (ShapeKind.Box, m, new(0, -0.03f, centre), new(0.125f, 0.09f, DancerRig.FootLength + 0.012f), null, 0.15f),
                        (ShapeKind.Box, t, new(0, 0.025f, centre - 0.06f), new(0.13f, 0.06f, 0.12f), null, 0.15f),
                        (ShapeKind.Box, Color.White, new(0, -DancerRig.AnkleHeight + 0.008f, centre), new(0.13f, 0.016f, DancerRig.FootLength + 0.02f), null, 0f));
                }
                break;
            case AccessoryKind.Headphones:
                // The two cups are cylinders turned 90 degrees about Z, so that their flat ends
                // face the sides of the head.
                Piece(model, DancerRig.Head, a,
                    (ShapeKind.Cylinder, m, new(0.112f, 0.12f, 0), new(0.085f, 0.025f, 0.085f), new(0, 0, 90), 0f),
                    (ShapeKind.Cylinder, m, new(-0.112f, 0.12f, 0), new(0.085f, 0.025f, 0.085f), new(0, 0, 90), 0f),
                    (ShapeKind.Box, t, new(0, 0.262f, 0), new(0.2f, 0.022f, 0.035f), null, 0.2f),
                    (ShapeKind.Box, t, new(0.108f, 0.2f, 0), new(0.02f, 0.13f, 0.035f), null, 0.2f),
                    (ShapeKind.Box, t, new(-0.108f, 0.2f, 0), new(0.02f, 0.13f, 0.035f), null, 0.2f));
                break;
            case AccessoryKind.Wristbands:
                foreach (var hand in new[] { DancerRig.HandL, DancerRig.HandR })
                    Piece(model, hand, a, (ShapeKind.Cylinder, m, new(0, 0.01f, 0), new(0.13f, 0.035f, 0.13f), null, 0.8f));
                break;
            case AccessoryKind.Crown:
            {
                var parts = new List<(ShapeKind, Color, Vector3, Vector3, Vector3?, float)>
                {
                    (ShapeKind.Cylinder, m, new(0, 0.262f, -0.01f), new(0.17f, 0.03f, 0.17f), null, 0.3f),
                };
                // Five spikes stand 72 degrees apart on a circle of radius 0.07. The first, at
                // angle 0, points forwards, behind the jewel, and the -0.01 in Z keeps the circle
                // centred on the band.
                for (var k = 0; k < 5; k++)
                {
                    var ang = k / 5f * MathF.Tau;
                    parts.Add((ShapeKind.Cone, m, new(MathF.Sin(ang) * 0.07f, 0.285f, MathF.Cos(ang) * 0.07f - 0.01f), new(0.045f, 0.07f, 0.045f), null, 0.3f));
                }
                parts.Add((ShapeKind.Sphere, t, new(0, 0.262f, 0.078f), new(0.035f), null, 0.6f));
                Piece(model, DancerRig.Head, a, [.. parts]);
                break;
            }
        }
    }

    /// <summary>
    /// Adds one piece to one joint, so paired kinds call it once per side. Positions and sizes are
    /// local to the joint, a null Euler leaves the rotation as created, and a missing joint is
    /// passed over silently.
    /// </summary>
    private static void Piece(SceneObject model, string jointPath, Accessory a,
        params (ShapeKind Kind, Color Color, Vector3 Position, Vector3 Size, Vector3? Euler, float Glow)[] shapes)
    {
        if (model.Transform.Find(jointPath) is not { } joint) return;
        var piece = joint.Object.CreateChild(PieceName);
        // The first child names the kind, so a test (or a look at the tree) can tell what is worn.
        var first = true;
        foreach (var s in shapes)
        {
            // The first name must be exactly the enum name, because Worn parses it: a crown gives
            // "Crown", then "Crown part" for the rest.
            var o = piece.CreateChild(first ? a.Kind.ToString() : a.Kind + " part");
            first = false;
            o.Transform.LocalPosition = s.Position;
            o.Transform.LocalScale = s.Size;
            if (s.Euler is { } e) o.Transform.LocalRotation = Rotations.FromEuler(e);
            var r = o.AddComponent<ShapeRenderer>();
            r.Kind = s.Kind;
            r.Color = s.Color;
            r.Emission = s.Glow;
        }
    }
}
