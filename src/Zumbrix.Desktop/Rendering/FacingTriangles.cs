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

    /// <summary>
    /// Keeps the triangles of <paramref name="indices"/> that face the eye, worked out in the shape's own space:
    /// under an affine placing L the front of a triangle of normal n faces the eye e exactly when
    /// det(L) n . (L^-1 e - a) is positive, so a triangle is tested before any of its corners is placed.
    /// </summary>
    /// <param name="positions">The unit shape's vertices.</param>
    /// <param name="faceNormals">Each triangle's normal, b - a cross c - a, in the unit shape.</param>
    /// <param name="localEye">The eye in the shape's own space.</param>
    /// <param name="mirrored">The placing turns the shape inside out (a negative determinant): the winding turns over.</param>
    public void Select(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices, ReadOnlySpan<Vector3> faceNormals, Vector3 localEye, bool mirrored)
    {
        if (remap.Length < positions.Length)
        {
            remap = new int[positions.Length];
            used = new int[positions.Length];
        }
        if (kept.Length < indices.Length) kept = new ushort[indices.Length];
        remap.AsSpan(0, positions.Length).Fill(-1);
        IndexCount = 0;
        VertexCount = 0;
        var side = mirrored ? -1f : 1f;
        for (int t = 0, i = 0; i + 2 < indices.Length; t++, i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (side * Vector3.Dot(faceNormals[t], localEye - positions[a]) <= 0f) continue;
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
}
