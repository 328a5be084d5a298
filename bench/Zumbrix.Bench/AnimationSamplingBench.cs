/*
 * Times engine steps while eighteen skeletons play generated looping clips through one shared
 * controller, and counts the bytes allocated meanwhile. Run builds four clips with Dance, then the
 * bone trees, and steps the engine 1,000 times before it measures 3,000 more. The bone paths serve
 * both as object hierarchy and as track names in the clips, so the two must agree.
 */
using System.Diagnostics;
using System.Numerics;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;

namespace Zumbrix.Bench;

/// <summary>Eighteen dancers of seventeen bones each, every bone keyed in position and rotation, one of them cross-fading each second.</summary>
public sealed class AnimationSamplingBench : IBenchmark
{
    public string Name => "animation";

    /// <summary>
    /// A parent must stand before its children, because Run looks each parent up by path while it
    /// builds the tree.
    /// </summary>
    private static readonly string[] Bones =
    [
        "Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Neck", "Hips/Spine/Chest/Neck/Head",
        "Hips/Spine/Chest/ArmL", "Hips/Spine/Chest/ArmL/ForeL", "Hips/Spine/Chest/ArmL/ForeL/HandL",
        "Hips/Spine/Chest/ArmR", "Hips/Spine/Chest/ArmR/ForeR", "Hips/Spine/Chest/ArmR/ForeR/HandR",
        "Hips/LegL", "Hips/LegL/ShinL", "Hips/LegL/ShinL/FootL",
        "Hips/LegR", "Hips/LegR/ShinR", "Hips/LegR/ShinR/FootR",
    ];

    public void Run(BenchReport report)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var controller = new AnimationController("dancer");
        var states = new[] { "dance 0", "dance 1", "dance 2", "dance 3" };
        for (var s = 0; s < states.Length; s++) controller.AddState(states[s], Dance(states[s], s));
        var players = new List<AnimationPlayer>();
        for (var d = 0; d < 18; d++)
        {
            var root = engine.CreateObject($"dancer {d}");
            foreach (var path in Bones)
            {
                // "Hips/Spine/Chest" puts "Chest" under the object found at "Hips/Spine"; "Hips"
                // has no slash and goes straight under the root.
                var slash = path.LastIndexOf('/');
                var parent = slash < 0 ? root : root.Transform.Find(path[..slash])!.Object;
                parent.CreateChild(path[(slash + 1)..]);
            }
            players.Add(root.AddComponent<AnimationPlayer>(p => p.Controller = controller));
        }
        const float dt = 1f / 60f;
        for (var i = 0; i < 1000; i++) engine.Step(dt);

        const int frames = 3000;
        var sw = new Stopwatch();
        // Read after the Stopwatch is created, so that object is not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // At frame 240, second 4, dancer 4 gets state 4 % 4 = 0. The Play call falls outside the
        // stopwatch but inside the allocation count.
        for (var i = 0; i < frames; i++)
        {
            // A new state for one dancer each second, as the match's dance steps do.
            if (i % 60 == 0) players[i / 60 % players.Count].Play(states[i / 60 % states.Length]);
            sw.Start();
            engine.Step(dt);
            sw.Stop();
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        report.Add("18 dancers x 17 bones, per frame", sw.Elapsed.TotalMilliseconds / frames, "ms", 0.5);
        report.Add("bytes allocated per frame", (double)allocated / frames, "B", 0);
    }

    private static AnimationClip Dance(string name, int seed)
    {
        var clip = new AnimationClip(name, 2f, loop: true);
        // Seeded by the state's index, so the keys repeat from run to run.
        var rng = new Random(seed);
        foreach (var bone in Bones)
        {
            var pos = new Keyframe<Vector3>[9];
            var rot = new Keyframe<Quaternion>[9];
            for (var k = 0; k < 9; k++)
            {
                // The last of the nine keys, k = 8, falls at 2 s, the clip's length.
                var t = k * 0.25f;
                pos[k] = new Keyframe<Vector3>(t, new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), 0) * 0.1f);
                rot[k] = new Keyframe<Quaternion>(t, Rotations.FromEuler((float)rng.NextDouble() * 60, (float)rng.NextDouble() * 60, 0));
            }
            clip.AddPosition(bone, pos).AddRotation(bone, rot);
        }
        return clip;
    }
}
