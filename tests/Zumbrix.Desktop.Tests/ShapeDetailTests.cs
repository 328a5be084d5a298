using System.Numerics;
using Zumbrix.Desktop.Rendering;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Desktop.Tests;

/// <summary>
/// What the 3D view sends the driver for a shape: the level of detail its size on screen earns, and only the
/// triangles the camera sees the front of.
/// </summary>
public class ShapeDetailTests
{
    private static float OutlineError(int level, float pixels) => pixels * (1f - MathF.Cos(MathF.PI / ShapeGeometry.SegmentsAt(level)));

    [Theory]
    [InlineData(0.5f)]
    [InlineData(8f)]
    [InlineData(13f)]
    [InlineData(13.2f)]
    [InlineData(16f)]
    [InlineData(30f)]
    [InlineData(40f)]
    [InlineData(60f)]
    [InlineData(66f)]
    [InlineData(400f)]
    public void A_shape_is_drawn_at_the_coarsest_level_whose_outline_stays_within_a_pixel(float pixels)
    {
        var level = ShapeGeometry.LevelFor(pixels);
        // The finest level is the last resort: beyond its reach nothing finer is left to choose.
        Assert.True(level == 0 || OutlineError(level, pixels) <= ShapeGeometry.MaxOutlineError, $"level {level} strays {OutlineError(level, pixels):0.00} px");
        if (level + 1 < ShapeGeometry.Levels)
            Assert.True(OutlineError(level + 1, pixels) > ShapeGeometry.MaxOutlineError, $"level {level + 1} would have done at {pixels} px");
    }

    [Fact]
    public void Finer_levels_have_more_triangles_and_a_larger_shape_never_gets_a_coarser_one()
    {
        foreach (var kind in new[] { ShapeKind.Sphere, ShapeKind.Capsule, ShapeKind.Cylinder, ShapeKind.Cone })
            for (var level = 1; level < ShapeGeometry.Levels; level++)
                Assert.True(ShapeGeometry.Of(kind, level - 1).Indices.Length > ShapeGeometry.Of(kind, level).Indices.Length, $"{kind} level {level}");
        var last = ShapeGeometry.Levels;
        for (var pixels = 0.25f; pixels < 300f; pixels *= 1.05f)
        {
            var level = ShapeGeometry.LevelFor(pixels);
            Assert.True(level <= last, $"{pixels} px got level {level} after {last}");
            last = level;
        }
    }

    private static Vector3[] Placed(ShapeGeometry g, Matrix4x4 world) => g.Positions.Select(p => Vector3.Transform(p, world)).ToArray();

    /// <summary>The triangles of a placed shape, as corner positions, that wind counter-clockwise seen from the eye: what
    /// the window draws of it.</summary>
    private static List<(Vector3, Vector3, Vector3)> FrontFaces(Vector3[] world, ushort[] indices, Vector3 eye)
    {
        var faces = new List<(Vector3, Vector3, Vector3)>();
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (world[indices[i]], world[indices[i + 1]], world[indices[i + 2]]);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0f) faces.Add((a, b, c));
        }
        return faces;
    }

    private static List<(Vector3, Vector3, Vector3)> Kept(FacingTriangles f, Vector3[] world)
    {
        var vertices = f.Vertices.ToArray();
        var indices = f.Indices.ToArray();
        var kept = new List<(Vector3, Vector3, Vector3)>();
        for (var i = 0; i < indices.Length; i += 3)
            kept.Add((world[vertices[indices[i]]], world[vertices[indices[i + 1]]], world[vertices[indices[i + 2]]]));
        return kept;
    }

    [Theory]
    // From straight ahead a box shows one face, from an edge two, from a corner three: two triangles and four
    // corners of its own (a face's corners carry its normal) each.
    [InlineData(0f, 0f, 5f, 2, 4)]
    [InlineData(5f, 0f, 5f, 4, 8)]
    [InlineData(5f, 5f, 5f, 6, 12)]
    // From inside, no face is turned to the eye.
    [InlineData(0.1f, 0f, 0f, 0, 0)]
    public void A_box_is_sent_with_the_faces_turned_to_the_eye_and_only_their_corners(float x, float y, float z, int triangles, int corners)
    {
        var box = ShapeGeometry.Of(ShapeKind.Box);
        var world = Placed(box, Matrix4x4.Identity);
        var f = new FacingTriangles();
        f.Select(box.Positions, box.Indices, box.FaceNormals, new Vector3(x, y, z), mirrored: false);
        Assert.Equal(triangles * 3, f.IndexCount);
        Assert.Equal(corners, f.VertexCount);
        Assert.Equal(FrontFaces(world, box.Indices, new Vector3(x, y, z)), Kept(f, world));
    }

    public static TheoryData<string, Matrix4x4> Placings => new()
    {
        { "stretched and turned", Matrix4x4.CreateScale(0.3f, 2f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1f, 0.5f, -2f) },
        // Mirrored, the winding turns over: the faces the window shows (and culls) turn over with it.
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placings))]
    public void The_triangles_kept_in_the_shapes_own_space_are_those_the_window_would_draw_of_it_placed(string placing, Matrix4x4 transform)
    {
        var eye = new Vector3(2f, 3f, 6f);
        var f = new FacingTriangles();
        // The same scratch serves a small shape after a large one and grows for a shape larger than it started.
        foreach (var (kind, level) in new[] { (ShapeKind.Capsule, 0), (ShapeKind.Sphere, 3), (ShapeKind.Box, 0), (ShapeKind.Capsule, 0) })
        {
            var g = ShapeGeometry.Of(kind, level);
            var world = Placed(g, transform);
            Assert.True(Matrix4x4.Invert(transform, out var inverse));
            f.Select(g.Positions, g.Indices, g.FaceNormals, Vector3.Transform(eye, inverse), transform.GetDeterminant() < 0f);
            var expected = FrontFaces(world, g.Indices, eye);
            Assert.NotEmpty(expected);
            Assert.True(expected.SequenceEqual(Kept(f, world)), $"{placing}: {kind} at level {level}");
            Assert.Equal(f.VertexCount, f.Vertices.ToArray().Distinct().Count());
        }
    }
}
