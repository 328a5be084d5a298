/*
 * Checks the pauses between interstitial requests that get no fill: they double from 1 s up to a
 * limit of 60 s. AdRig records the unscaled time of each request, and the tests compare the gaps
 * between those times after stepping the engine.
 */
using Zumbrix.Platform.Ads;

namespace Zumbrix.Game.Tests.Ads;

public class NoFillRetryTests
{
    private const string FailedLine = "HandleFailedToReceiveAd event received with message: No fill.";

    /// <summary>
    /// Rounded to whole seconds, because requests can only fall on a step and so come slightly
    /// late.
    /// </summary>
    private static List<double> Gaps(List<double> times) =>
        times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).ToList();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a result panel stops game time: the retries keep their pace
    public void An_interstitial_without_fill_is_asked_for_again_after_1_2_4_up_to_60_seconds(float timeScale)
    {
        var rig = new AdRig();
        rig.Script.Fail(AdRig.Interstitial(0));
        rig.Start();
        rig.Engine.Time.TimeScale = timeScale;

        // The nine pauses add up to 243 s and the next would end at 303 s, so 250 s holds exactly
        // ten requests.
        rig.Seconds(250);

        Assert.Equal(new double[] { 1, 2, 4, 8, 16, 32, 60, 60, 60 }, Gaps(rig.RequestTimes(AdRig.Interstitial(0))));
    }

    [Fact]
    public void A_load_that_fills_starts_the_pauses_over()
    {
        var rig = new AdRig();
        var id = AdRig.Interstitial(0);
        // Fail sets the lasting answer and Next queues answers used before it: requests at about 0
        // and 1 s fail, the one at 3 s fills, and later ones fail again.
        rig.Script.Fail(id).Next(id, AdFillOutcome.Fail()).Next(id, AdFillOutcome.Fail()).Next(id, AdFillOutcome.Fill());
        rig.Start();
        rig.Seconds(4);
        Assert.Equal(new double[] { 1, 2 }, Gaps(rig.RequestTimes(id)));

        rig.Manager(0).ShowAdmobInterstial();
        rig.Seconds(2);
        rig.Ads.Screen.Close();
        rig.Frames(1);
        // Index of the request made on closing. The gaps are counted from there and begin at 1
        // again; without the reset the first would be 4.
        var closedAt = rig.RequestTimes(id).Count - 1;
        rig.Seconds(10);

        Assert.Equal(new double[] { 1, 2, 4 }, Gaps(rig.RequestTimes(id).Skip(closedAt).ToList()));
    }

    [Fact]
    public void A_minute_without_any_fill_writes_a_few_dozen_lines()
    {
        var rig = new AdRig();
        rig.Script.Default = AdFillOutcome.Fail();
        rig.Start();

        rig.Seconds(60);

        // Each manager's top banner once, and its interstitial at 0, 1, 3, 7, 15 and 31 s.
        Assert.Equal(3 * 7, rig.Engine.Log.Count(FailedLine));
        // A retry on every step would add over a thousand lines in this minute, far beyond 40.
        Assert.InRange(rig.Engine.Log.Lines.Count, 3 * 7, 40);
    }

    [Fact]
    public void A_show_call_still_asks_each_manager_in_order_and_makes_their_waiting_retries_void()
    {
        var rig = new AdRig();
        for (var slot = 0; slot < 3; slot++) rig.Script.Fail(AdRig.Interstitial(slot));
        rig.Start();
        rig.Requests.Clear();

        rig.Manager(0).ShowAdmobInterstial();
        // The start-up retries were due at 1 s. Had they survived the show call, more than three
        // requests would be recorded by now.
        rig.Seconds(1.5);

        Assert.Equal(new[] { AdRig.Interstitial(0), AdRig.Interstitial(1), AdRig.Interstitial(2) }, rig.Requests.Select(r => r.Id));
        Assert.Equal("video", rig.Ads.Screen.Current?.Id);
        // The failures of the show's own requests wait the next, longer pause.
        rig.Seconds(1);
        Assert.Equal(6, rig.Requests.Count);
    }
}
