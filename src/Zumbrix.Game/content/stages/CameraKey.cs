using System.Numerics;

namespace Zumbrix.Game.Content.Stages;

/// <summary>A camera pose at a time in seconds: where it stands and what it looks at (world space).</summary>
public readonly record struct CameraKey(float Time, Vector3 Position, Vector3 Target);
