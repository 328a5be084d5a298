using Zumbrix.Game.Scenes;
using System.Globalization;
using System.Numerics;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Stage;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>
/// The level map: shows each level entry unlocked or locked by the stored progress, grows the fill rings of the
/// unlocked levels, and stores the chosen level and loads the loading screen when the player picks one.
/// The first <see cref="Decorations"/> children of <see cref="container"/> are the map's decoration.
/// </summary>
public class CLManager : Component
{
    /// <summary>Children of <see cref="container"/> ahead of the level entries, which the map leaves alone.</summary>
    public const int Decorations = 10;

    public UiScrollView scrollRect = null!;
    public UiRect contentPanel = null!;
    public int level;
    public string levelKey = PrefKeys.Quest;
    public Sprite[] levelIcons = [];
    public UiImage[] filler = [];
    public SceneObject container = null!;
    public Sprite lockImage = null!;
    private SoundManager? soundManager;
    /// <summary>Told the index of a locked level the player picked, so the screen can say why nothing started.</summary>
    public Action<int>? refused;

    private int Entries => container.Transform.Children.Count - Decorations;

    private UiImage EntryImage(int i) => container.Transform.Children[i + Decorations].Object.GetComponent<UiImage>()!;

    protected override void OnCreate()
    {
        level = StoredProgress.KeepSavedQuest(Prefs, Log, Entries);
        Log.Write(level.ToString(CultureInfo.InvariantCulture));
        gameplay.skipCount = 0;
        for (var i = 0; i < Entries; i++)
        {
            if (i < Prefs.GetInt(PrefKeys.SavedQuest) && i != 10 && i < levelIcons.Length) EntryImage(i).Sprite = levelIcons[i];
            if (i != 10 && i > Prefs.GetInt(PrefKeys.SavedQuest)) EntryImage(i).Sprite = lockImage;
        }
        soundManager ??= SoundManagerLookup.Find(Engine);
    }

    protected override void OnUpdate()
    {
        for (var i = 0; i < Entries; i++)
            if (i < Prefs.GetInt(PrefKeys.SavedQuest) && i < levelIcons.Length) filler[i + 1].FillAmount += 0.01f;
    }

    /// <summary>
    /// Leaves the map for the dancer choice. The scene is told to open on the showroom, not on the map again as it
    /// does after a won level: else back would lead to the map it left, and the way home would go through a match.
    /// </summary>
    public void Back()
    {
        gameplay.startCrazyLevel = false;
        PlayPressSound(SoundManagerVocabulary.Exit);
        Scenes.Load(InAppPurchaseScene.Name);
    }

    public void setLevel(int selectedLevel)
    {
        if (Prefs.GetInt(PrefKeys.SavedQuest) < selectedLevel)
        {
            Log.Write("Level locked");
            refused?.Invoke(selectedLevel);
            return;
        }
        soundManager?.PlayNothing();
        PlayPressSound(SoundManagerVocabulary.Enter);
        // A level picked on the map is a match, whatever practice was played before.
        Zumbrix.Game.Match.PracticePlan.Set(Engine, null);
        Prefs.SetInt(levelKey, selectedLevel);
        Scenes.Load(LoadingScene.Name);
    }

    /// <summary>Scrolls the map so that <paramref name="target"/> sits at the scroll view's origin.</summary>
    public void SnapTo(Transform target)
    {
        Engine.GetSystem<UiSystem>()?.ForceLayoutUpdate();
        var view = UiRect.Of(scrollRect.Object).GetScreenRect().Position;
        var a = PivotOf(contentPanel.Object) - view;
        var b = PivotOf(target.Object) - view;
        contentPanel.AnchoredPosition = new Vector2(a.X - b.X, a.Y - b.Y);
    }

    private static Vector2 PivotOf(SceneObject o)
    {
        var rect = UiRect.Of(o);
        var r = rect.GetScreenRect();
        return r.Position + r.Size * rect.Pivot;
    }

    private void PlayPressSound(string? soundType) => SoundManagerVocabulary.PlayLevelMapWord(soundManager, Log, soundType);
}
