/*
 * Runs the dancer scene's look choice through key presses and clicks, and checks which canvases,
 * titles and dancer models end up on. Each test builds a DancerScene from stored keys, which also
 * runs the first frame, then presses L to open the choice and a number key to pick a look. A Quest
 * or SavedQuest of 3 opens the stage look; below that the lock panel answers instead. Some checks
 * read the static count and characterID, which belong to no single scene.
 */
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Shop;

public class DancerChoiceTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_scene_opens_on_the_level_map_only_after_a_finished_level(bool fromFinishedLevel, bool mapShown)
    {
        using var scene = new DancerScene(new() { ["SavedQuest"] = 2 }, fromFinishedLevel);
        Assert.Equal(mapShown, scene.Game.IsShown(InAppPurchaseMap.CanvasName));
        Assert.False(scene.Game.IsShown("CharacterCanvas"));
        Assert.True(scene.StreetModel(0).ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, 0, true)]    // fresh install
    [InlineData(2, 0, true)]
    [InlineData(3, 0, false)]   // the map's default key still opens it
    [InlineData(0, 3, false)]   // the fourth level unlocked opens it too: our map writes "Level", never "Quest"
    [InlineData(2, 2, true)]
    public void The_stage_look_is_locked_until_the_fourth_level(int quest, int savedQuest, bool lockShown)
    {
        using var scene = new DancerScene(new() { ["Quest"] = quest, ["SavedQuest"] = savedQuest });
        var game = scene.Game;
        game.Press(Key.L);
        Assert.Equal(lockShown, game.IsShown("Locked"));
        // With the lock on, this key opens the lock panel and leaves the look unchanged, so the
        // stage model must stay off; with it open, the same key switches the model on.
        game.Press(Key.Alpha2);
        Assert.Equal(lockShown, game.IsShown("LockedPanel"));
        Assert.Equal(lockShown, !scene.StageModel(0).ActiveInHierarchy);
    }

    [Fact]
    public void The_lock_panel_opens_and_closes_and_either_twice_is_harmless()
    {
        using var scene = new DancerScene();
        var game = scene.Game;
        var choice = game.Component<CharacterSelection>();
        game.Press(Key.L);
        game.Click("STAGE");
        Assert.True(game.IsShown("LockedPanel"));
        // The click on STAGE has already opened the panel, so this is the second opening; a single
        // OK must still be enough to close it.
        choice.OnClickLock();
        game.Click("LockedOkButton");
        Assert.False(game.IsShown("LockedPanel"));
        // Called directly, as the panel and its OK button are already gone.
        choice.CloseLockedPanel();
        Assert.False(game.IsShown("LockedPanel"));
    }

    [Fact]
    public void The_stage_look_leaves_the_street_set_switched_on()
    {
        using var scene = new DancerScene(new() { ["SavedQuest"] = 3 });
        var game = scene.Game;
        game.Press(Key.L);
        game.Press(Key.Alpha2);
        Assert.Equal(1, CharacterSelection.characterID);
        Assert.True(scene.StageModel(0).ActiveInHierarchy);
        // ActiveSelf reads the object's own switch and ignores its parents, so this passes even
        // when a parent hides the street dancer.
        Assert.True(scene.StreetModel(0).ActiveSelf);
        Assert.False(game.IsShown("CharacterCanvas"));
    }

    [Fact]
    public void Another_look_starts_the_shop_again_at_the_first_dancer_and_shows_the_dancer_it_sells()
    {
        using var scene = new DancerScene(new() { ["SavedQuest"] = 3 });
        var game = scene.Game;
        // Two steps move the shop to dancer 2, so a count of 0 later proves a reset.
        game.Press(Key.D);
        game.Press(Key.D);
        game.Press(Key.L);
        game.Press(Key.Alpha2);
        Assert.Equal(0, gameplay.count);
        Assert.True(game.IsShown("NextButton"));
        game.Press(Key.D);
        Assert.Equal(1, gameplay.count);
        Assert.True(scene.StageModel(1).ActiveInHierarchy);
        Assert.False(scene.StageModel(0).ActiveInHierarchy);
        Assert.Equal("JAX", game.Text("DancerName"));
    }

    // The choice lets the showroom show through dimmed; its title sits where the showroom's does.
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Alpha1)]
    [InlineData(Key.Alpha2)]
    public void The_look_choice_shows_its_own_title_alone_and_the_showroom_title_comes_back_on_each_way_out(Key leave)
    {
        // SavedQuest 3 opens the stage look; otherwise Alpha2 would stop at the lock panel and not
        // leave the choice.
        using var scene = new DancerScene(new() { ["SavedQuest"] = 3 });
        var game = scene.Game;
        // Searches again on each call. Comparing with a one-title list fails when both titles show
        // as well as when none does.
        string[] Titles() => [.. game.Engine.FindComponents<UiText>().Where(t => t.Text.StartsWith("CHOOSE ", StringComparison.Ordinal)).Select(t => t.Text)];
        Assert.Equal(["CHOOSE YOUR DANCER"], Titles());
        game.Press(Key.L);
        Assert.Equal(["CHOOSE A LOOK"], Titles());
        game.Press(leave);
        Assert.False(game.IsShown("CharacterCanvas"));
        Assert.Equal(["CHOOSE YOUR DANCER"], Titles());
    }
}
