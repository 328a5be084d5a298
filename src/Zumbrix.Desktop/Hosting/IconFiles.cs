using System.Buffers.Binary;
using System.Globalization;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// The game's icon as the packages carry it: one PNG per size of the desktop's icon theme, a Windows .ico and a
/// macOS .icns, all painted by the game's own picture code (written by --write-icons).
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes of the freedesktop icon theme's folders that a package fills.</summary>
    public static readonly int[] ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    // The .icns entries that hold PNG data: their type and edge in pixels (ic10 is 512 at twice the density).
    private static readonly (string Type, int Size)[] MacEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static byte[] Png(int size)
    {
        var sprite = GameIconPainter.Icon(size);
        return PngWriter.Encode(sprite.Width, sprite.Height, sprite.Pixels);
    }

    /// <summary>Writes zumbrix-N.png for each theme size, zumbrix.ico and zumbrix.icns into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] PngOf(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = Png(size);
        foreach (var size in ThemeSizes)
            File.WriteAllBytes(Path.Combine(folder, $"zumbrix-{size.ToString(CultureInfo.InvariantCulture)}.png"), PngOf(size));
        File.WriteAllBytes(Path.Combine(folder, "zumbrix.ico"), Ico(Array.ConvertAll(WindowsSizes, s => (s, PngOf(s)))));
        File.WriteAllBytes(Path.Combine(folder, "zumbrix.icns"), Icns(Array.ConvertAll(MacEntries, e => (e.Type, PngOf(e.Size)))));
    }

    /// <summary>An .ico file of PNG images (Windows Vista on reads them; the 256 px one is what Explorer shows large).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var s = new MemoryStream();
        var head = new byte[6 + 16 * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        var offset = head.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var e = head.AsSpan(6 + 16 * i);
            e[0] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            e[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);  // planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            offset += png.Length;
        }
        s.Write(head);
        foreach (var (_, png) in images) s.Write(png);
        return s.ToArray();
    }

    /// <summary>An .icns file: the magic and total length, then each entry's type, length (header included) and PNG data.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        using var s = new MemoryStream();
        var total = 8 + entries.Sum(e => 8 + e.Png.Length);
        Span<byte> word = stackalloc byte[4];
        s.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, total);
        s.Write(word);
        foreach (var (type, png) in entries)
        {
            s.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            s.Write(word);
            s.Write(png);
        }
        return s.ToArray();
    }
}
