namespace Zumbrix.Game.Content.Pictures;

/// <summary>How a fill meets what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Paint over (source-over).</summary>
    Normal,
    /// <summary>Light added to what lies beneath: glows and sparkles.</summary>
    Add,
    /// <summary>Paint only where the canvas already has paint, keeping its alpha: shading and trim clipped to a body.</summary>
    Atop,
    /// <summary>Cut the shape out of the canvas (the paint's alpha says how much).</summary>
    Erase,
}
