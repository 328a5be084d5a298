/*
 * Builds the loading screen's picture and then a `Loader` object whose `loadingscene` component
 * takes over. `Build` loads nothing itself: it passes on the name of the scene to open and the
 * fill image that shows progress.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>The loading screen in front of every match: a title, a tip and a progress bar.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>The scene the loading screen leads to.</summary>
    public const string MatchScene = "Gameplay";

    /// <summary>
    /// `Build` picks by the array's length, so tips can be added or removed freely as long as one
    /// remains.
    /// </summary>
    private static readonly string[] Tips =
    {
        "Tap the three moves in the order shown before the timer bar runs out.",
        "In the second round, hit the button that lights up - keys work too.",
        "Every right move makes your dancer bust out the next step.",
        "A tie goes to the rival: beat the score, don't just match it.",
        "Lost a level? Watch a video to skip it and keep the crown hunt going.",
    };

    public static void Build(Engine engine)
    {
        // The time scale belongs to the engine, not to a scene, so it is set to normal speed
        // before anything here runs on it.
        engine.Time.TimeScale = 1f;
        var canvas = UiFactory.Canvas(engine, "LoadingCanvas");
        var back = UiFactory.Panel(canvas, "Backdrop", 0, 0, 1280, 720, Color.FromHex("#1B1035"));
        back.GetComponent<UiImage>()!.RaycastTarget = true;
        // A radius of 210 is half the panel's height of 420, which rounds its ends into half
        // circles.
        UiFactory.Panel(canvas, "Glow", 240, 120, 800, 420, Color.FromHex("#3A1F6B").WithAlpha(0.55f))
            .GetComponent<UiImage>()!.CornerRadius = 210f;

        var title = UiFactory.Text(canvas, "Title", new Rect(0, 210, 1280, 110), "ZUMBRIX", 96, Color.FromHex("#FFD23F"));
        var titleText = title.GetComponent<UiText>()!;
        titleText.Bold = true;
        titleText.OutlineColor = Color.FromHex("#7A1FA2");
        titleText.OutlineWidth = 4f;
        titleText.Shadow = true;

        UiFactory.Text(canvas, "Loading", new Rect(0, 380, 1280, 40), "Loading the stage...", 30, Color.White);

        var frame = UiFactory.Panel(canvas, "BarFrame", 340, 440, 600, 34, Color.FromHex("#0D0820"));
        var frameImage = frame.GetComponent<UiImage>()!;
        frameImage.CornerRadius = 17f;
        frameImage.Outline = Color.FromHex("#FFD23F");
        frameImage.OutlineWidth = 3f;
        // An inset of 5 on each side turns the 600 by 34 frame into a 590 by 24 fill, and the
        // radius of 12 is half that height.
        var fill = UiFactory.Image(frame, "BarFill", new Rect(5, 5, 590, 24), null, Color.FromHex("#FF4FA3"));
        var fillImage = fill.GetComponent<UiImage>()!;
        fillImage.CornerRadius = 12f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;

        // This relies on `Range` leaving out its upper bound: five tips give indexes 0 to 4.
        var tip = Tips[engine.Random.Range(0, Tips.Length)];
        UiFactory.Text(canvas, "Tip", new Rect(140, 540, 1000, 60), tip, 24, Color.FromHex("#C9B8F0"));

        // Created last because the component needs the finished fill image.
        var loader = engine.CreateObject("Loader");
        loader.AddComponent<loadingscene>(l =>
        {
            l.levelName = MatchScene;
            l.loadingBarFiller = fillImage;
        });
    }
}
