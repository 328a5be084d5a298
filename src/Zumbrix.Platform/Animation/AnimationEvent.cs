namespace Zumbrix.Platform.Animation;

/// <summary>At <paramref name="Time"/> seconds into the clip, the parameterless method <paramref name="Method"/> of a component on the player's object is called.</summary>
public readonly record struct AnimationEvent(float Time, string Method);
