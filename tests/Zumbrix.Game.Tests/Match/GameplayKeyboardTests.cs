using DancingEngine;
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>Keyboard play on the whole match scene, through the same input path as the desktop window.</summary>
public class GameplayKeyboardTests
{
    private const float Frame = 1f / 60f;

    private static (Engine, GameManager) OpenOnInfoPanel(int storedLevel)
    {
        var engine = new Engine(new EngineSettings { Seed = 5 });
        GameApp.Install(engine, new GameOptions { Ads = "off" });
        engine.Prefs.SetInt("Level", storedLevel);
        engine.Scenes.LoadNow(GameplayScene.Name);
        var gm = engine.FindComponent<GameManager>()!;
        Run(engine, 10.2f);
        Assert.True(gm.startInfoPanel.ActiveSelf);
        return (engine, gm);
    }

    private static void Run(Engine engine, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) engine.Step(Frame);
    }

    private static void Press(Engine engine, Key key)
    {
        engine.Input.KeyDown(key);
        engine.Step(Frame);
        engine.Input.KeyUp(key);
        engine.Step(Frame);
    }

    private static int Score(GameManager gm) => int.Parse(gm.scoreUI.playerScore.Text);

    private static int[] ShownMoves(GameManager gm)
    {
        var f = gm.danceSequenceFirst;
        return new[] { f.taskImage1, f.taskImage2, f.taskImage3 }
            .Select(o => Array.IndexOf(f.spritePerImage, o.GetComponent<UiImage>()!.Sprite) + 1).ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_digits_or_the_arrows_tap_the_three_moves(bool arrows)
    {
        var (engine, gm) = OpenOnInfoPanel(1);
        Press(engine, Key.Enter);
        Assert.False(gm.startInfoPanel.ActiveSelf);
        Run(engine, 6f);
        Assert.True(gm.danceSequenceFirst.controls.ActiveInHierarchy);

        var digits = new[] { Key.Alpha1, Key.Alpha2, Key.Alpha3 };
        var arrowKeys = new[] { Key.Left, Key.Up, Key.Right };
        foreach (var move in ShownMoves(gm)) Press(engine, (arrows ? arrowKeys : digits)[move - 1]);

        Assert.Equal(4, Score(gm)); // level 2: difficulty 1, power 3
        Assert.DoesNotContain(engine.Log.Lines, l => l.EndsWith(" swipe"));
    }

    [Fact]
    public void Each_random_button_answers_the_key_it_shows()
    {
        // Level 4 has no combination mode: the lit buttons come right after the first countdown.
        var (engine, gm) = OpenOnInfoPanel(3);
        Press(engine, Key.Space);
        Run(engine, 6f);

        var buttons = gm.danceSequenceSecond.randomButtons;
        var places = GameplayHud.RandomButtonPlaces;
        Assert.True(buttons.Length >= 4);
        var scored = 0;
        for (var round = 0; round < 5; round++)
        {
            var lit = Array.FindIndex(buttons, b => b.ActiveInHierarchy);
            Assert.True(lit >= 0);
            var cap = buttons[lit].Transform.Find("Key")!.Object.GetComponent<UiText>()!.Text;
            Assert.Equal(places[lit].Cap, cap);
            Press(engine, places[lit].Key);
            scored += 4; // level 4: difficulty 2, power 2.5
            Assert.Equal(scored, Score(gm));
            Assert.False(buttons[lit].ActiveInHierarchy);
            Run(engine, 1f - 2 * Frame);
        }
    }

    [Fact]
    public void While_paused_the_move_keys_do_nothing_and_escape_resumes()
    {
        var (engine, gm) = OpenOnInfoPanel(1);
        Press(engine, Key.Enter);
        Run(engine, 6f);
        Press(engine, Key.Escape);
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);

        foreach (var move in ShownMoves(gm)) Press(engine, Key.Alpha1 + (move - 1));
        Assert.Equal(0, Score(gm));

        Press(engine, Key.Escape);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
        foreach (var move in ShownMoves(gm)) Press(engine, Key.Alpha1 + (move - 1));
        Assert.Equal(4, Score(gm));
    }

    [Fact]
    public void In_the_swipe_mode_the_arrow_keys_swipe()
    {
        var (engine, gm) = OpenOnInfoPanel(3);
        Press(engine, Key.Enter);
        // First countdown, 30 s of lit buttons, the camera cut: then the swipe group shows.
        Run(engine, 5.8f + 30f + 6.5f);
        Assert.True(gm.danceControlUI[2].ActiveInHierarchy);

        Press(engine, Key.Up);
        Press(engine, Key.Left);

        var swipes = engine.Log.Lines.Where(l => l.EndsWith(" swipe")).ToArray();
        Assert.Equal(new[] { "up swipe", "left swipe" }, swipes);
    }
}
