using Zumbrix.Game.App;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Match;

/// <summary>
/// Where a match gets its level's music: a stream that makes the track bar by bar a couple of seconds ahead of what
/// is heard, on a thread of its own, so nothing waits for a render and the whole track is never held. A headless
/// run (<see cref="HeadlessRun"/>) hears nothing of it: there the stream makes silence of the same bars, filled on
/// the frame thread (<see cref="PcmStream.Pump"/>) so it follows the manual clock; the music clock, the beat and the
/// song's progress go as with the real track.
/// </summary>
public static class LevelMusicSource
{
    /// <summary>Opens the level's music stream (0-based level index); its clip plays from its first bar at once.</summary>
    internal static PcmStream Open(Engine engine, int levelIndex, MusicSectionFollower follower)
    {
        var headless = HeadlessRun.IsOn(engine);
        var producer = new LevelMusicProducer(levelIndex, follower, silent: headless);
        return new PcmStream("Level" + (levelIndex + 1), producer, background: !headless);
    }

    /// <summary>
    /// A level's track as its stream makes it when the match keeps to its plan: every bar of its form once, in
    /// order, made and mastered bar by bar on the calling thread (for tests and benchmarks).
    /// </summary>
    public static AudioClip RenderStreamed(int levelIndex)
    {
        var form = Songbook.LevelForms[levelIndex];
        using var producer = new LevelMusicProducer(levelIndex, MusicSectionFollower.For(levelIndex), silent: false);
        var pcm = new short[2 * producer.BarFrame(form.Length)];
        var at = 0;
        for (var bar = 0; bar < form.Length; bar++)
        {
            var piece = producer.Next().Span;
            piece.CopyTo(pcm.AsSpan(at));
            at += piece.Length;
        }
        return new AudioClip("Level" + (levelIndex + 1), pcm, 2);
    }

    /// <summary>Frames of a level's track played straight through: a whole number of 4/4 bars at its tempo, as the renderer counts them.</summary>
    public static int TrackFrames(int levelIndex)
    {
        var track = SoundBank.Shared.LevelTrack(levelIndex);
        return (int)Math.Round(60.0 / track.Bpm / 4.0 * AudioClip.StandardRate * 16 * track.Bars);
    }
}
