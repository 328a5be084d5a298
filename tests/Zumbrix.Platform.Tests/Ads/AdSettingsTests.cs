/*
 * Checks how the text of the ads option becomes an AdSettings and which unit ids those settings
 * hand out. Parse returns usable settings even for bad text: it adds a line to the caller's
 * problem list and leaves the affected value as it was.
 */
using Zumbrix.Platform.Ads;

namespace Zumbrix.Platform.Tests.Ads;

public class AdSettingsTests
{
    [Theory]
    // text, enabled, fill, min latency, max latency
    [InlineData(null, true, 0.9, 0.5, 2.0)]
    [InlineData("on", true, 0.9, 0.5, 2.0)]
    [InlineData("off", false, 0.9, 0.5, 2.0)]
    [InlineData("fill=0", true, 0.0, 0.5, 2.0)]
    [InlineData("fill=0.5,latency=0.1-0.3", true, 0.5, 0.1, 0.3)]
    [InlineData(" FILL=1 , latency=0 ", true, 1.0, 0.0, 0.0)]
    public void Parses_the_ads_option(string? text, bool enabled, double fill, double min, double max)
    {
        var problems = new List<string>();
        // Null and "on" both give the defaults. Case and surrounding spaces don't matter, and a
        // single latency sets both ends, so "latency=0" gives 0 to 0.
        var s = AdSettings.Parse(text, problems);

        Assert.Equal((enabled, fill, min, max), (s.Enabled, s.FillRate, s.MinLatency, s.MaxLatency));
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("fill=2", "fill must be a number from 0 to 1")]
    [InlineData("fill=abc", "fill must be a number from 0 to 1")]
    [InlineData("latency=0.5-0.1", "latency must be")]
    [InlineData("latency=-1", "latency must be")]
    [InlineData("seed=1.5", "seed must be a whole number")]
    [InlineData("colour=red", "unknown key 'colour' (known: fill, latency, close, reward, seed)")]
    [InlineData("maybe", "expected on, off or key=value")]
    public void Rejects_bad_parts_saying_why_and_keeps_the_defaults_for_them(string text, string why)
    {
        var problems = new List<string>();
        // The good part in front shows that one bad part doesn't discard the rest. With
        // "fill=0.3,fill=2" the second value is refused and 0.3 stays, not the default 0.9.
        var s = AdSettings.Parse("fill=0.3," + text, problems);

        // One bad part gives exactly one problem, which starts by quoting that part.
        Assert.StartsWith(text + ": " + why, Assert.Single(problems));
        Assert.Equal(0.3, s.FillRate);
        Assert.Equal((0.5, 2.0), (s.MinLatency, s.MaxLatency));
    }

    [Fact]
    public void Every_manager_gets_its_own_test_ids()
    {
        var s = AdSettings.Default;
        // UnitsFor takes the manager's index, here 0 to 2; three distinct ids mean that no two
        // managers share one.
        var ids = Enumerable.Range(0, 3).Select(s.UnitsFor).ToList();

        Assert.Equal(3, ids.Select(i => i.InterstitialId).Distinct().Count());
        Assert.Equal(3, ids.Select(i => i.RewardedVideoId).Distinct().Count());
        Assert.All(ids, i => Assert.StartsWith("test-", i.BannerId));
    }
}
