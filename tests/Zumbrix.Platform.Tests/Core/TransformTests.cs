/*
 * Checks how transforms in a parent chain turn local poses into world poses and back, and how the
 * rotation helpers behave on awkward input. The tests build small hierarchies through one engine,
 * set a pose on the local or the world side and read it back on the other. Two helpers absorb
 * float rounding, one for vectors and one for rotations; only the zero-step turn compares a
 * rotation exactly. The last tests leave poses aside and look at parent links, lookup by name or
 * path, and the search for components.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so names such as "parent" and
    /// "o" can recur without meeting objects left by another test.
    /// </summary>
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    /// <summary>
    /// A NaN in either vector makes the distance NaN, and NaN &lt;= tolerance is false, so a broken
    /// pose fails here instead of slipping through.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped. For unit
    /// quaternions it is the cosine of half the angle between them, so the limit of 1 - 1e-5
    /// tolerates about half a degree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_the_parents_translation_rotation_and_scale()
    {
        var parent = engine.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = engine.CreateObject("child", parent.Object).Transform;
        // Scale applies first, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2),
        // the yaw turns it to (2, 0, 0), and the parent's position brings it to (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +Z towards +X in a right-handed, y-up world.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // Setting a world position runs the chain backwards: less the parent's position it is (0,
        // 4, 0), the yaw leaves y alone, and dividing by the scale of 2 gives (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        Near(new Vector3(10, 4, 0), child.Position);

        // To face +Z in the world the child must cancel its parent's yaw of 90, so its local yaw
        // is -90, which reads back as 270.
        child.Rotation = Quaternion.Identity;
        Near(new Vector3(0, 270, 0), child.LocalEulerAngles);
        Near(Vector3.UnitZ, child.Forward);

        parent.Position += new Vector3(0, 1, 0);
        Near(new Vector3(10, 5, 0), child.Position);
    }

    /// <summary>
    /// The last row guards the wrap itself: 360 - 0.00001 rounds to 360 in a float, which lies
    /// outside the range, so a tiny negative angle has to come back as 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(0f, -45f, 0f, 0f, 315f, 0f)]
    [InlineData(0f, 0f, -10f, 0f, 0f, 350f)]
    [InlineData(370f, 0f, 0f, 10f, 0f, 0f)]
    [InlineData(0f, 720f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 200f, 45f, 30f, 200f, 45f)]
    [InlineData(0f, -0.00001f, 0f, 0f, 0f, 0f)]
    public void Euler_angles_read_back_within_0_and_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = engine.CreateObject("o").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var read = t.LocalEulerAngles;
        foreach (var a in new[] { read.X, read.Y, read.Z }) Assert.InRange(a, 0f, 359.9999f);
        Near(new Vector3(ex, ey, ez), read, 1e-2f);
    }

    [Fact]
    public void Euler_angles_round_trip_to_the_same_rotation()
    {
        var random = new Random(7);
        var t = engine.CreateObject("o").Transform;
        for (var i = 0; i < 200; i++)
        {
            // Angles go in from -360 to just under 360 and come back wrapped, so -350 returns as
            // 10 or as part of another equivalent triple. Only the rotations can be compared, not
            // the numbers.
            var q = Rotations.FromEuler(random.NextSingle() * 720 - 360, random.NextSingle() * 720 - 360, random.NextSingle() * 720 - 360);
            t.LocalRotation = q;
            SameRotation(q, Rotations.FromEuler(t.LocalEulerAngles));
        }
        t.LocalEulerAngles = new Vector3(90, 30, 0); // straight down: yaw and roll share an axis
        // At this pitch only the combination of yaw and roll matters, so the triple read back may
        // differ from (90, 30, 0) and still be right.
        SameRotation(Rotations.FromEuler(90, 30, 0), Rotations.FromEuler(t.LocalEulerAngles));
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(-3f, 2f, -1f)]
    [InlineData(0f, 5f, 0f)]   // straight up: the up hint is parallel and another is used
    [InlineData(0f, -5f, 0.001f)]
    public void Look_at_points_forward_at_the_target_and_keeps_up_upward(float x, float y, float z)
    {
        // The tilted parent makes the test bite: the look direction is in world space, so the
        // parent's rotation has to be taken out before a local rotation is stored.
        var parent = engine.CreateObject("parent").Transform;
        parent.EulerAngles = new Vector3(10, 20, 30);
        var t = engine.CreateObject("eye", parent.Object).Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = new Vector3(1 + x, 1 + y, 1 + z);
        t.LookAt(target);
        Near(Vector3.Normalize(target - t.Position), t.Forward, 1e-3f);
        // Close to vertical the up vector is nearly level and its sign says nothing, so the check
        // is left out there.
        if (MathF.Abs(Vector3.Normalize(target - t.Position).Y) < 0.99f) Assert.True(t.Up.Y > 0, $"up {t.Up}");
        // Up cross forward gives right, as +Y cross +Z gives +X; a mirrored basis would fail here.
        Near(Vector3.Cross(t.Up, t.Forward), t.Right, 1e-3f);
    }

    /// <summary>
    /// The direction to its own position has zero length, and normalising it would give NaN, so the
    /// old rotation must stay.
    /// </summary>
    [Fact]
    public void Look_at_its_own_position_changes_nothing()
    {
        var t = engine.CreateObject("o").Transform;
        t.EulerAngles = new Vector3(0, 45, 0);
        t.LookAt(t.Position);
        Near(new Vector3(0, 45, 0), t.EulerAngles, 1e-3f);
    }

    /// <summary>
    /// In the second row the target is 5 away and the step is 10, so the result is the target
    /// itself. In the third the distance is 0, and dividing by it would give a NaN that the helper
    /// rejects.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 3f, 3f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 3f, 4f, 0f, 10f, 3f, 4f, 0f)]   // never overshoots
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 5f, 1f, 1f, 1f)]    // already there
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f, 0f, 0f, 0f, 0f)]   // a zero step stays put
    public void Move_towards_steps_by_at_most_the_distance(float cx, float cy, float cz, float tx, float ty, float tz, float step, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), MathUtil.MoveTowards(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), step));

    [Fact]
    public void Rotate_towards_by_a_zero_step_leaves_any_rotation_exactly_as_it_is_however_often_asked()
    {
        // A light following its dancer under a standing clock: it must not creep by rounding, or the stage never holds still.
        var random = new Random(5);
        for (var k = 0; k < 2000; k++)
        {
            var from = Rotations.FromEuler(random.NextSingle() * 360, random.NextSingle() * 360, random.NextSingle() * 360);
            var to = Rotations.FromEuler(random.NextSingle() * 360, random.NextSingle() * 360, random.NextSingle() * 360);
            var q = from;
            // Each result is fed back in, so even a last-bit change per call could add up over the
            // 50 turns.
            for (var i = 0; i < 50; i++) q = Rotations.RotateTowards(q, to, 0f);
            Assert.Equal(from, q);
        }
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(200f)]  // never past the target
    public void Rotate_towards_turns_by_at_most_the_step(float step)
    {
        var from = Rotations.FromEuler(20f, 130f, 5f);
        var to = Rotations.FromEuler(-10f, 40f, 0f);
        var turned = Rotations.Angle(from, Rotations.RotateTowards(from, to, step));
        // The expected turn is the smaller of the step and the whole angle between the two: 10
        // degrees in the first case, the full angle in the second, since rotations are never more
        // than 180 apart.
        Assert.InRange(turned, MathF.Min(step, Rotations.Angle(from, to)) - 0.01f, MathF.Min(step, Rotations.Angle(from, to)) + 0.01f);
    }

    [Fact]
    public void Points_and_directions_convert_between_local_and_world_space_both_ways()
    {
        var parent = engine.CreateObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(1, 3, 1);
        var t = engine.CreateObject("child", parent.Object).Transform;
        t.LocalPosition = new Vector3(0, 1, 0);
        t.LocalEulerAngles = new Vector3(0, 90, 0);

        // The round trip holds only if the inverse undoes translation, rotation and the uneven
        // scale in the reverse order.
        var p = new Vector3(0.5f, -2, 4);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)));
        Near(t.Position, t.TransformPoint(Vector3.Zero));
        // Roll 90 turns the parent's +Y towards -X; the parent's y scale of 3 stretches the child's offset.
        Near(new Vector3(-2, 2, 3), t.Position);
        var d = Vector3.Normalize(new Vector3(1, 2, 3));
        Near(d, t.InverseTransformDirection(t.TransformDirection(d)));
        // The child's yaw turns +Z to the parent's +X, and the parent's roll turns that to world
        // +Y, so both sides point straight up.
        Near(t.Forward, t.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_to_keep_the_local_one()
    {
        var a = engine.CreateObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.EulerAngles = new Vector3(0, 90, 0);
        a.LocalScale = new Vector3(2, 2, 2);
        var b = engine.CreateObject("b").Transform;
        b.Position = new Vector3(-3, 1, 2);
        b.EulerAngles = new Vector3(0, 0, 30);
        var c = engine.CreateObject("c").Transform;
        c.Position = new Vector3(1, 2, 3);
        c.EulerAngles = new Vector3(10, 20, 0);
        var worldPos = c.Position;
        var worldRot = c.Rotation;

        c.SetParent(a);
        Near(worldPos, c.Position);
        SameRotation(worldRot, c.Rotation);
        // The world scale stays 1 under a parent scaled by 2, so the local scale must halve.
        Near(new Vector3(0.5f, 0.5f, 0.5f), c.LocalScale);
        Near(Vector3.One, c.LossyScale);
        c.SetParent(b);
        Near(worldPos, c.Position);
        SameRotation(worldRot, c.Rotation);
        c.SetParent(null);
        Near(worldPos, c.Position);
        Assert.Contains(c.Object, engine.Roots);

        // Without a parent, local and world position are the same, (1, 2, 3). Keeping it as a
        // local offset under a moves the object in the world, to (11, 4, -2).
        var local = c.LocalPosition;
        c.SetParent(a, worldPositionStays: false);
        Near(local, c.LocalPosition);
        Assert.DoesNotContain(c.Object, engine.Roots);
        Assert.Same(a, c.Parent);
        // Exactly one entry shows that leaving a earlier took the child off its list and that
        // coming back did not add it twice.
        Assert.Equal(new[] { c }, a.Children);
    }

    /// <summary>
    /// A default quaternion is four zeros, which has no length to normalise by. Both bad values
    /// must be replaced when set, or NaN would reach the poses computed from them.
    /// </summary>
    [Fact]
    public void A_degenerate_rotation_counts_as_none_instead_of_spreading_nan()
    {
        var t = engine.CreateObject("o").Transform;
        t.LocalRotation = default;
        SameRotation(Quaternion.Identity, t.LocalRotation);
        t.LocalRotation = new Quaternion(float.NaN, 0, 0, 1);
        Near(Vector3.Zero, t.EulerAngles);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = engine.CreateObject("a");
        var b = a.CreateChild("b");
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused call must leave the hierarchy untouched; a loop of parents would give a walk
        // to the root no end.
        Assert.Null(a.Parent);
    }

    [Fact]
    public void Descendants_are_found_by_path_and_by_name()
    {
        var root = engine.CreateObject("root");
        var body = root.CreateChild("Body");
        var head = body.CreateChild("Head");
        // This second "Head" sits as deep as the first, so the deep search has to prefer the
        // branch that was added first.
        root.CreateChild("Other").CreateChild("Head");
        Assert.Same(head.Transform, root.Transform.Find("Body/Head"));
        Assert.Null(root.Transform.Find("Head"));
        Assert.Same(head.Transform, root.Transform.FindDeep("Head"));
        Assert.Null(root.Transform.Find("Body/Nope"));
    }

    [Fact]
    public void Components_are_found_on_the_object_in_its_children_and_in_its_parents()
    {
        var root = engine.CreateObject("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var onRoot = root.AddComponent<Probe>();
        var onLeaf = leaf.AddComponent<EarlyProbe>();
        // The search upwards begins at the object itself and accepts subclasses: leaf's own
        // EarlyProbe is found before root's Probe, while mid has none and goes on to root.
        Assert.Same(onLeaf, leaf.GetComponentInParent<Probe>());
        Assert.Same(onRoot, mid.GetComponentInParent<Probe>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<EarlyProbe>());
        leaf.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<EarlyProbe>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<EarlyProbe>(includeInactive: true));
        Assert.Equal(new Probe[] { onRoot, onLeaf }, root.GetComponentsInChildren<Probe>(includeInactive: true));
    }
}
