/*
 * Clicks Play on the started menu and checks what must be settled before the dancer scene takes
 * over.
 */
using Zumbrix.Game.Scenes;
namespace Zumbrix.Game.Tests.Frontend;

public class PlayButtonTests
{
    [Fact]
    public void Play_stops_the_menu_music_clears_the_next_level_flag_and_leaves_for_the_dancer_scene()
    {
        var door = FrontDoor.Started();
        var sm = door.Get<mainmenu>().SoundManagerInstance!;
        // Set beforehand, so that finding it false proves the click cleared it.
        gameplay.startCrazyLevel = true;
        door.Click(MainMenuUi.PlayButtonName);
        Assert.False(gameplay.startCrazyLevel);
        Assert.Contains("MainMenu Play Button Clicked", door.Engine.Analytics.Events);
        // The dancer scene starts its own music at once.
        Assert.True(sm.AudioSource!.Clip is null || sm.AudioSource.Clip != sm.menuSounds.background);
        // Passes if the log names the scene or the game already stands in it.
        Assert.Contains(door.Engine.Log.Lines, l => l.Contains("'InAppPurchase'", StringComparison.Ordinal) || door.Scene == InAppPurchaseScene.Name);
    }
}
