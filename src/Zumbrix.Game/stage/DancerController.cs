using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Scenes;

/// <summary>
/// Drives one dancer's animation player: plays named states on the model it drives. While music plays, the dance
/// keeps to the music's beat (<see cref="MusicClock"/>), not to game time, so that a long frame, a pause or an
/// advert never leaves the dancer off the beat; with no music it dances on game time.
/// </summary>
public class DancerController : Component
{
    /// <summary>The model this controller drives; set in the scene for a rival, by <see cref="SetModel"/> for the player.</summary>
    public Transform? mainModel;
    private AnimationPlayer? anim;
    private int lastRequestFrame = -1;
    private string? firstOfFrame;
    private string? queued;
    // The animation's own rate (the music's tempo over the clips'), kept while a frame's step is bent onto the beat.
    private float beatSpeed;
    private float bentSpeed = float.NaN;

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

    /// <summary>Where the dancer stands within its beat, 0 to 1 (0 on the beat); 0 without a model.</summary>
    public float BeatPhase => anim is null ? 0f : Fraction(anim.StateTime / DancerAnimations.Beat);

    protected override void OnUpdate()
    {
        PlayQueued();
        KeepToTheBeat();
    }

    protected override void OnLateUpdate()
    {
        // Give the animation its own rate back, unless someone set another in the meantime.
        if (anim is not null && anim.Speed == bentSpeed) anim.Speed = beatSpeed;
        bentSpeed = float.NaN;
    }

    protected override void OnDisable() => OnLateUpdate();

    private void PlayQueued()
    {
        if (queued is null || anim is null) return;
        if (anim.CurrentState == firstOfFrame && !anim.IsFinished) return;
        var next = queued;
        queued = null;
        anim.Play(next);
    }

    /// <summary>
    /// Bends this frame's animation step so that, once the animation has moved on, the dancer's beat phase is the
    /// music's. The clips are keyed in beats at the reference tempo and the animation's rate carries the music's
    /// tempo, so the music's beats are its position times that rate over a clip beat. A step never runs backwards:
    /// a dancer ahead of the beat takes the rest of a beat instead.
    /// </summary>
    private void KeepToTheBeat()
    {
        if (anim is null || !anim.IsActiveAndEnabled) return;
        var dt = anim.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var clock = MusicClock.Of(Engine);
        if (!clock.IsPlaying || dt <= 0f || anim.CurrentClip is null) return;
        // A rate still bent from a frame whose late call did not come (switched off meanwhile) is not the tempo.
        if (anim.Speed != bentSpeed) beatSpeed = anim.Speed;
        if (beatSpeed <= 0f) return;
        var beat = DancerAnimations.Beat;
        var musicPhase = (float)Fraction(clock.Position * beatSpeed / beat);
        var step = dt * beatSpeed;
        var after = Fraction((anim.StateTime + step) / beat);
        var gap = musicPhase - after;
        if (gap >= 0.5f) gap -= 1f;
        else if (gap < -0.5f) gap += 1f;
        step += gap * beat;
        if (step < 0f) step += beat;
        anim.Speed = bentSpeed = step / dt;
    }

    private static float Fraction(double x) => (float)(x - Math.Floor(x));
}
