using System.Numerics;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// A whole-body key pose. <see cref="Hips"/> moves the pelvis from its standing height (X towards the dancer's
/// left, Y up, Z forwards); the torso angles are pitch (forwards), yaw (towards the left) and roll (leaning to
/// the right) in degrees; <see cref="Turn"/> turns the whole dancer, feet included. Poses add and scale so that
/// key poses can be blended into a smooth dance.
/// </summary>
public readonly record struct BodyPose(
    Vector3 Hips,
    Vector3 Pelvis,
    Vector3 Spine,
    Vector3 Chest,
    Vector3 Neck,
    Vector3 Head,
    ArmPose ArmL,
    ArmPose ArmR,
    LegPose LegL,
    LegPose LegR,
    float Turn = 0f)
{
    /// <summary>Standing easy, knees soft, arms loose.</summary>
    public static readonly BodyPose Stand = new(new Vector3(0, -0.03f, 0), default, default, default, default, default,
        ArmPose.Relaxed, ArmPose.Relaxed, LegPose.Planted, LegPose.Planted);

    public BodyPose Drop(float y) => this with { Hips = Hips with { Y = y } };
    public BodyPose Sway(float x, float z = 0f) => this with { Hips = new Vector3(x, Hips.Y, z) };
    public BodyPose Arms(ArmPose left, ArmPose right) => this with { ArmL = left, ArmR = right };
    public BodyPose Legs(LegPose left, LegPose right) => this with { LegL = left, LegR = right };
    public BodyPose Torso(Vector3 spine, Vector3 chest) => this with { Spine = spine, Chest = chest };
    public BodyPose Look(Vector3 head, Vector3? neck = null) => this with { Head = head, Neck = neck ?? Neck };

    /// <summary>The same pose with left and right exchanged.</summary>
    public BodyPose Mirror() => new(
        new Vector3(-Hips.X, Hips.Y, Hips.Z), Flip(Pelvis), Flip(Spine), Flip(Chest), Flip(Neck), Flip(Head),
        ArmR, ArmL, LegR, LegL, -Turn);

    private static Vector3 Flip(Vector3 euler) => new(euler.X, -euler.Y, -euler.Z);

    public static BodyPose operator +(BodyPose a, BodyPose b) => new(a.Hips + b.Hips, a.Pelvis + b.Pelvis, a.Spine + b.Spine,
        a.Chest + b.Chest, a.Neck + b.Neck, a.Head + b.Head, a.ArmL + b.ArmL, a.ArmR + b.ArmR, a.LegL + b.LegL, a.LegR + b.LegR,
        a.Turn + b.Turn);
    public static BodyPose operator -(BodyPose a, BodyPose b) => a + b * -1f;
    public static BodyPose operator *(BodyPose a, float k) => new(a.Hips * k, a.Pelvis * k, a.Spine * k, a.Chest * k, a.Neck * k,
        a.Head * k, a.ArmL * k, a.ArmR * k, a.LegL * k, a.LegR * k, a.Turn * k);
}
