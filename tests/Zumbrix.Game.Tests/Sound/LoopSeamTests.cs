using Zumbrix.Game.Content.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class LoopSeamTests
{
    public static TheoryData<string> Loops => new(["menu", "shop"]);

    private static (Style Style, TrackLevels Levels) Loop(string which) =>
        which == "menu" ? (Songbook.MenuStyle, MusicMastering.Menu) : (Songbook.ShopStyle, MusicMastering.Shop);

    // Rendered a few bars at a time, the loop played round must be what a render of it twice over gives from its
    // second time round: the notes, the room, the echo and the duck carried over the seam, no click, gap or jump in
    // a tail. Only the dither (a step either way, from a generator that starts elsewhere) may differ.
    [Theory]
    [MemberData(nameof(Loops))]
    public void the_loop_played_round_is_its_second_time_round_in_a_render_of_two(string which)
    {
        var (style, levels) = Loop(which);
        var loop = LoopRenderer.RenderLoop(style, which, levels).Pcm;
        var twice = LoopRenderer.RenderLoopTwice(style, levels);
        Assert.Equal(2 * loop.Length, twice.Length);

        var worst = 0;
        var worstAt = 0;
        // Across the seam: the loop's end and then its start again, against the same stretch of the render of two.
        for (var i = 0; i < twice.Length - loop.Length / 2; i++)
        {
            var at = loop.Length / 2 + i;
            var diff = Math.Abs(loop[at % loop.Length] - twice[at]);
            if (diff > worst) (worst, worstAt) = (diff, at / 2);
        }
        Assert.True(worst <= 3, $"{which}: {worst} steps off at frame {worstAt} of {loop.Length / 2}");
    }
}
