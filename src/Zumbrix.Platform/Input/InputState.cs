using System.Numerics;

namespace Zumbrix.Platform.Input;

/// <summary>
/// The input of the current frame, fed by the host (window or tests) through the same calls.
/// Screen positions are pixels of the window with x to the right and y upward (origin bottom-left);
/// <see cref="ToReference"/> converts them to the 1280x720 UI reference layout (origin top-left, y down).
/// Edges ("went down this frame") are cleared at the end of each frame.
/// What the host hands in counts at once, except a second change of a key or button that already changed for this
/// frame: that one (and whatever comes after it) waits in a queue for the next frame, in order. So a press and a
/// release that both came between two frames are one press and one release, in that order (a tap on a touchpad, a
/// key struck quickly).
/// </summary>
public sealed partial class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly List<Touch> touches = new();
    private readonly List<Touch> nextTouches = new();
    // The host's changes, oldest first, and what the devices hold once all of them are taken in.
    private readonly List<Change> queued = new();
    private readonly HashSet<(Device, int)> changedThisFrame = new();
    private bool mouseDownEdge, mouseUpEdge;
    private readonly HashSet<Key> latestKeys = new();
    private bool latestMouse;

    private enum Device { Key, Mouse, Pad }

    private readonly record struct Change(Device Device, int Code, bool Down);

    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Pointer position in screen pixels (x right, y up).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool MouseHeld => !Blocked && RawMouseHeld;
    public bool MouseWentDown => !Blocked && RawMouseWentDown;
    public bool MouseWentUp => !Blocked && RawMouseWentUp;
    private float nextWheel;

    // What the devices did, whatever blocks the game: the UI system uses these so that a modal overlay still gets its clicks.
    public bool RawMouseHeld { get; private set; }
    public bool RawMouseWentDown { get; private set; }
    public bool RawMouseWentUp { get; private set; }
    public float RawWheelDelta { get; private set; }

    /// <summary>Set while a full-screen advert or another modal host overlay owns the input: the game sees none.</summary>
    public bool Blocked { get; set; }

    public IReadOnlyList<Touch> Touches => Blocked ? Array.Empty<Touch>() : touches;
    public int TouchCount => Blocked ? 0 : touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> RawTouches => touches;

    public bool GetKey(Key key) => !Blocked && held.Contains(key);
    public bool GetKeyDown(Key key) => !Blocked && pressed.Contains(key);
    public bool GetKeyUp(Key key) => !Blocked && released.Contains(key);
    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    // ---- host side ----

    public void SetScreenSize(Vector2 size) => ScreenSize = new Vector2(MathF.Max(1, size.X), MathF.Max(1, size.Y));

    public void KeyDown(Key key)
    {
        if (latestKeys.Add(key)) Submit(new Change(Device.Key, (int)key, true));
    }

    public void KeyUp(Key key)
    {
        if (latestKeys.Remove(key)) Submit(new Change(Device.Key, (int)key, false));
    }

    public void MoveMouse(Vector2 screenPosition) => PointerPosition = screenPosition;

    public void MouseButton(bool down)
    {
        if (down == latestMouse) return;
        latestMouse = down;
        Submit(new Change(Device.Mouse, 0, down));
    }

    public void Scroll(float delta) => nextWheel += delta;

    /// <summary>Adds a touch for the next frame.</summary>
    public void AddTouch(Touch touch) => nextTouches.Add(touch);

    /// <summary>Moves the pointer to a point of the reference layout (tests and autoplay use it).</summary>
    public void MoveMouseToReference(Vector2 reference) => PointerPosition = FromReference(reference);

    // ---- conversions between screen pixels and the reference layout (letterboxed, aspect kept) ----

    public float LayoutScale => MathF.Min(ScreenSize.X / ReferenceWidth, ScreenSize.Y / ReferenceHeight);
    public Vector2 LayoutOffset => new((ScreenSize.X - ReferenceWidth * LayoutScale) / 2f, (ScreenSize.Y - ReferenceHeight * LayoutScale) / 2f);

    public Vector2 ToReference(Vector2 screen)
    {
        var topDown = new Vector2(screen.X, ScreenSize.Y - screen.Y);
        return (topDown - LayoutOffset) / LayoutScale;
    }

    public Vector2 FromReference(Vector2 reference)
    {
        var topDown = reference * LayoutScale + LayoutOffset;
        return new Vector2(topDown.X, ScreenSize.Y - topDown.Y);
    }

    public Vector2 PointerReference => ToReference(PointerPosition);

    // ---- frame edges ----

    internal void BeginFrame()
    {
        RawMouseWentDown = mouseDownEdge;
        RawMouseWentUp = mouseUpEdge;
        mouseDownEdge = mouseUpEdge = false;
        RawWheelDelta = nextWheel;
        nextWheel = 0;
        touches.Clear();
        touches.AddRange(nextTouches);
        nextTouches.Clear();
    }

    // Behind anything already waiting, so that the order holds.
    private void Submit(Change c)
    {
        if (queued.Count == 0 && changedThisFrame.Add((c.Device, c.Code))) Apply(c);
        else queued.Add(c);
    }

    // For the next frame, in order, up to the first change of a key or button that already changed for it.
    private void TakeQueued()
    {
        changedThisFrame.Clear();
        var n = 0;
        for (; n < queued.Count; n++)
        {
            var c = queued[n];
            if (!changedThisFrame.Add((c.Device, c.Code))) break;
            Apply(c);
        }
        queued.RemoveRange(0, n);
    }

    private void Apply(Change c)
    {
        switch (c.Device)
        {
            case Device.Key:
                var key = (Key)c.Code;
                if (c.Down)
                {
                    if (held.Add(key)) pressed.Add(key);
                    LastDevice = InputDevice.Keyboard;
                    PointerUsedLast = false;
                }
                else if (held.Remove(key)) released.Add(key);
                break;
            case Device.Mouse:
                RawMouseHeld = c.Down;
                if (c.Down) mouseDownEdge = true;
                else mouseUpEdge = true;
                break;
            default:
                ApplyPad((PadButton)c.Code, c.Down);
                break;
        }
    }

    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        EndPadFrame();
        TakeQueued();
    }
}
