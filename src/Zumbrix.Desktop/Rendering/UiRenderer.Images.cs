using System.Numerics;
using Raylib_cs;
using Zumbrix.Platform.UI;
using ZColor = Zumbrix.Platform.Rendering.Color;
using ZRect = Zumbrix.Platform.UI.Rect;

namespace Zumbrix.Desktop.Rendering;

internal sealed partial class UiRenderer
{
    private readonly List<Vector2> fan = new();

    private void DrawImage(UiImage image, ZRect referenceRect, ZColor tint)
    {
        if (tint.A <= 0f) return;
        var fill = image.FillMethod;
        var amount = fill == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f) return;
        var dest = ToWindow(referenceRect);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        var color = Dimmed(tint.ToRaylib());
        if (image.Sprite is not { } sprite)
        {
            DrawPlain(image, dest, fill, amount, image.FillOrigin, color);
            return;
        }
        var texture = textures.Get(sprite, out var visible);
        if (image.PreserveAspect) dest = Fit(dest, sprite.Width, sprite.Height);
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        UseTexture(texture.Id);
        if (fill == FillMethod.Radial360 && amount < 1f)
        {
            DrawRadial(dest, amount, image.FillOrigin, color, texture.Id, source, texture.Width, texture.Height);
            return;
        }
        if (amount < 1f) (dest, source) = Crop(dest, source, fill, amount, image.FillOrigin);
        if (sprite.Border != Vector4.Zero && fill == FillMethod.None && !image.PreserveAspect)
        {
            DrawNineSlice(texture, sprite.Border, dest, color, visible);
            return;
        }
        DrawPart(texture, source, dest, color, visible);
    }

    /// <summary>
    /// Texels <paramref name="source"/> stretched over <paramref name="dest"/>, less the margins that show nothing
    /// (outside <paramref name="visible"/>): the mapping stays the same, so the pixels drawn are the same, and the
    /// transparent ones are never shaded.
    /// </summary>
    private void DrawPart(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color color, Rectangle visible)
    {
        if (Trim(ref source, ref dest, visible)) return;
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
        stats.Vertices += 4;
    }

    /// <summary>Cuts a texel-to-screen mapping down to the texels of <paramref name="keep"/>; true when nothing is left.</summary>
    internal static bool Trim(ref Rectangle source, ref Rectangle dest, Rectangle keep)
    {
        if (source.Width <= 0 || source.Height <= 0) return true;
        var x0 = MathF.Max(source.X, keep.X);
        var y0 = MathF.Max(source.Y, keep.Y);
        var x1 = MathF.Min(source.X + source.Width, keep.X + keep.Width);
        var y1 = MathF.Min(source.Y + source.Height, keep.Y + keep.Height);
        if (x1 <= x0 || y1 <= y0) return true;
        var sx = dest.Width / source.Width;
        var sy = dest.Height / source.Height;
        dest = new Rectangle(dest.X + (x0 - source.X) * sx, dest.Y + (y0 - source.Y) * sy, (x1 - x0) * sx, (y1 - y0) * sy);
        source = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return false;
    }

    private void DrawPlain(UiImage image, Rectangle dest, FillMethod fill, float amount, int origin, Raylib_cs.Color color)
    {
        // Plain shapes draw from the white block of the shared text texture, so they batch with the text.
        var white = Raylib.GetShapesTexture();
        UseTexture(white.Id);
        if (fill == FillMethod.Radial360 && amount < 1f)
        {
            DrawRadial(dest, amount, origin, color, white.Id, Raylib.GetShapesTextureRectangle(), white.Width, white.Height);
            return;
        }
        if (amount < 1f) (dest, _) = Crop(dest, new Rectangle(0, 0, 1, 1), fill, amount, origin);
        var radius = image.CornerRadius * scale;
        var roundness = radius <= 0.5f ? 0f : MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(dest.Width, dest.Height)));
        var segments = Math.Clamp((int)(radius / 3f), 3, 10);
        var hasOutline = image.OutlineWidth > 0f && image.Outline.A > 0f;
        var outline = Dimmed(image.Outline.WithAlpha(image.Outline.A * color.A / 255f).ToRaylib());
        var width = MathF.Max(1f, image.OutlineWidth * scale);
        if (roundness > 0f && fonts.Disc.Width > 0)
        {
            var corner = MathF.Min(radius, 0.5f * MathF.Min(dest.Width, dest.Height));
            if (!hasOutline)
            {
                DrawRounded(dest, corner, color);
                return;
            }
            // Under an opaque fill the outline can be a rounded rectangle of its own, drawn first and covered:
            // its corners are then exact for any width, and the fill's smooth edge blends into the outline.
            if (color.A == 255)
            {
                DrawRoundedOutline(dest, corner, width, fonts.Disc, outline);
                DrawRounded(dest, corner, color);
                return;
            }
            DrawRounded(dest, corner, color);
            if (RingFor(corner, width) is { } ring)
            {
                DrawRoundedOutline(dest, corner, width, ring, outline);
                return;
            }
        }
        else if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(dest, roundness, segments, color);
            stats.Vertices += 4 * (9 + 4 * segments);
        }
        else
        {
            if (hasOutline || !DrawFlat(image, dest, color)) Raylib.DrawRectangleRec(dest, color);
            stats.Vertices += 4;
        }
        if (!hasOutline) return;
        if (roundness > 0f) Raylib.DrawRectangleRoundedLinesEx(dest, roundness, segments, width, outline);
        else Raylib.DrawRectangleLinesEx(dest, width, outline);
        stats.Vertices += 16 + 16 * segments;
    }

    /// <summary>
    /// Corners kept at their size (scaled with the layout, as everything else is), edges stretched one way and the
    /// middle both ways. Borders are in the picture's pixels (left, top, right, bottom).
    /// </summary>
    private void DrawNineSlice(Texture2D texture, Vector4 border, Rectangle dest, Raylib_cs.Color color, Rectangle visible)
    {
        var (sl, st, sr, sb) = (border.X, border.Y, border.Z, border.W);
        // Borders wider than the rectangle shrink together so that the corners still meet.
        var fitX = MathF.Min(1f, dest.Width / MathF.Max(1f, (sl + sr) * scale));
        var fitY = MathF.Min(1f, dest.Height / MathF.Max(1f, (st + sb) * scale));
        var (dl, dr) = (sl * scale * fitX, sr * scale * fitX);
        var (dt, db) = (st * scale * fitY, sb * scale * fitY);
        Span<float> sx = [0, sl, texture.Width - sr, texture.Width];
        Span<float> sy = [0, st, texture.Height - sb, texture.Height];
        Span<float> dx = [dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var from = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
            var to = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
            if (from.Width <= 0 || from.Height <= 0 || to.Width <= 0 || to.Height <= 0) continue;
            DrawPart(texture, from, to, color, visible);
        }
    }

    /// <summary>
    /// A rectangle with corners of <paramref name="radius"/> window pixels, as nine slices of the atlas's disc: its
    /// quarters give smooth corners, a thin band through its middle gives the straight edges and the inside.
    /// Nine quads, where a fan of triangles per corner would take several times as many.
    /// </summary>
    private void DrawRounded(Rectangle dest, float radius, Raylib_cs.Color color) =>
        DrawDiscSlices(fonts.Disc, dest, radius, color, middle: true);

    /// <summary>
    /// An outline of <paramref name="width"/> window pixels just outside a rounded rectangle (as raylib draws
    /// them), as the eight outer slices of <paramref name="ring"/>: a ring whose hole matches the corners, or the
    /// disc itself when the fill drawn next covers the inside.
    /// </summary>
    private void DrawRoundedOutline(Rectangle dest, float radius, float width, Rectangle ring, Raylib_cs.Color color)
    {
        var outer = new Rectangle(dest.X - width, dest.Y - width, dest.Width + 2 * width, dest.Height + 2 * width);
        DrawDiscSlices(ring, outer, radius + width, color, middle: false);
    }

    /// <summary>The atlas ring for an outline, or null when none fits (<see cref="FontSet.RingFor"/>).</summary>
    private Rectangle? RingFor(float radius, float width) =>
        fonts.Rings.Length > 0 && FontSet.RingFor(radius, width) is var i and >= 0 ? fonts.Rings[i] : null;

    private void DrawDiscSlices(Rectangle disc, Rectangle dest, float radius, Raylib_cs.Color color, bool middle)
    {
        var r = FontSet.DiscRadius;
        // The band is two texels wide, so it is solid however it is stretched.
        Span<float> sx = [disc.X, disc.X + r - 1, disc.X + r + 1, disc.X + 2 * r];
        Span<float> sy = [disc.Y, disc.Y + r - 1, disc.Y + r + 1, disc.Y + 2 * r];
        var corner = radius * (r - 1) / r;
        Span<float> dx = [dest.X, dest.X + corner, dest.X + dest.Width - corner, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + corner, dest.Y + dest.Height - corner, dest.Y + dest.Height];
        var texture = fonts.Texture;
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            if (!middle && row == 1 && column == 1) continue;
            var to = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
            if (to.Width <= 0 || to.Height <= 0) continue;
            var from = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
            Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, color);
            stats.Vertices += 4;
        }
    }

    /// <summary>The largest rectangle of the picture's aspect centred in <paramref name="r"/>.</summary>
    private static Rectangle Fit(Rectangle r, int w, int h)
    {
        if (w <= 0 || h <= 0) return r;
        var s = MathF.Min(r.Width / w, r.Height / h);
        var fw = w * s;
        var fh = h * s;
        return new Rectangle(r.X + (r.Width - fw) / 2f, r.Y + (r.Height - fh) / 2f, fw, fh);
    }

    /// <summary>The shown part of a horizontal (origin 0 left, 1 right) or vertical (origin 0 bottom, 1 top) fill.</summary>
    private static (Rectangle Dest, Rectangle Source) Crop(Rectangle dest, Rectangle source, FillMethod fill, float f, int origin)
    {
        if (fill == FillMethod.Horizontal)
        {
            var cut = dest.Width * (1 - f);
            var cutSrc = source.Width * (1 - f);
            if (origin == 1) { dest.X += cut; source.X += cutSrc; }
            dest.Width -= cut;
            source.Width -= cutSrc;
        }
        else if (fill == FillMethod.Vertical)
        {
            var cut = dest.Height * (1 - f);
            var cutSrc = source.Height * (1 - f);
            if (origin != 1) { dest.Y += cut; source.Y += cutSrc; }
            dest.Height -= cut;
            source.Height -= cutSrc;
        }
        return (dest, source);
    }

    /// <summary>
    /// A clockwise sweep of <paramref name="amount"/> of a full turn round the centre, starting at the bottom (0),
    /// right (1), top (2) or left (3) as the origin says, cut to the rectangle: a fan through the rectangle's corners inside the sweep.
    /// </summary>
    private void DrawRadial(Rectangle dest, float amount, int origin, Raylib_cs.Color color, uint textureId, Rectangle source, int texW, int texH)
    {
        var centre = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        var half = new Vector2(dest.Width / 2f, dest.Height / 2f);
        // Angles in window pixels (y down), where a growing angle turns clockwise; 0 points right.
        var start = (origin & 3) switch { 0 => MathF.PI / 2f, 1 => 0f, 2 => -MathF.PI / 2f, _ => MathF.PI };
        var sweep = MathF.Tau * amount;
        fan.Clear();
        fan.Add(Edge(centre, half, start));
        Span<float> corners = stackalloc float[4];
        corners[0] = MathF.Atan2(half.Y, half.X);
        corners[1] = MathF.Atan2(half.Y, -half.X);
        corners[2] = MathF.Atan2(-half.Y, -half.X);
        corners[3] = MathF.Atan2(-half.Y, half.X);
        // Corner angles in sweep order, each as its distance from the start.
        Span<float> along = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - start;
            while (d < 0) d += MathF.Tau;
            while (d >= MathF.Tau) d -= MathF.Tau;
            along[i] = d;
        }
        along.Sort();
        foreach (var d in along)
            if (d > 0 && d < sweep) fan.Add(Edge(centre, half, start + d));
        fan.Add(Edge(centre, half, start + sweep));
        // Begin starts a new draw on the default texture when the mode changes, so the texture comes after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < fan.Count; i++)
        {
            Vertex(centre, dest, source, texW, texH);
            Vertex(fan[i], dest, source, texW, texH);
            Vertex(fan[i + 1], dest, source, texW, texH);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        stats.Vertices += (fan.Count - 1) * 3;
    }

    private static Vector2 Edge(Vector2 centre, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, Rectangle dest, Rectangle source, int texW, int texH)
    {
        var u = (source.X + (p.X - dest.X) / dest.Width * source.Width) / texW;
        var v = (source.Y + (p.Y - dest.Y) / dest.Height * source.Height) / texH;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
