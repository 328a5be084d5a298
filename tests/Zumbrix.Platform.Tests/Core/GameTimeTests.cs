using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Core;

public class GameTimeTests
{
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]     // a hitch moves the game by one clamped step
    [InlineData(0.5f, 2f, 0.2f, 0.1f)]     // the clamp applies to the real step, then the scale
    [InlineData(0.05f, 0.5f, 0.025f, 0.05f)]
    [InlineData(0.05f, 0f, 0f, 0.05f)]     // a stopped game still has an unscaled clock
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0f, 0f)]
    public void The_frame_step_is_clamped_then_scaled(float real, float scale, float expectedDelta, float expectedUnscaled)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        engine.Time.TimeScale = scale;
        engine.Step(real);
        Assert.Equal(expectedDelta, engine.Time.DeltaTime, 6);
        Assert.Equal(expectedUnscaled, engine.Time.UnscaledDeltaTime, 6);
        Assert.Equal(expectedDelta, engine.Time.Time, 6);
        Assert.Equal(1, engine.Time.FrameCount);
    }

    [Theory]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_negative_or_invalid_time_scale_stops_game_time(float scale)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        engine.Time.TimeScale = scale;
        Assert.Equal(0f, engine.Time.TimeScale);
    }
}
