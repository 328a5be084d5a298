using System.Globalization;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>
/// Says on the map why a locked level did not start: "Win level N to unlock" beside its padlock, for a few
/// seconds after the player picked it.
/// </summary>
public class LockedLevelNote : Component
{
    public const float ShownSeconds = 2.5f;

    /// <summary>One note per level entry, hidden until that level is refused.</summary>
    public UiText[] notes = [];

    private int shown = -1;
    private float left;

    // The note's text sits on a plate; the plate shows and hides with it.
    private SceneObject Plate(int i) => notes[i].Object.Parent ?? notes[i].Object;

    public static string TextFor(int levelIndex) =>
        "Win level " + levelIndex.ToString(CultureInfo.InvariantCulture) + " to unlock";

    public void Show(int levelIndex)
    {
        if ((uint)levelIndex >= (uint)notes.Length) return;
        if (shown >= 0) Plate(shown).SetActive(false);
        shown = levelIndex;
        notes[shown].Text = TextFor(levelIndex);
        Plate(shown).SetActive(true);
        left = ShownSeconds;
    }

    protected override void OnUpdate()
    {
        if (shown < 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left > 0f) return;
        Plate(shown).SetActive(false);
        shown = -1;
    }
}
