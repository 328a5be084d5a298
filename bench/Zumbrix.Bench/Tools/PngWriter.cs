/*
 * Encodes raw RGBA8 pixels as a PNG file: the signature, then an IHDR, one IDAT and an IEND chunk,
 * in that order. Chunk frames each of them with a length and a CRC, and BigEndian supplies the
 * byte order that PNG demands.
 */
using System.IO.Compression;
using Zumbrix.Platform.UI;

namespace Zumbrix.Bench.Tools;

/// <summary>A minimal PNG encoder (RGBA8, no filtering) for looking at pictures by eye while working on them.</summary>
internal static class PngWriter
{
    /// <summary>
    /// The CRC-32 remainder of each byte value, worked out once so that Chunk needs one lookup per
    /// byte.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static void Write(Sprite sprite, string path) => Write(sprite.Width, sprite.Height, sprite.Pixels, path);

    public static void Write(int width, int height, byte[] rgba, string path)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate, the standard filter method, no interlacing.
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor writes its last block and checksum when disposed, so this block must end
        // before raw is read.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes are stored unchanged.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        // The CRC covers type and data but not the length, hence the joint buffer.
        var body = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = 0xFFFFFFFFu;
        foreach (var b in body) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var c = new byte[4];
        BigEndian(c, 0, crc ^ 0xFFFFFFFFu);
        s.Write(c);
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
