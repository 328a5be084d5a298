using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Stage;

public class StageContentTests
{
    [Fact]
    public void every_level_builds_a_stage_with_its_rival_lights_marks_and_effects()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var world = engine.CreateObject("World");
        for (var level = 0; level < 10; level++)
        {
            var set = StageBuilder.Build(engine, level, world);
            Assert.Same(set.RivalModel.Transform, set.RivalController.mainModel);
            Assert.Equal(DancerLooks.Rival(level).Name, set.RivalModel.Name);
            Assert.NotNull(set.PlayerSpotLight.GetComponent<SpotLight>());
            Assert.NotNull(set.RivalSpotLight.GetComponent<SpotLight>());
            Assert.All(set.SpotPoints, p => Assert.Equal(Tags.SpotPoint, p.Tag));
            Assert.True(set.EffectGroup.Transform.ChildCount >= 3);
        }
        engine.Step(1 / 60f);
    }

    [Fact]
    public void the_shared_controller_holds_every_state_the_match_plays()
    {
        var states = DancerAnimations.Controller.States;
        for (var n = 0; n < 10; n++) Assert.Contains("ready " + n, states.Keys);
        Assert.Contains("start", states.Keys);
        Assert.Contains("FacePalm", states.Keys);
        Assert.Contains("CheerKnees", states.Keys);
        Assert.Contains("FailFacePalm", states.Keys);
        Assert.Contains("breakdance 2", states.Keys);
        Assert.True(DancerAnimations.DanceSteps.Count >= 12);
        Assert.All(DancerAnimations.DanceSteps, s => Assert.Contains(s, states.Keys));
        Assert.All(DancerAnimations.FinishNames, f => Assert.Contains("finish " + f, states.Keys));
        for (var n = 0; n < DancerAnimations.FailCount; n++) Assert.Contains("fail " + n, states.Keys);
        Assert.Same(DancerAnimations.Controller, DancerAnimations.Controller);
    }

    [Fact]
    public void a_dancer_has_every_joint_and_plays_the_shared_controller()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var model = DancerBuilder.Build(engine, DancerLooks.Player(0), null);
        foreach (var path in DancerRig.Joints) Assert.NotNull(model.Transform.Find(path));
        Assert.Same(DancerAnimations.Controller, model.GetComponent<AnimationPlayer>()!.Controller);
    }
}
