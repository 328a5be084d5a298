using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A level's whole track, as long as its match, in sections (see <see cref="SongForm"/>): rendered a few bars at a
/// time (<see cref="SongPass"/>), the mix kept in 16 bits with headroom, and mastered at the end to the common
/// loudness (<see cref="MusicLoudness"/>).
/// </summary>
internal static class SongRenderer
{
    public static AudioClip Render(Style style, SongSection[] form, string name, int windowBars = SongPass.WindowBars) =>
        Render(style, form, name, null, windowBars);

    /// <summary>The same track mastered with <paramref name="levels"/> given instead of measured (as it is streamed).</summary>
    public static AudioClip Render(Style style, SongSection[] form, string name, TrackLevels levels, int windowBars = SongPass.WindowBars) =>
        Render(style, form, name, (TrackLevels?)levels, windowBars);

    /// <summary>
    /// Measures a track's levels as its whole render does: each part's level over one stretch in four, then the
    /// loudness of the whole mix (a full render, held as 16 bits).
    /// </summary>
    public static TrackLevels Measure(Style style, SongSection[] form)
    {
        var pass = new SongPass(style, new FormArrangement(style, form));
        using var stems = pass.NewStems();
        var gains = pass.PartGains(stems);
        var (gain, ceiling) = MusicLoudness.Gain(pass.Mix(stems, SongPass.WindowBars, gains), MixChain.Scale);
        return new TrackLevels(gains[0], gains[1], gains[2], gains[3], gain, ceiling);
    }

    private static AudioClip Render(Style style, SongSection[] form, string name, TrackLevels? given, int windowBars)
    {
        var pass = new SongPass(style, new FormArrangement(style, form));
        using var stems = pass.NewStems(windowBars);
        var pcm = pass.Mix(stems, windowBars, given is { } g ? g.Parts : pass.PartGains(stems));
        pass.Master(pcm, given is { } l ? new MusicMaster(l, MixChain.Scale) : MusicMaster.Measured(pcm, MixChain.Scale));
        return new AudioClip(name, pcm, 2);
    }
}
