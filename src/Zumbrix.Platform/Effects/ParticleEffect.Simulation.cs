using System.Numerics;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Platform.Effects;

// Emission and motion. The pool is sized once (MaxParticles) and never grows while playing; a particle that dies
// takes the place of the last one. The effect has its own random sequence so that effects never change the
// game's draws (a seeded match stays reproducible).
public sealed partial class ParticleEffect
{
    private void EnsurePool()
    {
        var capacity = Math.Max(1, MaxParticles);
        if (pool.Length == capacity) return;
        var next = new Particle[capacity];
        var keep = Math.Min(count, capacity);
        Array.Copy(pool, next, keep);
        pool = next;
        count = keep;
        if (rng == 0) rng = (uint)(Object.Sequence * 2654435761L) | 1u;
    }

    internal void Simulate(float dt)
    {
        if (pool.Length == 0) return;
        if (dt <= 0f) return;
        var origin = Transform.Position;
        var carried = SimulationSpace == SimulationSpace.Local ? origin - lastOrigin : Vector3.Zero;
        lastOrigin = origin;

        var gravity = Gravity;
        for (var i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt + carried;
            var t = p.Age / p.Life;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }

        if (!emitting) return;
        var before = emitTime;
        emitTime += dt;
        // The last step of a timed effect emits only for the part of it inside the duration.
        var span = Duration > 0f ? MathF.Min(emitTime, Duration) - before : dt;
        if (Duration > 0f && emitTime >= Duration) emitting = false;
        if (span <= 0f) return;
        emitDebt += Rate * span;
        var n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
    }

    private void Emit(int n)
    {
        if (n <= 0) return;
        EnsurePool();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f));
        for (var k = 0; k < n && count < pool.Length; k++)
        {
            // A direction spread evenly over the cone's cap round +Z, then turned to the object's Forward.
            var z = 1f - Next() * (1f - cosSpread);
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var phi = Next() * 2f * MathF.PI;
            var dir = Vector3.Transform(new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z), rotation);
            var speed = Between(Speed);
            pool[count++] = new Particle
            {
                Position = origin,
                Velocity = dir * speed,
                Age = 0f,
                Life = MathF.Max(0.01f, Between(Lifetime)),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    private float Between((float Min, float Max) range) => range.Min + (range.Max - range.Min) * Next();

    // xorshift32: cheap, allocation-free, and private to this effect.
    private float Next()
    {
        var x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
