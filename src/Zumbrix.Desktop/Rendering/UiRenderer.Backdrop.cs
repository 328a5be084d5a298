using Raylib_cs;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using RColor = Raylib_cs.Color;
using ZColor = Zumbrix.Platform.Rendering.Color;
using ZRect = Zumbrix.Platform.UI.Rect;

namespace Zumbrix.Desktop.Rendering;

// A panel's dim over the whole window: what lies under it (the 3D view and the interface drawn before it) can be
// kept as one picture while none of it changes, and only what lies over the dim drawn each frame. Parts marked
// UiLivePart go on moving: they are left out of the picture and drawn over it in colours the dim has already
// dimmed, which blends to the same pixels, since laying a colour over another and then the dim over both equals
// laying the dimmed colour over the dimmed one.
internal sealed partial class UiRenderer
{
    private enum Pass { All, Under, Over }

    private Pass pass;
    private SceneObject? backdrop;
    private int backdropCanvas;
    private ZColor backdropColor;
    // Set once the pass has met the dim; in the under pass, everything after it is left out.
    private bool passedBackdrop, stopped;
    // Set while a live part is drawn over the picture, in dimmed colours.
    private bool dimming;
    private readonly List<Rectangle> liveBoxes = new();

    /// <summary>
    /// Finds the dim over the whole window that is drawn last this frame, and a key of everything of the interface
    /// under it (with the dim itself); null when there is none, or when what lies under it cannot be pictured: a
    /// live part that is more than plain colours, sits in a still group or a scroll view, or has something drawn
    /// over it before the dim.
    /// </summary>
    public long? PlanBackdrop(Engine engine)
    {
        backdrop = null;
        if (engine.GetService<UiSystem>() is not { } ui) return null;
        Begin(engine);
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].Object;
            FindDim(root, RootRect(root), isRoot: true, i);
        }
        // Under an opaque one (a loading screen's) nothing shows through to be pictured, and the frame is drawn as
        // it always was: leaving out the stage there moved the renderer's memory about, 2 to 4 MB more at the peak
        // of a player's road.
        if (backdrop is null || backdropColor.A >= 1f)
        {
            backdrop = null;
            return null;
        }
        var look = 23L;
        Mix(ref look, windowWidth, windowHeight, scale, offset.X);
        Mix(ref look, offset.Y, 0f, 0f, 0f);
        liveBoxes.Clear();
        var state = Under.Walking;
        for (var i = 0; i <= backdropCanvas && state == Under.Walking; i++)
        {
            var root = canvases[i].Object;
            state = WalkUnder(root, RootRect(root), isRoot: true, inside: false, ref look);
            // The focus ring goes over its own canvas: under the dim when that canvas is drawn before the dim's.
            if (state == Under.Walking && i < backdropCanvas && ui is { FocusVisible: true, Focused: { } focused }
                && focused.GetComponentInParent<Canvas>() == canvases[i] && focused.GetComponent<UiRect>() is { } ring)
                Mix(ref look, 5, ToWindow(ring.GetScreenRect()));
        }
        if (state != Under.ReachedDim)
        {
            backdrop = null;
            return null;
        }
        return look;
    }

    /// <summary>Draws the interface under the planned dim, with the dim and without the live parts.</summary>
    public void DrawUnder(Engine engine) => Draw(engine, Pass.Under);

    /// <summary>Draws what goes over a picture of the interface under the planned dim: its live parts, dimmed, and all over the dim.</summary>
    public void DrawOver(Engine engine) => Draw(engine, Pass.Over);

    private static ZRect RootRect(SceneObject root) => root.GetComponent<UiRect>()?.GetScreenRect() ?? new ZRect(0, 0, 1280, 720);

    // A plain rectangle of one colour over the whole window, drawn as it is (not from a group's picture, not clipped).
    private void FindDim(SceneObject o, ZRect parentRect, bool isRoot, int canvas)
    {
        if (!o.ActiveInHierarchy) return;
        if (!isRoot && o.GetComponent<Canvas>() is not null) return;
        if (o.GetComponent<UiStillGroup>() is { IsActiveAndEnabled: true } || o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true }) return;
        var rect = o.GetComponent<UiRect>() is { } r ? r.GetScreenRect() : parentRect;
        if (o.GetComponent<UiImage>() is { IsActiveAndEnabled: true, Sprite: null } image && IsDim(o, image, ToWindow(rect)))
        {
            backdrop = o;
            backdropCanvas = canvas;
            backdropColor = Tint(o, image);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) FindDim(children[i].Object, rect, isRoot: false, canvas);
    }

    private bool IsDim(SceneObject o, UiImage image, Rectangle w) =>
        Tint(o, image).A > 0f && image.FillMethod == FillMethod.None && image.CornerRadius <= 0f
        && (image.OutlineWidth <= 0f || image.Outline.A <= 0f)
        && w.X <= 0f && w.Y <= 0f && w.X + w.Width >= windowWidth && w.Y + w.Height >= windowHeight;

    private enum Under { Walking, ReachedDim, Refused }

    /// <summary>
    /// Goes through the interface in drawing order up to the dim, mixing everything that decides its pixels into
    /// <paramref name="look"/>, as a still group's look is mixed; live parts are left out and checked instead.
    /// </summary>
    private Under WalkUnder(SceneObject o, ZRect parentRect, bool isRoot, bool inside, ref long look)
    {
        if (!o.ActiveInHierarchy) return Under.Walking;
        if (!isRoot && o.GetComponent<Canvas>() is not null) return Under.Walking;
        var rect = o.GetComponent<UiRect>() is { } r ? r.GetScreenRect() : parentRect;
        if (ReferenceEquals(o, backdrop))
        {
            Mix(ref look, 4, ToWindow(rect));
            Mix(ref look, backdropColor.R, backdropColor.G, backdropColor.B, backdropColor.A);
            return Under.ReachedDim;
        }
        if (o.GetComponent<UiLivePart>() is { IsActiveAndEnabled: true })
        {
            // In a group's picture or a clip it would be drawn with them; neither can be left out of the picture.
            if (inside) return Under.Refused;
            var box = new Box();
            if (!Plain(o, parentRect, ref box)) return Under.Refused;
            if (!box.Empty) liveBoxes.Add(new Rectangle(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0));
            return Under.Walking;
        }
        inside |= o.GetComponent<UiStillGroup>() is { IsActiveAndEnabled: true } || o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true };
        var w = ToWindow(rect);
        if (o.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
        {
            MixImage(ref look, o, image, w);
            if (OverLive(Grown(w, image.OutlineWidth * scale + 2f))) return Under.Refused;
        }
        if (o.GetComponent<UiText>() is { IsActiveAndEnabled: true } text && !string.IsNullOrEmpty(text.Text))
        {
            MixText(ref look, text, w);
            if (OverLive(Grown(w, 0.5f * text.FontSize * scale))) return Under.Refused;
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var state = WalkUnder(children[i].Object, rect, isRoot: false, inside, ref look);
            if (state != Under.Walking) return state;
        }
        return Under.Walking;
    }

    /// <summary>True when the part is boxes of plain colour only (no pictures, no texts, no groups), with the window pixels they cover.</summary>
    private bool Plain(SceneObject o, ZRect parentRect, ref Box box)
    {
        if (!o.ActiveInHierarchy) return true;
        if (o.GetComponent<Canvas>() is not null || o.GetComponent<UiStillGroup>() is { IsActiveAndEnabled: true }
            || o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true }) return false;
        if (o.GetComponent<UiText>() is { IsActiveAndEnabled: true } text && !string.IsNullOrEmpty(text.Text)) return false;
        var rect = o.GetComponent<UiRect>() is { } r ? r.GetScreenRect() : parentRect;
        if (o.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
        {
            if (image.Sprite is not null) return false;
            box.Add(Grown(ToWindow(rect), image.OutlineWidth * scale + 2f));
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (!Plain(children[i].Object, rect, ref box)) return false;
        return true;
    }

    private static Rectangle Grown(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private bool OverLive(Rectangle r)
    {
        foreach (var live in liveBoxes)
            if (r.X < live.X + live.Width && r.X + r.Width > live.X && r.Y < live.Y + live.Height && r.Y + r.Height > live.Y) return true;
        return false;
    }

    /// <summary>
    /// In the under and over passes, deals with a node drawn before the dim: true when it is dealt with here, false
    /// when it is drawn as usual.
    /// </summary>
    private bool BeneathBackdrop(SceneObject o, ZRect parentRect)
    {
        if (stopped) return true;
        if (pass == Pass.All || passedBackdrop || dimming) return false;
        var rect = o.GetComponent<UiRect>() is { } r ? r.GetScreenRect() : parentRect;
        if (ReferenceEquals(o, backdrop))
        {
            passedBackdrop = true;
            if (pass == Pass.Under)
            {
                if (o.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image) DrawImage(image, rect, Tint(o, image));
                stopped = true;
                return true;
            }
            // The dim itself is in the picture; what lies on it is drawn as usual.
            var above = o.Transform.Children;
            for (var i = 0; i < above.Count; i++) DrawNode(above[i].Object, rect, isRoot: false);
            return true;
        }
        if (o.GetComponent<UiLivePart>() is { IsActiveAndEnabled: true })
        {
            if (pass == Pass.Under) return true;
            dimming = true;
            try
            {
                DrawNode(o, parentRect, isRoot: false);
            }
            finally
            {
                dimming = false;
            }
            return true;
        }
        if (pass == Pass.Under) return false;
        // In the picture: nothing of it is drawn, but a live part or the dim may lie further in. Neither is ever
        // in a still group (the plan refuses that).
        if (o.GetComponent<UiStillGroup>() is { IsActiveAndEnabled: true }) return true;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i].Object, rect, isRoot: false);
        return true;
    }

    /// <summary>A colour as it shows under the dim, while a live part is drawn over the picture; else as it is.</summary>
    private RColor Dimmed(RColor c)
    {
        if (!dimming) return c;
        var a = backdropColor.A;
        return new RColor(
            (byte)Math.Clamp(MathF.Round(c.R * (1f - a) + backdropColor.R * 255f * a), 0f, 255f),
            (byte)Math.Clamp(MathF.Round(c.G * (1f - a) + backdropColor.G * 255f * a), 0f, 255f),
            (byte)Math.Clamp(MathF.Round(c.B * (1f - a) + backdropColor.B * 255f * a), 0f, 255f),
            c.A);
    }
}
