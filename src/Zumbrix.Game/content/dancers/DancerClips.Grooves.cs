using static Zumbrix.Game.Content.Dancers.DancerAnimations;

namespace Zumbrix.Game.Content.Dancers;

// The loops a dancer waits and warms up in: the idle groove, the ten ready poses and the rival's opening groove.
internal static partial class DancerClips
{
    /// <summary>A soft bounce down on every beat, arms loose, head nodding along.</summary>
    private static Dance IdleGroove()
    {
        var up = S.Drop(-0.02f).Look(E(-4)).Arms(A(10, 15, 18), A(10, 15, 18));
        var down = S.Drop(-0.08f).Look(E(8)).Torso(E(3), E(3)).Arms(A(12, 20, 28), A(12, 20, 28));
        return new Dance(Idle, 2, true).Key(0, down).Key(0.5f, up).Key(1, down with { Hips = down.Hips with { X = 0.02f } }).Key(1.5f, up);
    }

    private static Dance ReadyPose(int n) => n switch
    {
        0 => BoxerBounce(),
        1 => HandsOnHips(),
        2 => ArmsFolded(),
        3 => StretchUp(),
        4 => ClapRock(),
        5 => ComeOn(),
        6 => HandsOnKnees(),
        7 => ShoulderShimmy(),
        8 => SnapAndNod(),
        _ => HypeArms(),
    };

    /// <summary>"ready 0": light on the feet, fists up, bouncing from foot to foot.</summary>
    private static Dance BoxerBounce()
    {
        var stance = S.Arms(Guard, Guard).Legs(F(0.08f, 0.05f), F(0.08f, -0.08f)).Torso(E(8), E(4)).Look(E(4));
        return new Dance(Ready(0), 2, true)
            .Key(0, stance.Drop(-0.11f))
            .Key(0.5f, stance.Drop(-0.04f).Sway(0.03f).Legs(F(0.08f, 0.05f), F(0.08f, -0.08f, 0.03f)))
            .Key(1, stance.Drop(-0.11f).Sway(0.01f))
            .Key(1.5f, stance.Drop(-0.04f).Sway(-0.03f).Legs(F(0.08f, 0.05f, 0.03f), F(0.08f, -0.08f)));
    }

    /// <summary>"ready 1": hands on hips, weight rocking, a cocky nod.</summary>
    private static Dance HandsOnHips()
    {
        var p = S.Arms(HandOnHip, HandOnHip).Legs(F(0.07f), F(0.07f));
        return new Dance(Ready(1), 4, true)
            .Key(0, p.Sway(0.05f).Drop(-0.05f) with { Pelvis = E(0, 0, -5) }).Key(1, p.Sway(0.05f).Drop(-0.03f).Look(E(10)) with { Pelvis = E(0, 0, -5) })
            .Key(2, p.Sway(-0.05f).Drop(-0.05f) with { Pelvis = E(0, 0, 5) }).Key(3, p.Sway(-0.05f).Drop(-0.03f).Look(E(10)) with { Pelvis = E(0, 0, 5) });
    }

    /// <summary>"ready 2": arms folded, chin up, tapping the beat with one foot.</summary>
    private static Dance ArmsFolded()
    {
        var fold = A(30, 80, 120, 70);
        var p = S.Arms(fold, fold with { Raise = 34 }).Legs(F(0.05f), F(0.06f, 0.06f, 0, 20)).Look(E(-8));
        return new Dance(Ready(2), 2, true)
            .Key(0, p.Drop(-0.04f)).Key(0.5f, p.Drop(-0.03f).Legs(F(0.05f), F(0.06f, 0.06f, 0, 20, -22)))
            .Key(1, p.Drop(-0.04f).Look(E(-4, 6))).Key(1.5f, p.Drop(-0.03f).Legs(F(0.05f), F(0.06f, 0.06f, 0, 20, -22)));
    }

    /// <summary>"ready 3": stretching both arms overhead, leaning side to side.</summary>
    private static Dance StretchUp()
    {
        var up = S.Arms(A(165, 30, 25, 0, 0, 20), A(165, 30, 25, 0, 0, 20)).Legs(F(0.12f), F(0.12f));
        return new Dance(Ready(3), 4, true)
            .Key(0, up.Torso(E(0, 0, -10), E(0, 0, -10)).Sway(0.04f))
            .Key(2, up.Torso(E(0, 0, 10), E(0, 0, 10)).Sway(-0.04f));
    }

    /// <summary>"ready 4": rocking side to side and clapping on the beat.</summary>
    private static Dance ClapRock()
    {
        var open = A(40, 70, 75, 10);
        var clap = A(45, 88, 70, 30);
        var p = S.Legs(F(0.1f), F(0.1f));
        return new Dance(Ready(4), 2, true)
            .Key(0, p.Sway(0.06f).Drop(-0.08f).Arms(clap, clap) with { Pelvis = E(0, 0, -6) })
            .Key(0.5f, p.Sway(0f).Drop(-0.03f).Arms(open, open))
            .Key(1, p.Sway(-0.06f).Drop(-0.08f).Arms(clap, clap) with { Pelvis = E(0, 0, 6) })
            .Key(1.5f, p.Sway(0f).Drop(-0.03f).Arms(open, open));
    }

    /// <summary>"ready 5": the "come on" wave of the fingers at the opponent.</summary>
    private static Dance ComeOn()
    {
        var p = S.Legs(F(0.08f, 0.08f), F(0.08f, -0.06f)).Torso(E(-4, 10), E(-2, 6)).Arms(A(25, 30, 40), HandOnHip);
        return new Dance(Ready(5), 2, true)
            .Key(0, p.Drop(-0.05f) with { ArmL = A(60, 85, 30, 0, 30) })
            .Key(0.5f, p.Drop(-0.04f) with { ArmL = A(62, 85, 80, 0, -40) })
            .Key(1, p.Drop(-0.05f) with { ArmL = A(60, 85, 30, 0, 30) })
            .Key(1.5f, p.Drop(-0.04f) with { ArmL = A(62, 85, 80, 0, -40) });
    }

    /// <summary>"ready 6": crouched with hands on knees, bobbing, ready to spring.</summary>
    private static Dance HandsOnKnees()
    {
        var knees = A(30, 80, 10);
        var p = S.Legs(F(0.15f, 0, 0, 20, 0, 10), F(0.15f, 0, 0, 20, 0, 10)).Torso(E(30), E(10)).Look(E(-28)).Arms(knees, knees);
        return new Dance(Ready(6), 2, true)
            .Key(0, p.Drop(-0.28f).Sway(0, -0.06f)).Key(0.5f, p.Drop(-0.22f).Sway(0, -0.06f)).Key(1, p.Drop(-0.28f).Sway(0, -0.06f))
            .Key(1.5f, p.Drop(-0.22f).Sway(0, -0.06f));
    }

    /// <summary>"ready 7": a shoulder shimmy, loose and fast.</summary>
    private static Dance ShoulderShimmy()
    {
        var p = S.Legs(F(0.09f), F(0.09f)).Arms(A(22, 40, 60), A(22, 40, 60)).Drop(-0.07f);
        var left = p.Torso(E(4, 0, 0), E(0, 14, 0)) with { ArmL = A(26, 30, 60), ArmR = A(18, 55, 60) };
        var right = left.Mirror();
        return new Dance(Ready(7), 1, true).Key(0, left).Key(0.25f, right).Key(0.5f, left).Key(0.75f, right);
    }

    /// <summary>"ready 8": snapping the fingers beside the face, nodding.</summary>
    private static Dance SnapAndNod()
    {
        var p = S.Legs(F(0.06f), F(0.06f)).Arms(A(55, 40, 120, -10), A(12, 15, 25));
        return new Dance(Ready(8), 2, true)
            .Key(0, p.Drop(-0.06f).Look(E(10))).Key(0.5f, p.Drop(-0.03f).Look(E(-4)) with { ArmL = A(58, 40, 130, -10, 25) })
            .Key(1, p.Drop(-0.06f).Look(E(10))).Key(1.5f, p.Drop(-0.03f).Look(E(-4)) with { ArmL = A(58, 40, 130, -10, 25) });
    }

    /// <summary>"ready 9": pumping both fists overhead to hype the crowd.</summary>
    private static Dance HypeArms()
    {
        var p = S.Legs(F(0.1f), F(0.1f));
        return new Dance(Ready(9), 2, true)
            .Key(0, p.Drop(-0.1f).Arms(A(120, 20, 90), A(120, 20, 90)).Look(E(-10)))
            .Key(0.5f, p.Drop(-0.02f).Arms(Overhead, Overhead).Look(E(-18)))
            .Key(1, p.Drop(-0.1f).Arms(A(120, 20, 90), A(120, 20, 90)).Look(E(-10)))
            .Key(1.5f, p.Drop(-0.02f).Arms(Overhead, Overhead).Look(E(-18)));
    }

    /// <summary>"start": the rival's groove while the player dances: a step-touch with pumping arms.</summary>
    private static Dance RivalStart()
    {
        var outL = S.Drop(-0.1f).Sway(0.06f).Legs(F(0.16f), F(0.05f, 0, 0, 8, 25)).Arms(Pump, A(40, 60, 110)) with { Pelvis = E(0, 8, -4) };
        var touch = S.Drop(-0.04f).Legs(F(0.1f), F(0.06f)).Arms(A(30, 45, 95), A(30, 45, 95));
        return new Dance(Start, 4, true)
            .Key(0, outL).Key(1, touch).Key(2, outL.Mirror()).Key(3, touch with { Chest = E(0, 10) });
    }
}
