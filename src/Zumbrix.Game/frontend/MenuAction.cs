using System.Collections;
using Zumbrix.Game.Stage;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Timing;

/// <summary>
/// The main menu's dance show: the start tap sets the camera moving and every menu dancer dancing, then the menu
/// stage fires its next effect slot every 4 seconds for as long as the menu lives.
/// </summary>
public class MenuAction : Component
{
    public const string DanceState = "breakdance 2";

    /// <summary>The menu camera; its animation player stays off until the show starts.</summary>
    public SceneObject? Camera;
    private int i;
    /// <summary>The effect group of the menu stage.</summary>
    public SceneObject? CurrentLevel;
    public SceneObject[] models = [];

    public void LetsRock()
    {
        if (Camera?.GetComponent<AnimationPlayer>() is { } cameraAnimation) cameraAnimation.Enabled = true;
        foreach (var model in models) model.GetComponent<AnimationPlayer>()?.Play(DanceState);
        StartRoutine(partic());
    }

    /// <summary>Plays the next effect slot of the menu stage.</summary>
    public void playparticle()
    {
        if (CurrentLevel is not null) i = EffectGroup.PlaySlot(CurrentLevel, i);
    }

    // One effect a second after the start and then one every 4 seconds; each chain hands over to a new one.
    private IEnumerator partic()
    {
        yield return Wait.Seconds(1f);
        playparticle();
        yield return Wait.Seconds(3f);
        StartRoutine(partic());
    }
}
