using System.Numerics;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using ZCamera = Zumbrix.Platform.Rendering.Camera;
using ZColor = Zumbrix.Platform.Rendering.Color;

namespace Zumbrix.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// A 64-bit key of everything <see cref="Draw"/> reads for the 3D view of a window this size: the camera, the
    /// lighting, every shape, spot light and particle. Two frames with the same key draw the same pixels, so a
    /// picture of one may stand in for the other. Reads the scene as drawing would, without drawing or allocating.
    /// </summary>
    public long Look(Engine engine, int width, int height)
    {
        var look = new LookKey(width, height);
        var light = engine.Service<SceneLighting>();
        look.Add(light.KeyDirection);
        look.Add(light.KeyColor);
        look.Add(light.Ambient);
        look.Add(light.Background);
        look.Add(light.FloorY, 0f, 0f, 0f);
        if (ZCamera.Main(engine) is not { } camera) return look.Value;
        look.Add(camera.Transform.LocalToWorld);
        look.Add(camera.FieldOfView, camera.Near, camera.Far, 1f);
        look.Add(camera.ClearColor);
        var shapes = engine.Active<ShapeRenderer>();
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!s.Visible || s.Color.A <= 0f) continue;
            look.Add(s.Transform.LocalToWorld);
            look.Add(s.Color);
            look.Add(s.Emission, (float)s.Kind, i, 2f);
        }
        var spots = engine.Active<SpotLight>();
        for (var i = 0; i < spots.Count; i++)
        {
            var s = spots[i];
            look.Add(s.Transform.LocalToWorld);
            look.Add(s.Color);
            look.Add(s.Intensity, s.SpotAngle, s.Range, 3f);
        }
        var effects = engine.Active<ParticleEffect>();
        for (var i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e.SimulationSpace == SimulationSpace.Local) look.Add(e.Transform.LocalToWorld);
            var particles = e.Particles;
            for (var k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                if (p.Color.A <= 0f || p.Size <= 0f) continue;
                look.Add(p.Position);
                look.Add(p.Color);
                look.Add(p.Size, k, 4f, 0f);
            }
        }
        return look.Value;
    }

    /// <summary>An FNV-style mix of floats, as their bits.</summary>
    private struct LookKey(int width, int height)
    {
        private const long Prime = 1099511628211L;
        public long Value { get; private set; } = ((-3750763034362895579L ^ width) * Prime ^ height) * Prime;

        private void Mix(float f) => Value = (Value ^ BitConverter.SingleToInt32Bits(f)) * Prime;

        public void Add(float a, float b, float c, float d)
        {
            Mix(a);
            Mix(b);
            Mix(c);
            Mix(d);
        }

        public void Add(Vector3 v) => Add(v.X, v.Y, v.Z, 0f);

        public void Add(ZColor c) => Add(c.R, c.G, c.B, c.A);

        public void Add(in Matrix4x4 m)
        {
            Add(m.M11, m.M12, m.M13, m.M14);
            Add(m.M21, m.M22, m.M23, m.M24);
            Add(m.M31, m.M32, m.M33, m.M34);
            Add(m.M41, m.M42, m.M43, m.M44);
        }
    }
}
