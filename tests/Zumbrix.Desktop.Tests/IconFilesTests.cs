/*
 * Checks the icon writers by reading their bytes back: PNGs go through a temporary file and the
 * window's own image loader, while the .ico and .icns containers are walked by hand. The container
 * test follows the stored lengths and offsets to the embedded PNGs and compares them byte for
 * byte, so a directory that disagrees with its data fails.
 */
using System.Buffers.Binary;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Desktop.Tests;

/// <summary>The icon files the packages carry: PNGs the image library reads back as written, and .ico/.icns directories that point at them.</summary>
public class IconFilesTests
{
    [Fact]
    public void A_png_reads_back_pixel_for_pixel()
    {
        // 3x2, every channel different, alpha from clear to opaque: a swapped channel, row or stride would show.
        byte[] px =
        [
            255, 0, 0, 255,   0, 255, 0, 128,   0, 0, 255, 0,
            10, 20, 30, 40,   200, 150, 100, 255, 1, 2, 3, 4,
        ];
        var path = Path.Combine(DesktopProcess.TempFolder(), "tiny.png");
        File.WriteAllBytes(path, PngWriter.Encode(3, 2, px));
        var back = CapturedImage.Load(path);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(px, back.Pixels);
    }

    /// <summary>
    /// A 2x2 picture needs 2 * 2 * 4 = 16 bytes, so 15 is one short. For 0x2 the empty array does
    /// match the computed size, so there the refusal has to come from the zero width.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(2, 2, 15)]
    public void A_png_refuses_pixels_that_do_not_fill_its_size(int width, int height, int bytes) =>
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(width, height, new byte[bytes]));

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(512)]
    public void The_icon_is_a_round_medallion_at_every_size(int size)
    {
        var path = Path.Combine(DesktopProcess.TempFolder(), "icon.png");
        File.WriteAllBytes(path, IconFiles.Png(size));
        var icon = CapturedImage.Load(path);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // An opaque middle with clear upper corners is what tells a round icon from a filled
        // square.
        Assert.Equal(255, icon[size / 2, size / 2].A);
        Assert.Equal(0, icon[0, 0].A);
        Assert.Equal(0, icon[size - 1, 0].A);
    }

    [Fact]
    public void The_ico_and_icns_directories_point_at_each_png_whole()
    {
        byte[] small = IconFiles.Png(16), large = IconFiles.Png(256);

        var ico = IconFiles.Ico([(16, small), (256, large)]);
        Assert.Equal(new byte[] { 0, 0, 1, 0, 2, 0 }, ico[..6]);
        for (var i = 0; i < 2; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so they start at 6 and 22. The length
            // is read at byte 8 of an entry and the offset, counted from the start of the file, at
            // byte 12.
            var e = ico.AsSpan(6 + 16 * i, 16);
            var png = i == 0 ? small : large;
            Assert.Equal(i == 0 ? 16 : 0, e[0]); // 0 stands for 256
            Assert.Equal(png.Length, BinaryPrimitives.ReadInt32LittleEndian(e[8..]));
            Assert.Equal(png, ico.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(e[12..]), png.Length).ToArray());
        }

        var icns = IconFiles.Icns([("icp4", small), ("ic08", large)]);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, png) in new[] { ("icp4", small), ("ic08", large) })
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // Unlike the .ico lengths, this one is big-endian and counts the chunk's own 8-byte
            // header, which is why the walk moves on by 8 + png.Length.
            Assert.Equal(8 + png.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)));
            Assert.Equal(png, icns.AsSpan(at + 8, png.Length).ToArray());
            at += 8 + png.Length;
        }
        // The walk must end exactly at the file's end, so stray bytes after the last chunk fail
        // too.
        Assert.Equal(icns.Length, at);
    }
}
