using System.Numerics;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// The skeleton every dancer shares, in the units of a figure <see cref="StandardHeight"/> tall (the model root is
/// scaled to the dancer's height). Joints are named objects; animation curves address them by these paths,
/// relative to the model root that carries the animation player. The figure faces +Z; its left side is +X.
/// Only the shoulder and hip spacing differ between builds, and the pose baker works on the average spacing:
/// bone lengths are the same for everyone, so a pose that puts a foot on the floor does so for every dancer.
/// </summary>
public static class DancerRig
{
    public const float StandardHeight = 1.765f;

    // Bone lengths and joint offsets (standard units).
    public const float PelvisHeight = 1.0f;
    public const float HipDrop = 0.05f;
    public const float ThighLength = 0.44f;
    public const float ShinLength = 0.43f;
    /// <summary>Ankle joint above the sole.</summary>
    public const float AnkleHeight = 0.08f;
    public const float FootLength = 0.25f;
    /// <summary>How far the toe reaches in front of the ankle.</summary>
    public const float ToeReach = 0.17f;
    public const float HeelReach = 0.07f;
    public const float SpineOffset = 0.10f;
    public const float ChestOffset = 0.17f;
    public const float NeckOffset = 0.20f;
    public const float HeadOffset = 0.07f;
    public const float ShoulderHeight = 0.18f;
    public const float UpperArmLength = 0.29f;
    public const float ForearmLength = 0.26f;

    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string UpperArmL = Chest + "/UpperArmL";
    public const string ForearmL = UpperArmL + "/ForearmL";
    public const string HandL = ForearmL + "/HandL";
    public const string UpperArmR = Chest + "/UpperArmR";
    public const string ForearmR = UpperArmR + "/ForearmR";
    public const string HandR = ForearmR + "/HandR";
    public const string ThighL = Hips + "/ThighL";
    public const string ShinL = ThighL + "/ShinL";
    public const string FootL = ShinL + "/FootL";
    public const string ThighR = Hips + "/ThighR";
    public const string ShinR = ThighR + "/ShinR";
    public const string FootR = ShinR + "/FootR";

    /// <summary>Every animated joint path.</summary>
    public static IReadOnlyList<string> Joints { get; } =
    [
        Hips, Spine, Chest, Neck, Head,
        UpperArmL, ForearmL, HandL, UpperArmR, ForearmR, HandR,
        ThighL, ShinL, FootL, ThighR, ShinR, FootR,
    ];

    /// <summary>The spacing the baker assumes; real dancers differ only sideways.</summary>
    public static float ShoulderHalfWidth(DancerBuild b) => b.ShoulderWidth * 0.5f * StandardHeight / b.Height;
    public static float HipHalfWidth(DancerBuild b) => b.HipWidth * 0.3f * StandardHeight / b.Height;

    /// <summary>Rest offset of each joint from its parent joint, for a build.</summary>
    public static Vector3 RestOffset(string path, DancerBuild build)
    {
        var s = ShoulderHalfWidth(build);
        var h = HipHalfWidth(build);
        return path switch
        {
            Hips => new(0, PelvisHeight, 0),
            Spine => new(0, SpineOffset, 0),
            Chest => new(0, ChestOffset, 0),
            Neck => new(0, NeckOffset, 0),
            Head => new(0, HeadOffset, 0),
            UpperArmL => new(s, ShoulderHeight, 0),
            UpperArmR => new(-s, ShoulderHeight, 0),
            ForearmL or ForearmR => new(0, -UpperArmLength, 0),
            HandL or HandR => new(0, -ForearmLength, 0),
            ThighL => new(h, -HipDrop, 0),
            ThighR => new(-h, -HipDrop, 0),
            ShinL or ShinR => new(0, -ThighLength, 0),
            FootL or FootR => new(0, -ShinLength, 0),
            _ => throw new ArgumentException("not a joint: " + path, nameof(path)),
        };
    }

    /// <summary>The last name of a path ("Hips/Spine" gives "Spine").</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
