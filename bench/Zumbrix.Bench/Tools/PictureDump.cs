/*
 * Writes each of the game's pictures to its own PNG, then draws them side by side on contact
 * sheets. Write sorts the pictures into groups by name and decides which sheet each group goes to;
 * Sheet blends one list into an RGBA buffer and has PngWriter encode it.
 */
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Bench.Tools;

/// <summary>
/// A tool, not a check: writes every picture of the game, and contact sheets of them on a checkerboard, as PNG
/// files into a folder, so they can be looked at (bash bench/dump-pictures.sh FOLDER).
/// </summary>
internal static class PictureDump
{
    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var all = new GamePictures().All().ToList();
        foreach (var s in all) PngWriter.Write(s, Path.Combine(dir, s.Name + ".png"));
        // The group is the name up to its first dot, so "a.b" and "a.c" share one.
        var groups = all.GroupBy(s => s.Name.Split('.')[0]).ToList();
        foreach (var group in groups.Where(g => g.Count() > 3))
            Sheet(group.ToList(), Path.Combine(dir, "sheet-" + group.Key + ".png"));
        // Groups of three or fewer share one sheet. Pictures wider than 512 are left out, since
        // the widest sprite sets the width of every cell.
        var small = groups.Where(g => g.Count() <= 3).SelectMany(g => g).Where(s => s.Width <= 512).ToList();
        Sheet(small, Path.Combine(dir, "sheet-misc.png"));
        Console.Error.WriteLine($"wrote {all.Count} pictures and their sheets into {dir}");
    }

    /// <summary>
    /// Needs at least one sprite, as Max throws on an empty list.
    /// </summary>
    private static void Sheet(List<Sprite> sprites, string path)
    {
        const int gap = 8, perRow = 6;
        var cellW = sprites.Max(s => s.Width) + gap;
        var cellH = sprites.Max(s => s.Height) + gap;
        var cols = Math.Min(perRow, sprites.Count);
        // Rounds up: 7 sprites give (7 + 5) / 6 = 2 rows.
        var rows = (sprites.Count + perRow - 1) / perRow;
        int w = cols * cellW, h = rows * cellH;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var v = (byte)(((x / 16 + y / 16) % 2 == 0) ? 120 : 150);
            var i = (y * w + x) * 4;
            px[i] = v; px[i + 1] = v; px[i + 2] = (byte)(v + 20); px[i + 3] = 255;
        }
        for (var n = 0; n < sprites.Count; n++)
        {
            var s = sprites[n];
            // Half the gap on each side leaves 8 pixels between full-size neighbours.
            int ox = (n % perRow) * cellW + gap / 2, oy = (n / perRow) * cellH + gap / 2;
            for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < s.Width; x++)
            {
                var si = (y * s.Width + x) * 4;
                var di = ((oy + y) * w + ox + x) * 4;
                var a = s.Pixels[si + 3] / 255f;
                // Blends by straight alpha, leaving the sheet's own alpha at 255: 200 at alpha 128
                // over 120 gives 160.
                for (var k = 0; k < 3; k++) px[di + k] = (byte)(s.Pixels[si + k] * a + px[di + k] * (1 - a));
            }
        }
        File.WriteAllBytes(path, PngWriter.Encode(w, h, px));
    }
}
