using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The numbers of the ten levels a match is played on. An engine plays the game's own (<see cref="Game"/>) unless
/// it was given another table as a service (<see cref="Use"/>): a test plays the real match on numbers of its
/// choosing that way. The level music is written for the game's own numbers and keeps to them.
/// </summary>
public sealed class LevelTable
{
    /// <summary>
    /// One level: the rival's difficulty and the player's power, the three dance modes' durations in seconds, which
    /// modes it has, and its dance steps (null: the level's own). A success is worth trunc(difficulty + power), a
    /// rival step trunc(difficulty).
    /// </summary>
    public sealed record Row(float Difficulty, float Power, float Seq1, float Seq2, float Seq3, bool Combo, bool Random, bool Swipe)
    {
        public IReadOnlyList<string>? Steps { get; init; }
    }

    /// <summary>
    /// The game's levels; each comment gives a rival step against a success. Across a match the rival takes a few
    /// more steps than the player can answer: against a player who answers everything the rival ends at 18, 29, 39,
    /// 42, 48, 56, 61, 66, 69 and 72 per cent of the player's score, so the share of answers needed to win grows
    /// from about one in five at level 1 to nearly three in four at level 10.
    /// </summary>
    public static LevelTable Game { get; } = new(
    [
        new(1f, 5f, 30f, 20f, 10f, true, true, true),     // 1 : 6
        new(1f, 3f, 30f, 20f, 10f, true, true, true),     // 1 : 4
        new(2f, 4f, 30f, 20f, 10f, true, true, true),     // 2 : 6
        new(2f, 2.5f, 30f, 30f, 12f, false, true, true),  // 2 : 4, lights only, then swipes
        new(3.4f, 4.1f, 35f, 25f, 12f, true, true, true), // 3 : 7
        new(3f, 3.5f, 35f, 25f, 12f, true, true, false),  // 3 : 6, no swipe round
        new(6f, 5f, 35f, 25f, 12f, true, true, true),     // 6 : 11
        new(4f, 3f, 40f, 30f, 15f, true, true, true),     // 4 : 7
        new(3f, 2f, 40f, 30f, 15f, true, true, true),     // 3 : 5
        new(5f, 3f, 40f, 30f, 15f, true, true, true),     // 5 : 8
    ]);

    private readonly Row[] rows;

    public LevelTable(IReadOnlyList<Row> rows)
    {
        if (rows.Count != GameplayLevels.Count)
            throw new ArgumentException($"a level table has {GameplayLevels.Count} levels, not {rows.Count}", nameof(rows));
        this.rows = [.. rows];
    }

    /// <summary>The level of this 0-based index.</summary>
    public Row this[int index] => rows[index];

    /// <summary>This table with the level of 0-based <paramref name="index"/> changed.</summary>
    public LevelTable With(int index, Func<Row, Row> change)
    {
        var changed = (Row[])rows.Clone();
        changed[index] = change(rows[index]);
        return new LevelTable(changed);
    }

    /// <summary>The table <paramref name="engine"/> plays.</summary>
    public static LevelTable Of(Engine engine) => engine.GetService<LevelTable>() ?? Game;

    /// <summary>Has <paramref name="engine"/> play <paramref name="table"/> from its next scene build on.</summary>
    public static void Use(Engine engine, LevelTable table) => engine.SetService(table);
}
