using System.Numerics;
using Zumbrix.Platform.Animation;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// A clip written as key poses on beats. Baking blends the keys with a smooth spline (feet ease from spot to spot,
/// so a planted foot never drifts), solves every in-between pose and writes dense joint curves. A looping dance
/// runs from its first key back round to it; a one-off holds its last pose.
/// </summary>
internal sealed class Dance
{
    private const int SamplesPerBeat = 8;
    private readonly List<(float Beat, BodyPose Pose)> keys = new();

    public Dance(string name, float beats, bool loop)
    {
        Name = name;
        Beats = beats;
        Loop = loop;
    }

    public string Name { get; }
    public float Beats { get; }
    public bool Loop { get; }
    /// <summary>Feet slide over the floor from spot to spot (a moonwalk) instead of stepping.</summary>
    public bool Glide { get; private set; }

    public Dance Gliding()
    {
        Glide = true;
        return this;
    }

    public Dance Key(float beat, BodyPose pose)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Beat > beat) i--;
        keys.Insert(i, (beat, pose));
        return this;
    }

    /// <summary>The same pose held from <paramref name="beat"/> until <paramref name="until"/>, so a move can hit and hold.</summary>
    public Dance Hold(float beat, float until, BodyPose pose) => Key(beat, pose).Key(until, pose);

    /// <summary>The blended pose at a beat.</summary>
    public BodyPose Sample(float beat)
    {
        if (keys.Count == 0) return BodyPose.Stand;
        if (keys.Count == 1) return keys[0].Pose;
        if (Loop) beat = ((beat % Beats) + Beats) % Beats;
        var n = keys.Count;
        int i;
        if (beat < keys[0].Beat)
        {
            if (!Loop) return keys[0].Pose;
            i = -1;
        }
        else
        {
            i = n - 1;
            while (keys[i].Beat > beat) i--;
        }
        if (!Loop && i == n - 1) return keys[n - 1].Pose;
        var (b1, p1) = At(i);
        var (b2, p2) = At(i + 1);
        var (b0, p0) = At(i - 1);
        var (b3, p3) = At(i + 2);
        var span = b2 - b1;
        var t = span <= 1e-5f ? 1f : (beat - b1) / span;
        // Tangents from the neighbours; a one-off eases into its first and last key.
        var m1 = (p2 - p0) * (span / MathF.Max(1e-4f, b2 - b0));
        var m2 = (p3 - p1) * (span / MathF.Max(1e-4f, b3 - b1));
        if (!Loop && i == 0) m1 = p1 * 0f;
        if (!Loop && i + 1 == n - 1) m2 = p1 * 0f;
        var t2 = t * t;
        var t3 = t2 * t;
        var pose = p1 * (2 * t3 - 3 * t2 + 1) + m1 * (t3 - 2 * t2 + t) + p2 * (-2 * t3 + 3 * t2) + m2 * (t3 - t2);
        // When both feet change their spots, the one going further steps first and the other follows, so one
        // foot is always on the floor.
        float tl = t, tr = t;
        if (!Glide && Travel(p1.LegL, p2.LegL) > MinTravel && Travel(p1.LegR, p2.LegR) > MinTravel)
        {
            var leftLeads = Travel(p1.LegL, p2.LegL) >= Travel(p1.LegR, p2.LegR);
            tl = Math.Clamp(leftLeads ? t * 2f : t * 2f - 1f, 0f, 1f);
            tr = Math.Clamp(leftLeads ? t * 2f - 1f : t * 2f, 0f, 1f);
        }
        return pose with
        {
            LegL = Feet(p1.LegL, p2.LegL, Smooth(tl), !Glide),
            LegR = Feet(p1.LegR, p2.LegR, Smooth(tr), !Glide),
        };
    }

    private const float MinTravel = 0.01f;

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Travel(LegPose a, LegPose b) => new Vector2(b.Foot.X - a.Foot.X, b.Foot.Z - a.Foot.Z).Length();

    /// <summary>A foot on its way between two spots; unless gliding, a foot that changes its spot is lifted over the floor.</summary>
    private static LegPose Feet(LegPose a, LegPose b, float t, bool step)
    {
        var leg = a + (b - a) * t;
        var y = MathF.Max(0f, leg.Foot.Y);
        var travel = Travel(a, b);
        if (step && travel > MinTravel) y = MathF.Max(y, 4f * t * (1f - t) * Math.Clamp(travel * 0.6f, 0.03f, 0.12f));
        return leg with { Foot = leg.Foot with { Y = y } };
    }

    /// <summary>Key <paramref name="i"/>, wrapping round a loop (a full turn carried over) or clamped to the ends of a one-off.</summary>
    private (float Beat, BodyPose Pose) At(int i)
    {
        var n = keys.Count;
        if (!Loop)
        {
            var k = keys[Math.Clamp(i, 0, n - 1)];
            return k;
        }
        var laps = (int)MathF.Floor((float)i / n);
        var key = keys[((i % n) + n) % n];
        if (laps == 0) return key;
        var turnPerLap = MathF.Round((keys[n - 1].Pose.Turn - keys[0].Pose.Turn) / 360f) * 360f;
        return (key.Beat + laps * Beats, key.Pose with { Turn = key.Pose.Turn + laps * turnPerLap });
    }

    public AnimationClip Bake()
    {
        var clip = new AnimationClip(Name, Beats * DancerAnimations.Beat, Loop);
        var samples = (int)MathF.Ceiling(Beats * SamplesPerBeat);
        var joints = DancerRig.Joints;
        var rotationKeys = new Keyframe<Quaternion>[joints.Count][];
        for (var j = 0; j < joints.Count; j++) rotationKeys[j] = new Keyframe<Quaternion>[samples + 1];
        var pelvisKeys = new Keyframe<Vector3>[samples + 1];
        for (var s = 0; s <= samples; s++)
        {
            var beat = MathF.Min(Beats, s * Beats / samples);
            var time = beat * DancerAnimations.Beat;
            var solved = PoseSolver.Solve(Sample(Loop && s == samples ? 0f : beat));
            pelvisKeys[s] = new(time, solved.PelvisPosition);
            for (var j = 0; j < joints.Count; j++) rotationKeys[j][s] = new(time, solved.Rotations[j]);
        }
        clip.AddPosition(DancerRig.Hips, pelvisKeys);
        for (var j = 0; j < joints.Count; j++) clip.AddRotation(joints[j], rotationKeys[j]);
        return clip;
    }
}
