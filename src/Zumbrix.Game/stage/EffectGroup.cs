using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Stage;

/// <summary>
/// The slot walk of an effect group, shared by the match's effects and the main menu's show: the group's children
/// are its slots, played one per call in turn. A slot either carries its own particle effect and sound, or its
/// children each carry a sound and may carry an effect. A missing piece is skipped.
/// </summary>
public static class EffectGroup
{
    /// <summary>
    /// Plays slot <paramref name="i"/> of <paramref name="group"/> and returns the index of the next one (0 after the
    /// last). <paramref name="childSlot"/> hears the child count of a slot without an effect of its own.
    /// </summary>
    public static int PlaySlot(SceneObject group, int i, Action<int>? childSlot = null)
    {
        var slots = group.Transform;
        if (slots.ChildCount == 0) return 0;
        // A start past the last slot (or before the first) wraps like any other step.
        if (i < 0 || i >= slots.ChildCount) i = ((i % slots.ChildCount) + slots.ChildCount) % slots.ChildCount;

        var slot = slots.GetChild(i).Object;
        if (slot.GetComponent<ParticleEffect>() is { } effect)
        {
            effect.Play();
            slot.GetComponent<AudioPlayer>()?.Play();
        }
        else
        {
            var children = slot.Transform.ChildCount;
            childSlot?.Invoke(children);
            for (var c = 0; c < children; c++)
            {
                var child = slot.Transform.GetChild(c).Object;
                child.GetComponent<ParticleEffect>()?.Play();
                child.GetComponent<AudioPlayer>()?.Play();
            }
        }
        i++;
        return i >= slots.ChildCount ? 0 : i;
    }
}
