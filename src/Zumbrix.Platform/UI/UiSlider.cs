using System.Numerics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill and a handle, dragged with the pointer.</summary>
public sealed class UiSlider : Component
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public event Action<float>? OnValueChanged;

    /// <summary>Width follows the value: its right anchor is set to the value's fraction (stretch it in its parent).</summary>
    public UiRect? Fill { get; set; }
    /// <summary>Its horizontal anchors are set to the value's fraction.</summary>
    public UiRect? Handle { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>False keeps the keyboard and pad focus off it.</summary>
    public bool Focusable { get; set; } = true;
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    /// <summary>Kept within the range; a change is reported through <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value's place in the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Changes the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (!changed || !notify) return;
        var handlers = OnValueChanged;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<float>)d)(v); }
            catch (Exception e) { if (Object is not null) Engine.ReportException(this, "OnValueChanged", e); }
        }
    }

    internal void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (Fill is not null) Fill.AnchorMax = new Vector2(t, Fill.AnchorMax.Y);
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }

    /// <summary>Sets the value from a pointer position in the reference layout, across the slider's own rectangle.</summary>
    internal void DragTo(Vector2 reference)
    {
        if (!Interactable) return;
        var area = (Fill?.Object.Parent ?? Object).GetComponent<UiRect>() is { } r ? r.GetScreenRect() : UiRect.ScreenRectOf(Object);
        if (area.Width <= 0) return;
        NormalizedValue = (reference.X - area.X) / area.Width;
    }
}
