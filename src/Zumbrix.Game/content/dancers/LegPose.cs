using System.Numerics;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// Where one foot is, mirror-symmetric like <see cref="ArmPose"/>: <see cref="Foot"/> is its place on the floor
/// (X outwards from under the hip, Z forwards) and the height of the sole's lowest point above the floor (Y; 0 is
/// standing on it). <see cref="Yaw"/> turns the toe outwards, <see cref="Pitch"/> points it down (heel up), and
/// <see cref="KneeOut"/> turns the knee outwards from the direction of the foot. The leg reaches it by itself.
/// </summary>
public readonly record struct LegPose(Vector3 Foot, float Yaw = 8f, float Pitch = 0f, float KneeOut = 0f)
{
    public static readonly LegPose Planted = new(new Vector3(0.03f, 0, 0));

    public static LegPose operator +(LegPose a, LegPose b) => new(a.Foot + b.Foot, a.Yaw + b.Yaw, a.Pitch + b.Pitch, a.KneeOut + b.KneeOut);
    public static LegPose operator -(LegPose a, LegPose b) => a + b * -1f;
    public static LegPose operator *(LegPose a, float k) => new(a.Foot * k, a.Yaw * k, a.Pitch * k, a.KneeOut * k);
}
