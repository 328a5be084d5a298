using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Match;

/// <summary>
/// Makes a level's track for its stream, one bar per call, each bar the one its <see cref="MusicSectionFollower"/>
/// picks: synthesised and mastered with the level's gains (<see cref="MusicMastering"/>), or silence of the same
/// bars where nobody listens (a headless run). The track's known length is what has been made and what the form
/// still has to come.
/// </summary>
internal sealed class LevelMusicProducer : IPcmProducer
{
    private readonly SongStream? music;
    private readonly MusicSectionFollower follower;
    private readonly double barFrames;
    private readonly short[]? silence;
    private int made;
    private long frames;

    public LevelMusicProducer(int levelIndex, MusicSectionFollower follower, bool silent)
    {
        this.follower = follower;
        var style = Songbook.LevelStyles[levelIndex];
        barFrames = style.Track.BarFrames;
        if (silent) silence = new short[2 * ((int)Math.Ceiling(barFrames) + 1)];
        else music = new SongStream(style, Songbook.LevelForms[levelIndex], MusicMastering.Levels[levelIndex]);
        frames = BarFrame(follower.FormBars);
    }

    public long Frames => Volatile.Read(ref frames);

    /// <summary>The first frame of bar <paramref name="bar"/> of the track, as the renderer places it.</summary>
    public long BarFrame(int bar) => (long)Math.Round(barFrames * bar);

    public ReadOnlyMemory<short> Next()
    {
        var formBar = follower.NextBar(BarFrame(made) / (double)AudioClip.StandardRate);
        ReadOnlyMemory<short> bar;
        if (music is not null) bar = music.Next(formBar);
        else bar = silence.AsMemory(0, 2 * (int)(BarFrame(made + 1) - BarFrame(made)));
        made++;
        Volatile.Write(ref frames, Math.Max(frames, BarFrame(made + follower.BarsLeft)));
        return bar;
    }

    public void Dispose() => music?.Dispose();
}
