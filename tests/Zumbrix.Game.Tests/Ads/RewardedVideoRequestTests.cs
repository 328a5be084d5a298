/*
 * Checks that RewardedVideoRequest answers its caller once, with true only for a video watched
 * long enough. Each case scripts the loads, starts the chain, makes the request and plays the
 * advert its own way.
 */
using Zumbrix.Game.Ads;
using Zumbrix.Game.Progress;

namespace Zumbrix.Game.Tests.Ads;

public class RewardedVideoRequestTests
{
    /// <summary>
    /// Each row gives a name, the script to run before Start, what the player does once the request
    /// is made, and the expected answer. Holding the primary ads sends the request to the video
    /// network.
    /// </summary>
    public static TheoryData<string, Action<AdRig>, Action<AdRig>, bool> Cases => new()
    {
        { "primary watched", _ => { }, r => { r.Seconds(5); r.Frames(1); r.Ads.Screen.Close(); }, true },
        { "primary closed early", _ => { }, r => r.Ads.Screen.Close(), false },
        { "video watched", HoldPrimary, r => { r.Seconds(5); r.Ads.Screen.Close(); }, true },
        { "video skipped", HoldPrimary, r => { r.Seconds(1); r.Ads.Screen.Close(); }, false },
        { "nothing to show", r => { HoldPrimary(r); r.Script.Hold("rewardedVideo"); }, _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Calls_back_exactly_once_with_whether_the_video_was_watched(string name, Action<AdRig> script, Action<AdRig> play, bool watched)
    {
        var rig = new AdRig();
        script(rig);
        rig.Start();
        var answers = new List<bool>();

        RewardedVideoRequest.Show(rig.Engine, answers.Add);
        play(rig);
        rig.Frames(3);
        // A later rewarded show belongs to someone else.
        rig.Manager(0).ShowAdmobRewardedVideo();
        // Closed at once, so it earns nothing and WatchYes still tells of the first show alone; a
        // callback left attached would add a second answer.
        rig.Ads.Screen.Close();
        rig.Frames(2);

        Assert.True(answers.Count == 1, name);
        Assert.Equal(watched, answers[0]);
        Assert.Equal(watched ? 1 : 0, rig.Engine.Prefs.GetInt(PrefKeys.WatchYes));
    }

    [Fact]
    public void Without_any_ad_manager_it_answers_not_watched_on_the_next_frame()
    {
        var rig = new AdRig();
        var answers = new List<bool>();

        RewardedVideoRequest.Show(rig.Engine, answers.Add);
        // The answer must not come from inside Show, even when it is already certain.
        Assert.Empty(answers);
        rig.Frames(1);

        Assert.Equal(new[] { false }, answers);
    }

    private static void HoldPrimary(AdRig rig)
    {
        for (var slot = 0; slot < 3; slot++) rig.Script.Hold(AdRig.Rewarded(slot));
    }
}
