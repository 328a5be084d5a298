/*
 * Assembles a dancer as a tree of scene objects that the shared dance clips can drive. Build
 * creates a scaled root, hangs one empty joint under it for each rig path, and hands the finished
 * joint dictionary to Dress. Dress and its helpers then attach coloured shapes as children of the
 * joints, so a shape follows its joint without being animated itself. The player and the grounding
 * component go on the root last, once the whole tree exists.
 */
using Zumbrix.Game.Content;
using System.Numerics;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// Builds a dancer: a tree of named joints (see <see cref="DancerRig"/>) dressed in primitive shapes, with an
/// <see cref="AnimationPlayer"/> on the root that plays the shared <see cref="GameContent.Dancers"/>.
/// About thirty shapes a dancer.
/// </summary>
public static class DancerBuilder
{
    /// <summary>
    /// The batch stays open until the joints, shapes and components are all in place; it is
    /// disposed as the method returns the root.
    /// </summary>
    public static SceneObject Build(Engine engine, DancerLook look, SceneObject? parent)
    {
        using (engine.BeginBatch())
        {
            var root = engine.CreateObject(look.Name, parent);
            // Height is applied once, here, as a uniform scale; everything below the root is laid
            // out at the rig's standard height.
            root.Transform.LocalScale = new Vector3(look.Build.Height / DancerRig.StandardHeight);
            var joints = new Dictionary<string, SceneObject>(DancerRig.Joints.Count);
            // Needs parents listed before their children: each path looks up the part before its
            // last slash in the dictionary, and a parent not yet created would throw. A path
            // without a slash hangs directly on the root. Joint names matter too, because
            // Dance.Bake addresses its curves by these same paths.
            foreach (var path in DancerRig.Joints)
            {
                var slash = path.LastIndexOf('/');
                var parentObject = slash < 0 ? root : joints[path[..slash]];
                var joint = parentObject.CreateChild(DancerRig.NameOf(path));
                joint.Transform.LocalPosition = DancerRig.RestOffset(path, look.Build);
                joints[path] = joint;
            }
            Dress(look, joints);
            var player = root.AddComponent<AnimationPlayer>();
            // The controller comes from the engine's content and is shared between dancers, so a
            // change to it reaches more than this one.
            player.Controller = GameContent.Of(engine).Dancers;
            root.AddComponent<DancerGrounding>();
            return root;
        }
    }

    private static void Dress(DancerLook look, Dictionary<string, SceneObject> j)
    {
        var b = look.Build;
        var o = look.Outfit;
        // Undoes the root's scale for the widths, which are given in real metres. For a dancer
        // twice the standard height the root scales by 2 and this is 0.5, so a 0.40 shoulder width
        // becomes 0.20 here and 0.40 again once scaled.
        var scale = DancerRig.StandardHeight / b.Height;
        var limb = b.LimbThickness * scale;
        var shoulders = b.ShoulderWidth * scale;
        var hips = b.HipWidth * scale;

        // Torso: pelvis, belt, belly, chest with its stripe.
        Shape(j[DancerRig.Hips], "Pelvis", ShapeKind.Box, o.Bottoms, new(0, -0.03f, 0), new(hips, 0.17f, 0.2f));
        // Slightly narrower than the pelvis but deeper, 0.205 against 0.2, so it shows at front
        // and back instead of being buried in the box.
        Shape(j[DancerRig.Hips], "Belt", ShapeKind.Box, o.Accent, new(0, 0.06f, 0), new(hips * 0.98f, 0.035f, 0.205f));
        Shape(j[DancerRig.Spine], "Belly", ShapeKind.Capsule, o.Top, new(0, 0.08f, 0), new(hips * 0.92f, 0.11f, 0.18f));
        Shape(j[DancerRig.Chest], "Torso", ShapeKind.Box, o.Top, new(0, 0.1f, 0), new(shoulders * 0.9f, 0.26f, 0.21f));
        // The torso's front face lies at 0.105 and the stripe reaches 0.11, which leaves it just
        // proud of the chest.
        Shape(j[DancerRig.Chest], "Stripe", ShapeKind.Box, o.Accent, new(0, 0.12f, 0.1f), new(shoulders * 0.9f, 0.05f, 0.02f));
        Shape(j[DancerRig.Neck], "NeckMesh", ShapeKind.Cylinder, look.Skin, new(0, 0.04f, 0), new(0.08f, 0.05f, 0.08f));

        // Head with eyes, so the viewer always reads which way a dancer faces.
        var head = j[DancerRig.Head];
        Shape(head, "Face", ShapeKind.Sphere, look.Skin, new(0, 0.11f, 0), new(0.2f, 0.24f, 0.21f));
        var eye = new Color(0.08f, 0.06f, 0.06f);
        // X is positive towards the dancer's own left and Z points forwards, hence the signs of
        // the two eyes.
        Shape(head, "EyeL", ShapeKind.Sphere, eye, new(0.045f, 0.13f, 0.095f), new(0.03f, 0.035f, 0.02f));
        Shape(head, "EyeR", ShapeKind.Sphere, eye, new(-0.045f, 0.13f, 0.095f), new(0.03f, 0.035f, 0.02f));
        // Mixed 70 percent of the way from the skin to a dark red, so the mouth keeps a tint of
        // each dancer's skin.
        Shape(head, "Mouth", ShapeKind.Sphere, Color.Lerp(look.Skin, new Color(0.45f, 0.1f, 0.12f), 0.7f), new(0, 0.055f, 0.1f), new(0.06f, 0.018f, 0.02f));
        Hair(head, look);

        // The suffix completes the rig's joint names, so these strings must match the paths in
        // DancerRig; a wrong one fails in the dictionary or on the result of Find.
        foreach (var side in new[] { "L", "R" })
        {
            var sleeve = o.LongSleeves ? o.Top : look.Skin;
            // Bone centres the capsule half a length below the joint and adds 0.6 of the thickness
            // to its span, so neighbouring limbs overlap and a bent elbow or knee shows no gap.
            Bone(j[DancerRig.Chest + "/UpperArm" + side], "UpperArmMesh", o.Top, DancerRig.UpperArmLength, limb * 1.05f);
            Bone(j[DancerRig.Chest + "/UpperArm" + side + "/Forearm" + side], "ForearmMesh", sleeve, DancerRig.ForearmLength, limb * 0.9f);
            var hand = j[DancerRig.Chest + "/UpperArm" + side + "/Forearm" + side + "/Hand" + side];
            Shape(hand, "Wristband", ShapeKind.Cylinder, o.Accent, new(0, 0.005f, 0), new(limb * 0.95f, 0.02f, limb * 0.95f));
            Shape(hand, "HandMesh", ShapeKind.Sphere, look.Skin, new(0, -0.05f, 0), new(0.075f, 0.11f, 0.05f));

            var thigh = j[DancerRig.Hips + "/Thigh" + side];
            Bone(thigh, "ThighMesh", o.Bottoms, DancerRig.ThighLength, limb * 1.35f);
            Bone(thigh.Transform.Find("Shin" + side)!.Object, "ShinMesh", o.Shorts ? look.Skin : o.Bottoms, DancerRig.ShinLength, limb * 1.1f);
            var foot = thigh.Transform.Find("Shin" + side + "/Foot" + side)!.Object;
            // The ankle is not above the middle of the foot: with a toe reach of 0.2 and a heel
            // reach of 0.1 the centre would lie 0.05 ahead of it.
            var footCentre = (DancerRig.ToeReach - DancerRig.HeelReach) * 0.5f;
            Shape(foot, "Shoe", ShapeKind.Box, o.Shoes, new(0, -0.035f, footCentre), new(0.11f, 0.07f, DancerRig.FootLength));
            // Raised by half its 0.012 thickness, so the underside lies exactly AnkleHeight below
            // the foot joint.
            Shape(foot, "Sole", ShapeKind.Box, o.Accent, new(0, -DancerRig.AnkleHeight + 0.006f, footCentre), new(0.115f, 0.012f, DancerRig.FootLength + 0.01f));
        }
    }

    /// <summary>
    /// Pieces are placed relative to the head joint, with negative Z at the back. A style without a
    /// case adds no shape.
    /// </summary>
    private static void Hair(SceneObject head, DancerLook look)
    {
        var hair = look.Hair;
        var accent = look.Outfit.Accent;
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                Cap(head, hair, 1.0f);
                break;
            case HairStyle.Buzz:
                Shape(head, "Hair", ShapeKind.Sphere, hair, new(0, 0.135f, -0.012f), new(0.205f, 0.2f, 0.205f));
                break;
            case HairStyle.Afro:
                Shape(head, "Hair", ShapeKind.Sphere, hair, new(0, 0.19f, -0.03f), new(0.34f, 0.3f, 0.32f));
                break;
            case HairStyle.Ponytail:
                Cap(head, hair, 1.0f);
                Shape(head, "Tail", ShapeKind.Capsule, hair, new(0, 0.08f, -0.14f), new(0.07f, 0.11f, 0.07f), new(-25, 0, 0));
                break;
            case HairStyle.Mohawk:
                Shape(head, "Hair", ShapeKind.Box, hair, new(0, 0.23f, -0.01f), new(0.045f, 0.1f, 0.24f));
                break;
            case HairStyle.Long:
                Cap(head, hair, 1.02f);
                Shape(head, "Lengths", ShapeKind.Box, hair, new(0, 0.02f, -0.075f), new(0.23f, 0.26f, 0.08f));
                break;
            case HairStyle.Bun:
                Cap(head, hair, 1.0f);
                Shape(head, "Knot", ShapeKind.Sphere, hair, new(0, 0.26f, -0.05f), new(0.1f, 0.09f, 0.1f));
                break;
            case HairStyle.Spiky:
                Cap(head, hair, 1.0f);
                // The spikes fan out from side to side and step backwards: X runs -0.055, 0,
                // 0.055, pitch -15, -25, -35 and roll 22, 0, -22.
                for (var k = 0; k < 3; k++)
                    Shape(head, "Spike" + k, ShapeKind.Cone, hair, new((k - 1) * 0.055f, 0.2f, -0.02f - 0.02f * k),
                        new(0.07f, 0.12f, 0.07f), new(-15 - 10 * k, 0, (1 - k) * 22));
                break;
            case HairStyle.Cap:
                // The hair is shrunk a little so that it stays narrower than the crown laid over
                // it, 0.211 against 0.215.
                Cap(head, hair, 0.98f);
                Shape(head, "Crown", ShapeKind.Sphere, accent, new(0, 0.17f, -0.005f), new(0.215f, 0.16f, 0.22f));
                Shape(head, "Brim", ShapeKind.Box, accent, new(0, 0.175f, 0.12f), new(0.17f, 0.015f, 0.11f), new(-8, 0, 0));
                break;
            case HairStyle.Braids:
                Cap(head, hair, 1.0f);
                Shape(head, "BraidL", ShapeKind.Capsule, hair, new(0.1f, 0.02f, -0.04f), new(0.05f, 0.12f, 0.05f));
                Shape(head, "BraidR", ShapeKind.Capsule, hair, new(-0.1f, 0.02f, -0.04f), new(0.05f, 0.12f, 0.05f));
                break;
        }
    }

    /// <summary>
    /// Size scales only the ellipsoid's dimensions; its centre on the head stays put.
    /// </summary>
    private static void Cap(SceneObject head, Color hair, float size) =>
        Shape(head, "Hair", ShapeKind.Sphere, hair, new(0, 0.15f, -0.02f), new(0.215f * size, 0.2f * size, 0.22f * size));

    /// <summary>A limb shape hanging down from its joint to the next one.</summary>
    private static void Bone(SceneObject joint, string name, Color color, float length, float thickness) =>
        Shape(joint, name, ShapeKind.Capsule, color, new(0, -length * 0.5f, 0), new(thickness, (length + thickness * 0.6f) * 0.5f, thickness));

    /// <summary>
    /// Each shape gets its own child object, because the size is set as a local scale; put on the
    /// joint itself, it would also stretch every joint further down the limb. Without an euler the
    /// child's rotation is left as created.
    /// </summary>
    private static void Shape(SceneObject joint, string name, ShapeKind kind, Color color, Vector3 position, Vector3 size, Vector3? euler = null)
    {
        var o = joint.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalRotation = Rotations.FromEuler(e);
        var r = o.AddComponent<ShapeRenderer>();
        r.Kind = kind;
        r.Color = color;
    }
}
