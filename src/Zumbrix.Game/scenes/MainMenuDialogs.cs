using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Frontend;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>The main menu's two dialogs: the exit screen (with its adverts) and the confirmation before a reset.</summary>
internal static class MainMenuDialogs
{
    public const string ResetDoneText = "Level progress reset";

    public sealed record Parts(Canvas Exit, SceneObject Reset);

    public static Parts Build(Engine engine, mainmenu menu)
    {
        var exitCanvas = UiFactory.Canvas(engine, "ExitScreen", sortOrder: 20);
        exitCanvas.GetComponent<Canvas>()!.HoldsShortcuts = true;
        var exit = Card(exitCanvas, "ExitCard", "LEAVING?", "Your rivals will be waiting\nfor a rematch.");
        Button(exit, "YesButton", new Rect(50, 196, 240, 80), "YES, QUIT", ButtonColor.Red, menu.Exit, Key.Enter, "Enter");
        // The safe answer takes the focus first: a pad's A or a stray Enter on the ring must not quit.
        Button(exit, "NoButton", new Rect(310, 196, 240, 80), "NO", ButtonColor.Green, menu.noexit, Key.Escape, "Esc").Primary = true;

        var resetCanvas = UiFactory.Canvas(engine, "ResetCanvas", sortOrder: 20);
        var dialog = Fill(resetCanvas, "ResetDialog", active: false);
        var reset = Card(dialog, "ResetCard", "RESET PROGRESS?",
            "Every level but the first locks again.\nYour dancers and score total stay.");
        Button(reset, "YesButton", new Rect(50, 196, 240, 80), "RESET", ButtonColor.Orange, () =>
        {
            menu.Reset();
            dialog.SetActive(false);
            Messages.Show(engine, ResetDoneText);
        }, Key.Enter, "Enter");
        Button(reset, "NoButton", new Rect(310, 196, 240, 80), "CANCEL", ButtonColor.Gray, () => dialog.SetActive(false), Key.Escape, "Esc");

        return new Parts(exitCanvas.GetComponent<Canvas>()!, dialog);
    }

    /// <summary>A dimmed screen with a titled card in the middle (600x320 unless sized); returns the card.</summary>
    internal static SceneObject Card(SceneObject parent, string name, string title, string body, float width = 600f, float height = 320f,
        float bodyHeight = 90f, float bodySize = 25f)
    {
        Box(parent, "Dim", new Rect(0, 0, 1280, 720), Dim, raycast: true);
        var card = Node(parent, name, new Rect((1280 - width) / 2f, (720 - height) / 2f + 16f, width, height));
        Sliced(card, "Back", new Rect(0, 0, width, height), GameplayPictures.DarkPanel, raycast: true);
        Ribbon(card, width, title, 34f);
        Label(card, "Body", new Rect(30, 84, width - 60, bodyHeight), body, bodySize, Soft, bold: false);
        return card;
    }
}
