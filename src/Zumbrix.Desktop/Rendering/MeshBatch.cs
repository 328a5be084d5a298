using System.Numerics;
using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// One dynamic GPU mesh that collects a frame's triangles (already in world space) and draws them in as few
/// calls as its capacity allows. The buffers are allocated once; each flush uploads only the used part.
/// Texture coordinates carry per-vertex shading data for the shaders (emission for lit shapes, a radial
/// falloff for glows).
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    private Mesh mesh;
    private int count;
    private readonly FrameStats stats;

    public MeshBatch(int capacity, FrameStats stats)
    {
        Capacity = capacity - capacity % 3;
        this.stats = stats;
        mesh = new Mesh(Capacity, Capacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
    }

    public int Capacity { get; }
    public int Count => count;
    public Material Material;

    /// <summary>Room for <paramref name="vertices"/> more, flushing first when they would not fit.</summary>
    public void Reserve(int vertices)
    {
        if (count + vertices > Capacity) Flush();
    }

    public void Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (count >= Capacity) Flush();
        var i = count++;
        var v = (Vector3*)mesh.Vertices;
        v[i] = position;
        ((Vector3*)mesh.Normals)[i] = normal;
        ((Vector2*)mesh.TexCoords)[i] = uv;
        ((Color*)mesh.Colors)[i] = color;
    }

    /// <summary>Draws what has been collected with <see cref="Material"/> and starts over.</summary>
    public void Flush()
    {
        if (count == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, count * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, count * sizeof(Color), 0);
        var drawn = mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, Material, Matrix4x4.Identity);
        stats.DrawCalls++;
        stats.Vertices += count;
        count = 0;
    }

    public void Dispose()
    {
        if (mesh.VaoId == 0) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
