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
    /// A level's track as its stream makes it over a match that keeps to its plan, every bar of its form once in
    /// order; or over one where the player stays <paramref name="lingerSeconds"/> on the second start panel (where
    /// the level has one) and pauses <paramref name="pauseSeconds"/> ten seconds into the last dance mode, to the
    /// result panel. Made and mastered
    /// bar by bar on the calling thread (for tests and benchmarks).
    /// </summary>
    public static AudioClip RenderStreamed(int levelIndex, double lingerSeconds = 0, double pauseSeconds = 0)
    {
        var plan = MatchMusicPlan.For(levelIndex);
        var follower = MusicSectionFollower.For(levelIndex);
        using var producer = new LevelMusicProducer(levelIndex, follower, silent: false);
        // A level without a second start panel has nowhere to linger.
        if (!plan.HasSecondCountdown) lingerSeconds = 0;
        var straight = lingerSeconds <= 0 && pauseSeconds <= 0;
        var frames = straight ? producer.Frames : (long)(AudioClip.StandardRate * (plan.Result + lingerSeconds + pauseSeconds));
        var pcm = new List<short>((int)(2 * frames + 2 * AudioClip.StandardRate * 3));
        var second = plan.HasSecondCountdown ? plan.SecondCountdown : double.MaxValue;
        var pauseAt = plan.LastMode + 10;
        while (pcm.Count / 2 < frames)
        {
            var t = pcm.Count / 2 / (double)AudioClip.StandardRate;
            if (!straight)
            {
                // The match's side as the frame thread would tell it, bar by bar.
                var onPanel = t >= second && t < second + lingerSeconds;
                var pausedFrom = pauseAt + (second < pauseAt ? lingerSeconds : 0);
                var paused = t >= pausedFrom && t < pausedFrom + pauseSeconds;
                var planned = t < second ? t : onPanel ? second : t - lingerSeconds;
                if (planned > pauseAt) planned = paused ? pauseAt : planned - (t >= pausedFrom + pauseSeconds ? pauseSeconds : 0);
                follower.Report(planned, t, isRunning: !onPanel && !paused, onSecondPanel: onPanel);
            }
            foreach (var s in producer.Next().Span) pcm.Add(s);
        }
        return new AudioClip("Level" + (levelIndex + 1), pcm.ToArray(), 2);
    }

    /// <summary>Frames of a level's track played straight through: a whole number of 4/4 bars at its tempo, as the renderer counts them.</summary>
    public static int TrackFrames(int levelIndex)
    {
        var track = Songbook.Levels[levelIndex];
        return (int)Math.Round(track.BarFrames * track.Bars);
    }
}
