namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// One arm of a pose, the same numbers giving mirror-image poses on the two sides. <see cref="Raise"/> is the upper
/// arm's angle up from hanging (0 down, 90 level, 180 overhead); <see cref="Swing"/> turns it round the shoulder
/// (0 out to the side, 90 straight ahead, -90 behind); <see cref="Twist"/> rolls it about its own length, which
/// decides where a bent elbow takes the forearm; <see cref="Elbow"/> bends the forearm; <see cref="Wrist"/> is
/// pitch, yaw and roll of the hand in degrees.
/// </summary>
public readonly record struct ArmPose(float Raise, float Swing, float Twist, float Elbow, float WristPitch = 0f, float WristRoll = 0f)
{
    public static readonly ArmPose Relaxed = new(8, 10, 0, 14);

    public static ArmPose operator +(ArmPose a, ArmPose b) => new(a.Raise + b.Raise, a.Swing + b.Swing, a.Twist + b.Twist, a.Elbow + b.Elbow,
        a.WristPitch + b.WristPitch, a.WristRoll + b.WristRoll);
    public static ArmPose operator -(ArmPose a, ArmPose b) => a + b * -1f;
    public static ArmPose operator *(ArmPose a, float k) => new(a.Raise * k, a.Swing * k, a.Twist * k, a.Elbow * k, a.WristPitch * k, a.WristRoll * k);
}
