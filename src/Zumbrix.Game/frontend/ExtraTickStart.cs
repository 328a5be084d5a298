using System.Collections;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Timing;
using Zumbrix.Platform.UI;

/// <summary>
/// A typewriter line: <see cref="wait"/> seconds after it is created it types <see cref="AttentionText"/> into a
/// text one character every 0.05 seconds, then starts that text's animation.
/// </summary>
public class ExtraTickStart : Component
{
    public const float CharacterSeconds = 0.05f;

    public string AttentionText = "";
    public UiText? ShowAttention;
    public float wait;

    protected override void OnCreate() => Invoke(nameof(tickstarted), wait);

    public void tickstarted() => StartRoutine(tickstart());

    private IEnumerator tickstart()
    {
        // Whatever the text shows already stays; the line types on after it.
        foreach (var character in AttentionText)
        {
            yield return Wait.Seconds(CharacterSeconds);
            if (ShowAttention is not null) ShowAttention.Text += character;
        }
        if (ShowAttention?.GetComponent<AnimationPlayer>() is { } animation) animation.Enabled = true;
    }
}
