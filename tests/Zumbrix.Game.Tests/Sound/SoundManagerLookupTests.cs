/*
 * Looks the sound player up through a fixture's engine and reads the engine's log, since a failed
 * lookup must both return null and leave its message there.
 */
using Zumbrix.Game.Stage;

namespace Zumbrix.Game.Tests.Sound;

public class SoundManagerLookupTests
{
    private const string Missing = "No Active Sound Manager found in scene";

    [Fact]
    public void Finds_the_tagged_sound_player_silently()
    {
        var f = new SoundPlayerFixture();
        Assert.Same(f.Sound, SoundManagerLookup.Find(f.Engine));
        Assert.DoesNotContain(Missing, f.Engine.Log.Lines);
    }

    [Theory]
    [InlineData("untagged")]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    public void Reports_a_missing_sound_player_once_and_finds_none(string how)
    {
        var f = new SoundPlayerFixture(tagged: how != "untagged");
        if (how == "switched off") f.Object.SetActive(false);
        // The lookup comes a frame after Destroy, not within the same one.
        if (how == "destroyed") { f.Engine.Destroy(f.Object); f.Engine.Step(1 / 60f); }

        Assert.Null(SoundManagerLookup.Find(f.Engine));
        // Exactly one line must equal the message; other log lines are allowed.
        Assert.Single(f.Engine.Log.Lines, Missing);
    }
}
