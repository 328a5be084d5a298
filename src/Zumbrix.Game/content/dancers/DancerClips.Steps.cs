using static Zumbrix.Game.Content.Dancers.DancerAnimations;

namespace Zumbrix.Game.Content.Dancers;

// The twelve dance steps the player's successful moves play, each a loop of whole beats.
internal static partial class DancerClips
{
    /// <summary>"hip hop": a heavy bounce with a side step each bar and pumping arms.</summary>
    private static Dance HipHopStep()
    {
        var down = S.Drop(-0.14f).Torso(E(12), E(6)).Look(E(10)).Legs(F(0.12f), F(0.12f)).Arms(A(25, 35, 100), A(25, 35, 100));
        var up = S.Drop(-0.05f).Torso(E(4), E(0)).Look(E(-4)).Legs(F(0.12f), F(0.12f)).Arms(A(30, 40, 60), A(30, 40, 60));
        var stepOut = down.Sway(0.08f).Legs(F(0.26f), F(0.12f)) with { ArmL = A(40, 20, 110), ArmR = A(20, 50, 70) };
        return new Dance(HipHop, 4, true)
            .Key(0, down).Key(0.5f, up).Key(1, stepOut).Key(1.5f, up.Sway(0.04f).Legs(F(0.26f), F(0.12f)))
            .Key(2, down).Key(2.5f, up).Key(3, stepOut.Mirror()).Key(3.5f, up.Sway(-0.04f).Legs(F(0.12f), F(0.26f)));
    }

    /// <summary>"robot": stiff hits on every beat, held, then the next hit.</summary>
    private static Dance RobotStep()
    {
        var baseP = S.Drop(-0.05f).Legs(F(0.1f, 0, 0, 0), F(0.1f, 0, 0, 0));
        var a = baseP.Arms(A(80, 0, 90, -90), A(15, 85, 90)).Look(E(0, 30));
        var b = baseP.Arms(A(15, 85, 90), A(80, 0, 90, -90)).Look(E(0, -30));
        var c = baseP.Drop(-0.12f).Arms(A(88, 90, 0), A(88, 90, 0)).Look(E(0, 0)).Torso(E(0, 0), E(0, 20));
        var d = baseP.Arms(A(88, 0, 90, 90), A(88, 0, 90, 90)).Torso(E(0, 0), E(0, -20)).Look(E(10, 0));
        return new Dance(Robot, 4, true)
            .Hold(0, 0.75f, a).Hold(1, 1.75f, b).Hold(2, 2.75f, c).Hold(3, 3.75f, d);
    }

    /// <summary>"moonwalk": gliding backwards on the spot, one foot flat and sliding, the other on its toe.</summary>
    private static Dance MoonwalkStep()
    {
        var flatBack = F(0.05f, -0.18f);
        var toeFront = F(0.05f, 0.08f, 0, 8, 40);
        var p = S.Drop(-0.08f).Torso(E(8), E(4)).Arms(A(18, 35, 70), A(18, -10, 40));
        var one = p.Legs(toeFront, flatBack);
        var two = p.Legs(flatBack, toeFront) with { ArmL = A(18, -10, 40), ArmR = A(18, 35, 70) };
        var midOne = p.Legs(F(0.05f, -0.05f, 0.015f, 8, 20), F(0.05f, -0.05f)).Drop(-0.06f);
        var midTwo = p.Legs(F(0.05f, -0.05f), F(0.05f, -0.05f, 0.015f, 8, 20)).Drop(-0.06f);
        return new Dance(Moonwalk, 4, true).Gliding().Key(0, one).Key(0.9f, midOne).Key(1, midOne).Key(1.9f, two).Key(2, two)
            .Key(2.9f, midTwo).Key(3, midTwo).Key(3.9f, one);
    }

    /// <summary>"salsa": the basic forward and back step with swaying hips and arms held in frame.</summary>
    private static Dance SalsaStep()
    {
        var frameL = A(60, 50, 95, -30);
        var frameR = A(55, 70, 80, -40);
        var p = S.Drop(-0.07f).Arms(frameL, frameR).Legs(F(0.06f), F(0.06f));
        return new Dance(Salsa, 4, true)
            .Key(0, p.Legs(F(0.06f, 0.2f), F(0.06f)).Sway(0.02f, 0.08f) with { Pelvis = E(0, -10, 8) })
            .Key(1, p.Sway(-0.03f) with { Pelvis = E(0, 8, -8) })
            .Key(2, p.Legs(F(0.06f), F(0.06f, -0.2f)).Sway(-0.02f, -0.08f) with { Pelvis = E(0, 10, -8) })
            .Key(3, p.Sway(0.03f) with { Pelvis = E(0, -8, 8) });
    }

    /// <summary>"twist": knees bent, hips twisting against the shoulders, pivoting on the balls of the feet.</summary>
    private static Dance TwistStep()
    {
        var p = S.Drop(-0.18f).Torso(E(10), E(5)).Look(E(-5));
        var left = p.Legs(F(0.08f, 0, 0, 40, 8), F(0.08f, 0, 0, -20, 8)) with
        {
            Pelvis = E(0, 35, 0), Chest = E(5, -40, 0), ArmL = A(50, 60, 90), ArmR = A(50, -20, 90),
        };
        return new Dance(Twist, 2, true).Key(0, left).Key(0.5f, left.Mirror().Drop(-0.12f)).Key(1, left.Drop(-0.2f)).Key(1.5f, left.Mirror().Drop(-0.12f));
    }

    /// <summary>"wave": a ripple running out of one hand, through the elbow and across the shoulders into the other.</summary>
    private static Dance WaveStep()
    {
        var p = S.Drop(-0.06f).Legs(F(0.12f), F(0.12f));
        var handL = p with { ArmL = A(82, 0, 55, -90, -35), ArmR = A(96, 0, 35, 90, 25) };
        var elbowL = p.Drop(-0.08f) with { ArmL = A(104, 0, 45, 90, 20), ArmR = A(88, 0, 5), Chest = E(0, 0, -6) };
        var shoulders = p.Drop(-0.12f) with { ArmL = A(92, 0, 10, 0, -15), ArmR = A(92, 0, 10, 0, 15), Chest = E(-8), Head = E(-6) };
        return new Dance(Wave, 4, true)
            .Key(0, handL).Key(0.5f, elbowL).Key(1, shoulders).Key(1.5f, elbowL.Mirror())
            .Key(2, handL.Mirror()).Key(2.5f, elbowL.Mirror()).Key(3, shoulders).Key(3.5f, elbowL);
    }

    /// <summary>"running man": a knee drives up while the standing foot slides back, on the spot.</summary>
    private static Dance RunningManStep()
    {
        var p = S.Drop(-0.1f).Torso(E(10), E(4));
        var kneeL = p.Legs(F(0.05f, 0.12f, 0.32f, 8, 30), F(0.05f, 0.05f)) with { ArmL = A(40, -40, 90), ArmR = A(40, 70, 100) };
        var landL = p.Drop(-0.14f).Legs(F(0.05f, 0.12f), F(0.05f, -0.22f, 0, 8, 20)) with { ArmL = A(25, 30, 80), ArmR = A(25, 20, 80) };
        return new Dance(RunningMan, 2, true).Gliding().Key(0, landL).Key(0.5f, kneeL.Mirror()).Key(1, landL.Mirror()).Key(1.5f, kneeL);
    }

    /// <summary>"shuffle": heel-toe footwork, the feet fanning in and out, with a kick.</summary>
    private static Dance ShuffleStep()
    {
        var p = S.Drop(-0.1f).Arms(A(25, 50, 85), A(25, 50, 85)).Torso(E(6), E(2));
        var open = p.Legs(F(0.06f, 0, 0, 40, -15), F(0.12f, 0, 0, -10, 15));
        var closed = p.Legs(F(0.1f, 0, 0, -10, 15), F(0.06f, 0, 0, 40, -15));
        var kick = p.Drop(-0.06f).Legs(F(0.08f, 0.02f), F(0.18f, 0.14f, 0.12f, 20, 10)) with { ArmR = A(40, 20, 60), ArmL = A(30, 70, 100) };
        return new Dance(Shuffle, 2, true).Gliding().Key(0, open).Key(0.5f, closed).Key(1, open.Mirror()).Key(1.5f, kick);
    }

    /// <summary>"disco point": one finger up to the corner of the sky, then down across the body, hips swaying.</summary>
    private static Dance DiscoPointStep()
    {
        var hipHand = HandOnHip;
        var up = S.Drop(-0.05f).Sway(-0.05f).Legs(F(0.1f), F(0.04f, 0.06f, 0, 20, 30)).Arms(hipHand, A(150, 40, 0, 0, 0)) with
        {
            Pelvis = E(0, 0, 6), Chest = E(-6, -10, -6), Head = E(-15, -15),
        };
        var down = S.Drop(-0.1f).Sway(0.05f).Legs(F(0.1f), F(0.08f)).Arms(hipHand, A(40, 120, 0)) with
        {
            Pelvis = E(0, 0, -6), Chest = E(8, 20, 4), Head = E(12, 15),
        };
        return new Dance(DiscoPoint, 4, true).Key(0, up).Key(1, down).Key(2, up).Key(3, down.Mirror());
    }

    /// <summary>"body roll": a wave through the body from the chest down to the knees.</summary>
    private static Dance BodyRollStep()
    {
        var p = S.Legs(F(0.1f), F(0.1f)).Arms(A(20, 40, 50), A(20, 40, 50));
        return new Dance(BodyRoll, 4, true)
            .Key(0, p.Drop(-0.03f).Sway(0, -0.03f).Torso(E(-5), E(-15)).Look(E(-15)))
            .Key(1, p.Drop(-0.06f).Sway(0, -0.04f).Torso(E(10), E(15)).Look(E(12)))
            .Key(2, p.Drop(-0.14f).Sway(0, 0.06f).Torso(E(-12), E(8)).Look(E(5)) with { Pelvis = E(-12) })
            .Key(3, p.Drop(-0.2f).Sway(0, 0.02f).Torso(E(10), E(0)).Look(E(-5)) with { Pelvis = E(10) });
    }

    /// <summary>"kick step": kick forward, step back, kick with the other foot.</summary>
    private static Dance KickStepStep()
    {
        var p = S.Arms(A(30, 40, 90), A(30, 40, 90));
        var kickL = p.Drop(-0.04f).Legs(F(0.06f, 0.35f, 0.35f, 5, -10), F(0.08f, 0.05f)).Torso(E(-8), E(-4)) with { ArmL = A(45, -20, 60), ArmR = A(45, 80, 80) };
        var stepL = p.Drop(-0.12f).Legs(F(0.08f, -0.1f), F(0.08f, 0.05f));
        return new Dance(KickStep, 4, true).Key(0, stepL).Key(1, kickL).Key(2, stepL.Mirror()).Key(3, kickL.Mirror());
    }

    /// <summary>"spin": a wind-up, a full turn on the spot with the arms pulled in, and a pose to finish.</summary>
    private static Dance SpinStep()
    {
        var wind = S.Drop(-0.14f).Legs(F(0.1f), F(0.1f)).Arms(A(70, 60, 100), A(70, 10, 40)) with { Chest = E(0, 25), Pelvis = E(0, 10) };
        var tuck = S.Drop(-0.05f).Legs(F(0.04f, 0, 0, 8, 15), F(0.04f, 0, 0, 8, 15)).Arms(A(40, 85, 120), A(40, 85, 120));
        var pose = S.Drop(-0.08f).Legs(F(0.15f), F(0.15f)).Arms(A(120, 10, 20), A(60, 40, 30)).Look(E(-8));
        return new Dance(Spin, 4, true)
            .Key(0, pose).Key(1, wind with { Turn = -20 }).Key(1.5f, tuck with { Turn = 60 }).Key(2.5f, tuck with { Turn = 300 })
            .Key(3, pose with { Turn = 360 });
    }
}
