using Zumbrix.Game.Progress;
using Zumbrix.Platform.Scenes;

/// <summary>
/// The choice between the two looks of the dancers (the street set and the stage set): hands the chosen set to
/// the dancer shop and opens it, and opens the level map at once when the player comes from a finished level.
/// The lock marker tells that the stage look is still locked.
/// </summary>
// After the dancer shop (see gameplay), so the level map it hides at creation is shown again here.
[RunOrder(-10)]
public class CharacterSelection : Component
{
    /// <summary>Where the stage look opens: "Quest" or "SavedQuest" at this value (the fourth level reached).</summary>
    public const int UnlockLevel = 3;

    [ThreadStatic] public static int characterID;

    public SceneObject gameplayCanvas = null!;
    public SceneObject characterCanvas = null!;
    public SceneObject lockedPanel = null!;
    public SceneObject locked = null!;
    public SceneObject[] mode1Models = [];
    public SceneObject[] mode2Models = [];

    /// <summary>
    /// The lock reads "Quest", the level map's default key; a map set to "Level", as ours is so that the choice
    /// reaches the match, never writes it. The unlock progress opens the lock too, or it would stay shut for ever.
    /// </summary>
    public static bool IsLocked(Zumbrix.Platform.Services.PreferenceStore prefs) =>
        prefs.GetInt(PrefKeys.Quest) < UnlockLevel && prefs.GetInt(PrefKeys.SavedQuest) < UnlockLevel;

    protected override void OnCreate()
    {
        locked.SetActive(IsLocked(Prefs));
        if (gameplay.startCrazyLevel)
        {
            Shop.crazyLevelCanvas.SetActive(true);
            characterCanvas.SetActive(false);
        }
        foreach (var m in mode1Models) m.SetActive(false);
        playAsCharacter1();
    }

    private gameplay Shop => gameplayCanvas.GetComponent<gameplay>()!;

    public void playAsCharacter1()
    {
        characterID = 0;
        Choose(mode1Models);
    }

    public void playAsCharacter2()
    {
        characterID = 1;
        Choose(mode2Models);
    }

    private void Choose(SceneObject[] models)
    {
        models[0].SetActive(true);
        var bikes = Shop.bikes;
        for (var i = 0; i < models.Length; i++) bikes[i] = models[i];
        openNextScene();
    }

    public void OnClickLock() => lockedPanel.SetActive(true);

    public void CloseLockedPanel() => lockedPanel.SetActive(false);

    private void openNextScene()
    {
        characterCanvas.SetActive(false);
        gameplayCanvas.SetActive(true);
        Shop.initialSetting();
    }
}
