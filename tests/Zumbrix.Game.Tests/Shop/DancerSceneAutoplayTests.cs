/*
 * Lets the game's autoplay run from the shop, the map or a match, and checks the stored keys,
 * events and statics it leaves behind. Each test starts a scene in the "perfect" or "idle" mode
 * and steps the game until a target scene is reached within a time limit. Levels are stored from 0
 * but named from 1 in events, so a stored Level of 2 appears as "Level 3".
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;

namespace Zumbrix.Game.Tests.Shop;

public class DancerSceneAutoplayTests
{
    /// <summary>
    /// The flag is static, so it is written before each start; a value left by an earlier run would
    /// otherwise decide how the scene opens.
    /// </summary>
    private static GameHarness Autoplay(string scene, string mode, Dictionary<string, int> prefs, bool fromFinishedLevel = false)
    {
        gameplay.startCrazyLevel = fromFinishedLevel;
        return GameHarness.Start(scene, prefs, new GameOptions { Ads = "off", Autoplay = mode, Matches = 5 });
    }

    private static void UntilLoading(GameHarness game, float maxSeconds) =>
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == LoadingScene.Name, maxSeconds, "the loading screen");

    [Theory]
    [InlineData("perfect", 1, 250)]   // the cheapest it can afford (150 of 400), then the highest it owns
    [InlineData("idle", 0, 400)]      // buys nothing
    public void At_the_shop_it_buys_the_cheapest_affordable_dancer_shows_the_highest_owned_and_picks_the_newest_level(string mode, int bought, int total)
    {
        // Dancer 3 is owned already, so both modes end on count 3. Only "perfect" pays: 400 - 150
        // = 250. Level starts at 1 to show that it is raised to SavedQuest, 4.
        using var game = Autoplay(InAppPurchaseScene.Name, mode, new() { ["TotalScore"] = 400, ["car3"] = 1, ["SavedQuest"] = 4, ["Level"] = 1 });
        UntilLoading(game, 60);
        Assert.Equal(bought, game.Pref("car1"));
        Assert.Equal(0, game.Pref("car2"));
        Assert.Equal(total, game.Pref("TotalScore"));
        Assert.Equal(3, gameplay.count);
        Assert.Equal(4, game.Pref("Level"));
    }

    [Fact]
    public void After_a_win_it_goes_on_to_the_next_level_through_the_map()
    {
        using var game = Autoplay(GameplayScene.Name, "perfect", new() { ["Level"] = 2, ["SavedQuest"] = 2 });
        UntilLoading(game, 300);
        Assert.Contains("Level 3 Success", game.Events);
        // The win sets this flag, which makes the dancer scene open on the map; the loss below
        // leaves it false.
        Assert.True(gameplay.startCrazyLevel);
        Assert.Equal(3, game.Pref("Level"));
        Assert.Equal(3, game.Pref("SavedQuest"));
    }

    [Fact]
    public void After_a_loss_it_plays_the_level_again()
    {
        using var game = Autoplay(GameplayScene.Name, "idle", new() { ["Level"] = 2, ["SavedQuest"] = 2 });
        UntilLoading(game, 300);
        Assert.Contains("Level 3 Failed", game.Events);
        Assert.Contains("Level 3 ReStart", game.Events);
        Assert.Equal(2, game.Pref("Level"));
        Assert.False(gameplay.startCrazyLevel);
    }

    [Theory]
    [InlineData("perfect", 1, 250)]   // back to the shop by the menu for the dancer of 150, then on to the newest level
    [InlineData("idle", 0, 400)]      // straight on, buying nothing
    public void On_the_map_after_a_win_it_goes_back_to_the_shop_for_a_dancer_it_can_afford_then_plays_the_newest_level(string mode, int bought, int total)
    {
        using var game = Autoplay(InAppPurchaseScene.Name, mode, new() { ["TotalScore"] = 400, ["SavedQuest"] = 4, ["Level"] = 4 }, fromFinishedLevel: true);
        var gm = (DancingEngine.GameManager?)null;
        // In the idle case car1 is 0 from the start, so only the scene and the HUD hold the wait
        // back. The manager is looked up at each step because it may not exist yet.
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == GameplayScene.Name && game.Pref("car1") == bought
            && (gm = game.Engine.FindComponent<DancingEngine.GameManager>()) is { } m && m.HUD.ActiveInHierarchy, 900, "the newest level's match");
        // Ten more seconds show that autoplay stays in the match and buys nothing further.
        game.Step(10);

        Assert.Equal(GameplayScene.Name, game.Engine.Scenes.ActiveScene);
        Assert.Equal(bought, game.Pref("car1"));
        Assert.Equal(total, game.Pref("TotalScore"));
        Assert.Equal(4, game.Pref("Level"));
        // The expected number also serves as the dancer's index: buying car1 leaves dancer 1
        // chosen, buying nothing leaves dancer 0.
        Assert.Equal(bought, gameplay.count);
        Assert.Equal(bought == 1 ? 1 : 0, game.Events.Count(e => e == "Level 5 Home"));
    }
}
