using System.Collections;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Timing;

/// <summary>
/// Keeps a looping clip going, and after every <see cref="maxloop"/> + 1 cycles clears its "loop" flag for one
/// second so that it rests. The clip calls <see cref="incrementloop"/> by name once a cycle.
/// </summary>
public class looptrue : Component
{
    public const string LoopFlag = "loop";

    public AnimationPlayer? anim;
    public int i;
    public int maxloop;

    protected override void OnCreate()
    {
        anim = GetComponent<AnimationPlayer>();
        anim?.SetBool(LoopFlag, true);
        i = 0;
    }

    public void incrementloop()
    {
        if (i < maxloop)
        {
            i++;
            return;
        }
        anim?.SetBool(LoopFlag, false);
        StartRoutine(loopingtrue());
    }

    private IEnumerator loopingtrue()
    {
        yield return Wait.Seconds(1f);
        i = 0;
        anim?.SetBool(LoopFlag, true);
    }
}
