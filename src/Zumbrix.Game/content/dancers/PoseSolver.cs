using System.Numerics;
using Zumbrix.Platform.Mathematics;
using static Zumbrix.Game.Content.Dancers.DancerRig;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// Turns a <see cref="BodyPose"/> into the local rotations of every joint (and the pelvis position), in the
/// order of <see cref="DancerRig.Joints"/>. Arms and torso are set directly; each leg reaches its foot's spot
/// with a two-bone solve, the foot's sole set on the floor at its pitch, and the pelvis comes down when a leg
/// could not otherwise reach.
/// </summary>
internal static class PoseSolver
{
    private const float Reach = (ThighLength + ShinLength) * 0.997f;
    private const float SoleHalfWidth = 0.055f;

    public readonly record struct Result(Vector3 PelvisPosition, Quaternion[] Rotations);

    public static Result Solve(BodyPose p)
    {
        var rotations = new Quaternion[Joints.Count];
        var h = HipHalfWidth(DancerBuild.Average);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(p.Turn));
        var pelvisRot = Quaternion.Concatenate(Rotations.FromEuler(p.Pelvis), turn);
        var pelvis = new Vector3(0, PelvisHeight, 0) + Vector3.Transform(p.Hips, turn);

        // Where each ankle must be and how each foot lies.
        Span<Vector3> ankles = stackalloc Vector3[2];
        var feet = new Quaternion[2];
        for (var k = 0; k < 2; k++)
        {
            var side = k == 0 ? 1f : -1f;
            var leg = k == 0 ? p.LegL : p.LegR;
            var foot = Quaternion.Concatenate(Rotations.FromEuler(leg.Pitch, 0, 0),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(p.Turn + side * leg.Yaw)));
            feet[k] = foot;
            var lowest = float.MaxValue;
            for (var c = 0; c < 4; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -SoleHalfWidth : SoleHalfWidth, -AnkleHeight, c < 2 ? ToeReach : -HeelReach);
                lowest = MathF.Min(lowest, Vector3.Transform(corner, foot).Y);
            }
            var place = Vector3.Transform(new Vector3(side * (h + leg.Foot.X), 0, leg.Foot.Z), turn);
            ankles[k] = new Vector3(place.X, MathF.Max(0f, leg.Foot.Y) - lowest, place.Z);
        }

        // Lower the pelvis until both legs reach.
        var drop = 0f;
        for (var k = 0; k < 2; k++)
        {
            var hip = HipJoint(pelvis, pelvisRot, k == 0 ? h : -h);
            var flat = new Vector2(ankles[k].X - hip.X, ankles[k].Z - hip.Z).Length();
            if (flat >= Reach) continue;
            var maxHeight = MathF.Sqrt(Reach * Reach - flat * flat);
            drop = MathF.Max(drop, hip.Y - ankles[k].Y - maxHeight);
        }
        pelvis.Y -= drop;

        rotations[0] = pelvisRot;
        rotations[1] = Rotations.FromEuler(p.Spine);
        rotations[2] = Rotations.FromEuler(p.Chest);
        rotations[3] = Rotations.FromEuler(p.Neck);
        rotations[4] = Rotations.FromEuler(p.Head);
        Arm(p.ArmL, 1f, rotations, 5);
        Arm(p.ArmR, -1f, rotations, 8);
        for (var k = 0; k < 2; k++)
        {
            var side = k == 0 ? 1f : -1f;
            var leg = k == 0 ? p.LegL : p.LegR;
            var hip = HipJoint(pelvis, pelvisRot, side * h);
            var poleYaw = p.Turn + side * (leg.Yaw + leg.KneeOut);
            var pole = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(poleYaw)));
            var (thigh, shin) = Leg(hip, ankles[k], pole);
            var at = 11 + k * 3;
            rotations[at] = Local(thigh, pelvisRot);
            rotations[at + 1] = Local(shin, thigh);
            rotations[at + 2] = Local(feet[k], shin);
        }
        return new Result(pelvis, rotations);
    }

    private static Vector3 HipJoint(Vector3 pelvis, Quaternion pelvisRot, float x) =>
        pelvis + Vector3.Transform(new Vector3(x, -HipDrop, 0), pelvisRot);

    private static void Arm(ArmPose a, float side, Quaternion[] into, int at)
    {
        var raise = Rad(Math.Clamp(a.Raise, 0f, 178f));
        var swing = Rad(a.Swing);
        var dir = new Vector3(side * MathF.Sin(raise) * MathF.Cos(swing), -MathF.Cos(raise), MathF.Sin(raise) * MathF.Sin(swing));
        var upper = Quaternion.Concatenate(Arc(-Vector3.UnitY, dir, side), Quaternion.CreateFromAxisAngle(dir, Rad(side * a.Twist)));
        into[at] = upper;
        into[at + 1] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(-a.Elbow));
        into[at + 2] = Rotations.FromEuler(a.WristPitch, 0, side * a.WristRoll);
    }

    /// <summary>Thigh and shin rotations (model space) reaching from the hip to the ankle, the knee towards the pole.</summary>
    private static (Quaternion Thigh, Quaternion Shin) Leg(Vector3 hip, Vector3 ankle, Vector3 pole)
    {
        var toAnkle = ankle - hip;
        var d = Math.Clamp(toAnkle.Length(), 0.05f, ThighLength + ShinLength - 1e-4f);
        var u = Vector3.Normalize(toAnkle);
        var bendPlane = pole - Vector3.Dot(pole, u) * u;
        if (bendPlane.LengthSquared() < 0.01f)
        {
            // Foot straight along the pole (a high kick): the knee points up instead.
            var up = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, u) * u;
            bendPlane = up.LengthSquared() > 1e-6f ? up : Vector3.UnitZ;
        }
        var v = Vector3.Normalize(bendPlane);
        var cosHip = Math.Clamp((ThighLength * ThighLength + d * d - ShinLength * ShinLength) / (2 * ThighLength * d), -1f, 1f);
        var hipAngle = MathF.Acos(cosHip);
        var knee = hip + ThighLength * (MathF.Cos(hipAngle) * u + MathF.Sin(hipAngle) * v);
        var thighDir = Vector3.Normalize(knee - hip);
        var shinDir = Vector3.Normalize(hip + u * d - knee);
        return (Frame(thighDir, pole), Frame(shinDir, pole));
    }

    /// <summary>A rotation whose -Y runs along the bone and whose +Z leans towards the pole.</summary>
    private static Quaternion Frame(Vector3 bone, Vector3 pole)
    {
        var y = -bone;
        var z = pole - Vector3.Dot(pole, y) * y;
        if (z.LengthSquared() < 1e-6f) z = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, y) * y;
        z = Vector3.Normalize(z);
        var x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation turning <paramref name="from"/> onto <paramref name="to"/> the short way.</summary>
    private static Quaternion Arc(Vector3 from, Vector3 to, float side)
    {
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(new Vector3(0, 0, side), MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private static Quaternion Local(Quaternion world, Quaternion parentWorld) =>
        Quaternion.Normalize(Quaternion.Concatenate(world, Quaternion.Inverse(parentWorld)));

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;
}
