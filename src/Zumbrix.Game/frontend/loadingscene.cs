using System.Collections;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>The loading screen: loads a named scene in the background and shows the progress on a bar.</summary>
public class loadingscene : Component
{
    public string levelName = "Enter Scene Name";
    public UiImage? loadingBarFiller;

    protected override void OnStart() => StartRoutine(LoadRoutine());

    private IEnumerator LoadRoutine()
    {
        // An unknown name loads nothing (the loader logs it) and the screen stays as it is.
        var load = Scenes.LoadAsync(levelName);
        if (load is null) yield break;
        while (!load.IsDone)
        {
            var fill = load.Progress;
            if (fill > 0.8f) fill = 1f;
            if (loadingBarFiller is not null) loadingBarFiller.FillAmount = fill;
            yield return null;
        }
    }
}
