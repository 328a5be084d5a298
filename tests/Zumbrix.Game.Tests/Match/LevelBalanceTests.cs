/*
 * Plays whole matches frame by frame by calling the match's own handlers, without keys or clicks.
 * PlayMatch returns the final scores, and the tests compare them for a player who answers
 * everything and one who answers nothing.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using DancingEngine;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>Whole matches of the ten levels against two made-up players: one answers everything, one nothing.</summary>
public class LevelBalanceTests
{
    private static (int Player, int Rival) PlayMatch(int levelIndex, bool answer)
    {
        var engine = new Engine(new EngineSettings { Seed = 7 });
        GameContent.Use(engine, TestContent.Shared);
        GameApp.Install(engine, new GameOptions { Ads = "off" });
        engine.Prefs.SetInt("Level", levelIndex);
        engine.Scenes.LoadNow(GameplayScene.Name);
        var gm = engine.FindComponent<GameManager>()!;
        var moves = gm.danceSequenceFirst.spritePerImage;
        // The cap is 400 seconds of game time at 60 frames a second, so a match that never ends
        // fails the assertion below instead of hanging.
        for (var f = 0; f < 60 * 400 && !gm.successPanel.ActiveSelf && !gm.failedPanel.ActiveSelf; f++)
        {
            engine.Step(1 / 60f);
            // Checked on every frame and before the answer test, so the silent player also gets
            // past the panel whenever it opens.
            if (gm.startInfoPanel.ActiveSelf) gm.OnCloseInfoStartCountDown();
            if (!answer) continue;
            var d = gm.danceSequenceFirst;
            // All three taps go in within one frame. The third hides the controls, which keeps the
            // combination from being answered again on the next frame.
            if (d.controls.ActiveInHierarchy)
                foreach (var image in new[] { d.taskImage1, d.taskImage2, d.taskImage3 })
                    gm.OnActionSequenceFirst(Array.IndexOf(moves, image.GetComponent<UiImage>()!.Sprite) + 1);
            var buttons = gm.danceSequenceSecond.randomButtons;
            for (var k = 0; k < buttons.Length; k++)
                if (buttons[k].ActiveInHierarchy) gm.OnActionSequenceSecond(k + 1);
        }
        Assert.True(gm.successPanel.ActiveSelf || gm.failedPanel.ActiveSelf, "the match reached its result panel");
        return (int.Parse(gm.scoreUI.playerScore.Text), int.Parse(gm.scoreUI.rivalScore.Text));
    }

    [Fact]
    public void Answering_everything_wins_every_level_and_each_level_asks_for_a_larger_share()
    {
        var share = new double[10];
        for (var level = 0; level < share.Length; level++)
        {
            var (player, rival) = PlayMatch(level, answer: true);
            Assert.True(player > rival, $"level {level + 1}: {player} to {rival}");
            // The rival's score as a part of a perfect player's: 30 to 100 gives 0.3. A larger
            // share leaves less room for mistakes, so it must rise strictly from level to level.
            share[level] = (double)rival / player;
        }
        for (var level = 1; level < share.Length; level++) Assert.True(share[level] > share[level - 1], $"level {level + 1}");
        Assert.InRange(share[0], 0.1, 0.3);
        Assert.InRange(share[9], 0.6, 0.85);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void Answering_nothing_loses(int level)
    {
        var (player, rival) = PlayMatch(level, answer: false);
        Assert.Equal(0, player);
        Assert.True(rival > 0);
    }
}
