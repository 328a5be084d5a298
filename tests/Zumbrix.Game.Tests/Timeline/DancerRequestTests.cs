/*
 * Checks what a dancer does with a second animation request. One made in the same step as "finish
 * victory" waits in Queued until that move is over, while one made in a later step, or after
 * "CheerKnees", switches at once. The helper builds a dancer on a bare engine without a scene, and
 * the tests read the outcome from the model's AnimationPlayer.
 */
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Timeline;

public class DancerRequestTests
{
    private static (Engine Engine, DancerController Dancer, AnimationPlayer Anim) Dancer()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        GameContent.Use(engine, TestContent.Shared);
        var model = DancerBuilder.Build(engine, DancerLooks.Player(0), null);
        var dancer = engine.CreateObject("Dancer").AddComponent<DancerController>();
        dancer.SetModel(model);
        engine.Step(1f / 60f);
        return (engine, dancer, model.GetComponent<AnimationPlayer>()!);
    }

    [Fact]
    public void The_ending_move_plays_out_before_the_pose_asked_for_in_the_same_step()
    {
        var (engine, dancer, anim) = Dancer();
        dancer.PlayAnimation("finish victory");
        dancer.PlayAnimation("CheerKnees");
        Assert.Equal("finish victory", anim.CurrentState);
        Assert.Equal("CheerKnees", dancer.Queued);

        // Stops as soon as the state changes; the limit of 1200 steps, 20 s, keeps a move that
        // never ends from hanging the test.
        for (var i = 0; i < 60 * 20 && anim.CurrentState == "finish victory"; i++) engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        Assert.Equal("CheerKnees", anim.CurrentState);
        Assert.Null(dancer.Queued);
    }

    [Fact]
    public void Requests_in_different_steps_or_after_a_loop_switch_at_once()
    {
        var (engine, dancer, anim) = Dancer();
        dancer.PlayAnimation("CheerKnees");
        dancer.PlayAnimation("FailFacePalm");
        Assert.Equal("FailFacePalm", anim.CurrentState);

        dancer.PlayAnimation("finish victory");
        // This step is the only difference from the same pair of requests in the test above.
        engine.Step(1f / 60f);
        dancer.PlayAnimation("CheerKnees");
        Assert.Equal("CheerKnees", anim.CurrentState);
    }
}
