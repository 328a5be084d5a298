using System.Diagnostics;
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Bench;

/// <summary>
/// A scene of 2,000 objects with 3 components each, about half of them with per-frame work, in small trees so
/// world poses are composed: the steady-state cost and allocation of one frame.
/// </summary>
public sealed class CoreSceneBench : IBenchmark
{
    private const int Objects = 2000;
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 3000;

    public string Name => "core-scene";

    public void Run(BenchReport report)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        engine.Scenes.Register("bench", Build);
        engine.Scenes.LoadNow("bench");
        for (var i = 0; i < WarmFrames; i++) engine.Step(1f / 60f);

        // A scene change: the whole scene released and built again, its components created.
        var loads = new double[5];
        for (var i = 0; i < loads.Length; i++)
        {
            engine.Scenes.Load("bench");
            var t = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            loads[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(loads);
        for (var i = 0; i < WarmFrames; i++) engine.Step(1f / 60f);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var times = new double[MeasuredFrames];
        // Nothing may be allocated between the two counts but what the frames allocate (a Stopwatch object would count).
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);

        report.Add("mean frame, 2000 objects x 3 components", elapsed.TotalMilliseconds / MeasuredFrames, "ms", 0.5);
        report.Add("median frame", times[MeasuredFrames / 2], "ms");
        report.Add("95th percentile frame", times[MeasuredFrames * 95 / 100], "ms");
        report.Add("allocated per frame", (double)allocated / MeasuredFrames, "B", 0);
        report.Add("frame with a scene change of 6,000 components (median)", loads[loads.Length / 2], "ms");
    }

    private static void Build(Engine engine)
    {
        SceneObject? parent = null;
        for (var i = 0; i < Objects; i++)
        {
            // Trees of ten: a root and nine descendants in a chain.
            var o = i % 10 == 0 ? engine.CreateObject($"object {i}") : parent!.CreateChild($"object {i}");
            o.Transform.LocalPosition = new Vector3(i % 7, i % 5, i % 3);
            o.AddComponent<BenchMover>();
            o.AddComponent<BenchCounter>().Enabled = i % 3 != 0;
            o.AddComponent<BenchIdle>();
            parent = o;
        }
    }
}

/// <summary>Per-frame work: moves a little and reads its world position back.</summary>
internal sealed class BenchMover : Component
{
    private float phase;
    public Vector3 LastWorld;

    protected override void OnUpdate()
    {
        phase += Time.DeltaTime;
        Transform.LocalPosition += new Vector3(MathF.Sin(phase) * 0.001f, 0, 0);
        LastWorld = Transform.Position;
    }
}

/// <summary>Per-frame and late work on two of three objects: counts and turns.</summary>
internal sealed class BenchCounter : Component
{
    public int Frames;

    protected override void OnUpdate() => Frames++;

    protected override void OnLateUpdate() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.001f);
}

/// <summary>No per-frame work at all.</summary>
internal sealed class BenchIdle : Component
{
    public bool Created;
    protected override void OnCreate() => Created = true;
}
