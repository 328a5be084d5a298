using System.Numerics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The unit primitives as indexed triangles (counter-clockwise seen from outside), built once and transformed
/// into the frame's batch. Vertices are shared wherever position and normal agree, and tessellation is kept low:
/// every vertex is transformed on the CPU each frame, so the vertex count is what a stage of many shapes pays for.
/// </summary>
internal sealed class ShapeGeometry
{
    private ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        FaceNormals = new Vector3[indices.Length / 3];
        for (var t = 0; t < FaceNormals.Length; t++)
        {
            var a = positions[indices[3 * t]];
            FaceNormals[t] = Vector3.Cross(positions[indices[3 * t + 1]] - a, positions[indices[3 * t + 2]] - a);
        }
        var r = 0f;
        foreach (var p in positions) r = MathF.Max(r, p.Length());
        Radius = r;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    /// <summary>Each triangle's front normal in the unit shape (not normalised: only its way counts).</summary>
    public Vector3[] FaceNormals { get; }
    /// <summary>Distance of the farthest vertex from the unit shape's origin (for culling).</summary>
    public float Radius { get; }

    /// <summary>Levels of detail, finest first: the software rasteriser pays for every triangle (setting each up on
    /// the frame's own thread, then filling it), so a shape far away or small on screen is drawn with fewer. The
    /// rings step round the profile's half turn about as finely as the segments round the whole turn.</summary>
    private static readonly (int Segments, int Rings)[] Detail = [(24, 14), (18, 10), (14, 8), (11, 6), (8, 4), (6, 4)];

    public static int Levels => Detail.Length;

    /// <summary>How far, in pixels, a level's outline may stray inside the true round one: the coarsest level
    /// within it is drawn.</summary>
    public const float MaxOutlineError = 1f;

    private static readonly ShapeGeometry[,] All = Build();

    // The largest radius on screen each level may be drawn at, finest (unbounded) first.
    private static readonly float[] MaxPixels = Detail.Select((d, i) => i == 0 ? float.PositiveInfinity : MaxOutlineError / (1f - MathF.Cos(MathF.PI / d.Segments))).ToArray();

    public static ShapeGeometry Of(ShapeKind kind, int level = 0) => All[(int)kind, Math.Clamp(level, 0, Levels - 1)];

    /// <summary>Segments round the whole turn at a level.</summary>
    public static int SegmentsAt(int level) => Detail[Math.Clamp(level, 0, Levels - 1)].Segments;

    /// <summary>The coarsest level whose outline keeps within <see cref="MaxOutlineError"/> of a round cross-section
    /// of <paramref name="pixels"/> radius on screen.</summary>
    public static int LevelFor(float pixels)
    {
        for (var level = Levels - 1; level > 0; level--)
            if (pixels <= MaxPixels[level]) return level;
        return 0;
    }

    private static ShapeGeometry[,] Build()
    {
        var shapes = new ShapeGeometry[Enum.GetValues<ShapeKind>().Length, Detail.Length];
        for (var level = 0; level < Detail.Length; level++)
        {
            var (segments, rings) = Detail[level];
            shapes[(int)ShapeKind.Box, level] = Box();
            shapes[(int)ShapeKind.Sphere, level] = Revolve(Profile(0.5f, 0f, rings), segments);
            shapes[(int)ShapeKind.Capsule, level] = Revolve(Profile(0.5f, 0.5f, rings), segments);
            shapes[(int)ShapeKind.Cylinder, level] = Cylinder(segments);
            shapes[(int)ShapeKind.Cone, level] = Cone(segments);
            shapes[(int)ShapeKind.Plane, level] = Plane();
        }
        return shapes;
    }

    private sealed class Builder
    {
        private readonly List<Vector3> p = new();
        private readonly List<Vector3> n = new();
        private readonly List<ushort> indices = new();
        private readonly Dictionary<(Vector3, Vector3), ushort> shared = new();

        /// <summary>Adds a triangle, turning it to face along its normals whatever order the corners came in.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
        {
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(face, na + nb + nc) < 0)
            {
                (b, c) = (c, b);
                (nb, nc) = (nc, nb);
            }
            indices.Add(Vertex(a, na));
            indices.Add(Vertex(b, nb));
            indices.Add(Vertex(c, nc));
        }

        private ushort Vertex(Vector3 position, Vector3 normal)
        {
            // Rounded so that the same corner reached by two different sums of sines is still one vertex.
            var key = (Round(position), Round(normal));
            if (shared.TryGetValue(key, out var i)) return i;
            i = (ushort)p.Count;
            p.Add(position);
            n.Add(normal);
            shared[key] = i;
            return i;
        }

        // Adding zero turns -0 into 0, which would otherwise hash apart.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            Triangle(a, b, c, normal, normal, normal);
            Triangle(a, c, d, normal, normal, normal);
        }

        public ShapeGeometry Done() => new(p.ToArray(), n.ToArray(), indices.ToArray());
    }

    private static ShapeGeometry Box()
    {
        var b = new Builder();
        for (var axis = 0; axis < 3; axis++)
        for (var sign = -1; sign <= 1; sign += 2)
        {
            var nrm = Axis(axis) * sign;
            var u = Axis((axis + 1) % 3) * 0.5f;
            var v = Axis((axis + 2) % 3) * 0.5f;
            var c = nrm * 0.5f;
            b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, nrm);
        }
        return b.Done();
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>A half profile (radius, height, normal) from the bottom pole to the top pole: a sphere, or a capsule with a straight middle.</summary>
    private static List<(float R, float Y, Vector2 N)> Profile(float radius, float halfStraight, int rings)
    {
        var list = new List<(float, float, Vector2)>();
        var half = rings / 2;
        for (var i = 0; i <= half; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / half;
            list.Add((radius * MathF.Cos(a), -halfStraight + radius * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        for (var i = halfStraight > 0 ? 0 : 1; i <= half; i++)
        {
            var a = MathF.PI / 2 * i / half;
            list.Add((radius * MathF.Cos(a), halfStraight + radius * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return list;
    }

    private static ShapeGeometry Revolve(List<(float R, float Y, Vector2 N)> profile, int segments)
    {
        var b = new Builder();
        for (var s = 0; s < segments; s++)
        {
            float A(int k) => MathF.Tau * k / segments;
            var (c0, s0) = (MathF.Cos(A(s)), MathF.Sin(A(s)));
            var (c1, s1) = (MathF.Cos(A(s + 1)), MathF.Sin(A(s + 1)));
            for (var i = 0; i < profile.Count - 1; i++)
            {
                var lo = profile[i];
                var hi = profile[i + 1];
                Vector3 P((float R, float Y, Vector2 N) q, float c, float sn) => new(q.R * c, q.Y, q.R * sn);
                Vector3 N((float R, float Y, Vector2 N) q, float c, float sn) => Vector3.Normalize(new Vector3(q.N.X * c, q.N.Y, q.N.X * sn));
                b.Triangle(P(lo, c0, s0), P(lo, c1, s1), P(hi, c1, s1), N(lo, c0, s0), N(lo, c1, s1), N(hi, c1, s1));
                b.Triangle(P(lo, c0, s0), P(hi, c1, s1), P(hi, c0, s0), N(lo, c0, s0), N(hi, c1, s1), N(hi, c0, s0));
            }
        }
        return b.Done();
    }

    private static ShapeGeometry Cylinder(int segments)
    {
        var b = new Builder();
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var (p0, p1) = (d0 * 0.5f, d1 * 0.5f);
            var up = Vector3.UnitY;
            b.Triangle(p0 - up, p1 - up, p1 + up, d0, d1, d1);
            b.Triangle(p0 - up, p1 + up, p0 + up, d0, d1, d0);
            b.Triangle(up, p0 + up, p1 + up, up, up, up);
            b.Triangle(-up, p1 - up, p0 - up, -up, -up, -up);
        }
        return b.Done();
    }

    private static ShapeGeometry Cone(int segments)
    {
        var b = new Builder();
        var apex = Vector3.UnitY;
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var am = (a0 + a1) / 2;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * 0.5f;
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * 0.5f;
            // The side leans by atan(0.5): its normal rises by the radius over the height.
            Vector3 Side(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a), 0.5f, MathF.Sin(a)));
            b.Triangle(p0, p1, apex, Side(a0), Side(a1), Side(am));
            b.Triangle(Vector3.Zero, p1, p0, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
        return b.Done();
    }

    private static ShapeGeometry Plane()
    {
        var b = new Builder();
        b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Done();
    }
}
