using System.Numerics;
using Zumbrix.Platform.Animation;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>Makes the clip of every state and wires them into the shared controller.</summary>
internal static class DancerClips
{
    public static AnimationController BuildController()
    {
        var c = new AnimationController("Dancer");
        c.AddState(DancerAnimations.Idle, Groove(DancerAnimations.Idle, 2, true));
        for (var n = 0; n < DancerAnimations.ReadyCount; n++) c.AddState(DancerAnimations.Ready(n), Groove(DancerAnimations.Ready(n), 2, true));
        c.AddState(DancerAnimations.Start, Groove(DancerAnimations.Start, 4, true));
        foreach (var s in DancerAnimations.DanceSteps) c.AddState(s, Groove(s, 4, true));
        c.AddState(DancerAnimations.FacePalm, Groove(DancerAnimations.FacePalm, 4, false));
        c.AddState(DancerAnimations.CheerKnees, Groove(DancerAnimations.CheerKnees, 4, true));
        c.AddState(DancerAnimations.FailFacePalm, Groove(DancerAnimations.FailFacePalm, 4, true));
        foreach (var f in DancerAnimations.FinishNames) c.AddState(DancerAnimations.Finish(f), Groove(DancerAnimations.Finish(f), 4, false));
        for (var n = 0; n < DancerAnimations.FailCount; n++) c.AddState(DancerAnimations.Fail(n), Groove(DancerAnimations.Fail(n), 4, false));
        c.AddState(DancerAnimations.Breakdance2, Groove(DancerAnimations.Breakdance2, 8, true));
        c.DefaultState = DancerAnimations.Idle;
        c.AddTransition(DancerAnimations.FacePalm, DancerAnimations.Idle, atEnd: true);
        return c;
    }

    private static AnimationClip Groove(string name, int beats, bool loop)
    {
        var b = DancerAnimations.Beat;
        var clip = new AnimationClip(name, beats * b, loop);
        var keys = new List<Keyframe<Vector3>>();
        for (var k = 0; k <= beats * 2; k++)
            keys.Add(new(k * b * 0.5f, new Vector3(0, DancerRig.PelvisHeight - (k % 2 == 1 ? 0.04f : 0f), 0)));
        clip.AddPosition(DancerRig.Hips, keys.ToArray());
        return clip;
    }
}
