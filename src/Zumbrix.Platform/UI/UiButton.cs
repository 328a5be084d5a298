using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>
/// A click target: pressing and releasing over the same button (or its shortcut key) calls <see cref="OnClick"/>.
/// Its graphic is the <see cref="UiImage"/> on the same object; the host multiplies its colour by the state's tint.
/// </summary>
public sealed class UiButton : Component
{
    public event Action? OnClick;

    public bool Interactable { get; set; } = true;
    public Key? Shortcut { get; set; }
    /// <summary>A second key that clicks it: Escape on a dialog's only button, which both confirms and cancels.</summary>
    public Key? SecondShortcut { get; set; }
    /// <summary>
    /// The screen's main action where it is not the Enter button (the buy button of a dancer not owned, the safe
    /// answer of a question): the focus goes here first, and comes back here when the control it rested on goes.
    /// </summary>
    public bool Primary { get; set; }
    /// <summary>A pad button that clicks it like <see cref="Shortcut"/> (page turns on the shoulder buttons). A button
    /// whose key is Escape answers to the pad's east button without one.</summary>
    public PadButton PadShortcut { get; set; }
    /// <summary>False keeps the keyboard and pad focus off it (controls that keys already play, such as a match's).</summary>
    public bool Focusable { get; set; } = true;
    /// <summary>
    /// Where Left and Right take the focus from here, when set, in place of the nearest control that way: the
    /// next stop along a path that winds, which the nearest control across the screen is not.
    /// </summary>
    public UiButton? LeftNeighbour { get; set; }
    public UiButton? RightNeighbour { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    internal bool Hovered;
    internal bool Held;

    /// <summary>The look right now: disabled, pressed (held with the pointer over it), hovered or normal.</summary>
    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : Held && Hovered ? ButtonState.Pressed
        : Hovered ? ButtonState.Hover
        : ButtonState.Normal;

    /// <summary>The tint of <see cref="State"/>.</summary>
    public Color CurrentTint => State switch
    {
        ButtonState.Disabled => DisabledTint,
        ButtonState.Pressed => PressedTint,
        ButtonState.Hover => HoverTint,
        _ => NormalTint,
    };

    public UiImage? TargetGraphic => GetComponent<UiImage>();

    public void AddListener(Action action) => OnClick += action;
    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Clicks the button as a tap would: nothing happens unless it is interactable, enabled and on an active object.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var handlers = OnClick;
        if (handlers is null) return;
        // One faulty listener must not keep the others from running, nor end the frame.
        foreach (var d in Delegate.EnumerateInvocationList(handlers))
        {
            try { d(); }
            catch (Exception e) { Engine.ReportException(this, "OnClick", e); }
        }
    }

    protected internal override void OnDisable()
    {
        Hovered = false;
        Held = false;
    }
}
