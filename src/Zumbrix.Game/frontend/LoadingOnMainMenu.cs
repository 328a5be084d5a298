using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>
/// The loading bar in front of the main menu's canvas on the first visit of the menu in each run; every later
/// visit shows the menu at once.
/// </summary>
public class LoadingOnMainMenu : Component
{
    public UiImage? loadingBarFiller;
    /// <summary>The main menu's canvas, hidden until the bar is done.</summary>
    public SceneObject? MainCanvas;
    /// <summary>Fill gained per second of frame time: a full bar in 5 seconds.</summary>
    public float Speed = 0.2f;

    // Held per game loop thread, as every static of one run is (see RunStatics); false at start, so the flag reads
    // true until the bar completes.
    [ThreadStatic] private static bool barCompleted;

    /// <summary>True while the bar has not been completed in this run of the app; never stored.</summary>
    public static bool firsttime
    {
        get => !barCompleted;
        set => barCompleted = !value;
    }

    protected override void OnCreate()
    {
        // A match may have stopped frame time; the bar and the menu need it running.
        Time.TimeScale = 1f;
        if (firsttime)
        {
            if (loadingBarFiller is not null) loadingBarFiller.FillAmount = 0f;
            return;
        }
        Object.SetActive(false);
        MainCanvas?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (loadingBarFiller is null) return;
        loadingBarFiller.FillAmount += Speed * Time.DeltaTime;
        if (loadingBarFiller.FillAmount < 1f) return;
        MainCanvas?.SetActive(true);
        firsttime = false;
        Object.SetActive(false);
    }
}
