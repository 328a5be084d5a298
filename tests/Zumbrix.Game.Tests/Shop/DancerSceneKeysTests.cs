/*
 * Checks the keys and the focus ring of the dancer scene: the showroom, the map and the canvases
 * that open over them. Each test starts a DancerScene with chosen stored keys, presses keys or pad
 * buttons, and reads shown canvases, stored keys, log lines or the focused control. Tests of
 * blocked keys often repeat the same key after closing the canvas, to show that it works again.
 */
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Shop;

/// <summary>The dancer scene as a new player meets it: one key press is one action, and a stored value gone bad costs nothing.</summary>
public class DancerSceneKeysTests
{
    /// <summary>
    /// Null when nothing has the focus, which is why callers read the name with a null check.
    /// </summary>
    private static Component? Focused(GameHarness game) => game.Engine.Service<UiSystem>().Focused;

    [Fact]
    public void A_dancer_key_holding_neither_0_nor_1_counts_as_not_owned_with_one_log_line_and_buying_stores_1()
    {
        // Two presses of D lead to dancer 2, the one whose key is bad. The 1000 points keep the
        // price from being what stops the purchase.
        using var scene = new DancerScene(new() { ["car2"] = 7, ["TotalScore"] = 1000 });
        var game = scene.Game;
        game.Press(Key.D);
        game.Press(Key.D);
        Assert.True(game.IsShown("BuyButton"));
        Assert.True(game.IsShown("Prices"));
        Assert.False(game.IsShown(InAppPurchaseShop.PlayButtonName));
        // Exactly one line may name the key, however many frames have run since the scene started.
        Assert.Single(game.LogLines, l => l.Contains("\"car2\""));
        // B only opens the dialog; Enter confirms it, and the 7 is then replaced by 1.
        game.Press(Key.B);
        Assert.True(scene.CanvasOn("BuyDialog"));
        game.Press(Key.Enter);
        Assert.Equal(1, game.Pref("car2"));
        Assert.True(game.IsShown(InAppPurchaseShop.PlayButtonName));
    }

    /// <summary>
    /// Stored levels run from 0 to 9, so -3 is raised to 0 and 40 lowered to 9.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(40, 9)]
    public void A_stored_SavedQuest_outside_the_levels_is_kept_within_them_with_one_log_line(int stored, int kept)
    {
        using var scene = new DancerScene(new() { ["SavedQuest"] = stored }, fromFinishedLevel: true);
        var game = scene.Game;
        // Read from the stored keys, so the corrected value must have been written back and not
        // just used for display.
        Assert.Equal(kept, game.Pref("SavedQuest"));
        Assert.Single(game.LogLines, l => l.Contains("\"SavedQuest\""));
        game.Press(Key.Alpha1);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == LoadingScene.Name, 2, "level 1 starting");
    }

    [Fact]
    public void A_locked_level_says_on_the_map_which_win_unlocks_it()
    {
        // SavedQuest 1 opens levels 1 and 2. Key 4 picks the entry with index 3, which a win on
        // level 3 would open.
        using var scene = new DancerScene(new() { ["SavedQuest"] = 1 }, fromFinishedLevel: true);
        var game = scene.Game;
        Assert.False(game.IsShown("LockNote"));
        game.Press(Key.Alpha4);
        // The note is looked up beneath the Level4 entry, so a note attached to another level
        // would not pass.
        Assert.Equal("Win level 3 to unlock", game.Find("Level4").Transform.Find("LockNote")!.Find("Text")!.Object.GetComponent<UiText>()!.Text);
        Assert.True(game.IsShown("LockNote"));
        // The extra 0.2 seconds go past the end of the note's time, so the check does not fall on
        // its last frame.
        game.Step(LockedLevelNote.ShownSeconds + 0.2f);
        Assert.False(game.IsShown("LockNote"));
        Assert.Equal(InAppPurchaseScene.Name, game.Engine.Scenes.ActiveScene);
    }

    // Open over a screen, the records page and the look choice take its keys: nothing beneath answers them.
    [Fact]
    public void Esc_on_the_records_page_closes_it_and_stays_on_the_map()
    {
        using var scene = new DancerScene(new() { ["SavedQuest"] = 2 }, fromFinishedLevel: true);
        var game = scene.Game;
        // Going back from the map loads this same scene again, so the scene's name alone could not
        // reveal a leaked Esc; the load count can.
        var loads = game.Engine.Scenes.LoadCount;
        game.Press(Key.T);
        Assert.True(game.IsShown("RecordsCanvas"));
        game.Press(Key.Escape);
        // Gives a back that acts late the time to show itself before the checks.
        game.Step(0.2f);
        Assert.False(game.IsShown("RecordsCanvas"));
        Assert.True(game.IsShown(InAppPurchaseMap.CanvasName));
        Assert.Equal(loads, game.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void With_the_records_page_open_held_keys_do_not_scroll_the_map_beneath()
    {
        using var scene = new DancerScene(new() { ["SavedQuest"] = 2 }, fromFinishedLevel: true);
        var game = scene.Game;
        var content = game.Find("Content").GetComponent<UiRect>()!;
        var before = content.AnchoredPosition;
        game.Press(Key.T);
        game.Hold(Key.D, 0.5f);
        Assert.Equal(before, content.AnchoredPosition);
        // The same hold now has to move the map; without this half, the test would also pass if D
        // never scrolled it.
        game.Press(Key.Escape);
        game.Hold(Key.D, 0.5f);
        Assert.NotEqual(before, content.AnchoredPosition);
    }

    [Fact]
    public void With_the_look_choice_open_the_showroom_neither_browses_nor_buys()
    {
        using var scene = new DancerScene(new() { ["TotalScore"] = 1000 });
        var game = scene.Game;
        game.Press(Key.L);
        Assert.True(game.IsShown("CharacterCanvas"));
        // The order matters: if D leaked through, a dancer not owned would be on show, and a
        // leaked B could then open the dialog.
        game.Press(Key.D);
        game.Press(Key.B);
        Assert.Equal(0, gameplay.count);
        Assert.False(scene.CanvasOn("BuyDialog"));
        game.Press(Key.Escape);
        Assert.False(game.IsShown("CharacterCanvas"));
        game.Press(Key.D);
        Assert.Equal(1, gameplay.count);
    }

    // The ring on the look choice starts on the look worn now and on the item shop's first card, not on the
    // close control that sits first in the corner.
    [Theory]
    [InlineData(false, "StreetLookButton", null)]
    [InlineData(true, "StreetLookButton", null)]
    [InlineData(true, "StageLookButton", Key.Alpha2)]
    [InlineData(false, "StreetLookButton", Key.Alpha2)] // the stage look is locked: the street one stays worn
    public void The_look_choice_opens_with_the_ring_on_the_look_worn(bool stageOpen, string ring, Key? choose)
    {
        // 3 is the progress that opens the stage look, 0 keeps it locked.
        using var scene = new DancerScene(new() { ["SavedQuest"] = stageOpen ? 3 : 0 });
        var game = scene.Game;
        if (choose is { } key)
        {
            game.Press(Key.L);
            game.Press(key);
            // A locked choice leaves the lock panel over the look choice, so one Esc may go to the
            // panel and a second to the choice. Both are conditional because an Esc in the bare
            // showroom leads to the main menu.
            if (scene.CanvasOn("CharacterCanvas")) game.Press(Key.Escape);
            if (scene.CanvasOn("CharacterCanvas")) game.Press(Key.Escape);
            Assert.False(game.IsShown("CharacterCanvas"));
        }
        game.Press(Key.L);
        // The expected button is where the ring starts, so this first arrow must show the ring
        // without moving it on.
        game.Press(Key.Down);
        Assert.Equal(ring, Focused(game)?.Object.Name);
    }

    [Fact]
    public void The_item_shop_opens_with_the_ring_on_the_first_item()
    {
        using var scene = new DancerScene(new() { ["TotalScore"] = 10 });
        var game = scene.Game;
        game.Press(Key.I);
        game.Press(Key.Down);
        // The focus sits on a control inside the card, so the card is known by its parent's name.
        Assert.Equal("Item0", Focused(game)?.Object.Parent?.Name);
    }

    // The ring on PLAY; walking to a dancer not owned hides PLAY: the focus goes to BUY, not to Home, and comes
    // back to PLAY with an owned dancer. Enter presses what the ring is on.
    [Fact]
    public void When_the_focused_button_hides_the_focus_goes_to_the_screens_main_action()
    {
        // Ten points are too few for the next dancer, so Enter on BUY has to bring up the
        // NotEnoughScreen and sell nothing.
        using var scene = new DancerScene(new() { ["TotalScore"] = 10 });
        var game = scene.Game;
        game.Press(Key.Down);
        Assert.Equal(InAppPurchaseShop.PlayButtonName, Focused(game)?.Object.Name);
        game.Press(Key.D);
        // Leaves time for the focus to move once PLAY is hidden.
        game.Step(0.2f);
        Assert.Equal("BuyButton", Focused(game)?.Object.Name);
        game.Press(Key.Enter);
        // Had the focus gone to Home, Enter would have left this scene.
        Assert.Equal(InAppPurchaseScene.Name, game.Engine.Scenes.ActiveScene);
        Assert.True(scene.CanvasOn("NotEnoughScreen"));
        game.Press(Key.Escape);
        Assert.False(scene.CanvasOn("NotEnoughScreen"));
        game.Press(Key.A);
        game.Step(0.2f);
        Assert.Equal(InAppPurchaseShop.PlayButtonName, Focused(game)?.Object.Name);
    }

    [Fact]
    public void The_item_shop_names_the_shoulder_buttons_to_pad_players_only()
    {
        using var scene = new DancerScene();
        var game = scene.Game;
        game.Press(Key.I);
        Assert.True(game.IsShown("ItemShopCanvas"));
        Assert.False(game.IsShown("PadHint"));
        // A pad press is down for one frame and up for the next. The hint follows the device used
        // last, so the arrow key further down hides it again.
        game.Host.Input.PadDown(PadButton.DpadDown);
        game.Step(GameHarness.Frame);
        game.Host.Input.PadUp(PadButton.DpadDown);
        game.Step(GameHarness.Frame);
        Assert.True(game.IsShown("PadHint"));
        game.Press(Key.Down);
        Assert.False(game.IsShown("PadHint"));
    }

    [Fact]
    public void A_video_unlock_takes_the_price_and_its_watch_video_away_at_once()
    {
        using var scene = new DancerScene();
        var game = scene.Game;
        game.Press(Key.D);
        Assert.True(game.IsShown("Prices"));
        // Writes the key directly, with no video played. The scene gives the reward to the dancer
        // on show, which is car1 after one press of D.
        game.Engine.Prefs.SetInt("WatchYes", 1);
        game.Step(GameHarness.Frame);
        Assert.Equal(1, game.Pref("car1"));
        // The price panel holds its WATCH VIDEO.
        Assert.False(game.IsShown("Prices"));
        Assert.True(game.IsShown(InAppPurchaseShop.PlayButtonName));
    }
}
