using Zumbrix.Game.App;
using Zumbrix.Game.Match;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Scenes;

/// <summary>The match's background load waits for the level's music, which renders while the loading bar fills (see <see cref="LevelMusicSource"/>).</summary>
public static class GameplayPreparation
{
    [GameConfigurator]
    public static void Configure(Engine engine, GameOptions options) =>
        engine.Scenes.SetPreparation(GameplayScene.Name, e =>
            LevelMusicSource.Prepare(e, StoredProgress.PeekLevel(e.Prefs)));
}
