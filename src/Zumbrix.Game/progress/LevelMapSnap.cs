using Zumbrix.Game.Progress;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>When the level map opens, brings the newest playable level into view through the map's <see cref="CLManager.SnapTo"/>.</summary>
public class LevelMapSnap : Component
{
    public CLManager map = null!;
    /// <summary>One mark per level index, placed in the map's content so that the level sits in the middle of the view.</summary>
    public Transform[] marks = [];

    /// <summary>The level entries' buttons, by level index: the newest playable one takes the focus.</summary>
    public UiButton[] levels = [];

    protected override void OnStart()
    {
        if (marks.Length == 0) return;
        var newest = Math.Clamp(Prefs.GetInt(PrefKeys.SavedQuest), 0, marks.Length - 1);
        map.SnapTo(marks[newest]);
        // The keyboard and the pad start where the player is most likely to go: Enter or south plays it at once.
        if (newest < levels.Length && Engine.GetSystem<UiSystem>() is { } ui) ui.Focus(levels[newest]);
    }
}
