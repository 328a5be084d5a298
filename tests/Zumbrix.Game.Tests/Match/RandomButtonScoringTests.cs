using DancingEngine;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Match;

/// <summary>The random-button mode on the real match scene: one gain per lit button, however often it is pressed.</summary>
public class RandomButtonScoringTests
{
    private const int Gain = 4; // level 4: difficulty 2, power 2.5

    /// <summary>Level 4 opens on the random-button mode; returns the harness in the sixth light of a run, which stays lit 5 s.</summary>
    private static (GameHarness, GameManager) InTheLongLight()
    {
        var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 3 }, seed: 7);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        game.Press(Key.Enter);
        var gm = game.Component<GameManager>();
        game.StepUntil(() => Lit(gm) >= 0, 10, "the first lit button");
        // Lights come at 0, 1, 2, 3, 4 and 5 s; the sixth stays until 10 s.
        game.Step(5.1f);
        Assert.True(Lit(gm) >= 0);
        return (game, gm);
    }

    private static int Lit(GameManager gm) => Array.FindIndex(gm.danceSequenceSecond.randomButtons, b => b.ActiveInHierarchy);
    private static int Score(GameHarness game) => int.Parse(game.Text("PlayerScore"));

    [Theory]
    [InlineData("key key", Gain)]
    [InlineData("key*100", Gain)]
    [InlineData("other key", 0)]
    [InlineData("click socket socket", Gain)]
    public void A_lit_button_scores_once_and_its_dark_socket_scores_nothing(string presses, int gained)
    {
        var (game, gm) = InTheLongLight();
        using var _ = game;
        var lit = Lit(gm);
        var places = GameplayHud.RandomButtonPlaces;
        var before = Score(game);
        var rivalBefore = game.Text("RivalScore");

        foreach (var press in presses.Split(' '))
        {
            var (what, times) = press.Split('*') is [var w, var n] ? (w, int.Parse(n)) : (press, 1);
            for (var i = 0; i < times; i++)
            {
                switch (what)
                {
                    case "key": game.Press(places[lit].Key); break;
                    case "other": game.Press(places[(lit + 1) % places.Length].Key); break;
                    case "click": game.Click("RandomButton" + (lit + 1)); break;
                    case "socket": game.Click("RandomButton" + (lit + 1) + "Socket"); break;
                }
            }
        }

        Assert.Equal(before + gained, Score(game));
        // Still the same long light: no new button came to score legitimately.
        Assert.Equal(rivalBefore, game.Text("RivalScore"));
        Assert.Equal(-1, Lit(gm));
    }

    [Fact]
    public void After_a_press_the_next_lit_button_scores_again()
    {
        var (game, gm) = InTheLongLight();
        using var _ = game;
        var places = GameplayHud.RandomButtonPlaces;
        game.Press(places[Lit(gm)].Key);
        var after = Score(game);

        game.StepUntil(() => Lit(gm) >= 0, 6, "the next lit button");
        game.Press(places[Lit(gm)].Key);
        Assert.Equal(after + Gain, Score(game));
    }
}
