using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;

/// <summary>Plays a named animation state on its own object as soon as it is created.</summary>
public class mainmenuanim : Component
{
    public string animname = "";

    protected override void OnCreate() => GetComponent<AnimationPlayer>()?.Play(animname);
}
