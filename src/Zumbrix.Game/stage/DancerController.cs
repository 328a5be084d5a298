using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;

/// <summary>Drives one dancer's animation player: plays named states on the model it drives.</summary>
public class DancerController : Component
{
    /// <summary>The model this controller drives; set in the scene for a rival, by <see cref="SetModel"/> for the player.</summary>
    public Transform? mainModel;
    private AnimationPlayer? anim;
    private int lastRequestFrame = -1;
    private string? firstOfFrame;
    private string? queued;

    /// <summary>A state asked for in the same step as a one-shot, waiting for that one to play out.</summary>
    public string? Queued => queued;

    protected override void OnStart()
    {
        if (mainModel is not null) anim = mainModel.Object.GetComponent<AnimationPlayer>();
    }

    public void SetModel(SceneObject model)
    {
        mainModel = model.Transform;
        anim = model.GetComponent<AnimationPlayer>();
    }

    /// <summary>
    /// Switches the model to the named state. Two requests in one step (the ending's result move, then its pose)
    /// do not cancel each other: when the first is a one-shot, the second follows as soon as it has played out.
    /// </summary>
    public void PlayAnimation(string animationName)
    {
        // A state asked for in the very frame the dancer appears comes before this controller's first frame;
        // look the player up then rather than drop the request.
        if (anim is null && mainModel is not null) anim = mainModel.Object.GetComponent<AnimationPlayer>();
        if (anim is null) return;
        var frame = Time.FrameCount;
        if (frame == lastRequestFrame && anim.CurrentState == firstOfFrame && anim.CurrentClip is { Loop: false }
            && !anim.IsFinished && animationName != firstOfFrame)
        {
            queued = animationName;
            return;
        }
        queued = null;
        lastRequestFrame = frame;
        anim.Play(animationName);
        firstOfFrame = anim.CurrentState;
    }

    protected override void OnUpdate()
    {
        if (queued is null || anim is null) return;
        if (anim.CurrentState == firstOfFrame && !anim.IsFinished) return;
        var next = queued;
        queued = null;
        anim.Play(next);
    }
}
