/*
 * Pins down the frame-by-frame behaviour of the components that move a camera along way-points,
 * turn an object to a target, swing a pivot between limits and spin an object. Each test puts a
 * component on an object in a fresh engine, steps it by a fixed frame with Run and reads the
 * transform or the component's own counters. Expected values follow from speed times frame count,
 * so changing the frame length would change most of the numbers here. Helpers build the way-point
 * paths and pivots and record the order in which way-points are headed for.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Stage;

public class MotionTests : IDisposable
{
    // A power of two, so that speed × frame time is exact and limits are hit on a known frame.
    private const float Frame = 1f / 32f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    public void Dispose() => engine.Shutdown();

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) engine.Step(Frame);
    }

    /// <summary>
    /// The points become children in the order given, and their child index is what Travel reports.
    /// </summary>
    private Transform Path(string name, params Vector3[] points)
    {
        var path = engine.CreateObject(name);
        foreach (var p in points) path.CreateChild(name + " point", p);
        return path.Transform;
    }

    /// <summary>
    /// The dot product is clamped because rounding can take it just past 1, where Acos would return
    /// NaN and spoil the comparison.
    /// </summary>
    private static float AngleOff(Transform t, Vector3 point) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(t.Forward, Vector3.Normalize(point - t.Position)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Runs until the component stops or the frames run out, and lists the way-points it headed for, in turn.</summary>
    private List<int> Travel(CameraWaypoint mover, Transform path, int frames)
    {
        var visited = new List<int>();
        for (var i = 0; i < frames && mover.Enabled; i++)
        {
            Run(1);
            // Read after the step, so a switch of target made in that frame is seen; -1 stands for
            // no target or one outside this path.
            var index = mover.CurrentTarget is { } t && t.Parent == path ? IndexOf(path, t) : -1;
            // Adds an index only when it changes: targets 0, 0, 1, 1, 2 over five frames are
            // listed as 0, 1, 2.
            if (visited.Count == 0 || visited[^1] != index) visited.Add(index);
        }
        return visited;
    }

    private static int IndexOf(Transform path, Transform child)
    {
        for (var i = 0; i < path.ChildCount; i++) if (path.GetChild(i) == child) return i;
        return -1;
    }

    /// <summary>
    /// Sets up a mover with two paths, but does not start it. At the default speed of 5 it covers
    /// 5/32, or about 0.16 units, a frame.
    /// </summary>
    private (CameraWaypoint Mover, Transform Path, Transform LookAt) Camera(bool loop, float speed = 5f)
    {
        var path = Path("Path", new(0, 2, 10), new(10, 2, 10), new(10, 2, 0));
        var look = engine.CreateObject("Look").Transform;
        look.Position = new Vector3(5, 0, 5);
        var cam = engine.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 2, -5);
        var mover = cam.AddComponent<CameraWaypoint>(c =>
        {
            c.camWaypoint = new[] { path, Path("Second", new(-10, 2, 0), new(-20, 2, 0), new(-30, 2, 0)) };
            c.loop = loop;
            c.speed = speed;
            c.constantLookAtPoint = look;
        });
        return (mover, path, look);
    }

    [Fact]
    public void an_idle_way_point_mover_waits_for_a_path()
    {
        var (mover, _, _) = Camera(loop: false);
        Run(60);
        Assert.Equal(new Vector3(0, 2, -5), mover.Transform.Position);
        // Waiting leaves the component enabled, unlike finishing a path, which switches it off.
        Assert.True(mover.Enabled);
    }

    [Fact]
    public void without_loop_the_path_is_travelled_once_and_the_mover_stops_facing_its_point()
    {
        var (mover, path, look) = Camera(loop: false);
        mover.StartMoveOnWayPoint(0);
        Assert.Equal(new[] { 0, 1, 2 }, Travel(mover, path, 2000));
        Assert.False(mover.Enabled);
        Assert.Same(path.GetChild(2), mover.CurrentTarget);

        // Reached within one unit: the last gap is not closed, and the last frame turned it to its point.
        var gap = (mover.Transform.Position - path.GetChild(2).Position).Length();
        // A step is about 0.16 units, so the first position inside the one-unit radius is still
        // more than 0.84 from the point.
        Assert.InRange(gap, 0.8f, 1f);
        Assert.True(AngleOff(mover.Transform, look.Position) < 0.1f);
        var at = mover.Transform.Position;
        Run(60);
        Assert.Equal(at, mover.Transform.Position);
    }

    [Fact]
    public void with_loop_the_mover_heads_for_the_first_way_point_again_and_keeps_going()
    {
        var (mover, path, _) = Camera(loop: true);
        mover.StartMoveOnWayPoint(0);
        var visited = Travel(mover, path, 3000);
        Assert.True(mover.Enabled);
        // Seven entries cover two full rounds and the start of a third, so the return to the first
        // point is seen twice.
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, visited.Take(7));
    }

    [Fact]
    public void a_second_path_goes_on_from_the_index_the_first_ended_at()
    {
        var (mover, path, _) = Camera(loop: false);
        mover.StartMoveOnWayPoint(0);
        // Runs the first path to its end, which leaves the mover disabled and its index at 2.
        Travel(mover, path, 2000);

        // Starting a path does not switch the mover back on; the scene does.
        mover.StartMoveOnWayPoint(1);
        var at = mover.Transform.Position;
        Run(30);
        Assert.Equal(at, mover.Transform.Position);

        // The count still stands at the last way-point, so reaching the new path's first point ends it.
        mover.Enabled = true;
        var second = mover.camWaypoint[1];
        Assert.Equal(new[] { 0 }, Travel(mover, second, 3000));
        Assert.False(mover.Enabled);
        Assert.True((mover.Transform.Position - second.GetChild(0).Position).Length() < 1f);
    }

    [Fact]
    public void at_speed_zero_the_mover_stays_put_but_keeps_turning_to_its_point()
    {
        var (mover, _, look) = Camera(loop: false, speed: 0f);
        mover.StartMoveOnWayPoint(0);
        foreach (var p in new Vector3[] { new(5, 0, 5), new(-8, 3, 0), new(0, 9, 20) })
        {
            look.Position = p;
            // One frame must be enough to face each new place, so the turn is immediate and not
            // eased.
            Run(1);
            Assert.Equal(new Vector3(0, 2, -5), mover.Transform.Position);
            Assert.True(AngleOff(mover.Transform, p) < 0.1f);
        }
    }

    [Fact]
    public void look_at_faces_its_target_only_once_set_and_set_target_switches_it_on()
    {
        var eye = engine.CreateObject("Eye");
        var looker = eye.AddComponent<CamLookAt>();
        var target = engine.CreateObject("Target").Transform;
        target.Position = new Vector3(4, 1, -3);
        var before = eye.Transform.Rotation;
        // No target has been set yet, so these frames must leave the rotation alone.
        Run(2);
        Assert.Equal(before, eye.Transform.Rotation);

        // Switched off first, so that the next assertion shows SetTarget itself enabling it.
        looker.Enabled = false;
        looker.SetTarget(target);
        Assert.True(looker.Enabled);
        foreach (var p in new Vector3[] { new(4, 1, -3), new(-2, 5, 6) })
        {
            target.Position = p;
            Run(1);
            Assert.True(AngleOff(eye.Transform, p) < 0.1f);
        }

        // A destroyed target leaves the object as it was.
        var last = eye.Transform.Rotation;
        engine.Destroy(target.Object);
        Run(2);
        Assert.Equal(last, eye.Transform.Rotation);
    }

    /// <summary>
    /// Makes an object at the given start angles, or at zero when none are given, with the angles
    /// set before the component is added because the pivot counts from them.
    /// </summary>
    private bRotatePivot Pivot(Action<bRotatePivot> configure, Vector3? startEuler = null)
    {
        var o = engine.CreateObject("Light");
        o.Transform.EulerAngles = startEuler ?? Vector3.Zero;
        return o.AddComponent(configure);
    }

    [Fact]
    public void two_axes_swing_together_and_the_first_to_reach_max_holds_the_other_back_a_frame()
    {
        // 32 degrees a second at 32 frames a second: one degree a frame.
        var pivot = Pivot(p => { p.speed = 32f; p.min = 0f; p.max = 30f; p.x = true; p.y = true; });
        Run(29);
        Assert.Equal(new Vector3(29, 29, 0), pivot.Counted);
        Assert.True(pivot.incre);

        Run(1);
        // X is counted first: it reaches 30 and reverses the direction, and Y is not counted in
        // that frame. Y stays one degree behind from here on.
        Assert.Equal(new Vector3(30, 29, 0), pivot.Counted);
        Assert.False(pivot.incre);
        var e = pivot.Transform.EulerAngles;
        Assert.Equal(30f, e.X, 0.01f);
        Assert.Equal(29f, e.Y, 0.01f);

        Run(1);
        Assert.Equal(new Vector3(29, 28, 0), pivot.Counted);
        Run(28);
        // From (29, 28), 28 steps down give (1, 0). This time Y, being lower, is the axis that
        // meets its limit and reverses both.
        Assert.Equal(new Vector3(1, 0, 0), pivot.Counted);
        Assert.True(pivot.incre, "y reached min first on the way down");
        Run(1);
        Assert.Equal(new Vector3(2, 1, 0), pivot.Counted);
    }

    [Fact]
    public void an_endless_turn_counts_past_360_while_the_object_holds_the_angle_modulo_360()
    {
        var pivot = Pivot(p => { p.speed = 320f; p.min = 0f; p.max = 30f; p.z = true; p.infinite = true; });
        Run(45); // 10 degrees a frame
        // 45 frames of 10 degrees make 450: an endless turn ignores max on the way up, and the
        // object shows 450 - 360 = 90.
        Assert.Equal(450f, pivot.Counted.Z, 0.01f);
        Assert.True(pivot.incre);
        Assert.Equal(90f, pivot.Transform.EulerAngles.Z, 0.05f);
    }

    [Fact]
    public void an_endless_turn_still_stops_at_min_on_the_way_down()
    {
        var pivot = Pivot(p => { p.speed = 32f; p.min = 0f; p.max = 30f; p.z = true; p.infinite = true; p.incre = false; },
            new Vector3(0, 0, 5));
        // Five frames of one degree bring the angle from 5 down to min, where the direction flips
        // even though the turn is endless.
        Run(5);
        Assert.Equal(0f, pivot.Counted.Z, 0.01f);
        Assert.True(pivot.incre);
        Run(100);
        // Now rising, it passes the max of 30 unhindered and gains one degree in each of the 100
        // frames.
        Assert.Equal(100f, pivot.Counted.Z, 0.01f);
    }

    [Fact]
    public void the_pivot_turns_its_own_object_when_none_is_given_and_counts_from_its_start_angles()
    {
        var pivot = Pivot(p => { p.speed = 32f; p.min = 170f; p.max = 200f; p.y = true; }, new Vector3(50, 180, 0));
        Run(1);
        Assert.Same(pivot.Object, pivot.rotobj);
        // Only Y is switched on, so X keeps its starting 50 in the count while Y goes from 180 to
        // 181. A count begun at zero would miss both.
        Assert.True(Vector3.Distance(new Vector3(50, 181, 0), pivot.Counted) < 0.01f);
        var e = pivot.Transform.EulerAngles;
        Assert.Equal(50f, e.X, 0.05f);
        Assert.Equal(181f, e.Y, 0.05f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 90f)]
    public void rotate_object_spins_about_its_own_axes_only_while_allowed(bool allowRotate, float expectedDegrees)
    {
        var o = engine.CreateObject("Ball");
        o.Transform.EulerAngles = new Vector3(30, 0, 0);
        var start = o.Transform.Rotation;
        o.AddComponent<RotateObject>(r => { r.rotation = new Vector3(0, 90, 0); r.allowRotate = allowRotate; });
        // 32 frames make exactly one second, so 90 degrees a second gives a quarter turn when
        // allowed and none when not.
        Run(32);
        Assert.Equal(expectedDegrees, Rotations.Angle(start, o.Transform.Rotation), 0.1f);
        // About its own (tilted) up axis, so the tilt goes round with it.
        Assert.Equal(Vector3.Transform(Vector3.UnitY, start).Y, o.Transform.Up.Y, 3);
    }
}
