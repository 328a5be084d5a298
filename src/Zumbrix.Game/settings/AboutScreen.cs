using System.Numerics;
using Zumbrix.Game.App;
using Zumbrix.Game.Content.Menu;
using Zumbrix.Game.Frontend;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Settings;

/// <summary>
/// The About page, an overlay opened from the settings: the game's version, that what it keeps stays on this
/// computer, and the licences of everything that ships, in a list that scrolls with the wheel, a drag, Up and
/// Down or the pad's d-pad.
/// </summary>
public sealed class AboutScreen : Component
{
    public const string CanvasName = "AboutCanvas";
    private const float TextWidth = 1020f;
    private const float TextSize = 19f;

    private Component? openedFrom;

    public static AboutScreen? Current(Engine engine) => engine.FindComponent<AboutScreen>();

    public static AboutScreen Open(Engine engine)
    {
        if (Current(engine) is { } open) return open;
        // Opened between frames too (a host, a tool): it is built in its engine, which holds its pictures.
        using var running = engine.Enter();
        var opener = Overlay.Opener(engine);
        AboutScreen screen = null!;
        var (canvas, card) = Overlay.Build(engine, CanvasName, "ABOUT", "AboutBackButton", () => screen.Close());
        screen = canvas.AddComponent<AboutScreen>();
        screen.openedFrom = opener;

        Label(card, "Version", new Rect(40, 92, 1060, 40), GameVersion.Title, 28f, Color.White);
        var privacy = Label(card, "Privacy", new Rect(60, 134, 1020, 56), LicenceTexts.Privacy, 20f, Cream);
        privacy.Bold = false;

        var blocks = new List<(string Text, bool Heading)>();
        foreach (var (title, paragraphs) in LicenceTexts.All)
        {
            blocks.Add((title, true));
            foreach (var p in paragraphs) blocks.Add((p, false));
        }
        var height = blocks.Sum(b => Height(b.Text, b.Heading) + 12f);
        var scroll = UiFactory.ScrollView(card, "LicenceList", new Rect(40, 200, TextWidth + 40, 390), new Vector2(TextWidth, height + 20f));
        scroll.GetComponent<UiImage>()!.Color = Ink.WithAlpha(0.35f);
        var content = scroll.GetComponent<UiScrollView>()!.ContentRect!.Object;
        var y = 10f;
        foreach (var (text, heading) in blocks)
        {
            var h = Height(text, heading);
            Label(content, heading ? "LicenceTitle" : "LicenceText", new Rect(10, y, TextWidth, h), text, heading ? TextSize + 3f : TextSize,
                heading ? Gold : Soft, TextAlign.UpperLeft, bold: heading);
            y += h + 12f;
        }
        scroll.AddComponent<ScrollKeys>().view = scroll.GetComponent<UiScrollView>();
        Label(card, "ScrollHint", new Rect(40, 600, 1060, 30), "Scroll with the mouse wheel, a drag, Up and Down, or the d-pad", 18f, Soft, bold: false);
        return screen;
    }

    private static float Height(string text, bool heading) => WrappedHeight(text, TextWidth, heading ? TextSize + 3f : TextSize);

    public void Close() => Overlay.Close(this, openedFrom);
}
