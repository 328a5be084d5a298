namespace Zumbrix.Platform.UI;

/// <summary>A sprite, or a plain rounded rectangle of the tint colour when there is none; can be partly filled.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    public Rendering.Color Outline { get; set; } = Rendering.Color.Clear;
    public float OutlineWidth { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public int FillOrigin { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>The part shown, kept within 0 to 1 (a NaN reads as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
