using System.Numerics;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

// Focus: the keyboard's and the gamepad's way round the same controls the pointer uses. The focused control is
// one of the visible, interactable buttons and sliders that nothing covers (a panel's dimmed backdrop covers what
// lies under it, so a panel keeps the focus to itself). The arrows or the d-pad move to the nearest control in
// their direction, Enter or the pad's south button activates it, and on a focused slider left and right change
// the value. The pointer and the focus are one highlight: moving the mouse hides the ring and the focus follows
// the hovered button; the next arrow shows the ring again, starting from there.
public sealed partial class UiSystem
{
    private const float SliderSteps = 20f;
    // How far past its viewport's edge an item scrolled into view sits, so the ring round it is not cut.
    private const float ScrollMargin = 12f;

    private readonly List<Component> candidates = new();
    private int framesSinceFocusCheck;
    private bool enterUsed;

    /// <summary>The focused button or slider, or null when the screen has none.</summary>
    public Component? Focused { get; private set; }

    /// <summary>True when the focus ring shows (the arrows or the pad were used since the start or since the mouse last moved).</summary>
    public bool FocusVisible
    {
        get => focusVisible && !FocusPaused;
        private set => focusVisible = value;
    }

    private bool focusVisible;

    /// <summary>
    /// Set while the game plays the keys itself (a match's dance): the focus rests, takes no keys and shows no ring,
    /// so that the arrows and the pad's buttons reach nothing but the game.
    /// </summary>
    public bool FocusPaused { get; set; }

    /// <summary>Raised when the focus moves to another control (or to none).</summary>
    public event Action<Component?>? FocusChanged;

    /// <summary>Focuses <paramref name="control"/> (a button or slider), showing the ring; null clears the focus.</summary>
    public void Focus(Component? control)
    {
        FocusVisible = control is not null || FocusVisible;
        SetFocused(control);
        if (control is not null) ScrollIntoView(control);
    }

    private void SetFocused(Component? control)
    {
        if (ReferenceEquals(Focused, control)) return;
        Focused = control;
        FocusChanged?.Invoke(control);
    }

    /// <summary>True for a control the focus may rest on right now.</summary>
    public bool CanFocus(Component control) => IsLive(control) && Reachable(control, engine?.Input.Blocked ?? false);

    private static bool IsLive(Component c) => c switch
    {
        UiButton b => b is { IsActiveAndEnabled: true, Interactable: true, Focusable: true },
        UiSlider s => s is { IsActiveAndEnabled: true, Interactable: true, Focusable: true },
        _ => false,
    };

    private void UpdateFocus(InputState input, bool modalOnly, bool pointerUsed)
    {
        enterUsed = false;
        if (FocusPaused)
        {
            SetFocused(null);
            return;
        }
        if (pointerUsed && hovered is not null && IsLive(hovered)) SetFocused(hovered);

        var dir = Direction(input);
        var south = RawPadDown(input, PadButton.South);
        var enter = RawKeyDown(input, Key.Enter);
        // A focus that went away (its panel closed, it was switched off) or that something now covers moves on.
        var check = ++framesSinceFocusCheck >= HoverRefreshFrames || dir != Vector2.Zero || enter || south;
        if (Focused is not null && (!IsLive(Focused) || (check && !Reachable(Focused, modalOnly)))) SetFocused(null);
        if (check) framesSinceFocusCheck = 0;
        if (Focused is null) SetFocused(DefaultFocus(modalOnly));
        // The ring shows once the arrows or the pad are used: the first arrow only shows where the focus is. Until
        // then Enter keeps to the screen's own Enter button or key; the pad, which has no other way to act,
        // activates the focus at once.
        var activate = south || (enter && FocusVisible);
        if ((dir != Vector2.Zero || south) && !FocusVisible)
        {
            FocusVisible = true;
            SetHovered(null);
            if (Focused is not null) dir = Vector2.Zero;
        }

        if (Focused is null) return;

        if (dir != Vector2.Zero)
        {
            if (Focused is UiSlider slider && dir.Y == 0)
            {
                var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / SliderSteps;
                slider.Value += dir.X * step;
            }
            else if ((Neighbour(Focused, dir, modalOnly) ?? Nearest(Focused, dir, modalOnly)) is { } next)
            {
                SetFocused(next);
                ScrollIntoView(next);
            }
        }
        if (activate && Focused is UiButton button)
        {
            // Enter acts on the focus alone: the screen's Enter shortcut must not also fire in the same frame.
            enterUsed = true;
            button.Click();
        }
    }

    private static Vector2 Direction(InputState input)
    {
        if (RawKeyDown(input, Key.Left) || RawPadDown(input, PadButton.DpadLeft)) return -Vector2.UnitX;
        if (RawKeyDown(input, Key.Right) || RawPadDown(input, PadButton.DpadRight)) return Vector2.UnitX;
        if (RawKeyDown(input, Key.Up) || RawPadDown(input, PadButton.DpadUp)) return -Vector2.UnitY;
        if (RawKeyDown(input, Key.Down) || RawPadDown(input, PadButton.DpadDown)) return Vector2.UnitY;
        return Vector2.Zero;
    }

    private void Candidates(bool modalOnly)
    {
        candidates.Clear();
        if (engine is null) return;
        var buttons = engine.Active<UiButton>();
        for (var i = 0; i < buttons.Count; i++)
            if (IsLive(buttons[i]) && Reachable(buttons[i], modalOnly)) candidates.Add(buttons[i]);
        var sliders = engine.Active<UiSlider>();
        for (var i = 0; i < sliders.Count; i++)
            if (IsLive(sliders[i]) && Reachable(sliders[i], modalOnly)) candidates.Add(sliders[i]);
    }

    /// <summary>
    /// The screen's main action on the top-most canvas that has controls: its primary button, else the button Enter
    /// works, else its top-left control.
    /// </summary>
    private Component? DefaultFocus(bool modalOnly)
    {
        Candidates(modalOnly);
        if (candidates.Count == 0) return null;
        Order();
        for (var c = ordered.Count - 1; c >= 0; c--)
        {
            var canvas = ordered[c];
            Component? best = null;
            var bestRank = float.MaxValue;
            foreach (var k in candidates)
            {
                if (k.GetComponentInParent<Canvas>() != canvas) continue;
                var centre = UiRect.ScreenRectOf(k.Object).Center;
                var rank = k is UiButton { Primary: true } ? float.MinValue
                    : k is UiButton { Shortcut: Key.Enter } ? float.MinValue / 2f
                    : centre.Y * 4f + centre.X;
                if (rank < bestRank) (best, bestRank) = (k, rank);
            }
            if (best is not null) return best;
        }
        return candidates[0];
    }

    // The button set as the focused one's neighbour that way, while it can take the focus.
    private Component? Neighbour(Component from, Vector2 dir, bool modalOnly)
    {
        var set = from is UiButton b ? dir.X < 0 ? b.LeftNeighbour : dir.X > 0 ? b.RightNeighbour : null : null;
        return set is not null && IsLive(set) && Reachable(set, modalOnly) ? set : null;
    }

    // The nearest control whose centre lies beyond the focused one's edge in the direction (a narrower control
    // above a wide one is not to its right), counting sideways distance double so that the one straight ahead wins
    // over a closer one off to the side. One that shares the focused one's row (or column, going up or down) wins
    // over any that does not, so the focus crosses to the next column rather than slipping to a corner.
    private Component? Nearest(Component from, Vector2 dir, bool modalOnly)
    {
        Candidates(modalOnly);
        var rect = UiRect.ScreenRectOf(from.Object);
        var origin = rect.Center;
        var sideways = dir.X != 0f;
        var edge = sideways ? rect.Width / 2f : rect.Height / 2f;
        Component? best = null;
        var bestScore = float.MaxValue;
        var bestInBeam = false;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, from)) continue;
            var r = UiRect.ScreenRectOf(c.Object);
            var d = r.Center - origin;
            var along = Vector2.Dot(d, dir);
            if (along < 1f || along < edge) continue;
            var side = (d - along * dir).Length();
            var score = along + 2f * side;
            var inBeam = sideways ? r.Y < rect.Bottom && rect.Y < r.Bottom : r.X < rect.Right && rect.X < r.Right;
            if (bestInBeam && !inBeam) continue;
            if (inBeam && !bestInBeam || score < bestScore) (best, bestScore, bestInBeam) = (c, score, inBeam);
        }
        return best;
    }

    // Visible and not covered: the top-most target at its centre belongs to it. One inside a scroll view but
    // scrolled out of sight counts when the view itself is uncovered, so the focus can move there and bring it in.
    private bool Reachable(Component c, bool modalOnly)
    {
        var rect = UiRect.ScreenRectOf(c.Object);
        var centre = rect.Center;
        if (c.GetComponentInParent<UiScrollView>() is { IsActiveAndEnabled: true } view)
        {
            var viewRect = UiRect.ScreenRectOf(view.Object);
            if (!viewRect.Contains(centre))
                return HitTest(viewRect.Center, modalOnly)?.GetComponentInParent<UiScrollView>() == view;
        }
        if (centre.X < 0 || centre.Y < 0 || centre.X >= InputState.ReferenceWidth || centre.Y >= InputState.ReferenceHeight) return false;
        var hit = HitTest(centre, modalOnly);
        if (hit is null) return false;
        return c is UiButton ? hit.GetComponentInParent<UiButton>() == c : hit.GetComponentInParent<UiSlider>() == c;
    }

    /// <summary>Scrolls every scroll view round the control so that it shows whole, with a little room.</summary>
    private static void ScrollIntoView(Component c)
    {
        var item = UiRect.ScreenRectOf(c.Object);
        for (var p = c.Object.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<UiScrollView>() is not { IsActiveAndEnabled: true } view) continue;
            var v = UiRect.ScreenRectOf(p);
            var delta = Vector2.Zero;
            if (view.Vertical)
            {
                if (item.Top - ScrollMargin < v.Top) delta.Y = v.Top - item.Top + ScrollMargin;
                else if (item.Bottom + ScrollMargin > v.Bottom) delta.Y = v.Bottom - item.Bottom - ScrollMargin;
            }
            if (view.Horizontal)
            {
                if (item.Left - ScrollMargin < v.Left) delta.X = v.Left - item.Left + ScrollMargin;
                else if (item.Right + ScrollMargin > v.Right) delta.X = v.Right - item.Right - ScrollMargin;
            }
            if (delta == Vector2.Zero) continue;
            view.Velocity = Vector2.Zero;
            view.ScrollBy(delta);
            item = UiRect.ScreenRectOf(c.Object);
        }
    }
}
