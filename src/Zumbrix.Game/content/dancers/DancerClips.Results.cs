/*
 * Writes the match's reactions and the menu's breakdance as key poses on beats. Each method
 * derives a few poses from a common stance and places them with Dance.Key; Dance later blends and
 * bakes them. One-off gestures start from a near-neutral stance and hold their last pose, while
 * loops must blend from the last key back into the first. FinishMove and FailMove choose a gesture
 * by name or number and name the clip to match the states in DancerAnimations. A beat is half a
 * second at the reference tempo, so a six-beat move lasts three seconds.
 */
using static Zumbrix.Game.Content.Dancers.DancerAnimations;

namespace Zumbrix.Game.Content.Dancers;

// Gestures of the match's judgement and its end: the face palm after a wrong combination, the result loops,
// the winners' finishing moves, the losers' reactions, and the menu's breakdance.
internal static partial class DancerClips
{
    /// <summary>Hand to the forehead while the head drops.</summary>
    private static readonly ArmPose PalmToFace = A(72, 100, 140, 25, -15);

    /// <summary>"FacePalm": a quick hand to the face and a shake of the head, then back to the groove.</summary>
    private static Dance FacePalmGesture()
    {
        // The gesture opens on this stance and ends close to it, so little movement is left when
        // the dancer returns to the groove.
        var stand = S.Drop(-0.04f).Legs(F(0.07f), F(0.07f));
        var palm = stand.Arms(PalmToFace, A(10, 10, 20)).Torso(E(10), E(8)).Look(E(25));
        // The hand arrives within 0.6 beats, 0.3 seconds at the reference tempo. The plain palm
        // pose returns at 2.6 to centre the head before the arm comes down over the last 1.4
        // beats.
        return new Dance(FacePalm, 4, false)
            .Key(0, stand).Key(0.6f, palm).Key(1.4f, palm.Look(E(25, 15))).Key(2, palm.Look(E(25, -15))).Key(2.6f, palm)
            .Key(4, stand.Drop(-0.03f));
    }

    /// <summary>"CheerKnees": jumping for joy without leaving the floor: deep knee bounces, fists pumping overhead.</summary>
    private static Dance CheerKneesLoop()
    {
        var low = S.Drop(-0.22f).Legs(F(0.14f, 0, 0, 15, 0, 8), F(0.14f, 0, 0, 15, 0, 8)).Arms(A(110, 30, 100), A(110, 30, 100)).Torso(E(12), E(5));
        var high = S.Drop(-0.01f).Legs(F(0.12f, 0, 0, 15, 20), F(0.12f, 0, 0, 15, 20)).Arms(Overhead, Overhead).Look(E(-20)).Torso(E(-6), E(-6));
        // Low falls on the beat and high on the half beat, one full bounce per beat. The small
        // sways keep the second bounce from being an exact copy of the first.
        return new Dance(CheerKnees, 2, true).Key(0, low).Key(0.5f, high).Key(1, low.Sway(0.03f)).Key(1.5f, high.Sway(-0.02f));
    }

    /// <summary>"FailFacePalm": slumped, a hand over the eyes, the head slowly shaking.</summary>
    private static Dance FailFacePalmLoop()
    {
        // Shares PalmToFace with the one-off face palm, so a change to that arm pose shows in
        // both.
        var slump = S.Drop(-0.06f).Legs(F(0.06f), F(0.06f, 0.05f)).Torso(E(14), E(12)).Arms(PalmToFace, A(6, 5, 10)).Look(E(28));
        // Two keys are enough because the loop wraps: from beat 2 the blend runs on to the first
        // key at beat 4. Each key has the same pose on either side, so its tangents are zero and
        // the head slows to a stop at each end of the shake.
        return new Dance(FailFacePalm, 4, true).Key(0, slump.Look(E(28, 12))).Key(2, slump.Look(E(28, -12)).Sway(0.02f));
    }

    /// <summary>
    /// Names come from DancerAnimations.FinishNames. A name without an arm of its own, "mic drop"
    /// included, gets MicDrop, which is called "finish mic drop" whatever was passed, so a new
    /// finish needs its own arm here. Each move is a six-beat one-off. Where a pose stands on two
    /// keys in a row, as in the bow at 1.5 and 3.5, it is held, though the spline may drift a
    /// little between them.
    /// </summary>
    private static Dance FinishMove(string name) => name switch
    {
        "victory" => new Dance(Finish(name), 6, false)
            .Key(0, S.Drop(-0.06f))
            .Key(1, S.Drop(-0.25f).Legs(F(0.16f), F(0.16f)).Arms(A(60, 70, 120), A(60, 70, 120)).Torso(E(20), E(10)))
            .Key(2, S.Drop(0f).Legs(F(0.16f, 0, 0, 10, 25), F(0.16f, 0, 0, 10, 25)).Arms(Overhead, Overhead).Look(E(-25)))
            .Key(6, S.Drop(-0.02f).Legs(F(0.16f), F(0.16f)).Arms(A(150, 25, 15), A(150, 25, 15)).Look(E(-15))),
        "flex" => new Dance(Finish(name), 6, false)
            .Key(0, S.Drop(-0.06f))
            .Key(1.5f, S.Drop(-0.1f).Legs(F(0.18f), F(0.18f)).Arms(A(90, 0, 110, -90), A(90, 0, 110, -90)).Torso(E(-4), E(-6)).Look(E(-6)))
            .Key(3, S.Drop(-0.12f).Legs(F(0.18f), F(0.18f)).Arms(A(95, 10, 125, -90), A(95, 10, 125, -90)).Torso(E(-4, 10), E(-6, 8)).Look(E(-6, 20)))
            .Key(6, S.Drop(-0.12f).Legs(F(0.18f), F(0.18f)).Arms(A(95, 10, 125, -90), A(95, 10, 125, -90)).Torso(E(-4, -10), E(-6, -8)).Look(E(-6, -20))),
        "bow" => new Dance(Finish(name), 6, false)
            .Key(0, S.Drop(-0.04f))
            .Key(1.5f, S.Drop(-0.06f).Legs(F(0.06f), F(0.06f, -0.12f)).Arms(A(60, 80, 100, -60), A(40, -60, 60)).Torso(E(35), E(15)).Look(E(10)))
            .Key(3.5f, S.Drop(-0.06f).Legs(F(0.06f), F(0.06f, -0.12f)).Arms(A(60, 80, 100, -60), A(40, -60, 60)).Torso(E(35), E(15)).Look(E(10)))
            .Key(5, S.Drop(-0.03f).Arms(A(140, 20, 10), A(20, 30, 20)).Look(E(-10))).Key(6, S.Drop(-0.03f).Arms(A(140, 20, 10), A(20, 30, 20))),
        "air guitar" => AirGuitar(),
        _ => MicDrop(),
    };

    /// <summary>"finish air guitar": strumming an invisible guitar, head banging.</summary>
    private static Dance AirGuitar()
    {
        var neck = A(55, 95, 40, 40);
        var strumUp = A(30, 70, 95, -20, 20);
        var strumDown = A(22, 60, 75, -20, -30);
        var p = S.Drop(-0.14f).Legs(F(0.2f, 0.1f, 0, 25), F(0.12f, -0.12f)).Torso(E(-10, 20), E(-6, 10));
        // Key changes the dance in place and returns it, so the loop below can ignore the result.
        var d = new Dance(Finish("air guitar"), 6, false).Key(0, S.Drop(-0.05f));
        // Writes ten keys from beat 1 to 5.5: up-strum with the head back on the beat, down-strum
        // with the head forward on the half. Nothing stands at beat 6, so the last down-strum is
        // held for the final half beat.
        for (var b = 1f; b < 6f; b += 1f)
        {
            d.Key(b, p.Arms(neck, strumUp).Look(E(-15, 10)));
            d.Key(b + 0.5f, p.Drop(-0.18f).Arms(neck, strumDown).Look(E(20, 10)));
        }
        return d;
    }

    /// <summary>"finish mic drop": the arm held out, the hand opens, and a cool look away.</summary>
    private static Dance MicDrop()
    {
        var hold = S.Drop(-0.04f).Legs(F(0.08f), F(0.08f, 0.08f, 0, 20)).Arms(A(10, 10, 20), A(85, 85, 40));
        // The equal keys at 1.5 and 3 keep the arm out. The hand then opens in 0.3 beats, a sharp
        // drop, and the look away takes the remaining 2.7.
        return new Dance(Finish("mic drop"), 6, false)
            .Key(0, S.Drop(-0.04f)).Key(1.5f, hold.Look(E(-5))).Key(3, hold.Look(E(-5)))
            .Key(3.3f, hold with { ArmR = A(80, 85, 20, 0, 40) })
            .Key(6, hold.Arms(A(10, 10, 20), A(12, 10, 18)).Torso(E(-4, 0), E(0, -10)).Look(E(-12, -35)));
    }

    /// <summary>
    /// The number picks the gesture and also names the clip, from "fail 0" up to FailCount - 1.
    /// </summary>
    private static Dance FailMove(int n)
    {
        // All the reactions leave from this stance at beat 0, and each case ends with a key at
        // beat 6 whose pose is then held.
        var d = new Dance(Fail(n), 6, false).Key(0, S.Drop(-0.05f));
        switch (n)
        {
            case 0: // shoulders slump, head shakes
                var slump = S.Drop(-0.07f).Torso(E(15), E(15)).Arms(A(3, 0, 5), A(3, 0, 5)).Look(E(30));
                // The head crosses from 20 to -20 in one beat, then takes 2.5 beats to settle back
                // to the middle.
                d.Key(1.5f, slump).Key(2.5f, slump.Look(E(30, 20))).Key(3.5f, slump.Look(E(30, -20))).Key(6, slump);
                break;
            case 1: // hands on the head in disbelief
                var head = A(140, 60, 140, 30);
                var shocked = S.Drop(-0.06f).Legs(F(0.06f), F(0.06f, -0.15f)).Arms(head, head).Torso(E(-10), E(-6)).Look(E(-15));
                // Disbelief turns to defeat: the body goes from leaning one way to the other and
                // the look from -15 to 20 over the last three beats.
                d.Key(1, shocked).Key(3, shocked.Look(E(-10, 15))).Key(6, shocked.Torso(E(10), E(6)).Look(E(20)));
                break;
            case 2: // stamps the floor in frustration
                var wind = S.Drop(-0.04f).Legs(F(0.03f), F(0.08f, 0.05f, 0.2f)).Arms(A(20, -10, 60), A(20, -10, 60)).Torso(E(-5), E(0));
                var stamp = S.Drop(-0.14f).Legs(F(0.03f), F(0.12f, 0.08f)).Arms(A(25, -20, 80), A(25, -20, 80)).Torso(E(20), E(10)).Look(E(25));
                // Two stamps, each striking half a beat after its wind-up; the second wind-up
                // takes a full beat, which makes the blow look faster. The last pose then eases in
                // over three beats.
                d.Key(1, wind).Key(1.5f, stamp).Key(2.5f, wind).Key(3f, stamp).Key(6, stamp.Drop(-0.08f));
                break;
            case 3: // staggers back a step
                // When both feet change their spots between two keys, Dance.Sample sends the one
                // with further to go in the first half and the other in the second, so a foot
                // stays down during the stagger.
                var stagger = S.Drop(-0.08f).Legs(F(0.08f, -0.25f), F(0.08f, 0.05f)).Arms(A(45, -10, 30), A(45, -10, 30)).Torso(E(-15), E(-8)).Look(E(-20));
                // The keys at 1 and 3 share their foot spots, so only the body rocks between them;
                // towards beat 6 one leg alone gets a new spot.
                d.Key(1, stagger).Key(3, stagger.Torso(E(5), E(5)).Look(E(15))).Key(6, stagger.Legs(F(0.08f, -0.25f), F(0.08f, -0.1f)).Torso(E(12), E(10)).Look(E(25)));
                break;
            // Takes 4 and any number without a case above.
            default: // a long shrug
                var shrug = S.Drop(-0.04f).Arms(A(30, 40, 100, -60, -30), A(30, 40, 100, -60, -30)).Look(E(-5, 0, 12)).Torso(E(0), E(-4));
                d.Key(1, shrug).Key(2.5f, shrug.Look(E(-5, 0, -12))).Key(4, shrug).Key(6, S.Drop(-0.06f).Torso(E(12), E(10)).Look(E(20)));
                break;
        }
        return d;
    }

    /// <summary>"breakdance 2": top-rock cross steps, a drop to a low crouch with a turn, and back up.</summary>
    private static Dance Breakdance()
    {
        var open = S.Drop(-0.1f).Legs(F(0.2f), F(0.2f)).Arms(A(50, 20, 60), A(50, 20, 60)).Torso(E(8), E(0));
        var crossL = S.Drop(-0.12f).Legs(F(-0.1f, 0.22f, 0, 30), F(0.1f)).Arms(A(40, -20, 80), A(60, 70, 100)) with { Chest = E(5, -15), Pelvis = E(0, 15) };
        var kick = S.Drop(-0.06f).Legs(F(0.1f), F(0.12f, 0.3f, 0.2f, 10, 20)).Arms(A(70, 0, 30), A(70, 0, 30)).Torso(E(-10), E(-5));
        var low = S.Drop(-0.45f).Legs(F(0.25f, 0.05f, 0, 35, 0, 10), F(0.25f, -0.1f, 0, 35, 20, 10))
            .Arms(A(50, 80, 20), A(30, 60, 40)).Torso(E(35), E(10)).Look(E(-25));
        // The turn must end on a whole number of circles. Dance.At rounds the 360 degrees between
        // first and last key to one turn per lap, so after beat 7 the blend aims at the first pose
        // with 360 added and the dancer does not unwind. A last turn of 180 would round to a
        // different lap and break the join.
        return new Dance(Breakdance2, 8, true)
            .Key(0, open).Key(1, crossL).Key(2, open).Key(3, crossL.Mirror())
            .Key(4, kick).Key(5, low).Key(6, low with { Turn = 180 }).Key(7, open with { Turn = 360 });
    }
}
