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
        var game = GetComponent<DancingEngine.GameManager>();
        var index = game?.gameplayLevel ?? 0;
        if (index < 0 || index >= LevelParticles.Length) return;
        CurrentLevel = LevelParticles[index];
        var slots = CurrentLevel.Transform;
        if (slots.ChildCount == 0) return;
        var slot = slots.GetChild(i).Object;
        var effect = slot.GetComponent<ParticleEffect>();
        if (effect is not null)
        {
            effect.Play();
            slot.GetComponent<AudioPlayer>()?.Play();
        }
        else
        {
            Log.Write(slot.Transform.ChildCount.ToString());
            for (var c = 0; c < slot.Transform.ChildCount; c++)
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
