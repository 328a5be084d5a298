using System.Collections;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Timing;

/// <summary>The start pop-up of the random-button mode: while it is shown its buttons light one after another, in a loop,
/// to show the player what is coming.</summary>
public class SecondSequenceStartPanel : Component
{
    public SceneObject[] buttons = Array.Empty<SceneObject>();

    protected override void OnStart() => StartRoutine(RandomButtons());

    private IEnumerator RandomButtons()
    {
        var i = 0;
        while (i < buttons.Length)
        {
            buttons[i].SetActive(true);
            yield return Wait.Seconds(0.8f);
            buttons[i].SetActive(false);
            if (Object.ActiveSelf && i == buttons.Length - 1)
            {
                i = -1;
                yield return Wait.Seconds(0.6f);
            }
            i++;
        }
    }
}
