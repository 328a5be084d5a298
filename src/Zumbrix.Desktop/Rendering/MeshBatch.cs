using System.Numerics;
using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// One dynamic GPU mesh that collects a frame's indexed triangles (already in world space) and draws them in as
/// few calls as its capacity allows. The buffers are allocated once; each flush uploads only the used part.
/// Texture coordinates carry per-vertex shading data for the shaders (emission for lit shapes, a radial
/// falloff for glows).
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>16-bit indices reach this many vertices.</summary>
    public const int MaxVertices = 65535;

    private Mesh mesh;
    private int vertices;
    private int indices;
    private readonly FrameStats stats;

    public MeshBatch(int vertexCapacity, int indexCapacity, FrameStats stats)
    {
        VertexCapacity = Math.Min(vertexCapacity, MaxVertices);
        IndexCapacity = indexCapacity - indexCapacity % 3;
        this.stats = stats;
        mesh = new Mesh(VertexCapacity, IndexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
    }

    public int VertexCapacity { get; }
    public int IndexCapacity { get; }
    public Material Material;

    /// <summary>Makes room for a piece of <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices (drawing what is there first if it would not fit); returns the index of its first vertex.</summary>
    public int Begin(int vertexCount, int indexCount)
    {
        if (vertices + vertexCount > VertexCapacity || indices + indexCount > IndexCapacity) Flush();
        return vertices;
    }

    public void Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        var i = vertices++;
        ((Vector3*)mesh.Vertices)[i] = position;
        ((Vector3*)mesh.Normals)[i] = normal;
        ((Vector2*)mesh.TexCoords)[i] = uv;
        ((Color*)mesh.Colors)[i] = color;
    }

    public void Triangle(int a, int b, int c)
    {
        var p = mesh.Indices + indices;
        p[0] = (ushort)a;
        p[1] = (ushort)b;
        p[2] = (ushort)c;
        indices += 3;
    }

    /// <summary>Adds the indices of a piece, offset by its first vertex.</summary>
    public void Indices(ReadOnlySpan<ushort> local, int first)
    {
        var p = mesh.Indices + indices;
        for (var i = 0; i < local.Length; i++) p[i] = (ushort)(local[i] + first);
        indices += local.Length;
    }

    /// <summary>
    /// Window rectangles of whole pixels to draw in, one draw each, instead of the whole window; empty for the
    /// whole window. The same triangles in the same order, so every pixel inside them comes out as it would.
    /// </summary>
    public ReadOnlyMemory<Rectangle> Parts { get; set; }

    /// <summary>Draws what has been collected with <see cref="Material"/> (in each of the <see cref="Parts"/>) and starts over.</summary>
    public void Flush()
    {
        if (indices == 0)
        {
            vertices = 0;
            return;
        }
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * sizeof(Color), 0);
        // With the mesh's own vertex array bound, binding its index buffer cannot rebind another array's.
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices, indices * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
        var drawn = mesh;
        drawn.VertexCount = vertices;
        drawn.TriangleCount = indices / 3;
        if (Parts.IsEmpty) Raylib.DrawMesh(drawn, Material, Matrix4x4.Identity);
        else
        {
            foreach (var r in Parts.Span)
            {
                Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                Raylib.DrawMesh(drawn, Material, Matrix4x4.Identity);
            }
            Raylib.EndScissorMode();
            stats.DrawCalls += Parts.Length - 1;
        }
        stats.DrawCalls++;
        stats.Vertices += vertices;
        vertices = 0;
        indices = 0;
    }

    public void Dispose()
    {
        if (mesh.VaoId == 0) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
