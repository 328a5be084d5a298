/*
 * Checks the level map: its pictures and rings, which levels can be started, where the focus and
 * the view begin, scrolling, and the ways back. Most tests go through OpenMap, which starts in the
 * showroom and presses Enter; the others open the scene as after a finished level. SavedQuest is
 * the index of the newest playable level and Level the index chosen for the match, both counted
 * from 0, while the map's objects are named from "Level1".
 */
using System.Numerics;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Shop;

public class LevelMapTests
{
    /// <summary>
    /// The progress given here replaces a SavedQuest among the extra keys. Enter in the showroom
    /// acts as PLAY and brings up the map, so tests begin with the map open but reached from the
    /// showroom. The caller disposes the scene.
    /// </summary>
    private static DancerScene OpenMap(int savedQuest, Dictionary<string, int>? more = null)
    {
        var prefs = new Dictionary<string, int>(more ?? new()) { ["SavedQuest"] = savedQuest };
        var scene = new DancerScene(prefs);
        scene.Game.Press(Key.Enter);
        return scene;
    }

    /// <summary>
    /// Turns an index into the object's name, so index 3 finds "Level4".
    /// </summary>
    private static UiImage Entry(DancerScene scene, int index) => scene.Game.Find("Level" + (index + 1)).GetComponent<UiImage>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Entries_below_the_progress_show_their_icon_the_newest_keeps_its_picture_and_the_rest_are_locked(int savedQuest)
    {
        using var scene = OpenMap(savedQuest);
        for (var i = 0; i < InAppPurchaseMap.LevelCount; i++)
        {
            // With a progress of 3, entries 0 to 3 show their own icon and those from 4 on show
            // the lock.
            var expected = i > savedQuest ? TestContent.Shared.Pictures.Lock : TestContent.Shared.Pictures.LevelIcon(i);
            // Compares references, so an equal-looking copy of the picture would fail.
            Assert.Same(expected, Entry(scene, i).Sprite);
        }
    }

    [Fact]
    public void The_rings_of_the_unlocked_levels_grow_a_hundredth_a_frame_and_the_others_stay_empty()
    {
        using var scene = OpenMap(3);
        var map = scene.Game.Component<CLManager>();
        // The rings may have begun to grow while the map opened, so growth is measured from here
        // and not from 0.
        var before = map.filler[1].FillAmount;
        for (var f = 0; f < 10; f++) scene.Game.Engine.Step(GameHarness.Frame);
        // Ten frames add 10 x 0.01 = 0.1. Rounding to three places absorbs the float error of the
        // repeated additions.
        Assert.Equal(before + 0.1f, map.filler[1].FillAmount, 3);
        Assert.Equal(map.filler[1].FillAmount, map.filler[3].FillAmount);
        Assert.Equal(0f, map.filler[4].FillAmount);
        Assert.Equal(0f, map.filler[10].FillAmount);
        // A full ring needs 100 frames; going beyond that shows that it stops at exactly 1.
        for (var f = 0; f < 120; f++) scene.Game.Engine.Step(GameHarness.Frame);
        Assert.Equal(1f, map.filler[2].FillAmount);
    }

    [Theory]
    [InlineData(0, Key.Alpha1, 0)]
    [InlineData(3, Key.Alpha4, 3)]
    [InlineData(9, Key.Alpha0, 9)]
    public void A_playable_level_is_stored_for_the_match_and_goes_through_loading_into_it(int savedQuest, Key key, int level)
    {
        // 7 is none of the expected levels, so a press that stored nothing would be noticed.
        using var scene = OpenMap(savedQuest, new() { ["Level"] = 7 });
        var game = scene.Game;
        game.Press(key);
        Assert.Equal(level, game.Pref("Level"));
        Assert.Equal(LoadingScene.Name, game.Engine.Scenes.ActiveScene);
        // The loading screen carries the name of the scene it leads to, which is how the match is
        // known to come next.
        Assert.Equal(GameplayScene.Name, game.Component<loadingscene>().levelName);
    }

    /// <summary>
    /// Both keys name the level just after the newest playable one, the nearest that must still be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Alpha2)]
    [InlineData(3, Key.Alpha5)]
    public void A_locked_level_is_refused(int savedQuest, Key key)
    {
        using var scene = OpenMap(savedQuest, new() { ["Level"] = 7 });
        var game = scene.Game;
        game.Press(key);
        Assert.True(game.LogContains("Level locked"));
        Assert.Equal(7, game.Pref("Level"));
        Assert.Equal(InAppPurchaseScene.Name, game.Engine.Scenes.ActiveScene);
        Assert.True(game.IsShown(InAppPurchaseMap.CanvasName));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(9, 9)]
    public void The_map_opens_with_the_newest_playable_level_in_view(int savedQuest, int shown)
    {
        using var scene = OpenMap(savedQuest);
        var entry = UiFactory.CenterOf(scene.Game.Find("Level" + (shown + 1)));
        // Keeps the entry's centre 80 units away from either side of a view 1280 wide.
        Assert.InRange(entry.X, 80f, 1200f);
        // Only the case of 5 gets here: a middle level is centred at 1280 / 2 = 640. The first and
        // last levels only have to be in view.
        if (shown is > 1 and < 8) Assert.Equal(640f, entry.X, 1);
    }

    public enum Device { Keys, Pad }

    // The focus starts on the level the map brings into view, so a player without a mouse plays on at once.
    [Theory]
    [InlineData(0, Device.Keys)]
    [InlineData(5, Device.Pad)]
    [InlineData(9, Device.Keys)]
    public void The_focus_starts_on_the_newest_playable_level_and_enter_or_south_plays_it(int savedQuest, Device device)
    {
        using var scene = OpenMap(savedQuest);
        var game = scene.Game;
        // Lets the focus settle on its first entry before it is read.
        game.Step(0.2f);
        Assert.Equal("Level" + (savedQuest + 1), game.Engine.Service<UiSystem>().Focused?.Object.Name);
        if (device == Device.Keys) game.Press(Key.Enter);
        else
        {
            game.Host.Input.PadDown(PadButton.South);
            game.Engine.Step(GameHarness.Frame);
            game.Host.Input.PadUp(PadButton.South);
            game.Engine.Step(GameHarness.Frame);
        }
        Assert.Equal(savedQuest, game.Pref("Level"));
        Assert.Equal(LoadingScene.Name, game.Engine.Scenes.ActiveScene);
    }

    // The road winds up and down; the arrows walk it one level at a time, each reached entry scrolled into view.
    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void Right_and_left_walk_the_road_level_by_level_and_enter_plays_the_one_reached(Device device)
    {
        // With a progress of 9 all ten levels are open, so no lock gets in the way of the walk or
        // of the final Enter.
        using var scene = OpenMap(9);
        var game = scene.Game;
        game.Step(0.2f);
        void Arrow(bool right)
        {
            if (device == Device.Keys) game.Press(right ? Key.Right : Key.Left);
            else
            {
                var b = right ? PadButton.DpadRight : PadButton.DpadLeft;
                game.Host.Input.PadDown(b);
                game.Engine.Step(GameHarness.Frame);
                game.Host.Input.PadUp(b);
                game.Engine.Step(GameHarness.Frame);
            }
        }
        string? Focused() => game.Engine.Service<UiSystem>().Focused?.Object.Name;
        // From the newest level, the tenth (a first arrow may only show the ring there), down to the first.
        var walked = new List<string?> { Focused() };
        // Nine steps separate Level10 from Level1; the tenth press allows for a first arrow that
        // only shows the ring.
        for (var i = 0; i < 10; i++)
        {
            Arrow(right: false);
            walked.Add(Focused());
        }
        // Distinct keeps the first sight of each name in order, so a press that did not move, at
        // the start or at the end, adds nothing. Any level skipped or taken out of order still
        // fails.
        Assert.Equal(Enumerable.Range(1, 10).Reverse().Select(n => "Level" + n), walked.Distinct());
        // Two steps right from Level1 reach Level3, which is stored as 2 when played.
        Arrow(right: true);
        Arrow(right: true);
        Assert.Equal("Level3", Focused());
        // The view needs some time to scroll the reached entry in before its position is read.
        game.Step(0.5f);
        var at = UiFactory.CenterOf(game.Find("Level3")).X;
        Assert.InRange(at, 0f, 1280f);
        game.Press(Key.Enter);
        Assert.Equal(2, game.Pref("Level"));
    }

    public enum Scroll { Wheel, Drag, Keys }

    [Theory]
    [InlineData(Scroll.Wheel)]
    [InlineData(Scroll.Drag)]
    [InlineData(Scroll.Keys)]
    public void The_wheel_a_drag_and_the_keys_all_scroll_the_map(Scroll how)
    {
        using var scene = OpenMap(0);
        var game = scene.Game;
        // The on-screen position of one entry stands for the scroll: it falls as the map moves
        // towards later levels.
        var before = UiFactory.CenterOf(game.Find("Level3")).X;
        switch (how)
        {
            case Scroll.Wheel:
                // The pointer is placed over the map before the wheel turns.
                game.Host.MoveMouse(new Vector2(640, 600));
                game.Host.Scroll(-3);
                game.Step(GameHarness.Frame * 2);
                break;
            case Scroll.Drag:
                // Pulls 400 units to the left, which brings later levels into view.
                game.Host.Drag(new Vector2(900, 640), new Vector2(500, 640));
                break;
            case Scroll.Keys:
                game.Hold(Key.D, 0.3f);
                break;
        }
        Assert.True(UiFactory.CenterOf(game.Find("Level3")).X < before - 100f, $"{how} moved the map");
    }

    // After a won level the scene opens on the map; back from there reaches the showroom (not the map again), once
    // however long the key is held, and back again reaches the menu.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_from_the_map_after_a_win_reaches_the_showroom_and_back_again_the_menu(bool button)
    {
        // Opens on the map without passing through the showroom, so back cannot simply uncover a
        // showroom the player came from.
        using var scene = new DancerScene(new() { ["SavedQuest"] = 2 }, fromFinishedLevel: true);
        var game = scene.Game;
        Assert.True(game.IsShown(InAppPurchaseMap.CanvasName));
        var loads = game.Engine.Scenes.LoadCount;
        if (button) game.Click("MapBackButton");
        else game.Hold(Key.Escape, 6 * GameHarness.Frame);
        game.Step(0.2f);
        // Leaving this map loads the dancer scene again under the same name. Exactly one load
        // rules out both a missing back and a repeated one.
        Assert.Equal(1, game.Engine.Scenes.LoadCount - loads);
        Assert.Equal(InAppPurchaseScene.Name, game.Engine.Scenes.ActiveScene);
        Assert.False(game.IsShown(InAppPurchaseMap.CanvasName));
        Assert.True(game.IsShown(InAppPurchaseShop.PlayButtonName));

        game.Press(Key.Escape);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == MainMenuScene.Name, 5, "the main menu");
    }

    [Fact]
    public void The_back_button_leaves_the_map_for_the_showroom()
    {
        using var scene = OpenMap(2);
        var game = scene.Game;
        // This map was opened from the showroom, and one frame after the click the showroom must
        // be up again.
        game.Click("MapBackButton");
        game.Step(GameHarness.Frame);
        Assert.False(game.IsShown(InAppPurchaseMap.CanvasName));
        Assert.True(game.IsShown(InAppPurchaseShop.MainCanvasName));
    }

    // A tap of Esc lasts a few frames: the overlay it closes must not leave the rest of it to the map as a back.
    [Theory]
    [InlineData(Key.T, "RecordsCanvas")]
    [InlineData(Key.P, "PracticeCanvas")]
    public void Esc_on_an_overlay_over_the_map_closes_the_overlay_and_stays_on_the_map(Key open, string overlay)
    {
        using var scene = OpenMap(3, new() { ["FreeModeLock"] = 1 });
        var game = scene.Game;
        game.Press(open);
        // Waits until the overlay is really up; an Esc sent earlier would go to the map.
        game.StepUntil(() => game.IsShown(overlay), 2, overlay);
        game.Hold(Key.Escape, 4 * GameHarness.Frame);
        // Leaves time for a delayed back to the showroom to appear, had the map taken the rest of
        // the key press.
        game.Step(0.3f);
        Assert.False(game.IsShown(overlay));
        Assert.True(game.IsShown(InAppPurchaseMap.CanvasName));

        // The same hold with no overlay open does go back, so the first one was used up by the
        // overlay and not merely ignored.
        game.Hold(Key.Escape, 4 * GameHarness.Frame);
        game.Step(0.3f);
        Assert.True(game.IsShown(InAppPurchaseShop.PlayButtonName));
    }
}
