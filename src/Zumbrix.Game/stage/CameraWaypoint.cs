using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Scenes;

/// <summary>
/// Moves its object along a path of way-points (the children of one entry of <see cref="camWaypoint"/>),
/// optionally facing <see cref="constantLookAtPoint"/> all the way. A way-point counts as reached within one
/// unit, so the object rounds its corners instead of stopping on each point. At the end of a path without
/// <see cref="loop"/> the component switches itself off; starting another path does not switch it on again.
/// </summary>
public class CameraWaypoint : Component
{
    /// <summary>Below this distance a way-point counts as reached.</summary>
    private const float ReachedDistance = 1.0f;

    public Transform[] camWaypoint = Array.Empty<Transform>();
    public bool loop;
    public float speed = 5f;
    private int wayPointNumber;
    public Transform? constantLookAtPoint;
    private Transform? currentTarget;
    // Kept across paths on purpose: a second path goes on from the index the first one ended at.
    private int counter;
    private int maxCount;

    /// <summary>The way-point being approached; null until a path is started.</summary>
    public Transform? CurrentTarget => currentTarget;

    public void StartMoveOnWayPoint(int wayPointNumber)
    {
        this.wayPointNumber = wayPointNumber;
        var path = camWaypoint[wayPointNumber];
        currentTarget = path.GetChild(0);
        maxCount = path.ChildCount;
    }

    protected override void OnUpdate()
    {
        if (currentTarget is null || currentTarget.Object.IsDestroyed) return;
        if ((Transform.Position - currentTarget.Position).Length() < ReachedDistance)
        {
            NextTarget();
            return;
        }
        FaceLookAtPoint();
        Transform.Position = MathUtil.MoveTowards(Transform.Position, currentTarget.Position, speed * Time.DeltaTime);
    }

    private void NextTarget()
    {
        var path = camWaypoint[wayPointNumber];
        if (counter < maxCount - 1)
        {
            counter++;
            currentTarget = path.GetChild(counter);
        }
        else if (loop)
        {
            counter = 0;
            currentTarget = path.GetChild(0);
        }
        else
        {
            FaceLookAtPoint();
            Enabled = false;
        }
    }

    private void FaceLookAtPoint()
    {
        if (constantLookAtPoint is not null && !constantLookAtPoint.Object.IsDestroyed) Transform.LookAt(constantLookAtPoint.Position);
    }
}
