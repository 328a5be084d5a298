using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Effects;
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
        var slots = CurrentLevel.Transform;
        if (slots.ChildCount == 0) return;
        // The scene may start the walk anywhere; a start past the last slot wraps like any other step.
        if (i < 0 || i >= slots.ChildCount) i = ((i % slots.ChildCount) + slots.ChildCount) % slots.ChildCount;

        var slot = slots.GetChild(i).Object;
        var effect = slot.GetComponent<ParticleEffect>();
        if (effect is not null)
        {
            effect.Play();
            slot.GetComponent<AudioPlayer>()?.Play();
        }
        else
        {
            var children = slot.Transform.ChildCount;
            Log.Write(children.ToString());
            for (var c = 0; c < children; c++)
            {
                var child = slot.Transform.GetChild(c).Object;
                child.GetComponent<ParticleEffect>()?.Play();
                child.GetComponent<AudioPlayer>()?.Play();
            }
        }

        i++;
        if (i >= slots.ChildCount) i = 0;
    }
}
