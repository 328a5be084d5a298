using Zumbrix.Game.Scenes;
using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Tests.Settings;

/// <summary>The comfort switches on the real match.</summary>
public class ComfortTests
{
    private static GameHarness Match(bool cameraCuts, bool noFlashes)
    {
        var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 0 }, seed: 3);
        var s = GameSettings.Of(game.Engine);
        (s.ReduceCameraMotion, s.ReduceFlashing) = (cameraCuts, noFlashes);
        return game;
    }

    // How many frames the main camera moved in, over the versus screen and the opening camera move.
    private static int MovingFrames(GameHarness game)
    {
        var moving = 0;
        Vector3? last = null;
        for (var f = 0; f < 60 * 9; f++)
        {
            game.Engine.Step(GameHarness.Frame);
            var cam = Camera.Main(game.Engine);
            if (cam is null) continue;
            var at = cam.Transform.Position;
            if (last is { } l && Vector3.Distance(l, at) > 1e-4f) moving++;
            last = at;
        }
        return moving;
    }

    [Fact]
    public void Switching_reduce_camera_motion_off_again_sets_the_menu_camera_going_again()
    {
        var door = Zumbrix.Game.Tests.Frontend.FrontDoor.Started();
        using var game = door.Game;
        var camera = door.Object("MenuCamera");
        var path = camera.GetComponent<CameraWaypoint>()!;
        Assert.True(path.Enabled);
        var s = GameSettings.Of(game.Engine);
        s.ReduceCameraMotion = true;
        door.Run(0.5f);
        Assert.False(path.Enabled);
        s.ReduceCameraMotion = false;
        door.Run(0.5f);
        Assert.True(path.Enabled);
        var at = camera.Transform.Position;
        door.Run(0.5f);
        Assert.NotEqual(at, camera.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_camera_motion_makes_the_opening_move_a_cut(bool reduce)
    {
        using var game = Match(cameraCuts: reduce, noFlashes: false);
        var moving = MovingFrames(game);
        if (reduce) Assert.InRange(moving, 0, 3);
        else Assert.True(moving > 60, $"the opening camera moved in only {moving} frames");
    }

    [Fact]
    public void Reduce_flashing_leaves_the_fireworks_out_and_the_match_plays_on()
    {
        using var game = Match(cameraCuts: false, noFlashes: true);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        var fireworks = game.Engine.FindComponents<FlashEffect>(includeInactive: true);
        Assert.NotEmpty(fireworks);
        Assert.All(fireworks, f => Assert.False(f.Object.ActiveSelf));
        game.Press(Key.Enter);
        var gm = game.Component<GameManager>();
        game.StepUntil(() => gm.danceSequenceFirst.controls.ActiveInHierarchy, 10, "the move buttons");
        // Right combinations until the round ends: the effect slots go round, the fireworks' turn included.
        var played = 0;
        while (true)
        {
            game.StepUntil(() => gm.danceSequenceFirst.taskPanel.ActiveInHierarchy || game.IsShown(GameplayOverlays.StartButtonName), 30, "a combination");
            if (game.IsShown(GameplayOverlays.StartButtonName)) break;
            Zumbrix.Game.Tests.Match.MatchPlay.TapShownMoves(game, gm);
            played++;
        }
        // Then right presses in the second round, round the slots again.
        game.Press(Key.Enter);
        var buttons = gm.danceSequenceSecond.randomButtons;
        for (var i = 0; i < 5; i++, played++)
        {
            game.StepUntil(() => Array.Exists(buttons, b => b.ActiveInHierarchy), 30, "a lit button");
            game.Press(Zumbrix.Game.Scenes.GameplayHud.RandomButtonPlaces[Array.FindIndex(buttons, b => b.ActiveInHierarchy)].Key);
        }
        Assert.True(played >= 8, $"only {played} right answers");
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Exception"));

        GameSettings.Of(game.Engine).ReduceFlashing = false;
        game.Engine.Step(GameHarness.Frame);
        Assert.All(fireworks, f => Assert.True(f.Object.ActiveSelf));
    }

    // Each of the game's flashes, with a probe that plays it and returns how hard it flashed: the largest sudden
    // change of its brightness (0 to 1). With reduce flashing on, none may flash.
    public static TheoryData<string> Flashes => new() { "beat lights", "swipe arrow", "good-move burst" };

    private static float FlashOf(string flash, bool reduce) => flash switch
    {
        "beat lights" => BeatLightSwing(reduce),
        "swipe arrow" => SwipeArrowRise(reduce),
        "good-move burst" => BurstBrightness(reduce),
        _ => throw new ArgumentException(flash),
    };

    // The stage's sweep lights over two beats of the real match: how far they swing, as a share of their peak.
    private static float BeatLightSwing(bool reduce)
    {
        using var game = Match(cameraCuts: false, noFlashes: reduce);
        game.StepUntil(() => game.Engine.FindComponents<Zumbrix.Game.Content.Stages.StageBeatPulse>().Any(p => p.IsActiveAndEnabled), 15, "the stage's beat lights");
        var light = game.Engine.FindComponents<Zumbrix.Game.Content.Stages.StageBeatPulse>().First(p => p.IsActiveAndEnabled).GetComponent<SpotLight>()!;
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var f = 0; f < 60; f++)
        {
            game.Engine.Step(GameHarness.Frame);
            (low, high) = (MathF.Min(low, light.Intensity), MathF.Max(high, light.Intensity));
        }
        return (high - low) / high;
    }

    // The brightest particle of the match's effect slots (sparkles, confetti, fountain) in the frame after they go off:
    // a burst appears in one frame, so its brightness is its flash.
    private static float BurstBrightness(bool reduce)
    {
        using var game = Match(cameraCuts: false, noFlashes: reduce);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        var bursts = game.Engine.FindComponents<Zumbrix.Platform.Effects.ParticleEffect>(includeInactive: true)
            .Where(p => p.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(bursts);
        foreach (var p in bursts) p.Play();
        game.Engine.Step(GameHarness.Frame);
        var brightest = 0f;
        foreach (var p in bursts)
            foreach (var particle in p.Particles) brightest = MathF.Max(brightest, particle.Color.A);
        return brightest;
    }

    // The swipe area's arrow: the largest rise of its opacity from one frame to the next.
    private static float SwipeArrowRise(bool reduce)
    {
        var (game, _, arrow) = Zumbrix.Game.Tests.Timeline.SwipeFeedbackTests.SwipeMode();
        using var _ = game;
        GameSettings.Of(game.Engine).ReduceFlashing = reduce;
        Zumbrix.Game.Tests.Timeline.SwipeFeedbackTests.Swipe(game, new(0, -150));
        var (rise, last) = (arrow.Color.A, arrow.Color.A);
        for (var f = 0; f < 40 && arrow.Object.ActiveSelf; f++)
        {
            game.Engine.Step(GameHarness.Frame);
            if (!arrow.Object.ActiveSelf) break;
            rise = MathF.Max(rise, arrow.Color.A - last);
            last = arrow.Color.A;
        }
        return rise;
    }

    [Theory]
    [MemberData(nameof(Flashes))]
    public void Reduce_flashing_leaves_no_flash_and_without_it_each_still_shows(string flash)
    {
        Assert.True(FlashOf(flash, reduce: false) > 0.2f, $"{flash} shows without reduce flashing");
        Assert.True(FlashOf(flash, reduce: true) < 0.15f, $"{flash} does not flash with reduce flashing");
    }
}
