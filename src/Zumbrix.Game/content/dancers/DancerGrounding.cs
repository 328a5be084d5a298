using System.Numerics;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// Keeps a dancer's feet on the floor while its animation cross-fades from one state to the next. Every clip
/// stands on the floor by itself, but a blend of two poses can sink a foot or lift both for a moment; after the
/// pose is sampled, this moves the pelvis up or down so that the lower sole meets the floor the model stands on.
/// </summary>
public sealed class DancerGrounding : Component
{
    private static readonly Vector3[] SoleCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
    ];

    private AnimationPlayer? anim;
    private Transform? hips;
    private Transform[] soles = Array.Empty<Transform>();

    protected override void OnStart()
    {
        anim = GetComponent<AnimationPlayer>();
        hips = Transform.Find(DancerRig.Hips);
        var left = Transform.FindDeep("FootL")?.Find("Sole");
        var right = Transform.FindDeep("FootR")?.Find("Sole");
        soles = left is not null && right is not null ? [left, right] : Array.Empty<Transform>();
    }

    protected override void OnLateUpdate()
    {
        if (anim is not { IsFading: true } || hips is null || soles.Length == 0) return;
        var floor = Transform.Position.Y;
        var lowest = float.MaxValue;
        foreach (var sole in soles)
        {
            var m = sole.LocalToWorld;
            foreach (var c in SoleCorners) lowest = MathF.Min(lowest, Vector3.Transform(c, m).Y);
        }
        var gap = lowest - floor;
        if (MathF.Abs(gap) > 0.002f) hips.Position -= new Vector3(0, gap, 0);
    }
}
