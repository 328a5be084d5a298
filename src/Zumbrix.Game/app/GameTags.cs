using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.App;

/// <summary>The game's tags: the shared sound player's object, the stage's spot points, the match's camera and dancer.</summary>
public static class GameTags
{
    public const string SoundManager = "SoundManager";
    public const string SpotPoint = "SpotPoint";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";

    public static readonly IReadOnlyList<string> All = [SoundManager, SpotPoint, MainCamera, Player];

    /// <summary>Lets <paramref name="engine"/> accept the game's tags (<see cref="GameApp.Install"/> does it).</summary>
    public static void Define(Engine engine) => engine.Tags.Define(All);
}
