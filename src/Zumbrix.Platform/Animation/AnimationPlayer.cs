using System.Numerics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimationController"/> on this object and its descendants, sampled by the
/// <see cref="AnimationSystem"/> after the per-frame calls. Paths are resolved once per controller
/// (call <see cref="Rebind"/> after rebuilding the animated tree); sampling allocates nothing.
/// </summary>
public sealed partial class AnimationPlayer : Component
{
    private AnimationController? controller;
    private readonly Dictionary<string, bool> bools = new();
    private readonly HashSet<string> reportedStates = new();

    private AnimationClip? clip;
    private double time;
    // Events at exactly the start of a state fire once, in the first step after it began.
    private bool startInclusive = true;
    // Bumped whenever a state begins, so that an event or transition that switches state stops the rest of the step.
    private int stateVersion;

    private AnimationClip? fromClip;
    private double fromTime;
    private float fadeElapsed, fadeLength;
    private bool fading;

    public AnimationController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bound = false;
            bools.Clear();
            fading = false;
            var first = value?.DefaultState;
            if (first is not null && value!.States.TryGetValue(first, out var c)) Begin(first, c);
            else { CurrentState = null; clip = null; time = 0; }
        }
    }

    /// <summary>Rate of play; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Run on real time, so UI animations go on while the time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }
    /// <summary>The fade <see cref="Play"/> uses when coming from another state.</summary>
    public float DefaultCrossFade { get; set; } = 0.2f;

    public string? CurrentState { get; private set; }
    /// <summary>Seconds since the current state began (not wrapped for looping clips).</summary>
    public float StateTime => (float)time;
    /// <summary>The current state's clip, or null.</summary>
    public AnimationClip? CurrentClip => clip;
    public bool IsFading => fading;

    /// <summary>True when the current state is a one-shot clip that has reached its end.</summary>
    public bool IsFinished => clip is { Loop: false } && time >= clip.Length;

    /// <summary>
    /// Moves to a state, fading from the current pose over <see cref="DefaultCrossFade"/>. Asking again for the
    /// state already playing lets it go on; a one-shot state that has finished starts over.
    /// An unknown name writes one log line (once per name) and changes nothing.
    /// </summary>
    public void Play(string state)
    {
        if (!Lookup(state, out var c)) return;
        if (state == CurrentState && !IsFinished) return;
        Start(state, c, CurrentState is null ? 0f : DefaultCrossFade);
    }

    /// <summary>Starts a state from its beginning, fading from the current pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds)
    {
        if (!Lookup(state, out var c)) return;
        Start(state, c, seconds);
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) =>
        bools.TryGetValue(name, out var v) ? v : controller is not null && controller.BoolDefaults.TryGetValue(name, out v) && v;

    /// <summary>Resolves the curves' paths again (after the animated objects were rebuilt).</summary>
    public void Rebind() => bound = false;

    private bool Lookup(string state, out AnimationClip c)
    {
        if (controller is not null && state is not null && controller.States.TryGetValue(state, out c!)) return true;
        c = null!;
        var name = state ?? "";
        if (reportedStates.Add(name))
            Log.Write($"Animation state \"{name}\" not found on {Object.Name} ({controller?.Name ?? "no controller"})");
        return false;
    }

    private void Start(string state, AnimationClip c, float fade)
    {
        if (fade > 0f && clip is not null && IsActiveAndEnabled)
        {
            EnsureBound();
            TakeSnapshot();
            fromClip = clip;
            fromTime = time;
            fadeElapsed = 0f;
            fadeLength = fade;
            fading = true;
        }
        else fading = false;
        Begin(state, c);
    }

    private void Begin(string state, AnimationClip c)
    {
        CurrentState = state;
        clip = c;
        time = 0;
        startInclusive = true;
        stateVersion++;
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Install(Engine);
        // Switching the player back on replays its state from the start, without a fade.
        fading = false;
        if (clip is not null && CurrentState is not null) Begin(CurrentState, clip);
    }

    /// <summary>Advances by one frame's step, fires the events passed, follows transitions and writes the pose.</summary>
    internal void Tick(float dt)
    {
        if (clip is null || controller is null) return;
        EnsureBound();
        var step = MathF.Max(0f, dt * Speed);
        var prev = time;
        time += step;
        if (fading)
        {
            fromTime += step;
            fadeElapsed += step;
            if (fadeElapsed >= fadeLength) fading = false;
        }

        var version = stateVersion;
        FireEvents(clip, prev, time);
        if (!IsActiveAndEnabled || clip is null) return;
        // An event that switched state has already chosen what plays next.
        if (version == stateVersion) FollowTransitions(prev, time);
        Apply();
    }

    private void FollowTransitions(double prev, double now)
    {
        var list = controller!.Transitions;
        var length = clip!.Length;
        // A looping state "ends" at each wrap; a one-shot state from its end on.
        var ended = clip.Loop && length > 0f
            ? Math.Floor(prev / length) != Math.Floor(now / length)
            : now >= length;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            var any = t.From == AnimationTransition.AnyState;
            if (!any && t.From != CurrentState) continue;
            if (any && t.To == CurrentState) continue;
            if (t.BoolParam is not null && GetBool(t.BoolParam) != t.Value) continue;
            if (t.AtEnd && !ended) continue;
            if (!Lookup(t.To, out var next)) continue;
            Start(t.To, next, t.CrossFade);
            return;
        }
    }
}
