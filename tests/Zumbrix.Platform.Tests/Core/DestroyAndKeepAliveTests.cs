using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class DestroyAndKeepAliveTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private Journal Journal => engine.Service<Journal>();

    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame_then_is_gone_children_first()
    {
        var parent = engine.CreateObject("parent");
        var probe = parent.AddComponent<Probe>();
        var child = parent.CreateChild("child");
        child.AddComponent<Probe>();
        var killer = engine.CreateObject("killer").AddComponent<DestroyInUpdate>();
        killer.Target = parent;
        engine.Step(Frame);

        // Destroyed during the first update; the rest of that frame still sees it.
        Assert.True(killer.SawTargetAfterDestroy);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Null(engine.Find("parent"));
        Assert.Null(parent.GetComponent<Probe>());
        Assert.Equal(new[] { "child.disable", "child.destroy", "parent.disable", "parent.destroy" },
            Journal.Transitions().SkipWhile(e => !e.EndsWith("disable")));
        Assert.Equal(1, probe.Updates);
        Assert.Equal(1, engine.ObjectCount);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_and_gets_no_further_calls()
    {
        var o = engine.CreateObject("o");
        var probe = o.AddComponent<Probe>();
        engine.Step(Frame);
        engine.Destroy(probe);
        Assert.False(probe.IsDestroyed);
        engine.Step(Frame);
        Assert.True(probe.IsDestroyed);
        Assert.False(o.IsDestroyed);
        Assert.Empty(o.Components);
        engine.Step(Frame);
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void Destroying_a_never_switched_on_object_calls_nothing()
    {
        var o = engine.CreateObject("o");
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        o.Destroy();
        engine.Step(Frame);
        Assert.True(probe.IsDestroyed);
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void Keep_alive_objects_survive_every_later_load_and_everything_else_is_released()
    {
        engine.Scenes.Register("one", e =>
        {
            e.CreateObject("scene one").AddComponent<Probe>();
            var off = e.CreateObject("inactive one");
            off.SetActive(false);
            off.AddComponent<Probe>();
        });
        engine.Scenes.Register("two", e => e.CreateObject("scene two").AddComponent<Probe>());
        engine.Scenes.LoadNow("one");
        var keeper = engine.CreateObject("keeper");
        keeper.CreateChild("keeper child").AddComponent<Probe>();
        engine.KeepAlive(keeper.Transform.GetChild(0).Object); // marks the root
        engine.Step(Frame);

        engine.Scenes.Load("two");
        engine.Step(Frame);
        engine.Scenes.Load("one");
        engine.Step(Frame);

        Assert.False(keeper.IsDestroyed);
        Assert.Equal(new[] { "keeper", "scene one", "inactive one" }, engine.Roots.Select(o => o.Name));
        Assert.Equal(4, engine.ObjectCount);
        Assert.Equal(3, keeper.GetComponentInChildren<Probe>()!.Updates);
        Assert.Equal(new[] { "keeper child.create", "keeper child.enable", "keeper child.start" },
            Journal.Transitions().Where(e => e.StartsWith("keeper")));
        Assert.Contains("scene two.destroy", Journal.Entries);
    }
}

internal sealed class DestroyInUpdate : Component
{
    public SceneObject? Target;
    public bool SawTargetAfterDestroy;

    protected internal override void OnUpdate()
    {
        if (Target is null || Target.IsDestroyed) return;
        Engine.Destroy(Target);
        SawTargetAfterDestroy = Engine.Find(Target.Name) == Target && !Target.IsDestroyed && Target.GetComponent<Probe>() is not null;
    }
}
