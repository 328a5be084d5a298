using System.Numerics;
using Raylib_cs;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;
using SceneObject = Zumbrix.Platform.Scenes.SceneObject;
using ZColor = Zumbrix.Platform.Rendering.Color;
using ZRect = Zumbrix.Platform.UI.Rect;

namespace Zumbrix.Desktop.Rendering;

internal sealed partial class UiRenderer
{
    private readonly Occluders occluders = new();
    // Large plain rectangles met on the way, with their places in the drawing order: the ones that may be cut round
    // the holes covered after them.
    private readonly List<(UiImage Image, int Order)> flats = new();
    // Still groups met on the way, with the places of their first and last layers: a hole covered by one of its
    // own layers is opaque in the group's picture.
    private readonly List<(SceneObject Group, int First, int Last)> stillGroups = new();
    private int order;

    /// <summary>
    /// The place in this frame's drawing order of the dim that <see cref="PlanBackdrop"/> found (when it ran before
    /// <see cref="FindOccluders"/>): the holes after it are painted over the backdrop's picture.
    /// </summary>
    public int BackdropOrder { get; private set; } = int.MaxValue;

    /// <summary>False to find no holes: everything is drawn whole, as a check on what leaving them out changes.</summary>
    internal bool LeavesOutCovered { get; set; } = true;

    /// <summary>The holes found for this frame by <see cref="FindOccluders"/>, until the interface is drawn.</summary>
    public Occluders Occluders => occluders;

    /// <summary>
    /// Finds, before anything of the frame is drawn, the few largest window rectangles that the interface will paint
    /// opaque this frame (see <see cref="Covers"/>): it goes through the canvases as <see cref="Draw"/> does, in the
    /// same order and coordinates. A still group shown from its picture covers what its layers cover, so the group's
    /// layers are looked at either way. Only a hole of a tenth of the window or more is worth keeping.
    /// </summary>
    public Occluders FindOccluders(Engine engine)
    {
        occluders.Clear();
        flats.Clear();
        stillGroups.Clear();
        order = 0;
        BackdropOrder = int.MaxValue;
        if (!LeavesOutCovered || engine.GetService<UiSystem>() is not { } ui) return occluders;
        Begin(engine);
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].Object;
            Find(root, root.GetComponent<UiRect>()?.GetScreenRect() ?? new ZRect(0, 0, 1280, 720), isRoot: true);
        }
        stats.Holes = occluders.Count;
        return occluders;
    }

    private void Find(SceneObject o, ZRect parentRect, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        if (!isRoot && o.GetComponent<Canvas>() is not null) return;
        // What a scroll view holds is cut to its clip: nothing in it is counted on.
        if (o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true }) return;
        var rect = o.GetComponent<UiRect>() is { } r ? r.GetScreenRect() : parentRect;
        var at = ++order;
        if (ReferenceEquals(o, backdrop)) BackdropOrder = at;
        if (o.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image) Consider(o, image, ToWindow(rect), at);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Find(children[i].Object, rect, isRoot: false);
        if (o.GetComponent<UiStillGroup>() is { IsActiveAndEnabled: true }) stillGroups.Add((o, at, order));
    }

    private void Consider(SceneObject o, UiImage image, Rectangle dest, int at)
    {
        var window = windowWidth * windowHeight;
        if (image.Sprite is null && dest.Width * dest.Height >= window / 4f) flats.Add((image, at));
        var tint = Tint(o, image);
        if (tint.A8 != 255 || Clamp(dest).Width * Clamp(dest).Height < window / 10f) return;
        var middleOpaque = image.Sprite is { } sprite && !image.PreserveAspect && textures.MiddleOpaque(sprite);
        if (Covers(image, tint, dest, scale, middleOpaque) is not { } covered) return;
        covered = Clamp(covered);
        if (covered.Width * covered.Height >= window / 10f) occluders.Offer(covered, at);
    }

    private Rectangle Clamp(Rectangle r)
    {
        var x0 = MathF.Max(0f, r.X);
        var y0 = MathF.Max(0f, r.Y);
        var x1 = MathF.Min(windowWidth, r.X + r.Width);
        var y1 = MathF.Min(windowHeight, r.Y + r.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>
    /// The whole window pixels that an image drawn over <paramref name="dest"/> in <paramref name="tint"/> surely
    /// paints opaque, whatever lay under them; null when there are none to count on. Only a wholly opaque tint,
    /// filled all the way, can cover: a sprite stretched or sliced (not fitted to its aspect) whose middle reads only
    /// opaque texels (<paramref name="spriteMiddleOpaque"/>) covers the middle, within its scaled borders; a plain
    /// box covers what lies inside its rounded corners. A pixel or so comes off each side for the edges' filtering
    /// and coverage, and the rest is rounded inwards to whole pixels.
    /// </summary>
    internal static Rectangle? Covers(UiImage image, ZColor tint, Rectangle dest, float scale, bool spriteMiddleOpaque)
    {
        if (tint.A8 != 255 || dest.Width <= 0 || dest.Height <= 0) return null;
        if (image.FillMethod != FillMethod.None && image.FillAmount < 1f) return null;
        float x0, y0, x1, y1;
        if (image.Sprite is { } sprite)
        {
            if (image.PreserveAspect || !spriteMiddleOpaque) return null;
            var border = sprite.Border;
            // A filled sprite is stretched whole, borders and all; only a bare one is sliced.
            if (border != Vector4.Zero && image.FillMethod != FillMethod.None) return null;
            // As the nine slices are laid out: borders wider than the rectangle shrink together.
            var fitX = MathF.Min(1f, dest.Width / MathF.Max(1f, (border.X + border.Z) * scale));
            var fitY = MathF.Min(1f, dest.Height / MathF.Max(1f, (border.Y + border.W) * scale));
            x0 = dest.X + border.X * scale * fitX;
            x1 = dest.X + dest.Width - border.Z * scale * fitX;
            y0 = dest.Y + border.Y * scale * fitY;
            y1 = dest.Y + dest.Height - border.W * scale * fitY;
        }
        else
        {
            var radius = image.CornerRadius * scale;
            var inset = radius <= 0.5f ? 0f : MathF.Min(radius, 0.5f * MathF.Min(dest.Width, dest.Height));
            (x0, y0, x1, y1) = (dest.X + inset, dest.Y + inset, dest.X + dest.Width - inset, dest.Y + dest.Height - inset);
        }
        var left = MathF.Ceiling(x0) + 1f;
        var top = MathF.Ceiling(y0) + 1f;
        var right = MathF.Floor(x1) - 1f;
        var bottom = MathF.Floor(y1) - 1f;
        if (right <= left || bottom <= top) return null;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Draws a large plain rectangle, less the holes that opaque pictures drawn after it cover this frame, by the
    /// flat program (which is on).
    /// </summary>
    private void DrawAroundHoles(UiImage image, Rectangle dest, Raylib_cs.Color color)
    {
        var at = -1;
        for (var i = 0; i < flats.Count && at < 0; i++)
            if (ReferenceEquals(flats[i].Image, image)) at = flats[i].Order;
        if (at < 0 || occluders.Count == 0)
        {
            Raylib.DrawRectangleRec(dest, color);
            return;
        }
        Span<Rectangle> parts = stackalloc Rectangle[Occluders.MostParts];
        var n = occluders.Outside(dest, at, parts);
        for (var i = 0; i < n; i++) Raylib.DrawRectangleRec(parts[i], color);
        stats.Vertices += 4 * (n - 1);
    }

    /// <summary>The largest hole that one of the group's own layers covers, cut to its picture's rectangle; null when none.</summary>
    private Rectangle? OwnHole(SceneObject group, Rectangle at)
    {
        if (occluders.Count == 0) return null;
        var (first, last) = (-1, -1);
        for (var i = 0; i < stillGroups.Count && first < 0; i++)
            if (ReferenceEquals(stillGroups[i].Group, group)) (first, last) = (stillGroups[i].First, stillGroups[i].Last);
        // Largest first: the first hole of the group's own is the one.
        for (var i = 0; i < occluders.Count; i++)
        {
            var (r, o) = occluders[i];
            if (o < first || o > last) continue;
            var x0 = MathF.Max(r.X, at.X);
            var y0 = MathF.Max(r.Y, at.Y);
            var x1 = MathF.Min(r.X + r.Width, at.X + at.Width);
            var y1 = MathF.Min(r.Y + r.Height, at.Y + at.Height);
            if (x1 > x0 && y1 > y0) return new Rectangle(x0, y0, x1 - x0, y1 - y0);
        }
        return null;
    }

    /// <summary>
    /// Shows a group's picture with the part over its own hole drawn unblended: the picture is opaque there, so
    /// blending would give the picture's pixels all the same, after reading back every pixel under them. The
    /// picture lies on whole pixels at one texel a pixel, so each part shows exactly the texels it showed whole.
    /// </summary>
    private void DrawAroundOwnHole(Texture2D picture, Rectangle at, Rectangle hole)
    {
        Span<Rectangle> parts = stackalloc Rectangle[4];
        var n = Occluders.Cut(at, hole, parts);
        for (var i = 0; i < n; i++) DrawPicturePart(picture, at, parts[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawPicturePart(picture, at, hole);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        stats.Vertices += 4 * (n + 1);
    }

    private static void DrawPicturePart(Texture2D picture, Rectangle at, Rectangle part) =>
        Raylib.DrawTexturePro(picture, new Rectangle(part.X - at.X, part.Y - at.Y, part.Width, part.Height), part, Vector2.Zero, 0f, Raylib_cs.Color.White);

    // The frame's holes are drawn past now; another frame finds its own.
    private void EndOccluders()
    {
        occluders.Clear();
        flats.Clear();
        stillGroups.Clear();
    }
}
