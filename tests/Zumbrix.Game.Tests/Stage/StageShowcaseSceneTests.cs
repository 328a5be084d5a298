/*
 * Steps the stage scene through half a minute of game time and reads its director to check that
 * the dancers share one animation state, that this state keeps changing, and that a single stage
 * is active at the end.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Stage;

public class StageShowcaseSceneTests
{
    [Fact]
    public void the_showcase_puts_every_dancer_through_the_states_in_turn_on_one_stage_at_a_time()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        GameContent.Use(engine, TestContent.Shared);
        GameApp.Install(engine, new GameOptions { Ads = "off" });
        engine.Scenes.LoadNow("stage");
        var director = engine.FindComponent<StageShowcaseDirector>()!;
        var seen = new HashSet<string>();
        // 1800 steps of 1/60 s make 30 s of game time, which must be enough for at least five
        // different states.
        for (var i = 0; i < 60 * 30; i++)
        {
            engine.Step(1 / 60f);
            // Samples the first dancer alone; that the others are in the same state is checked
            // once, after the last step.
            seen.Add(director.Dancers[0].CurrentState!);
        }

        Assert.Equal(DancerLooks.PlayerCount + DancerLooks.RivalCount, director.Dancers.Count);
        Assert.Single(director.Stages, s => s.Root.ActiveInHierarchy);
        var states = director.Dancers.Select(d => d.CurrentState).Distinct().ToList();
        Assert.Single(states);
        Assert.True(seen.Count >= 5, "the states move on every few beats");
        Assert.All(seen, s => Assert.Contains(s, TestContent.Shared.Dancers.States.Keys));
        Assert.DoesNotContain(engine.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
