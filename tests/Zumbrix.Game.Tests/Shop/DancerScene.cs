using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Shop;

/// <summary>
/// The dancer scene as the player finds it, on the harness: started with the given stored keys and run for one
/// frame, so every component has been created. The shop's statics are put back afterwards.
/// </summary>
public sealed class DancerScene : IDisposable
{
    public DancerScene(Dictionary<string, int>? prefs = null, bool fromFinishedLevel = false, bool dev = false, string ads = "off")
    {
        gameplay.startCrazyLevel = fromFinishedLevel;
        Game = GameHarness.Start(InAppPurchaseScene.Name, prefs, new GameOptions { Ads = ads, Dev = dev });
        Game.Step(GameHarness.Frame);
    }

    public GameHarness Game { get; }
    public gameplay Shop => Game.Component<gameplay>();

    /// <summary>The street-look model of a dancer (the set the shop opens on).</summary>
    public SceneObject StreetModel(int dancer) => Game.Component<CharacterSelection>().mode1Models[dancer];
    public SceneObject StageModel(int dancer) => Game.Component<CharacterSelection>().mode2Models[dancer];

    public bool CanvasOn(string name) => Game.Engine.Find(name)?.GetComponent<Zumbrix.Platform.UI.Canvas>() is { Enabled: true };

    public void Dispose()
    {
        Game.Dispose();
    }
}
