using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// What a windowed start shows when another copy of the game holds the data folder: a player who started the
/// game from a menu sees no console, so the reason is said in the window, which closes on the player's word.
/// It runs on an engine of its own that keeps everything in memory: the folder belongs to the other copy.
/// </summary>
internal static class FolderInUseScreen
{
    public const string SceneName = "FolderInUse";
    public const string CloseButtonName = "CloseButton";

    public static Engine Build(string folder)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        Mixer.Install(engine);
        UiSystem.Install(engine);
        engine.Scenes.Register(SceneName, e => BuildScene(e, folder));
        engine.Scenes.LoadNow(SceneName);
        return engine;
    }

    private static void BuildScene(Engine engine, string folder)
    {
        var canvas = UiFactory.Canvas(engine, "Folder In Use Canvas");
        UiFactory.Panel(canvas, "Background", 0, 0, 1280, 720, Color.FromHex("#151827"));
        var card = UiFactory.Panel(canvas, "Card", 190, 170, 900, 380, Color.FromHex("#242a42"));
        card.GetComponent<UiImage>()!.CornerRadius = 18f;
        var title = UiFactory.Text(card, "Title", new Rect(40, 30, 820, 60), "Zumbrix is already running", 40, Color.White);
        title.GetComponent<UiText>()!.Bold = true;
        UiFactory.Text(card, "Reason", new Rect(40, 110, 820, 36), "Another copy of the game is using this data folder:", 26, Color.FromHex("#d6dbf0"));
        UiFactory.Text(card, "Folder", new Rect(40, 150, 820, 36), Shortened(folder), 22, Color.FromHex("#f9c74f"));
        UiFactory.Text(card, "Hint", new Rect(40, 200, 820, 36), "Close it first, or start this copy with another --data-dir.", 24, Color.FromHex("#d6dbf0"));
        var close = UiFactory.Button(card, CloseButtonName, new Rect(290, 280, 320, 64), "Close (Enter or Esc)", Color.FromHex("#e84a5f"), engine.App.Quit);
        close.GetComponent<UiButton>()!.Shortcut = Key.Enter;
        engine.CreateObject("Back Key").AddComponent<QuitOnBack>();
    }

    // The line does not wrap; the end of a long path is the part that tells folders apart.
    private static string Shortened(string folder) => folder.Length <= MaxFolderChars ? folder : "\u2026" + folder[^(MaxFolderChars - 1)..];

    private const int MaxFolderChars = 64;
}
