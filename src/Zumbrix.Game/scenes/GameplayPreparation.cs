using Zumbrix.Game.App;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Scenes;

/// <summary>The match's background load waits for the level's music, which renders while the loading bar fills.</summary>
public static class GameplayPreparation
{
    [GameConfigurator]
    public static void Configure(Engine engine, GameOptions options) =>
        engine.Scenes.SetPreparation(GameplayScene.Name, e =>
            SoundBank.Shared.PrepareLevelMusic(StoredProgress.PeekLevel(e.Prefs)));
}
