/*
 * Checks that Instantiate builds a new object tree from an ObjectTemplate and puts it at the
 * requested world pose. The Player template receives the engine as an argument, so one static
 * instance serves every test. Its components record what they saw on creation, which shows whether
 * the tree was complete by then.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class TemplateTests
{
    private readonly Engine engine = new(new EngineSettings { Seed = 1, Tags = ["Shared"] });

    private static readonly ObjectTemplate Player = new("Player", e =>
    {
        var root = e.CreateObject("Player");
        root.Tag = "Shared";
        // Added before the child exists, on purpose: FoundChild can only be true if OnCreate waits
        // until the builder has finished.
        root.AddComponent<FindsChildWhenCreated>();
        // The callback sets the label before the component is created, since the journal already
        // shows "speaker" in the create entry.
        root.CreateChild("Speaker", new Vector3(0, 2, 0)).AddComponent<Probe>(p => p.Label = "speaker");
        return root;
    });

    [Fact]
    public void Each_copy_is_a_fresh_tree_at_the_given_pose_whose_components_are_created_once_the_tree_exists()
    {
        var a = engine.Instantiate(Player, new Vector3(1, 0, 0), Quaternion.Identity);
        var b = engine.Instantiate(Player, new Vector3(0, 0, 5), Rotations.FromEuler(0, 90, 0));

        Assert.NotSame(a, b);
        Assert.True(a.GetComponent<FindsChildWhenCreated>()!.FoundChild);
        Assert.True(b.GetComponent<FindsChildWhenCreated>()!.FoundChild);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Find("Speaker")!.Position);
        // A yaw does not move an offset that lies along Y, so the child is at (0, 2, 0) + (0, 0,
        // 5). The tolerance covers rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(0, 2, 5), b.Transform.Find("Speaker")!.Position) < 1e-4f);
        Assert.Equal(90f, b.Transform.EulerAngles.Y, 3);
        // No Step has run, so there are create and enable entries but no start.
        Assert.Equal(new[] { "speaker.create", "speaker.enable", "speaker.create", "speaker.enable" }, engine.Service<Journal>().Entries);
        Assert.Equal(new[] { a, b }, engine.FindAllWithTag("Shared"));
    }

    [Fact]
    public void A_copy_made_under_a_parent_keeps_the_world_pose_it_was_given()
    {
        var holder = engine.CreateObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var copy = engine.Instantiate(Player, new Vector3(1, 1, 1), Quaternion.Identity, holder);
        Assert.Same(holder, copy.Parent);
        Assert.Equal(new Vector3(1, 1, 1), copy.Transform.Position);
        // The holder is neither turned nor scaled, so the local position is the plain difference:
        // 1 - 10 = -9 on X.
        Assert.Equal(new Vector3(-9, 1, 1), copy.Transform.LocalPosition);
    }

    private sealed class FindsChildWhenCreated : Component
    {
        public bool FoundChild;
        protected internal override void OnCreate() => FoundChild = GetComponentInChildren<Probe>() is { Label: "speaker" };
    }
}
