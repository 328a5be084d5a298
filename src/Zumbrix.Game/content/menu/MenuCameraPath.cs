using System.Numerics;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Mathematics;

namespace Zumbrix.Game.Content.Menu;

/// <summary>
/// The menu camera: at rest it frames the three dancers on the left of the picture (the menu's buttons take the
/// right); once the show starts it drifts in a slow loop round the stage, always on the dancers.
/// </summary>
public static class MenuCameraPath
{
    public const float LoopSeconds = 24f;

    private static readonly Vector3 Target = new(1.4f, 1.05f, 0f);

    public static (Vector3 Position, Vector3 Target) Rest => (new Vector3(1.1f, 2.0f, 7.4f), Target);

    private static readonly Lazy<AnimationController> Shared = new(Build);

    public static AnimationController Controller => Shared.Value;

    private static AnimationController Build()
    {
        var (rest, _) = Rest;
        Vector3[] points =
        [
            rest,
            new(-2.6f, 2.6f, 6.4f),
            new(0.4f, 1.5f, 5.6f),
            new(3.6f, 2.8f, 6.6f),
            rest,
        ];
        var positions = new Keyframe<Vector3>[points.Length];
        var rotations = new Keyframe<Quaternion>[points.Length];
        for (var k = 0; k < points.Length; k++)
        {
            var t = k * LoopSeconds / (points.Length - 1);
            positions[k] = new(t, points[k]);
            rotations[k] = new(t, Rotations.LookRotation(Target - points[k], Vector3.UnitY));
        }
        var clip = new AnimationClip("drift", LoopSeconds, loop: true) { Ease = true }.AddPosition("", positions).AddRotation("", rotations);
        return new AnimationController("MenuCamera").AddState("drift", clip);
    }
}
