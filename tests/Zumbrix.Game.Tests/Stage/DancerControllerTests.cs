/*
 * Checks how dancers change animation state: by name through a DancerController, on whichever
 * model it currently drives, and on their own when a one-off clip runs out. Each test builds its
 * own engine and gives it the shared content before building any dancer, then reads the result
 * from the model's AnimationPlayer.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Stage;

public class DancerControllerTests
{
    [Fact]
    public void a_rival_plays_named_states_on_its_model_even_before_its_first_frame()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        var set = Zumbrix.Game.Content.Stages.StageBuilder.Build(engine, 0, engine.CreateObject("World"), Array.Empty<Zumbrix.Platform.Audio.AudioClip>());
        var anim = set.RivalModel.GetComponent<AnimationPlayer>()!;

        // Called before any engine step, so the controller must find its model's player without
        // having had a frame.
        set.RivalController.PlayAnimation("start");
        Assert.Equal("start", anim.CurrentState);

        engine.Step(1 / 60f);
        set.RivalController.PlayAnimation(DancerAnimations.Finish(DancerAnimations.FinishNames[0]));
        Assert.Equal("finish victory", anim.CurrentState);
    }

    [Fact]
    public void set_model_switches_the_dancer_to_another_model()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        var player = engine.CreateObject("Player");
        var controller = player.AddComponent<DancerController>();
        var first = DancerBuilder.Build(engine, DancerLooks.Players[0], player);
        var second = DancerBuilder.Build(engine, DancerLooks.Players[1], player);
        engine.Step(1 / 60f);

        controller.SetModel(first);
        controller.PlayAnimation("robot");
        controller.SetModel(second);
        controller.PlayAnimation("salsa");

        Assert.Same(second.Transform, controller.mainModel);
        // The first model keeps "robot", which shows that the later call reached only the model
        // set last.
        Assert.Equal("robot", first.GetComponent<AnimationPlayer>()!.CurrentState);
        Assert.Equal("salsa", second.GetComponent<AnimationPlayer>()!.CurrentState);
    }

    [Fact]
    public void a_one_off_gesture_hands_back_to_a_loop()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        var model = DancerBuilder.Build(engine, DancerLooks.Players[0], null);
        var anim = model.GetComponent<AnimationPlayer>()!;
        engine.Step(1 / 60f);
        anim.Play(DancerAnimations.FacePalm);
        // 200 frames are about 3.3 s, time enough for the gesture to end and the idle loop to take
        // over.
        for (var i = 0; i < 200; i++) engine.Step(1 / 60f);
        Assert.Equal(DancerAnimations.Idle, anim.CurrentState);

        anim.Play(DancerAnimations.Fail(2));
        for (var i = 0; i < 300; i++) engine.Step(1 / 60f);
        // A failure gesture settles in its own loop rather than in the idle one; 300 frames give
        // it 5 s to get there.
        Assert.Equal(DancerAnimations.FailFacePalm, anim.CurrentState);
    }
}
