namespace Zumbrix.Platform.Ads;

/// <summary>How a show of the video network ended.</summary>
public enum VideoShowCompletionState { Skipped = 0, Completed = 1, Unknown = 2 }
