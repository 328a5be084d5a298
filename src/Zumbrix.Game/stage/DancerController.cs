using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;

/// <summary>Drives one dancer's animation player: plays named states on the model it drives.</summary>
public class DancerController : Component
{
    public Transform? mainModel;
    private AnimationPlayer? anim;

    protected override void OnStart()
    {
        if (mainModel is not null) anim = mainModel.Object.GetComponent<AnimationPlayer>();
    }

    public void SetModel(SceneObject model)
    {
        mainModel = model.Transform;
        anim = model.GetComponent<AnimationPlayer>();
    }

    public void PlayAnimation(string animationName)
    {
        if (anim is null && mainModel is not null) anim = mainModel.Object.GetComponent<AnimationPlayer>();
        anim?.Play(animationName);
    }
}
