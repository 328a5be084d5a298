using System.Numerics;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The part of a shape the camera can see the front of: its triangles that wind counter-clockwise seen from the
/// eye (the faces the window draws; it culls the others), and only the vertices those use, numbered afresh. A
/// software driver shades every vertex it is sent and sets up every triangle before it culls it, so a shape is
/// sent without its far side. Scratch space is kept between shapes.
/// </summary>
internal sealed class FacingTriangles
{
    private int[] remap = new int[256];
    private ushort[] kept = new ushort[768];
    private int[] used = new int[256];

    /// <summary>The kept triangles, as indices into <see cref="Vertices"/>'s order.</summary>
    public ReadOnlySpan<ushort> Indices => kept.AsSpan(0, IndexCount);
    /// <summary>The shape's own vertex numbers that the kept triangles use, in their new order.</summary>
    public ReadOnlySpan<int> Vertices => used.AsSpan(0, VertexCount);
    public int IndexCount { get; private set; }
    public int VertexCount { get; private set; }

    /// <summary>Keeps the triangles of <paramref name="indices"/> over <paramref name="world"/> positions that face <paramref name="eye"/>.</summary>
    public void Select(ReadOnlySpan<Vector3> world, ReadOnlySpan<ushort> indices, Vector3 eye)
    {
        if (remap.Length < world.Length)
        {
            remap = new int[world.Length];
            used = new int[world.Length];
        }
        if (kept.Length < indices.Length) kept = new ushort[indices.Length];
        remap.AsSpan(0, world.Length).Fill(-1);
        IndexCount = 0;
        VertexCount = 0;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (!Faces(world[a], world[b], world[c], eye)) continue;
            kept[IndexCount++] = Renumber(a);
            kept[IndexCount++] = Renumber(b);
            kept[IndexCount++] = Renumber(c);
        }
    }

    private ushort Renumber(int vertex)
    {
        if (remap[vertex] < 0)
        {
            remap[vertex] = VertexCount;
            used[VertexCount++] = vertex;
        }
        return (ushort)remap[vertex];
    }

    /// <summary>True when the triangle a, b, c winds counter-clockwise seen from <paramref name="eye"/>. Under a
    /// perspective view this is the winding the window sees on screen, mirrored shapes included.</summary>
    public static bool Faces(Vector3 a, Vector3 b, Vector3 c, Vector3 eye) => Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0f;
}
