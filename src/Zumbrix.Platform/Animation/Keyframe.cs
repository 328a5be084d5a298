namespace Zumbrix.Platform.Animation;

/// <summary>A value of a curve at a clip time (seconds).</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
