using Zumbrix.Game.Progress;
using Zumbrix.Platform.Scenes;

/// <summary>When the level map opens, brings the newest playable level into view through the map's <see cref="CLManager.SnapTo"/>.</summary>
public class LevelMapSnap : Component
{
    public CLManager map = null!;
    /// <summary>One mark per level index, placed in the map's content so that the level sits in the middle of the view.</summary>
    public Transform[] marks = [];

    protected override void OnStart()
    {
        if (marks.Length == 0) return;
        map.SnapTo(marks[Math.Clamp(Prefs.GetInt(PrefKeys.SavedQuest), 0, marks.Length - 1)]);
    }
}
