using System.Numerics;
using Zumbrix.Platform.Scenes;

/// <summary>Spins its object about its own axes at <see cref="rotation"/> degrees per second while <see cref="allowRotate"/> holds.</summary>
public class RotateObject : Component
{
    public Vector3 rotation;
    /// <summary>Kept for the scenes that set it; the spin reads only <see cref="rotation"/>.</summary>
    public float speed = 4f;
    public bool allowRotate;

    protected override void OnUpdate()
    {
        if (allowRotate) Transform.Rotate(rotation * Time.DeltaTime);
    }
}
