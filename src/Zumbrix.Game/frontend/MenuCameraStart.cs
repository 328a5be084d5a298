using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Frontend;

/// <summary>Sets the menu camera on its first way-point path when the camera's animation calls it by name.</summary>
public sealed class MenuCameraStart : Component
{
    private void StartPath() => GetComponent<CameraWaypoint>()?.StartMoveOnWayPoint(0);
}
