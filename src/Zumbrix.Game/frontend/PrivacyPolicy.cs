using Zumbrix.Game.Progress;
using Zumbrix.Platform.Scenes;

/// <summary>
/// The consent panel in front of the main menu: it stays until the player accepts the privacy policy once, and
/// then hands over to the loading layer. The acceptance is stored; declining quits without storing anything.
/// </summary>
[RunOrder(-100)]
public class PrivacyPolicy : Component
{
    /// <summary>The loading layer that follows the consent (inactive in the scene).</summary>
    public SceneObject? loadingobj;
    /// <summary>The canvas of that loading layer.</summary>
    public SceneObject? LoadingCanvas;

    // Before anything else of the scene starts, so an accepted consent never shows for a frame.
    protected override void OnCreate()
    {
        if (Prefs.GetInt(PrefKeys.PrivacyPolicy) == 1) HandOver();
    }

    /// <summary>The panel's accept button.</summary>
    public void AcceptPolicy()
    {
        Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        HandOver();
    }

    /// <summary>The panel's decline button: the run ends as closing the window does, so the panel returns next time.</summary>
    public void Exit() => App.Quit();

    private void HandOver()
    {
        loadingobj?.SetActive(true);
        LoadingCanvas?.SetActive(true);
        Object.SetActive(false);
    }
}
