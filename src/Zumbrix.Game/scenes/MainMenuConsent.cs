/*
 * Builds two canvases over the main menu and wires them together. Build makes the loading canvas
 * (sort order 30) first, because the PrivacyPolicy component on the consent canvas (sort order 40)
 * is then handed both that canvas and its layer. The consent card's buttons call that component to
 * accept or exit, or switch on the full policy, which is built once and afterwards only shown and
 * hidden. The menu's own canvas is passed through to LoadingOnMainMenu, which also receives the
 * bar it works on.
 */
using Zumbrix.Game.Content;
using System.Numerics;
using Zumbrix.Game.Content.Menu;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Frontend;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// What stands in front of the menu: the consent panel (with the whole policy a button away) and the loading
/// layer behind it, whose bar fills on the first visit of the menu in each run.
/// </summary>
internal static class MainMenuConsent
{
    public const string AcceptButtonName = "AcceptButton";
    public const string CardName = "ConsentCard";
    /// <summary>The first-run loading bar's layer in front of the menu.</summary>
    public const string LoadingLayerName = "LoadingLayer";
    /// <summary>
    /// Shared by the wrap measurement, the labels and the scroll content, so line breaks and
    /// content width change together.
    /// </summary>
    private const float PolicyWidth = 700f;
    private const float PolicyFont = 21f;

    public static void Build(Engine engine, SceneObject mainCanvas)
    {
        var loadingCanvas = UiFactory.Canvas(engine, "LoadingCanvas", sortOrder: 30);
        var loadingLayer = LoadingLayer(loadingCanvas, mainCanvas);
        // The layer is a child of the canvas and both are switched off, so both must be switched
        // on before the bar can appear.
        loadingLayer.SetActive(false);
        loadingCanvas.SetActive(false);

        var consentCanvas = UiFactory.Canvas(engine, "PrivacyPolicy", sortOrder: 40);
        var policy = consentCanvas.AddComponent<PrivacyPolicy>();
        policy.loadingobj = loadingLayer;
        policy.LoadingCanvas = loadingCanvas;

        // The body starts at 84 inside the card and is 180 high, so it ends at 264, just above the
        // policy button at 276; a longer summary needs these numbers moved together.
        var card = MainMenuDialogs.Card(consentCanvas, CardName, PolicyText.Title, PolicyText.Summary, 700f, 470f, bodyHeight: 180f, bodySize: 24f);

        var full = FullPolicy(consentCanvas);
        var guard = consentCanvas.AddComponent<DialogGuard>();
        guard.panels = [full];
        guard.beneath =
        [
            Button(card, "ReadPolicyButton", new Rect(190, 276, 320, 64), "READ THE POLICY", ButtonColor.Blue, () => full.SetActive(true), Key.P, "P"),
            Button(card, "DeclineButton", new Rect(60, 364, 270, 76), "DECLINE", ButtonColor.Gray, policy.Exit, Key.D, "D"),
            Button(card, AcceptButtonName, new Rect(370, 364, 270, 76), "ACCEPT", ButtonColor.Green, policy.AcceptPolicy, Key.Enter, "Enter"),
        ];
    }

    private static SceneObject LoadingLayer(SceneObject canvas, SceneObject mainCanvas)
    {
        var layer = Fill(canvas, LoadingLayerName);
        Box(layer, "Backdrop", new Rect(0, 0, 1280, 720), Palette.Night, raycast: true);
        Picture(layer, "Glow", new Rect(0, 0, 1280, 720), GameplayPictures.Backdrop);
        Picture(layer, "Logo", new Rect(320, 150, 640, 224), GameContent.Current.Pictures.Logo);
        Label(layer, "Loading", new Rect(0, 420, 1280, 40), "Warming up the stage...", 28f, Cream);
        Sliced(layer, "BarFrame", new Rect(340, 474, 600, 40), GameContent.Current.Pictures.ProgressFrame);
        // Inset 8 units from the frame on each side: 340 + 8 = 348 and 600 - 16 = 584. The
        // horizontal fill starts empty, and an amount of 0.5 would show 292 units.
        var fill = Sliced(layer, "BarFill", new Rect(348, 482, 584, 24), GameContent.Current.Pictures.ProgressFill);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = layer.AddComponent<LoadingOnMainMenu>();
        bar.loadingBarFiller = fill;
        bar.MainCanvas = mainCanvas;
        return layer;
    }

    /// <summary>The whole policy in a scroll view over the consent panel (wheel, drag or Up/Down).</summary>
    private static SceneObject FullPolicy(SceneObject canvas)
    {
        var view = Fill(canvas, "PolicyView", active: false);
        Box(view, "Dim", new Rect(0, 0, 1280, 720), Dim, raycast: true);
        var card = Node(view, "PolicyCard", new Rect(240, 40, 800, 640));
        Sliced(card, "Back", new Rect(0, 0, 800, 640), GameplayPictures.DarkPanel, raycast: true);
        Label(card, "Hint", new Rect(40, 540, 720, 24), "Scroll with the mouse wheel, a drag, or Up and Down", 18f, Soft, bold: false);

        // The content's height must be known before the scroll view is made, so the paragraphs are
        // measured first. The placing loop has to advance by the same height plus 14, or the
        // content's end and the last paragraph no longer match.
        var height = 0f;
        foreach (var paragraph in PolicyText.Full) height += ParagraphHeight(paragraph) + 14f;
        var scroll = UiFactory.ScrollView(card, "PolicyScroll", new Rect(40, 30, PolicyWidth + 20, 500), new Vector2(PolicyWidth, height));
        var content = scroll.Transform.Find("Content")!.Object;
        var y = 0f;
        foreach (var paragraph in PolicyText.Full)
        {
            var h = ParagraphHeight(paragraph);
            // A paragraph that upper-casing leaves unchanged counts as a heading, so body text
            // written wholly in capitals, or without any letters, is also drawn gold, bold and 3
            // units larger.
            var heading = paragraph == paragraph.ToUpperInvariant();
            Label(content, "Paragraph", new Rect(0, y, PolicyWidth, h), paragraph, heading ? PolicyFont + 3f : PolicyFont,
                heading ? Gold : Soft, TextAlign.UpperLeft, bold: heading);
            y += h + 14f;
        }
        scroll.AddComponent<ScrollKeys>().view = scroll.GetComponent<UiScrollView>();

        var online = card.AddComponent<VideoStream>();
        online.url = "market://details?id=" + Constids.PACKAGE_NAME;
        Button(card, "StorePageButton", new Rect(110, 570, 280, 56), "STORE PAGE", ButtonColor.Blue, online.OpenLink, Key.O, "O");
        Button(card, "CloseButton", new Rect(410, 570, 280, 56), "CLOSE", ButtonColor.Green, () => view.SetActive(false), Key.Escape, "Esc");
        return view;
    }

    private static float ParagraphHeight(string text) => WrappedHeight(text, PolicyWidth, PolicyFont);
}
