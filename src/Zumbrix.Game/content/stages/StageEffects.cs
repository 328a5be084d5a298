using System.Numerics;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Stages;

/// <summary>
/// A stage's effect group: the slots that fire one per successful move, in turn. Bursts are small and short so
/// that nothing large flashes on screen, whatever the pace of the moves.
/// </summary>
internal static class StageEffects
{
    /// <summary>
    /// Slot 0 sparkles at the front, slot 1 a pair of confetti cannons (two child effects), slot 2 a fountain
    /// behind the dancers, slot 3 three fireworks above the backdrop (three child effects).
    /// </summary>
    public static SceneObject Build(SceneObject stage, StageTheme theme, IReadOnlyList<AudioClip>? sounds)
    {
        var group = stage.CreateChild("Effects");
        AudioClip? Sound(int k) => sounds is { Count: > 0 } ? sounds[k % sounds.Count] : null;

        var sparkles = Slot(group, "Sparkles", new(0, 0.1f, 1.4f), new(-90, 0, 0), Sound(0));
        Burst(sparkles, theme.Glow, Color.White, count: 40, speed: (1.5f, 3.2f), spread: 35f, gravity: -1.5f, life: (0.7f, 1.3f), size: 0.16f);

        var cannons = group.CreateChild("Cannons");
        for (var side = -1; side <= 1; side += 2)
        {
            var cannon = Slot(cannons, side < 0 ? "CannonL" : "CannonR", new(side * 3.4f, 0.3f, 1.2f), new(-60, side < 0 ? 40 : -40, 0), Sound(3), volume: 0.7f);
            Burst(cannon, theme.Trim, theme.Glow, count: 45, speed: (4f, 6.5f), spread: 18f, gravity: -5f, life: (1.0f, 1.6f), size: 0.13f);
        }

        var fountain = Slot(group, "Fountain", new(0, 0.1f, -1.6f), new(-90, 0, 0), Sound(1));
        Burst(fountain, theme.PlayerLight, theme.Glow, count: 60, speed: (3.5f, 5f), spread: 10f, gravity: -6f, life: (0.9f, 1.4f), size: 0.12f);

        var fireworks = group.CreateChild("Fireworks");
        // Bursts of light high over the stage: the one effect that flashes, left out when the player asks for none.
        fireworks.AddComponent<Zumbrix.Game.Settings.FlashEffect>();
        for (var k = 0; k < 3; k++)
        {
            var at = new Vector3((k - 1) * 2.6f, 3.0f + (k == 1 ? 0.4f : 0f), -1.8f);
            var rocket = Slot(fireworks, "Firework" + k, at, new(-90, 0, 0), k == 1 ? Sound(4) : Sound(2), volume: k == 1 ? 0.8f : 0.5f);
            var colour = k switch { 0 => theme.PlayerLight, 1 => theme.Glow, _ => theme.RivalLight };
            Burst(rocket, colour, theme.Trim, count: 50, speed: (1.8f, 2.6f), spread: 180f, gravity: -1.2f, life: (0.8f, 1.3f), size: 0.12f);
        }
        return group;
    }

    private static SceneObject Slot(SceneObject parent, string name, Vector3 position, Vector3 euler, AudioClip? sound, float volume = 0.85f)
    {
        var slot = parent.CreateChild(name);
        slot.Transform.LocalPosition = position;
        slot.Transform.LocalEulerAngles = euler;
        var audio = slot.AddComponent<AudioPlayer>();
        audio.Clip = sound;
        audio.Volume = volume;
        audio.Bus = AudioBus.Effects;
        return slot;
    }

    private static void Burst(SceneObject slot, Color start, Color end, int count, (float, float) speed, float spread, float gravity,
        (float, float) life, float size)
    {
        var p = slot.AddComponent<ParticleEffect>();
        p.BurstCount = count;
        p.Looping = false;
        p.Speed = speed;
        p.Spread = spread;
        p.Gravity = new Vector3(0, gravity, 0);
        p.Lifetime = life;
        p.StartSize = size;
        p.EndSize = size * 0.2f;
        p.StartColor = start.WithAlpha(0.9f);
        p.EndColor = end.WithAlpha(0f);
        p.Additive = true;
        p.MaxParticles = Math.Max(64, count * 2);
    }
}
