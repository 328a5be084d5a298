using Zumbrix.Game.App;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Match;

/// <summary>
/// Where a match gets its level's music. Normally the shared bank renders the track in the background. A headless
/// run (<see cref="HeadlessRun"/>) hears nothing of it, so there a level gets silence exactly as long as its
/// track: the music clock, the beat, the loop and the song's progress go as with the real track, and no match waits
/// for a render nobody would hear.
/// </summary>
public sealed class LevelMusicSource
{
    // The silence of the latest level asked for, so the loading screen and the match share one clip.
    private (int Level, AudioClip Clip)? lastSilence;

    /// <summary>The level's music, ready or on its way (0-based level index).</summary>
    public static Task<AudioClip> Prepare(Engine engine, int levelIndex) =>
        HeadlessRun.IsOn(engine)
            ? Task.FromResult(engine.Service<LevelMusicSource>().Silence(levelIndex))
            : SoundBank.Shared.PrepareLevelMusic(levelIndex);

    /// <summary>Frames of a level's rendered track: a whole number of 4/4 bars at its tempo, as the renderer counts them.</summary>
    public static int TrackFrames(int levelIndex)
    {
        var track = SoundBank.Shared.LevelTrack(levelIndex);
        return (int)Math.Round(60.0 / track.Bpm / 4.0 * AudioClip.StandardRate * 16 * track.Bars);
    }

    private AudioClip Silence(int levelIndex)
    {
        lock (this)
        {
            if (lastSilence is { } kept && kept.Level == levelIndex) return kept.Clip;
            var clip = new AudioClip("Level" + (levelIndex + 1), new short[TrackFrames(levelIndex) * 2], 2);
            lastSilence = (levelIndex, clip);
            return clip;
        }
    }
}
