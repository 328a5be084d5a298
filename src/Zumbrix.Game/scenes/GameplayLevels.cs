using DancingEngine;
using Zumbrix.Game.Content.Dancers;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The ten levels' numbers. A success is worth trunc(difficulty + power), a rival step trunc(difficulty); across a
/// match the rival takes a few more steps than the player can answer. Against a player who answers everything the
/// rival ends at 18, 29, 39, 42, 48, 56, 61, 66, 69 and 72 per cent of the player's score: the share of answers
/// needed to win grows from about one in five at level 1 to nearly three in four at level 10.
/// </summary>
internal static class GameplayLevels
{
    public const int Count = 10;

    /// <summary>Per level: difficulty, player power, the three durations, and the modes it has; each comment gives a rival step against a success.</summary>
    private static readonly (float Difficulty, float Power, float Seq1, float Seq2, float Seq3, bool Combo, bool Random, bool Swipe)[] Table =
    {
        (1f, 5f, 30f, 20f, 10f, true, true, true),     // 1 : 6
        (1f, 3f, 30f, 20f, 10f, true, true, true),     // 1 : 4
        (2f, 4f, 30f, 20f, 10f, true, true, true),     // 2 : 6
        (2f, 2.5f, 30f, 30f, 12f, false, true, true),  // 2 : 4, lights only, then swipes
        (3.4f, 4.1f, 35f, 25f, 12f, true, true, true), // 3 : 7
        (3f, 3.5f, 35f, 25f, 12f, true, true, false),  // 3 : 6, no swipe round
        (6f, 5f, 35f, 25f, 12f, true, true, true),     // 6 : 11
        (4f, 3f, 40f, 30f, 15f, true, true, true),     // 4 : 7
        (3f, 2f, 40f, 30f, 15f, true, true, true),     // 3 : 5
        (5f, 3f, 40f, 30f, 15f, true, true, true),     // 5 : 8
    };

    public static void Configure(global::Level level, int index)
    {
        var row = Table[index];
        level.difficulty = row.Difficulty;
        level.playerPower = row.Power;
        level.duration.sequence1Duration = row.Seq1;
        level.duration.sequence2Duration = row.Seq2;
        level.duration.sequence3Duration = row.Seq3;
        level.sequenceToPlay.matchComboSequence = row.Combo;
        level.sequenceToPlay.randomButtonSequence = row.Random;
        level.sequenceToPlay.swipeSequence = row.Swipe;
        level.animationSequence = DancerAnimations.LevelSteps(index);
    }

    /// <summary>The per-level pose tables of the match controller.</summary>
    public static void FillTables(GameManager gm)
    {
        var finishes = DancerAnimations.FinishNames;
        gm.playerreadyanim = new int[Count];
        gm.rivalreadyanim = new int[Count];
        gm.playerfailanim = new int[Count];
        gm.rivalfailanim = new int[Count];
        gm.winanim = new string[Count];
        gm.rivalwinanim = new string[Count];
        for (var i = 0; i < Count; i++)
        {
            gm.playerreadyanim[i] = i % DancerAnimations.ReadyCount;
            gm.rivalreadyanim[i] = (i + 5) % DancerAnimations.ReadyCount;
            gm.playerfailanim[i] = i % DancerAnimations.FailCount;
            gm.rivalfailanim[i] = (i + 2) % DancerAnimations.FailCount;
            gm.winanim[i] = finishes[i % finishes.Count];
            gm.rivalwinanim[i] = finishes[(i + 3) % finishes.Count];
        }

        // Read at gameplayLevel * 2 for the first dance sequence and gameplayLevel + 1 for the second, so 19 entries.
        var steps = DancerAnimations.DanceSteps;
        gm.playerstartanim = new string[2 * Count - 1];
        gm.rivalstartanim = new string[2 * Count - 1];
        for (var i = 0; i < gm.playerstartanim.Length; i++)
        {
            gm.playerstartanim[i] = steps[(i * 5) % steps.Count];
            gm.rivalstartanim[i] = steps[(i * 5 + 3) % steps.Count];
        }
    }
}
