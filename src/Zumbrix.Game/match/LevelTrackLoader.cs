using Zumbrix.Game.App;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Match;

/// <summary>
/// Gives the level record its music from the scene's first frame: the level's track as a stream that is made as it
/// plays (see <see cref="LevelMusicSource"/>), so neither the loading screen nor a match opened directly waits for
/// a render. The stream ends with the scene (or when the sound player stops it).
/// </summary>
public sealed class LevelTrackLoader : Component
{
    public global::Level? level;
    public int levelIndex;

    private PcmStream? stream;
    private bool pumped;

    /// <summary>The level's music stream (null before the scene starts).</summary>
    public PcmStream? Stream => stream;

    protected override void OnStart()
    {
        var follower = new MusicSectionFollower(Songbook.LevelForms[levelIndex]);
        stream = LevelMusicSource.Open(Engine, levelIndex, follower);
        pumped = HeadlessRun.IsOn(Engine);
        if (level is not null) level.levelAudioTrack = stream.Clip;
        if (pumped) stream.Pump();
    }

    protected override void OnUpdate()
    {
        if (pumped) stream?.Pump();
    }

    protected override void OnDestroy() => stream?.Dispose();
}
