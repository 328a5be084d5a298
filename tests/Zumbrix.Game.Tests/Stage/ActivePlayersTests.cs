/*
 * Checks that the selected dancer becomes the active model, stands on the level's start mark and
 * dances at the tempo of its track. A StageFixture made from a stored level and a dancer index
 * does the setup, and Run steps it before the tests read back its player, models and stages.
 * Dispose then clears the static run state.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Tests.Harness;
using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Mathematics;

namespace Zumbrix.Game.Tests.Stage;

public class ActivePlayersTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after every test case, theory rows included, so statics set by one case do
    /// not carry over into the next.
    /// </summary>
    public void Dispose() => RunStatics.Reset();

    [Theory]
    // stored level (null: none), selected dancer
    [InlineData(null, 0)]
    [InlineData(0, 3)]
    [InlineData(4, 7)]
    [InlineData(9, 1)]
    public void the_chosen_dancer_stands_on_the_levels_start_mark_in_its_ready_pose(int? stored, int dancer)
    {
        var f = new StageFixture(stored, dancer);
        f.Run(1);

        // With no stored level the first stage is expected, so the null row looks for "ready 9".
        var index = stored ?? 0;
        var mark = f.Stages[index].StartMark.Transform;
        var chosen = f.Models[dancer];
        Assert.Equal(mark.Position, f.Player.Transform.Position);
        Assert.True(Rotations.Angle(mark.Rotation, f.Player.Transform.Rotation) < 0.01f);
        Assert.True(chosen.ActiveSelf);
        Assert.All(f.Models.Where(m => m != chosen), m => Assert.False(m.ActiveSelf));
        Assert.Same(chosen, f.Players.GetCurrentModel());
        Assert.Same(chosen.Transform, f.Player.GetComponent<DancerController>()!.mainModel);
        // The ready table of the fixture counts down from 9, so level N stands in "ready " + (10 - N).
        Assert.Equal("ready " + (9 - index), chosen.GetComponent<AnimationPlayer>()!.CurrentState);
    }

    [Fact]
    public void the_player_dances_to_the_tempo_of_the_levels_track()
    {
        var f = new StageFixture(3, 2);
        f.Run(1);
        var bpm = TestContent.Shared.Sounds.LevelTempo(3);
        Assert.Equal(DancerAnimations.SpeedFor(bpm), f.Models[2].GetComponent<AnimationPlayer>()!.Speed, 4);
        Assert.Equal(DancerAnimations.SpeedFor(bpm), f.Stages[3].RivalModel.GetComponent<AnimationPlayer>()!.Speed, 4);
    }

    [Fact]
    public void the_models_pose_follows_the_player_object_onto_the_mark()
    {
        var f = new StageFixture(6, 5);
        f.Run(3);
        var hips = f.Models[5].Transform.Find(DancerRig.Hips)!.Position;
        var mark = f.Stages[6].StartMark.Transform.Position;
        // Only X and Z are compared, because the hips are held above the mark by the legs.
        Assert.True(Vector2.Distance(new(hips.X, hips.Z), new(mark.X, mark.Z)) < 0.3f);
    }
}
