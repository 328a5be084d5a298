using Raylib_cs;
using Zumbrix.Platform.UI;
using SceneObject = Zumbrix.Platform.Scenes.SceneObject;
using ZRect = Zumbrix.Platform.UI.Rect;

namespace Zumbrix.Desktop.Rendering;

internal sealed partial class UiRenderer
{
    private readonly GroupCache groups = new();
    // Set while a group is drawn into its picture: no other picture (of a group or a text) is started meanwhile,
    // since a picture is drawn into as the one render target.
    private bool intoGroup;

    /// <summary>Groups shown from pictures of their own now, and pictures made in all.</summary>
    public (int Held, int Made) GroupPictures => (groups.Count, groups.Bakes);

    /// <summary>
    /// Shows a still group from its picture, making the picture first when its look has held still long enough;
    /// false when the group is to be drawn layer by layer this frame.
    /// </summary>
    private bool DrawGroup(SceneObject group, ZRect parentRect)
    {
        var box = new Box();
        var look = 17L;
        if (!Walk(group, parentRect, isRoot: true, ref look, ref box) || box.Empty) return false;
        // Room round the layers' rectangles for what a text draws past its own (outline, shadow, a long word):
        // whatever still reaches the picture's edge has the look drawn layer by layer instead.
        var pad = (int)MathF.Ceiling(8f * scale) + 2;
        // An even origin keeps the texts' places: they round to whole pixels half to even.
        var x0 = (int)MathF.Floor(box.X0) - pad;
        var y0 = (int)MathF.Floor(box.Y0) - pad;
        x0 -= x0 & 1;
        y0 -= y0 & 1;
        var width = (int)MathF.Ceiling(box.X1) + pad - x0;
        var height = (int)MathF.Ceiling(box.Y1) + pad - y0;
        if (groups.TryGet(group, look, width * height, out var picture, out var at, out var bake))
        {
            DrawGroupPicture(group, picture, at);
            return true;
        }
        if (!bake) return false;
        if (Bake(group, parentRect, x0, y0, width, height) is not { } made)
        {
            groups.Refuse(group);
            return false;
        }
        groups.Finish(group, made.Picture, made.At);
        DrawGroupPicture(group, made.Picture, made.At);
        return true;
    }

    private void DrawGroupPicture(SceneObject group, Texture2D picture, Rectangle at)
    {
        UseTexture(picture.Id);
        if (OwnHole(group, at) is { } hole)
        {
            DrawAroundOwnHole(picture, at, hole);
            return;
        }
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), at, System.Numerics.Vector2.Zero, 0f, Color.White);
        stats.Vertices += 4;
    }

    /// <summary>
    /// Draws the group's layers into a picture whose top-left is window pixel (<paramref name="x0"/>, <paramref name="y0"/>),
    /// each where it sits on screen (the same fractions of a pixel, so the same pixels), and keeps the visible part
    /// of it as a plain texture of straight colour; null when the layers reach the picture's edge.
    /// </summary>
    private unsafe (Texture2D Picture, Rectangle At)? Bake(SceneObject group, ZRect parentRect, int x0, int y0, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var target = ColourTarget.Load(width, height);
        if (target.Id == 0) return null;
        var (savedOffset, savedWidth, savedHeight) = (offset, windowWidth, windowHeight);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        offset -= new System.Numerics.Vector2(x0, y0);
        (windowWidth, windowHeight) = (width, height);
        intoGroup = true;
        Break();
        try
        {
            DrawNode(group, parentRect, isRoot: false);
        }
        finally
        {
            intoGroup = false;
            (offset, windowWidth, windowHeight) = (savedOffset, savedWidth, savedHeight);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            Break();
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        try
        {
            var pixels = new Span<byte>(image.Data, width * height * 4);
            if (ReachesEdge(pixels, width, height)) return null;
            // A render target's rows run bottom to top. Turned and cut where they lie: a panel's picture is near a
            // megabyte and a half, and raylib's own turn and cut would each make another copy of it.
            ColourTarget.FlipRows(pixels, width, height);
            TextCache.Unpremultiply(pixels);
            var visible = TextureCache.VisibleBounds(pixels, width, height);
            if (visible.Width <= 0 || visible.Height <= 0) return null;
            ColourTarget.CropRows(pixels, width, visible);
            var kept = image with { Width = (int)visible.Width, Height = (int)visible.Height };
            var picture = Raylib.LoadTextureFromImage(kept);
            if (picture.Id == 0) return null;
            return (picture, new Rectangle(x0 + visible.X, y0 + visible.Y, visible.Width, visible.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>True when any pixel of the picture's outer rows or columns shows.</summary>
    internal static bool ReachesEdge(ReadOnlySpan<byte> rgba, int width, int height)
    {
        for (var x = 0; x < width; x++)
            if (rgba[x * 4 + 3] != 0 || rgba[((height - 1) * width + x) * 4 + 3] != 0) return true;
        for (var y = 0; y < height; y++)
            if (rgba[y * width * 4 + 3] != 0 || rgba[(y * width + width - 1) * 4 + 3] != 0) return true;
        return false;
    }

    /// <summary>The window pixels a group's layers cover, by their rectangles.</summary>
    private struct Box
    {
        public float X0, Y0, X1, Y1;
        public bool Empty;

        public Box() => (X0, Y0, X1, Y1, Empty) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue, true);

        public void Add(Rectangle r)
        {
            X0 = MathF.Min(X0, r.X);
            Y0 = MathF.Min(Y0, r.Y);
            X1 = MathF.Max(X1, r.X + r.Width);
            Y1 = MathF.Max(Y1, r.Y + r.Height);
            Empty = false;
        }
    }

    /// <summary>
    /// Goes through the group as <see cref="DrawNode"/> draws it, mixing everything that decides its pixels into
    /// <paramref name="look"/> and the layers' rectangles into <paramref name="box"/>; false when the group holds
    /// something that cannot go into a picture (a scroll view, which clips).
    /// </summary>
    private bool Walk(SceneObject o, ZRect parentRect, bool isRoot, ref long look, ref Box box)
    {
        if (!o.ActiveInHierarchy) return true;
        if (!isRoot && o.GetComponent<Canvas>() is not null) return true;
        if (o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true }) return false;
        var rect = o.GetComponent<UiRect>() is { } r ? r.GetScreenRect() : parentRect;
        var w = ToWindow(rect);
        if (o.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
        {
            MixImage(ref look, o, image, w);
            box.Add(w);
        }
        if (o.GetComponent<UiText>() is { IsActiveAndEnabled: true } text && !string.IsNullOrEmpty(text.Text))
        {
            MixText(ref look, text, w);
            var spill = 0.5f * text.FontSize * scale;
            box.Add(new Rectangle(w.X - spill, w.Y - spill, w.Width + 2 * spill, w.Height + 2 * spill));
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (!Walk(children[i].Object, rect, isRoot: false, ref look, ref box)) return false;
        return true;
    }

    /// <summary>Mixes everything that decides an image's pixels into <paramref name="look"/>.</summary>
    private void MixImage(ref long look, SceneObject o, UiImage image, Rectangle w)
    {
        var tint = Tint(o, image);
        Mix(ref look, 1, w);
        Mix(ref look, tint.R, tint.G, tint.B, tint.A);
        Mix(ref look, image.Outline.R, image.Outline.G, image.Outline.B, image.Outline.A);
        Mix(ref look, image.OutlineWidth, image.CornerRadius, image.FillAmount, (float)image.FillMethod);
        Mix(ref look, image.FillOrigin, image.PreserveAspect ? 1 : 0, image.Sprite is { } s ? System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(s) : 0, image.Sprite?.Version ?? 0);
    }

    /// <summary>Mixes everything that decides a text's pixels into <paramref name="look"/>.</summary>
    private static void MixText(ref long look, UiText text, Rectangle w)
    {
        Mix(ref look, 2, w);
        Mix(ref look, text.Color.R, text.Color.G, text.Color.B, text.Color.A);
        Mix(ref look, text.OutlineColor.R, text.OutlineColor.G, text.OutlineColor.B, text.OutlineColor.A);
        Mix(ref look, text.FontSize, text.OutlineWidth, (float)text.Alignment, (text.Bold ? 1 : 0) + (text.Shadow ? 2 : 0));
        Mix(ref look, text.Text.GetHashCode(StringComparison.Ordinal), text.Text.Length, 0, 0);
    }

    private static void Mix(ref long look, int kind, Rectangle r)
    {
        Mix(ref look, kind, 0, 0, 0);
        Mix(ref look, r.X, r.Y, r.Width, r.Height);
    }

    private static void Mix(ref long look, float a, float b, float c, float d) =>
        Mix(ref look, BitConverter.SingleToInt32Bits(a), BitConverter.SingleToInt32Bits(b), BitConverter.SingleToInt32Bits(c), BitConverter.SingleToInt32Bits(d));

    private static void Mix(ref long look, int a, int b, int c, int d)
    {
        const long Prime = 1099511628211L;
        look = (look ^ a) * Prime;
        look = (look ^ b) * Prime;
        look = (look ^ c) * Prime;
        look = (look ^ d) * Prime;
    }
}
