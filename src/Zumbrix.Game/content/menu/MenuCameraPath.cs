using System.Numerics;
using Zumbrix.Platform.Animation;

namespace Zumbrix.Game.Content.Menu;

/// <summary>
/// The menu camera: at rest it frames the three dancers on the left of the picture (the menu's buttons take the
/// right); once the show starts it rounds a loop of way-points in front of the stage, always looking at the dancers.
/// </summary>
public static class MenuCameraPath
{
    /// <summary>Units a second along the path: slow enough to read as a drift.</summary>
    public const float Speed = 0.55f;
    /// <summary>The method the camera's clip calls to set the camera on its way.</summary>
    public const string StartEvent = "StartPath";

    /// <summary>The point the camera keeps looking at, in the stage's space.</summary>
    public static readonly Vector3 Focus = new(1.4f, 1.05f, 0f);

    public static readonly Vector3 Rest = new(1.1f, 2.0f, 7.4f);

    /// <summary>The way-points of the loop, in the stage's space; the last leads back to the first.</summary>
    public static IReadOnlyList<Vector3> Loop { get; } =
    [
        new(-1.6f, 2.5f, 6.6f),
        new(-0.4f, 1.6f, 5.4f),
        new(2.4f, 1.5f, 5.2f),
        new(3.8f, 2.7f, 6.6f),
        Rest,
    ];

    /// <summary>Makes the camera's animation (one per <see cref="MenuAnimations"/>): switched on by the show, it sets the camera on its path at once.</summary>
    internal static AnimationController BuildController() =>
        new AnimationController("MenuCamera").AddState("go", new AnimationClip("go", 0.1f).AddEvent(0f, StartEvent));
}
