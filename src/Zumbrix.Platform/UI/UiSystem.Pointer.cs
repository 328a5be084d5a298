using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

// The pointer and the keyboard, once per frame at the input stage. The UI reads the devices' raw state, so that
// while the game's input is blocked (a full-screen advert) a modal canvas still gets its clicks; then only
// canvases marked Modal take the pointer and shortcuts.
public sealed partial class UiSystem
{
    // Pointer travel (reference px) after which a press on a scroll view's item becomes a drag of the view.
    public const float DragThreshold = 10f;

    private UiButton? hovered;
    private UiButton? pressedButton;
    private UiSlider? draggedSlider;
    private UiScrollView? pressedView;
    private Vector2 pressPoint, lastPoint;
    private readonly List<UiButton> shortcutButtons = new();

    /// <summary>The object under the pointer as of this frame's input stage.</summary>
    public SceneObject? Hovered { get; private set; }

    public void Tick(Engine engine)
    {
        var input = engine.Input;
        var dt = engine.Time.UnscaledDeltaTime;
        Layout(dt);

        var modalOnly = input.Blocked;
        var pointerUsed = PointerUsed(input);
        if (pointerUsed) FocusVisible = false;
        SceneObject? hit;
        if (!Touches(input, modalOnly, dt, out hit))
        {
            var point = input.PointerReference;
            hit = NeedsHitTest(input, point, modalOnly) ? Point(point, modalOnly) : Hovered;
            if (input.RawMouseWentDown) Press(hit, point);
            if (input.RawMouseHeld || input.RawMouseWentDown) Drag(point, dt);
            if (input.RawMouseWentUp) Release(click: true);
            lastPoint = point;
        }

        if (input.RawWheelDelta != 0f && ViewOf(hit) is { } wheelView)
        {
            var step = input.RawWheelDelta * wheelView.WheelStep;
            wheelView.ScrollBy(wheelView.Vertical ? new Vector2(0, step) : new Vector2(step, 0));
        }

        UpdateFocus(input, modalOnly, pointerUsed);
        Shortcuts(input, modalOnly);
    }

    private Vector2 lastPointer;

    // The mouse or a finger did something this frame (a pointer merely resting where it was does not count).
    private bool PointerUsed(InputState input)
    {
        var moved = lastPointer != input.PointerPosition;
        lastPointer = input.PointerPosition;
        var used = moved || input.RawMouseWentDown || input.RawMouseWentUp || input.RawWheelDelta != 0f || input.RawTouches.Count > 0;
        if (used) input.UsedMouse();
        return used;
    }

    // Hover only needs refreshing when something could have changed under the pointer; walking the whole UI
    // every frame for a resting pointer is most of what the UI costs. A few times a second catches panels that
    // opened or closed under a still pointer.
    private const int HoverRefreshFrames = 6;
    private Vector2 hoverPoint = new(float.NaN);
    private bool hoverModal;
    private int framesSinceHit;

    private bool NeedsHitTest(InputState input, Vector2 point, bool modalOnly)
    {
        if (input.RawMouseWentDown || input.RawMouseWentUp || input.RawMouseHeld || input.RawWheelDelta != 0f
            || point != hoverPoint || modalOnly != hoverModal || ++framesSinceHit >= HoverRefreshFrames
            || Hovered is { ActiveInHierarchy: false })
        {
            hoverPoint = point;
            hoverModal = modalOnly;
            framesSinceHit = 0;
            return true;
        }
        return false;
    }

    private SceneObject? Point(Vector2 point, bool modalOnly)
    {
        var hit = HitTest(point, modalOnly);
        Hovered = hit;
        // While the focus ring shows, it is the one highlight; the hover tint comes back with the pointer.
        if (!FocusVisible) SetHovered(ButtonOf(hit));
        return hit;
    }

    // A finger works the UI like the mouse: the first finger down is followed until it lifts. False when no finger is on the UI.
    private bool Touches(InputState input, bool modalOnly, float dt, out SceneObject? hit)
    {
        hit = null;
        var touches = input.RawTouches;
        // The mouse going down takes over from a finger whose lift was never seen.
        if (finger >= 0 && input.RawMouseWentDown && !HasFinger(touches, finger))
        {
            Release(click: false);
            finger = -1;
        }
        if (touches.Count == 0 && finger < 0) return false;
        var seen = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (finger < 0 && t.Phase == TouchPhase.Began && !input.RawMouseHeld) finger = t.FingerId;
            if (t.FingerId != finger) continue;
            seen = true;
            var point = input.ToReference(t.Position);
            hit = Point(point, modalOnly);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Press(hit, point);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Drag(point, dt);
                    break;
                case TouchPhase.Ended:
                    Drag(point, dt);
                    Release(click: true);
                    finger = -1;
                    break;
                default:
                    Release(click: false);
                    finger = -1;
                    break;
            }
            lastPoint = point;
        }
        // The input holds touches for one frame; a finger that sent nothing this frame stays where it was.
        return seen || finger >= 0;
    }

    private int finger = -1;

    private static bool HasFinger(IReadOnlyList<Touch> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == id) return true;
        return false;
    }

    private static UiButton? ButtonOf(SceneObject? hit)
    {
        var b = hit?.GetComponentInParent<UiButton>();
        return b is { IsActiveAndEnabled: true } ? b : null;
    }

    private static UiScrollView? ViewOf(SceneObject? hit)
    {
        var v = hit?.GetComponentInParent<UiScrollView>();
        return v is { IsActiveAndEnabled: true } ? v : null;
    }

    private void SetHovered(UiButton? b)
    {
        if (hovered == b) return;
        if (hovered is not null) hovered.Hovered = false;
        hovered = b;
        if (b is not null) b.Hovered = true;
    }

    private void Press(SceneObject? hit, Vector2 point)
    {
        pressPoint = lastPoint = point;
        pressedButton = ButtonOf(hit);
        if (pressedButton is { Interactable: true }) pressedButton.Held = true;
        else pressedButton = null;
        var slider = hit?.GetComponentInParent<UiSlider>();
        draggedSlider = slider is { IsActiveAndEnabled: true, Interactable: true } ? slider : null;
        pressedView = ViewOf(hit);
        if (pressedView is not null)
        {
            pressedView.Velocity = Vector2.Zero;
            pressedView.Dragging = false;
        }
    }

    private void Drag(Vector2 point, float dt)
    {
        if (draggedSlider is { IsActiveAndEnabled: true } s)
        {
            s.DragTo(point);
            return;
        }
        if (pressedView is not { IsActiveAndEnabled: true } view) return;
        if (!view.Dragging && Vector2.Distance(point, pressPoint) >= DragThreshold)
        {
            view.Dragging = true;
            // The press became a drag: the button under it no longer clicks.
            if (pressedButton is not null) pressedButton.Held = false;
            pressedButton = null;
            lastPoint = pressPoint;
        }
        if (!view.Dragging) return;
        var delta = point - lastPoint;
        view.ScrollBy(delta);
        if (dt > 0f)
        {
            var v = delta / dt;
            if (!view.Horizontal) v.X = 0;
            if (!view.Vertical) v.Y = 0;
            view.Velocity = Vector2.Lerp(view.Velocity, v, 0.5f);
        }
    }

    private void Release(bool click)
    {
        var b = pressedButton;
        pressedButton = null;
        if (b is not null)
        {
            b.Held = false;
            if (click && b == hovered) b.Click();
        }
        draggedSlider = null;
        if (pressedView is not null) pressedView.Dragging = false;
        pressedView = null;
    }

    // One click per key (or pad button) and frame: the top-most canvas's button wins.
    private void Shortcuts(InputState input, bool modalOnly)
    {
        if (engine is null) return;
        var buttons = engine.Active<UiButton>();
        if (buttons.Count == 0) return;
        usedTriggers.Clear();
        shortcutButtons.Clear();
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i] is { Interactable: true } b && Trigger(input, b) != 0) shortcutButtons.Add(b);
        if (shortcutButtons.Count == 0) return;
        Order();
        for (var c = ordered.Count - 1; c >= 0; c--)
        {
            var canvas = ordered[c];
            if (modalOnly && !canvas.Modal) continue;
            for (var i = 0; i < shortcutButtons.Count; i++)
            {
                var b = shortcutButtons[i];
                if (b.GetComponentInParent<Canvas>() != canvas) continue;
                if (!usedTriggers.Add(Trigger(input, b))) continue;
                b.Click();
            }
            if (canvas.HoldsShortcuts) break;
        }
    }

    private readonly HashSet<int> usedTriggers = new();

    // What clicks a button this frame, as one number (0 for nothing): its key, the pad's east button for a back
    // button (Escape), or its own pad button. Enter is left out in a frame where it activated the focused control.
    private int Trigger(InputState input, UiButton b)
    {
        if (KeyTrigger(input, b.Shortcut) is var own and not 0) return own;
        if (KeyTrigger(input, b.SecondShortcut) is var second and not 0) return second;
        if (b.PadShortcut != PadButton.None && RawPadDown(input, b.PadShortcut)) return 1000 + (int)b.PadShortcut;
        return 0;
    }

    private int KeyTrigger(InputState input, Key? shortcut)
    {
        if (shortcut is not { } key || (key == Key.Enter && enterUsed)) return 0;
        if (RawKeyDown(input, key)) return (int)key + 1;
        // While the game plays the pad itself (the focus rests), east is one of its buttons, not back.
        if (key == Key.Escape && !FocusPaused && RawPadDown(input, PadButton.East)) return 1000 + (int)PadButton.East;
        return 0;
    }

    // The keyboard's own edge, whether or not the game's input is blocked.
    private static bool RawKeyDown(InputState input, Key key) => Unblocked(input, key, static (i, k) => i.GetKeyDown(k));

    private static bool RawPadDown(InputState input, PadButton button) => Unblocked(input, button, static (i, b) => i.GetPadDown(b));

    // Static readers with their argument passed in: asked for every button every frame, so nothing is allocated.
    private static bool Unblocked<T>(InputState input, T arg, Func<InputState, T, bool> read)
    {
        var blocked = input.Blocked;
        if (!blocked) return read(input, arg);
        input.Blocked = false;
        var down = read(input, arg);
        input.Blocked = true;
        return down;
    }
}
