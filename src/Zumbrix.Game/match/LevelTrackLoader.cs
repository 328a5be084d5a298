using Zumbrix.Game.Content.Audio;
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

    private Task? job;

    protected override void OnStart()
    {
        job = SoundBank.Shared.PrepareLevelMusic(levelIndex);
        Fill();
    }

    protected override void OnUpdate() => Fill();

    private void Fill()
    {
        if (level is null || job is not { IsCompleted: true }) return;
        level.levelAudioTrack ??= SoundBank.Shared.LevelMusic(levelIndex);
        Enabled = false;
    }
}
