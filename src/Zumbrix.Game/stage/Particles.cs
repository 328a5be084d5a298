using Zumbrix.Game.Stage;
using Zumbrix.Platform.Scenes;

/// <summary>Plays the next effect slot of the current level's effect group on every successful move.</summary>
public class Particles : Component
{
    public SceneObject[] LevelParticles = Array.Empty<SceneObject>();
    public SceneObject? CurrentLevel;
    public int i;

    public void playparticle()
    {
        var level = GetComponent<DancingEngine.GameManager>()?.gameplayLevel ?? 0;
        // A level without an effect group, or a group without slots, simply has no effect.
        if (level < 0 || level >= LevelParticles.Length) return;
        CurrentLevel = LevelParticles[level];
        if (CurrentLevel.Transform.ChildCount == 0) return;
        i = EffectGroup.PlaySlot(CurrentLevel, i, logChildren);
    }

    // Made once: a match plays an effect on every successful move, and its frames allocate nothing.
    private readonly Action<int> logChildren;

    public Particles() => logChildren = LogChildren;

    private void LogChildren(int children) => Log.Write(Zumbrix.Game.Match.NumberText.Of(children));
}
