using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;

/// <summary>Drives one dancer's animation player: plays named states on the model it drives.</summary>
public class DancerController : Component
{
    /// <summary>The model this controller drives; set in the scene for a rival, by <see cref="SetModel"/> for the player.</summary>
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
        // A state asked for in the very frame the dancer appears comes before this controller's first frame;
        // look the player up then rather than drop the request.
        if (anim is null && mainModel is not null) anim = mainModel.Object.GetComponent<AnimationPlayer>();
        anim?.Play(animationName);
    }
}
