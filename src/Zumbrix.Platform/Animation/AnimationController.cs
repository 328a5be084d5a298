namespace Zumbrix.Platform.Animation;

/// <summary>
/// An asset mapping state names to clips, with transitions driven by bool parameters or clip ends.
/// Shared by many players; set it up fully before handing it to them.
/// </summary>
public sealed class AnimationController
{
    private readonly Dictionary<string, AnimationClip> states = new();
    private readonly List<AnimationTransition> transitions = new();
    private string? defaultState;

    public AnimationController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyDictionary<string, AnimationClip> States => states;
    public IReadOnlyList<AnimationTransition> Transitions => transitions;
    public Dictionary<string, bool> BoolDefaults { get; } = new();

    /// <summary>The state a player enters when it gets this controller or is switched on; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState;
        set => defaultState = value;
    }

    public AnimationController AddState(string name, AnimationClip clip)
    {
        states[name] = clip;
        defaultState ??= name;
        return this;
    }

    public AnimationController AddTransition(string from, string to, string? boolParam = null, bool value = true,
        float crossFade = 0.25f, bool atEnd = false)
    {
        transitions.Add(new AnimationTransition(from, to, boolParam, value, crossFade, atEnd || boolParam is null));
        return this;
    }

    public AnimationController SetBoolDefault(string name, bool value)
    {
        BoolDefaults[name] = value;
        return this;
    }

    public override string ToString() => Name;
}
