using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimationController"/> on this object and its descendants.
/// Sampled by the <see cref="AnimationSystem"/> after the per-frame calls.
/// </summary>
public sealed partial class AnimationPlayer : Component
{
    private AnimationController? controller;
    private readonly Dictionary<string, bool> bools = new();

    public AnimationController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            ResetToDefault();
        }
    }

    public float Speed { get; set; } = 1f;
    /// <summary>Run on real time, so UI animations go on while the time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }
    /// <summary>The fade <see cref="Play"/> uses when coming from another state.</summary>
    public float DefaultCrossFade { get; set; } = 0.2f;

    public string? CurrentState { get; private set; }
    /// <summary>Seconds since the current state began (not wrapped for looping clips).</summary>
    public float StateTime { get; private set; }

    public bool IsPlaying(string state) => CurrentState == state;

    public void Play(string state) => CrossFade(state, CurrentState is null ? 0f : DefaultCrossFade);

    public void CrossFade(string state, float seconds)
    {
        // TODO: fade between poses.
        if (controller is null || !controller.States.ContainsKey(state)) return;
        CurrentState = state;
        StateTime = 0f;
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) =>
        bools.TryGetValue(name, out var v) ? v : controller is not null && controller.BoolDefaults.TryGetValue(name, out v) && v;

    private void ResetToDefault()
    {
        CurrentState = controller?.DefaultState;
        StateTime = 0f;
    }

    internal void Advance(float dt) => StateTime += dt * Speed;

    protected internal override void OnEnable() => AnimationSystem.Install(Engine);
}
