using System.Numerics;
using Raylib_cs;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using ZCamera = Zumbrix.Platform.Rendering.Camera;
using ZColor = Zumbrix.Platform.Rendering.Color;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The 3D view: the main camera's perspective, every visible shape lit by the key light, ambient and spot lights,
/// then the spot lights' soft cones and floor pools and the particles as additive glows. Shapes of a frame go
/// into a few batches (a draw call per few thousand vertices) instead of a call per shape.
/// </summary>
/// <remarks>
/// Under a software renderer (Mesa's llvmpipe) the whole frame is rasterised at the swap, tile by tile. Solids go
/// in one batch, nearest first by <see cref="SolidOrder"/>, so a pixel hidden behind a nearer solid fails the
/// depth test before it is shaded; the frame is handed over once, at the swap, so that each tile's colour and
/// depth stay in the cache while everything on it is drawn. Solids are drawn without blending: they are opaque,
/// and blending would only read back every pixel to write the same colour. None of this changes the picture:
/// the depth test decides what shows.
/// </remarks>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly FrameStats stats;
    private readonly MeshBatch opaque;
    private readonly MeshBatch glow;
    private readonly MeshBatch soft;
    private readonly List<Placed> translucent = new();
    private readonly List<Placed> solid = new();

    /// <summary>A shape in view, with what its placement gives once a frame: its world matrix, its axes' scales and its draw order.</summary>
    private readonly record struct Placed(ShapeRenderer Shape, Matrix4x4 World, Vector3 Scale, float Depth);
    private readonly Shader litShader;
    private readonly Shader glowShader;
    private readonly Shader softShader;
    private readonly bool shadersWork;
    private readonly LitLocations lit;
    private readonly int glowViewLocation;
    private Vector3 viewPosition;
    private Vector3 cameraRight = Vector3.UnitX, cameraUp = Vector3.UnitY;
    private SceneLighting lighting = new();

    private readonly struct LitLocations(Shader s)
    {
        public readonly int KeyDirection = Raylib.GetShaderLocation(s, "keyDirection");
        public readonly int KeyColor = Raylib.GetShaderLocation(s, "keyColor");
        public readonly int Ambient = Raylib.GetShaderLocation(s, "ambient");
        public readonly int ViewPosition = Raylib.GetShaderLocation(s, "viewPosition");
        public readonly int SpotCount = Raylib.GetShaderLocation(s, "spotCount");
        public readonly int SpotPosition = Raylib.GetShaderLocation(s, "spotPosition");
        public readonly int SpotDirection = Raylib.GetShaderLocation(s, "spotDirection");
        public readonly int SpotColor = Raylib.GetShaderLocation(s, "spotColor");
        public readonly int SpotShape = Raylib.GetShaderLocation(s, "spotShape");
    }

    public SceneRenderer(FrameStats stats, Action<string> log)
    {
        this.stats = stats;
        opaque = new MeshBatch(MeshBatch.MaxVertices, MeshBatch.MaxVertices * 6, stats);
        glow = new MeshBatch(4096, 6144, stats);
        soft = new MeshBatch(16384, 49152, stats);
        litShader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        glowShader = Raylib.LoadShaderFromMemory(ShaderSources.BeamVertex, ShaderSources.BeamFragment);
        softShader = Raylib.LoadShaderFromMemory(ShaderSources.SoftVertex, ShaderSources.SoftFragment);
        var fallback = Rlgl.GetShaderIdDefault();
        shadersWork = new[] { litShader, glowShader, softShader }.All(s => s.Id != 0 && s.Id != fallback);
        if (!shadersWork) log("Lighting shaders could not be compiled; drawing with vertex lighting.");
        opaque.Material = Raylib.LoadMaterialDefault();
        glow.Material = Raylib.LoadMaterialDefault();
        soft.Material = Raylib.LoadMaterialDefault();
        if (shadersWork)
        {
            opaque.Material.Shader = litShader;
            glow.Material.Shader = glowShader;
            soft.Material.Shader = softShader;
            lit = new LitLocations(litShader);
            glowViewLocation = Raylib.GetShaderLocation(glowShader, "viewPosition");
        }
    }

    /// <summary>
    /// Clears to the camera's colour (or the background) and draws the 3D view of the whole window, but for the
    /// <paramref name="holes"/> that the interface paints over this frame (see <see cref="LeaveOut"/>).
    /// </summary>
    public void Draw(Engine engine, int width, int height, Occluders? holes = null)
    {
        LeaveOut(holes, width, height);
        lighting = engine.Service<SceneLighting>();
        var camera = ZCamera.Main(engine);
        if (camera is null)
        {
            GlClear.All(lighting.Background.ToRaylib());
            return;
        }
        GlClear.All(camera.ClearColor.ToRaylib());
        var t = camera.Transform;
        viewPosition = t.Position;
        var forward = SafeNormal(t.Forward, Vector3.UnitZ);
        var up = SafeNormal(t.Up, Vector3.UnitY);
        cameraRight = SafeNormal(Vector3.Cross(forward, up), Vector3.UnitX);
        cameraUp = Vector3.Cross(cameraRight, forward);
        var view = new Camera3D(viewPosition, viewPosition + forward, up, camera.FieldOfView, CameraProjection.Perspective);
        var near = MathF.Max(0.01f, camera.Near);
        var far = MathF.Max(near + 0.1f, camera.Far);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        var aspect = height > 0 ? (float)width / height : 1f;
        pixelsPerUnitAtOne = height / 2f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        SetFrustum(
            Matrix4x4.CreateLookAt(viewPosition, viewPosition + forward, up),
            Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f, aspect, near, far));
        SetLightUniforms(engine);
        DrawShapes(engine);
        DrawGlows(engine);
        Raylib.EndMode3D();
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : fallback;

    private unsafe void SetLightUniforms(Engine engine)
    {
        if (!shadersWork) return;
        var key = SafeNormal(lighting.KeyDirection, -Vector3.UnitY);
        Raylib.SetShaderValue(litShader, lit.KeyDirection, key, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, lit.KeyColor, Rgb(lighting.KeyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, lit.Ambient, Rgb(lighting.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, lit.ViewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(glowShader, glowViewLocation, viewPosition, ShaderUniformDataType.Vec3);
        var spots = engine.Active<SpotLight>();
        var n = Math.Min(spots.Count, ShaderSources.MaxSpots);
        Span<Vector3> pos = stackalloc Vector3[ShaderSources.MaxSpots];
        Span<Vector3> dir = stackalloc Vector3[ShaderSources.MaxSpots];
        Span<Vector3> col = stackalloc Vector3[ShaderSources.MaxSpots];
        Span<Vector2> shape = stackalloc Vector2[ShaderSources.MaxSpots];
        for (var i = 0; i < n; i++)
        {
            var s = spots[i];
            pos[i] = s.Transform.Position;
            dir[i] = SafeNormal(s.Transform.Forward, -Vector3.UnitY);
            col[i] = Rgb(s.Color) * s.Intensity;
            shape[i] = new Vector2(MathF.Cos(HalfAngle(s)), MathF.Max(0.1f, s.Range * 1.5f));
        }
        Raylib.SetShaderValue(litShader, lit.SpotCount, n, ShaderUniformDataType.Int);
        fixed (Vector3* p = pos) Raylib.SetShaderValueV(litShader, lit.SpotPosition, p, ShaderUniformDataType.Vec3, ShaderSources.MaxSpots);
        fixed (Vector3* p = dir) Raylib.SetShaderValueV(litShader, lit.SpotDirection, p, ShaderUniformDataType.Vec3, ShaderSources.MaxSpots);
        fixed (Vector3* p = col) Raylib.SetShaderValueV(litShader, lit.SpotColor, p, ShaderUniformDataType.Vec3, ShaderSources.MaxSpots);
        fixed (Vector2* p = shape) Raylib.SetShaderValueV(litShader, lit.SpotShape, p, ShaderUniformDataType.Vec2, ShaderSources.MaxSpots);
    }

    private static float HalfAngle(SpotLight s) => Math.Clamp(s.SpotAngle, 1f, 170f) * MathF.PI / 360f;

    private static Vector3 Rgb(ZColor c) => new(c.R, c.G, c.B);

    private void DrawShapes(Engine engine)
    {
        var shapes = engine.Active<ShapeRenderer>();
        translucent.Clear();
        solid.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!s.Visible || s.Color.A <= 0f) continue;
            var world = s.Transform.LocalToWorld;
            var scale = AxisScales(world);
            var radius = ShapeGeometry.Of(s.Kind, ShapeGeometry.Levels - 1).Radius * MaxAxis(scale);
            if (!Visible(world.Translation, radius * 1.05f)) continue;
            if (s.Color.A < 1f)
            {
                translucent.Add(new Placed(s, world, scale, Vector3.DistanceSquared(world.Translation, viewPosition)));
                continue;
            }
            solid.Add(new Placed(s, world, scale, SolidOrder.Key(world.Translation, radius, viewPosition)));
        }
        solid.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        Rlgl.DisableColorBlend();
        foreach (var p in solid) AddShape(p, opaque);
        opaque.Flush();
        Rlgl.EnableColorBlend();
        if (translucent.Count > 0)
        {
            // Far to near, so that nearer glass covers farther glass.
            translucent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
            Rlgl.DisableDepthMask();
            foreach (var p in translucent) AddShape(p, opaque);
            opaque.Flush();
            Rlgl.EnableDepthMask();
        }
    }

    private void AddShape(in Placed p, MeshBatch batch)
    {
        var s = p.Shape;
        var world = p.World;
        var scale = p.Scale;
        // Detail by the size on screen of the round outline: a sphere's largest axis, the others' turn round Y.
        var round = s.Kind == ShapeKind.Sphere ? MaxAxis(scale) : MathF.Max(scale.X, scale.Z);
        var distance = MathF.Max(0.01f, Vector3.Distance(world.Translation, viewPosition));
        var geometry = ShapeGeometry.Of(s.Kind, ShapeGeometry.LevelFor(0.5f * round * pixelsPerUnitAtOne / distance));
        if (!Matrix4x4.Invert(world, out var inverse)) return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var color = s.Color.ToRaylib();
        var emission = new Vector2(Math.Clamp(s.Emission, 0f, 1f), 0f);
        facing.Select(geometry.Positions, geometry.Indices, geometry.FaceNormals, Vector3.Transform(viewPosition, inverse), world.GetDeterminant() < 0f);
        if (facing.IndexCount == 0) return;
        var first = batch.Begin(facing.VertexCount, facing.IndexCount);
        var positions = geometry.Positions;
        var normals = geometry.Normals;
        var key = SafeNormal(lighting.KeyDirection, -Vector3.UnitY);
        foreach (var v in facing.Vertices)
        {
            var n = SafeNormal(Vector3.TransformNormal(normals[v], normalMatrix), Vector3.UnitY);
            batch.Vertex(Vector3.Transform(positions[v], world), n, emission, shadersWork ? color : VertexLit(s, n, key));
        }
        batch.Indices(facing.Indices, first);
        stats.Shapes++;
    }

    private readonly FacingTriangles facing = new();
    private readonly Vector4[] frustum = new Vector4[6];
    // Screen pixels that one world unit covers at a distance of one unit.
    private float pixelsPerUnitAtOne = 600f;

    /// <summary>Takes the planes of the view frustum from the camera's combined matrix, for culling shapes outside it.</summary>
    private void SetFrustum(Matrix4x4 view, Matrix4x4 projection)
    {
        // System.Numerics multiplies row vectors: a point p is seen at p * view * projection.
        var m = view * projection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum[0] = c4 + c1;
        frustum[1] = c4 - c1;
        frustum[2] = c4 + c2;
        frustum[3] = c4 - c2;
        frustum[4] = c4 + c3;
        frustum[5] = c4 - c3;
        for (var i = 0; i < 6; i++)
        {
            var len = new Vector3(frustum[i].X, frustum[i].Y, frustum[i].Z).Length();
            if (len > 0) frustum[i] /= len;
        }
    }

    /// <summary>False when a bounding sphere lies wholly outside the view.</summary>
    private bool Visible(Vector3 centre, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = frustum[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    private static float MaxAxis(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private static Vector3 AxisScales(Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    // Without shaders the lighting goes into the vertex colours: ambient plus the key light's diffuse term.
    private Raylib_cs.Color VertexLit(ShapeRenderer s, Vector3 n, Vector3 key)
    {
        var k = MathF.Max(0f, Vector3.Dot(n, -key));
        var light = Rgb(lighting.Ambient) + Rgb(lighting.KeyColor) * k;
        var e = Math.Clamp(s.Emission, 0f, 1f);
        var c = s.Color;
        ZColor lit = new(c.R * light.X, c.G * light.Y, c.B * light.Z, c.A);
        return ZColor.Lerp(lit, c, e).ToRaylib();
    }

    private void DrawGlows(Engine engine)
    {
        var spots = engine.Active<SpotLight>();
        var effects = engine.Active<ParticleEffect>();
        if (spots.Count == 0 && effects.Count == 0) return;
        // The state is set before anything is added: a full batch draws itself on the way.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var i = 0; i < spots.Count; i++) AddSpot(spots[i]);
        for (var i = 0; i < effects.Count; i++) AddParticles(effects[i]);
        glow.Flush();
        soft.Flush();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private const int ConeSegments = 20;

    private void AddSpot(SpotLight s)
    {
        var apex = s.Transform.Position;
        var dir = SafeNormal(s.Transform.Forward, -Vector3.UnitY);
        var half = HalfAngle(s);
        var strength = Math.Clamp(s.Intensity, 0f, 4f);
        if (strength <= 0f) return;
        // The beam ends where it meets the floor, or at its range.
        var length = MathF.Max(0.1f, s.Range);
        var hitsFloor = dir.Y < -0.05f && apex.Y > lighting.FloorY;
        if (hitsFloor) length = MathF.Min(length, (lighting.FloorY - apex.Y) / dir.Y);
        var radius = length * MathF.Tan(half);
        var side = SafeNormal(Vector3.Cross(dir, MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY), Vector3.UnitX);
        var other = Vector3.Cross(dir, side);
        var tip = s.Color.WithAlpha(0.45f * Math.Min(1f, strength)).ToRaylib();
        var end = s.Color.WithAlpha(0.0f).ToRaylib();
        var baseCentre = apex + dir * length;
        for (var k = 0; k < ConeSegments; k++)
        {
            var a0 = MathF.Tau * k / ConeSegments;
            var a1 = MathF.Tau * (k + 1) / ConeSegments;
            var r0 = side * MathF.Cos(a0) + other * MathF.Sin(a0);
            var r1 = side * MathF.Cos(a1) + other * MathF.Sin(a1);
            var p0 = baseCentre + r0 * radius;
            var p1 = baseCentre + r1 * radius;
            var n0 = SafeNormal(r0 - dir * MathF.Tan(half), r0);
            var n1 = SafeNormal(r1 - dir * MathF.Tan(half), r1);
            // Only the near side of the beam: the far side would double the blended area for little to see.
            if (Vector3.Dot(n0 + n1, viewPosition - (apex + p0 + p1) / 3f) < 0f) continue;
            // The beam starts from a small ring round the tip, so each side keeps its own normal along its length
            // and fades smoothly towards the silhouette.
            var first = glow.Begin(4, 6);
            glow.Vertex(apex + (p0 - apex) * 0.03f, n0, Vector2.Zero, tip);
            glow.Vertex(p0, n0, Vector2.Zero, end);
            glow.Vertex(p1, n1, Vector2.Zero, end);
            glow.Vertex(apex + (p1 - apex) * 0.03f, n1, Vector2.Zero, tip);
            glow.Triangle(first, first + 1, first + 2);
            glow.Triangle(first, first + 2, first + 3);
        }
        stats.Shapes++;
        if (!hitsFloor || (lighting.FloorY - apex.Y) / dir.Y > s.Range * 1.5f) return;
        AddPool(s, apex + dir * ((lighting.FloorY - apex.Y) / dir.Y), dir, radius, strength);
    }

    private const int PoolSegments = 24;
    // Past this share of its radius a pool adds under a twentieth of its centre's light (the falloff squares twice),
    // yet the rim ring is a fifth of its area on the floor: the pool stops there, its fade unchanged.
    private const float PoolRim = 0.9f;

    // An ellipse on the floor, stretched along the beam's lean, bright in the middle and fading to its rim.
    private void AddPool(SpotLight s, Vector3 centre, Vector3 dir, float radius, float strength)
    {
        centre.Y = lighting.FloorY + 0.01f;
        var flat = new Vector3(dir.X, 0, dir.Z);
        var major = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX;
        var minor = Vector3.Cross(Vector3.UnitY, major);
        var stretch = 1f / MathF.Max(0.35f, MathF.Abs(dir.Y));
        var colour = s.Color.WithAlpha(0.6f * Math.Min(1f, strength)).ToRaylib();
        var first = soft.Begin(PoolSegments + 1, PoolSegments * 3);
        soft.Vertex(centre, Vector3.Zero, Vector2.Zero, colour);
        for (var k = 0; k < PoolSegments; k++)
        {
            var a = MathF.Tau * k / PoolSegments;
            var uv = new Vector2(MathF.Cos(a), MathF.Sin(a)) * PoolRim;
            soft.Vertex(centre + (major * uv.X * stretch + minor * uv.Y) * radius, Vector3.Zero, uv, colour);
            soft.Triangle(first, first + 1 + k, first + 1 + (k + 1) % PoolSegments);
        }
    }

    private void AddParticles(ParticleEffect effect)
    {
        var particles = effect.Particles;
        if (particles.Length == 0) return;
        var origin = effect.SimulationSpace == SimulationSpace.Local ? effect.Transform.LocalToWorld : Matrix4x4.Identity;
        var local = effect.SimulationSpace == SimulationSpace.Local;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Color.A <= 0f || p.Size <= 0f) continue;
            var centre = local ? Vector3.Transform(p.Position, origin) : p.Position;
            // The soft falloff leaves the visible dot smaller than the quad; a little extra keeps Size honest.
            var h = p.Size * 0.7f;
            var r = cameraRight * h;
            var u = cameraUp * h;
            var c = p.Color.ToRaylib();
            var first = soft.Begin(4, 6);
            soft.Vertex(centre - r - u, Vector3.Zero, new Vector2(-1, -1), c);
            soft.Vertex(centre + r - u, Vector3.Zero, new Vector2(1, -1), c);
            soft.Vertex(centre + r + u, Vector3.Zero, new Vector2(1, 1), c);
            soft.Vertex(centre - r + u, Vector3.Zero, new Vector2(-1, 1), c);
            soft.Triangle(first, first + 1, first + 2);
            soft.Triangle(first, first + 2, first + 3);
            stats.Particles++;
        }
    }

    public void Dispose()
    {
        opaque.Dispose();
        glow.Dispose();
        soft.Dispose();
        if (shadersWork)
        {
            Raylib.UnloadShader(litShader);
            Raylib.UnloadShader(glowShader);
            Raylib.UnloadShader(softShader);
        }
    }
}
