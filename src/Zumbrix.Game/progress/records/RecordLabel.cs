using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Progress;

/// <summary>
/// A text that shows a level's record from <see cref="PersonalRecords"/>, refreshed whenever it comes into view:
/// the summary on a result panel (with its "new best" badge), the short form under a level map entry.
/// </summary>
public sealed class RecordLabel : Component
{
    public UiText? target;
    /// <summary>Shown when the last match improved this level's record; hidden otherwise.</summary>
    public SceneObject? newBest;
    /// <summary>The level, fixed (a map entry); or read from <see cref="levelOf"/> (a result panel).</summary>
    public int level;
    public Func<int>? levelOf;
    public bool shortForm;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var records = PersonalRecords.Of(Engine);
        var n = levelOf?.Invoke() ?? level;
        var r = records.Of(n);
        if (target is not null) target.Text = shortForm ? RecordText.Short(r) : r is null ? "" : RecordText.Summary(r);
        newBest?.SetActive(records.IsNewBest(n));
    }
}
