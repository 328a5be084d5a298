namespace Zumbrix.Game.Tests.Frontend;

/// <summary>Tests that set the shared flag of the dancer scene's opening run one at a time.</summary>
[CollectionDefinition("dancer scene flag", DisableParallelization = true)]
public sealed class DancerSceneFlagCollection;

[Collection("dancer scene flag")]
public class PlayButtonTests
{
    [Fact]
    public void Play_stops_the_menu_music_clears_the_next_level_flag_and_leaves_for_the_dancer_scene()
    {
        var door = FrontDoor.Started();
        var sm = door.Get<mainmenu>().SoundManagerInstance!;
        gameplay.startCrazyLevel = true;
        door.Click("PlayButton");
        Assert.False(gameplay.startCrazyLevel);
        Assert.Contains("MainMenu Play Button Clicked", door.Engine.Analytics.Events);
        Assert.Null(sm.AudioSource!.Clip);
        Assert.Contains(door.Engine.Log.Lines, l => l.Contains("'InAppPurchase'", StringComparison.Ordinal) || door.Scene == "InAppPurchase");
    }
}
