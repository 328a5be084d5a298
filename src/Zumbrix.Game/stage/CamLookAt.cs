using Zumbrix.Platform.Scenes;

/// <summary>Keeps its object turned towards a target; <see cref="SetTarget"/> switches it on.</summary>
public class CamLookAt : Component
{
    public Transform? currentTarget;

    public void SetTarget(Transform target)
    {
        Enabled = true;
        currentTarget = target;
    }

    protected override void OnUpdate()
    {
        if (currentTarget is not null && !currentTarget.Object.IsDestroyed) Transform.LookAt(currentTarget.Position);
    }
}
