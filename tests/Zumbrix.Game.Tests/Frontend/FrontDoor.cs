using Zumbrix.Game.App;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Frontend;

/// <summary>
/// The game as a player starts it: installed on a fresh in-memory engine and opened on its first scene, as a new
/// run of the app (the loading bar's once-per-run flag set again), on the shared harness. Driven by keys and clicks.
/// </summary>
internal sealed class FrontDoor
{
    public const float Frame = 1f / 60f;

    private FrontDoor(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;
    public Engine Engine => Game.Engine;

    public static FrontDoor Launch(Dictionary<string, int>? prefs = null, string ads = "off")
    {
        LoadingOnMainMenu.firsttime = true;
        // A new run: the dancer chosen and the map flag start as the process starts them.
        gameplay.count = 0;
        gameplay.startCrazyLevel = false;
        return new FrontDoor(GameHarness.Start(GameApp.FirstScene, prefs, new GameOptions { Ads = ads }, seed: 3));
    }

    /// <summary>A launch with the consent given before, run on until the menu shows.</summary>
    public static FrontDoor AtMenu(string ads = "off")
    {
        var door = Launch(new Dictionary<string, int> { ["PrivacyPolicy"] = 1 }, ads);
        Assert.True(door.Host.StepUntil(() => door.Shown(MainMenuUi.MainCanvasName), 400));
        return door;
    }

    /// <summary>At the menu, after the start tap and the time for every button to come in.</summary>
    public static FrontDoor Started(string ads = "off")
    {
        var door = AtMenu(ads);
        door.Press(Key.Enter);
        door.Run(3.2f);
        return door;
    }

    public bool Shown(string name) => Engine.Find(name) is { ActiveInHierarchy: true };

    public SceneObject Object(string name) => Engine.Find(name) ?? throw new InvalidOperationException(name + " is not in the scene");

    public T Get<T>() where T : class => Engine.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name);

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) Engine.Step(Frame);
    }

    public void Press(Key key)
    {
        Engine.Input.KeyDown(key);
        Engine.Step(Frame);
        Engine.Input.KeyUp(key);
        Engine.Step(Frame);
    }

    /// <summary>Clicks the centre of a shown button, found by its name (a parent's name finds its button child).</summary>
    public void Click(string name)
    {
        var o = Object(name);
        if (o.GetComponent<UiButton>() is null) o = o.GetComponentInChildren<UiButton>()!.Object;
        Assert.True(o.ActiveInHierarchy, name + " is not shown");
        Host.Click(UiFactory.CenterOf(o));
    }

    public bool LogContains(string line) => Engine.Log.Lines.Contains(line);

    /// <summary>True while a short message with this text is up in the window.</summary>
    public bool Shows(string toast) => Engine.Toasts.Shown.Contains(toast);

    public int Pref(string key) => Engine.Prefs.GetInt(key);

    public string Scene => Engine.Scenes.ActiveScene;

    public static string MenuScene => MainMenuScene.Name;
}
