/*
 * Checks the contract of CommandLine.Parse from both sides: an accepted line gives options and a
 * null error, a refused one gives null options and a one-line message. Accepted lines come from
 * GoodCases, where each entry pairs the arguments with a predicate over the parsed options.
 * Refused lines are written inline as one string beside a fragment the message must contain. The
 * tests share no state, so a new flag needs only new rows in these two tables.
 */
using Zumbrix.Desktop.Hosting;

namespace Zumbrix.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_flags_give_the_defaults()
    {
        var o = CommandLine.Parse([], out var error);
        Assert.Null(error);
        // Holds only if HostOptions compares by value, since the two sides are separate instances.
        Assert.Equal(new HostOptions(), o);
        // Literal values pin the defaults themselves; the comparison above would still pass if a
        // default changed, because both sides would change with it.
        Assert.Equal((1280, 720), (o!.Width, o.Height));
        Assert.Equal("on", o.Ads);
        Assert.False(o.Dev);
    }

    // HostOptions is internal to the program, so each case's check travels as a plain object.
    public static IEnumerable<object[]> GoodCases =>
    [
        Case(["--fullscreen"], o => o.Fullscreen),
        Case(["--size", "800x600"], o => o.Width == 800 && o.Height == 600),
        Case(["--size", "1920X1080"], o => o.Width == 1920 && o.Height == 1080),
        Case(["--data-dir", "saves"], o => o.DataDirectory == "saves"),
        Case(["--mute"], o => o.Mute),
        Case(["--seed", "-7"], o => o.Seed == -7),
        Case(["--scene", "showcase"], o => o.Scene == "showcase"),
        Case(["--screenshot", "a.png", "--frames", "5"], o => o.Screenshot == "a.png" && o.Frames == 5),
        Case(["--headless", "--frames", "600"], o => o.Headless && o.Frames == 600),
        Case(["--touch"], o => o.Touch),
        Case(["--ads", "off"], o => o.Ads == "off"),
        Case(["--ads", "fill=0.5,latency=0.1-0.3,seed=7"], o => o.Ads == "fill=0.5,latency=0.1-0.3,seed=7"),
        Case(["--scene", "Gameplay"], o => o.Scene == "Gameplay"),
        Case(["--autoplay", "perfect", "--matches", "3"], o => o.Autoplay == "perfect" && o.Matches == 3),
        Case(["--autoplay", "idle"], o => o.Autoplay == "idle"),
        Case(["--autoplay", "random", "--practice", "--matches", "4"], o => o.Autoplay == "random" && o.Practice && o.Matches == 4),
        Case(["--help"], o => o.Help),
        Case(["--version"], o => o.Version),
        Case(["--dev"], o => o.Dev),
    ];

    /// <summary>
    /// The order must match the parameters of Good_flags_are_read. The args array stays one
    /// element, so the test receives it whole rather than spread over its parameters.
    /// </summary>
    private static object[] Case(string[] args, Func<HostOptions, bool> check) => [args, check];

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void Good_flags_are_read(string[] args, object check)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(((Func<HostOptions, bool>)check)(o!));
    }

    /// <summary>
    /// A short fragment proves only which flag is blamed; a longer one also pins the reason. Some
    /// rows mirror good cases: "gameplay" is refused where "Gameplay" is accepted, and "--data-dir
    /// --mute" shows that a following flag is not taken as the value, although "--seed -7" is read
    /// as a number.
    /// </summary>
    [Theory]
    [InlineData("--size 12", "--size")]
    [InlineData("--size 800by600", "--size")]
    [InlineData("--size 0x0", "--size")]
    [InlineData("--seed twelve", "--seed")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--matches x", "--matches")]
    [InlineData("--autoplay sometimes", "--autoplay")]
    [InlineData("--ads maybe", "--ads")]
    [InlineData("--ads fill=", "--ads")]
    [InlineData("--frames", "--frames")]
    [InlineData("--data-dir --mute", "--data-dir")]
    [InlineData("--colour red", "--colour")]
    [InlineData("-x", "-x")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--scene nowhere", "'nowhere' (known: ")]
    [InlineData("--scene gameplay", "'gameplay'")]
    [InlineData("--ads fill=2", "fill=2: fill must be a number from 0 to 1")]
    [InlineData("--ads garbage=1", "garbage=1: unknown key 'garbage'")]
    [InlineData("--ads fill=0.5,fail=interstitial", "fail=interstitial: unknown key 'fail'")]
    [InlineData("--ads latency=2-1", "latency=2-1: latency must be")]
    [InlineData("--matches 3", "--matches")]
    [InlineData("--matches 3 --headless", "without it")]
    [InlineData("--practice --mute", "--practice tells --autoplay what to play; it cannot be used without it")]
    [InlineData("--autoplay perfect --practice --practice", "--practice is given more than once")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--mute --mute", "--mute is given more than once")]
    [InlineData("--help -h", "-h is given more than once")]
    [InlineData("--autoplay random --autoplay perfect", "--autoplay is given more than once")]
    public void A_bad_flag_or_value_is_named_in_one_line(string line, string named)
    {
        // Splits at every single space, with no quoting: "--size 12" becomes "--size" and "12". A
        // row therefore cannot hold a value with a space in it, and a doubled space would pass an
        // empty argument.
        var o = CommandLine.Parse(line.Split(' '), out var error);
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(named, error);
    }
}
