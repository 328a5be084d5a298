/*
 * Checks what SetSpotLights records on the SceneDecorator and how the two spot lights then turn,
 * over a match built by StageFixture. Nothing moves until a test calls Run, so the light tests
 * step a frame first, call SetSpotLights and then read the fields or step on. AngleToFloorUnder
 * measures in degrees how far a light points away from its dancer.
 */
using System.Numerics;
using Zumbrix.Game.App;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Stage;

public class SceneDecoratorTests : IDisposable
{
    public void Dispose() => RunStatics.Reset();

    private static float AngleToFloorUnder(SceneObject light, SceneObject dancer)
    {
        var to = Vector3.Normalize(dancer.Transform.Position - light.Transform.Position);
        // Rounding can bring the dot product of two unit vectors just above 1, for which Acos
        // returns NaN; the clamp keeps the angle at 0.
        return MathF.Acos(Math.Clamp(Vector3.Dot(light.Transform.Forward, to), -1f, 1f)) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(-3)]
    [InlineData(99)]
    public void set_spot_lights_records_both_dancers_whatever_the_level_number(int levelNum)
    {
        // The stored level picks stage 4 and its rival; the argument runs from -3 to 99 and must
        // not change which dancers are recorded.
        var f = new StageFixture(storedLevel: 4, dancer: 6);
        f.Run(1);
        f.Decorator.SetSpotLights(levelNum);
        Assert.Same(f.Models[6], f.Decorator.currentPlayerModel);
        Assert.Same(f.Stages[4].RivalModel, f.Decorator.currentRivalModel);
        Assert.Null(f.Decorator.playerSpotPoint);
        Assert.Null(f.Decorator.rivalSpotPoint);
        Assert.Empty(f.Decorator.bodyModels);
        Assert.Same(f.Players, f.Decorator.activePlayerInstance);
        Assert.Same(f.Game, f.Decorator.gameManager);
    }

    [Fact]
    public void once_configured_the_lights_swing_onto_their_dancers_and_follow_them()
    {
        var f = new StageFixture(storedLevel: 2, dancer: 1);
        f.Run(1);
        var stage = f.Stages[2];
        var model = f.Models[1];

        // Before the match configures its lights they stay where the stage aimed them.
        var before = stage.PlayerSpotLight.Transform.Rotation;
        f.Player.Transform.Position += new Vector3(1.2f, 0, 0.5f);
        f.Run(60);
        Assert.True(Rotations.Angle(before, stage.PlayerSpotLight.Transform.Rotation) < 0.01f);

        f.Decorator.SetSpotLights(3);
        f.Run(1);
        Assert.True(AngleToFloorUnder(stage.PlayerSpotLight, model) > 1f, "the light swings over, it does not jump");
        f.Run(120);
        Assert.True(AngleToFloorUnder(stage.PlayerSpotLight, model) < 1f);
        Assert.True(AngleToFloorUnder(stage.RivalSpotLight, stage.RivalModel) < 1f);

        // There is no second SetSpotLights call: 120 frames, two seconds, must be enough for the
        // light to catch up with the moved dancer by itself.
        f.Player.Transform.Position -= new Vector3(2f, 0, 0);
        f.Run(120);
        Assert.True(AngleToFloorUnder(stage.PlayerSpotLight, model) < 1f);
    }

    [Fact]
    public void the_stage_offers_its_spot_points_by_tag()
    {
        var f = new StageFixture(storedLevel: 0);
        // The match switches the level's stage on when the versus screen ends.
        f.Run(260);
        var points = f.Engine.FindAllWithTag(GameTags.SpotPoint);
        Assert.Equal(f.Stages[0].SpotPoints.OrderBy(p => p.Name), points.OrderBy(p => p.Name));
    }
}
