namespace Zumbrix.Platform.UI;

/// <summary>A line or block of text laid out in its rectangle. Not hit-testable by default.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>Height of the text in reference px.</summary>
    public float FontSize { get; set; } = 28f;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; }
    public Rendering.Color OutlineColor { get; set; } = Rendering.Color.Black;
    public float OutlineWidth { get; set; }
    public bool Shadow { get; set; }
}
