using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.UI;

/// <summary>
/// A menu canvas (sort 0) with a Play button and a label, and a pop-up canvas (sort 10) whose panel covers the
/// right half of the screen with its own Close button; clicks are counted by name.
/// </summary>
internal sealed class UiFixture
{
    public readonly Engine Engine = new(new EngineSettings { Seed = 1 });
    public readonly SceneObject Menu, Play, Label, Shop, Popup, Panel, Close;
    public readonly List<string> Clicks = new();

    public UiFixture()
    {
        Menu = UiFactory.Canvas(Engine, "Menu", 0);
        Play = UiFactory.Button(Menu, "Play", new Rect(100, 100, 200, 80), "Play", Color.Blue, () => Clicks.Add("Play"));
        Label = UiFactory.Text(Menu, "Label", new Rect(100, 300, 200, 80), "hello", 20, Color.White);
        // A second button straddling the pop-up's edge, to show the panel blocking only where it lies.
        Shop = UiFactory.Button(Menu, "Shop", new Rect(600, 100, 100, 80), "Shop", Color.Blue, () => Clicks.Add("Shop"));
        Popup = UiFactory.Canvas(Engine, "Popup", 10);
        Panel = UiFactory.Panel(Popup, "Panel", 640, 0, 640, 720, Color.Gray);
        Close = UiFactory.Button(Panel, "Close", new Rect(20, 20, 100, 60), "X", Color.Red, () => Clicks.Add("Close"));
        Engine.Step(1f / 60f);
    }

    public void Press(Vector2 at)
    {
        Engine.Input.MoveMouseToReference(at);
        Engine.Input.MouseButton(true);
        Engine.Step(1f / 60f);
    }

    public void MoveTo(Vector2 at)
    {
        Engine.Input.MoveMouseToReference(at);
        Engine.Step(1f / 60f);
    }

    public void Release()
    {
        Engine.Input.MouseButton(false);
        Engine.Step(1f / 60f);
    }
}
