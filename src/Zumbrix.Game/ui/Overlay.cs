using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Ui;

/// <summary>
/// A full-screen card over whatever shows (the settings, the records): its own canvas above the screens' panels,
/// holding the keys so the screen beneath answers none, a title and a back button on Escape. Closing gives the
/// focus back to the button that opened it.
/// </summary>
public static class Overlay
{
    public const int SortOrder = 40;

    /// <summary>The canvas and the card (1140x660, its own coordinates) of a new overlay.</summary>
    public static (SceneObject Canvas, SceneObject Card) Build(Engine engine, string canvasName, string title, string backName, Action back)
    {
        var canvas = UiFactory.Canvas(engine, canvasName, SortOrder);
        var c = canvas.GetComponent<Canvas>()!;
        c.HoldsShortcuts = true;
        // The card covers the pause panel the medium rectangle belongs to.
        c.HidesMediumRectangles = true;
        Box(canvas, "Dim", new Rect(0, 0, 1280, 720), Dim.WithAlpha(0.8f), raycast: true);
        var card = Node(canvas, "Card", new Rect(70, 30, 1140, 660));
        Sliced(card, "Back", new Rect(0, 0, 1140, 660), GameplayPictures.DarkPanel, raycast: true);
        Label(card, "Title", new Rect(0, 18, 1140, 56), title, 40f, Gold, outline: 3f);
        Button(card, backName, new Rect(28, 22, 170, 60), "BACK", ButtonColor.Gray, back, Key.Escape, "Esc");
        return (canvas, card);
    }

    /// <summary>The button an overlay opens from: the focused one when the ring shows (the pad, the arrows), else none.</summary>
    public static Component? Opener(Engine engine) => UiSystem.Install(engine) is { FocusVisible: true } ui ? ui.Focused : null;

    /// <summary>Removes the overlay and hands the focus back to <paramref name="openedFrom"/> when it is still there.</summary>
    public static void Close(Component overlay, Component? openedFrom)
    {
        var ui = overlay.Engine.GetService<UiSystem>();
        overlay.Engine.Destroy(overlay.Object);
        if (ui is not null && openedFrom is { IsDestroyed: false } from) ui.Focus(from);
    }
}
