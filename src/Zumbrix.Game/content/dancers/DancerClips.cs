using System.Numerics;
using Zumbrix.Platform.Animation;
using static Zumbrix.Game.Content.Dancers.DancerAnimations;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// Makes the clip of every state and wires them into the shared controller. The dances themselves are written
/// in the other parts of this class as key poses on beats.
/// </summary>
internal static partial class DancerClips
{
    public static AnimationController BuildController()
    {
        var c = new AnimationController("Dancer");
        void Add(Dance d) => c.AddState(d.Name, d.Bake());

        Add(IdleGroove());
        for (var n = 0; n < ReadyCount; n++) Add(ReadyPose(n));
        Add(RivalStart());
        Add(HipHopStep());
        Add(RobotStep());
        Add(MoonwalkStep());
        Add(SalsaStep());
        Add(TwistStep());
        Add(WaveStep());
        Add(RunningManStep());
        Add(ShuffleStep());
        Add(DiscoPointStep());
        Add(BodyRollStep());
        Add(KickStepStep());
        Add(SpinStep());
        Add(FacePalmGesture());
        Add(CheerKneesLoop());
        Add(FailFacePalmLoop());
        foreach (var f in FinishNames) Add(FinishMove(f));
        for (var n = 0; n < FailCount; n++) Add(FailMove(n));
        Add(Breakdance());

        c.DefaultState = Idle;
        // One-off gestures hand over to a loop, so a dancer is never left frozen.
        c.AddTransition(FacePalm, Idle, crossFade: 0.3f, atEnd: true);
        foreach (var f in FinishNames) c.AddTransition(Finish(f), CheerKnees, crossFade: 0.4f, atEnd: true);
        for (var n = 0; n < FailCount; n++) c.AddTransition(Fail(n), FailFacePalm, crossFade: 0.4f, atEnd: true);
        return c;
    }

    // ---- authoring shorthands ----

    private static BodyPose S => BodyPose.Stand;

    /// <summary>An arm: raise from hanging, swing round the shoulder (0 side, 90 front), elbow bend, twist.</summary>
    private static ArmPose A(float raise, float swing, float elbow, float twist = 0f, float wrist = 0f, float roll = 0f) =>
        new(raise, swing, twist, elbow, wrist, roll);

    /// <summary>A foot: outwards, forwards, lifted, toe out, toe down, knee out.</summary>
    private static LegPose F(float x = 0.03f, float z = 0f, float lift = 0f, float yaw = 8f, float pitch = 0f, float knee = 0f) =>
        new(new Vector3(x, lift, z), yaw, pitch, knee);

    private static Vector3 E(float pitch, float yaw = 0f, float roll = 0f) => new(pitch, yaw, roll);

    /// <summary>Fists up in front of the chest.</summary>
    private static readonly ArmPose Guard = A(35, 65, 115, 0, -10);
    /// <summary>Elbows bent at the side, forearms forward: the pumping arm of a groove.</summary>
    private static readonly ArmPose Pump = A(20, 20, 80);
    private static readonly ArmPose Overhead = A(165, 20, 10);
    private static readonly ArmPose HandOnHip = A(38, -25, 95, 80);
}
