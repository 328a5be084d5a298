using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Match;

/// <summary>
/// Hands the level record its music once the track is rendered. Through the loading screen it is ready before the
/// scene is built; a match opened directly renders it during the versus screen and the opening camera.
/// </summary>
public sealed class LevelTrackLoader : Component
{
    public global::Level? level;
    public int levelIndex;

    private Task<AudioClip>? job;

    protected override void OnStart()
    {
        job = LevelMusicSource.Prepare(Engine, levelIndex);
        Fill();
    }

    protected override void OnUpdate() => Fill();

    private void Fill()
    {
        if (level is null || job is not { IsCompleted: true }) return;
        // The job's own clip: the bank may have let the track go meanwhile if other levels were asked for.
        level.levelAudioTrack ??= job.GetAwaiter().GetResult();
        Enabled = false;
    }
}
