using DancingEngine;
using Zumbrix.Game.Content.Dancers;

namespace Zumbrix.Game.Scenes;

/// <summary>Fills a level record from the level table, and the match controller's per-level pose tables.</summary>
internal static class GameplayLevels
{
    public const int Count = 10;

    /// <summary>Fills <paramref name="level"/> with the numbers of 0-based level <paramref name="index"/> of <paramref name="table"/>.</summary>
    public static void Configure(global::Level level, int index, LevelTable table)
    {
        var row = table[index];
        level.difficulty = row.Difficulty;
        level.playerPower = row.Power;
        level.duration.sequence1Duration = row.Seq1;
        level.duration.sequence2Duration = row.Seq2;
        level.duration.sequence3Duration = row.Seq3;
        level.sequenceToPlay.matchComboSequence = row.Combo;
        level.sequenceToPlay.randomButtonSequence = row.Random;
        level.sequenceToPlay.swipeSequence = row.Swipe;
        level.animationSequence = row.Steps is { } steps ? [.. steps] : DancerAnimations.LevelSteps(index);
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
