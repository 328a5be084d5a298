/*
 * Builds the table of personal records on an overlay canvas and closes it again. Open returns the
 * screen the engine already has, if any; otherwise it remembers the opener, builds the canvas and
 * writes a heading row and one row per level as labels. The values are read once while building,
 * so an open table does not follow later changes. Close hands the remembered opener back to
 * Overlay.
 */
using System.Globalization;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Progress;

/// <summary>The records page: every level's records in one table, as an overlay over the screen that opened it.</summary>
public sealed class RecordsScreen : Component
{
    public const string CanvasName = "RecordsCanvas";

    /// <summary>
    /// Cells returns its strings in this order and Open paints index 6 as the rank, so adding or
    /// moving a column means changing both. Each X is the previous X plus its width: 30 + 110 =
    /// 140.
    /// </summary>
    private static readonly (string Title, float X, float Width)[] Columns =
    {
        ("LEVEL", 30, 110), ("BEST", 140, 120), ("LEAD", 260, 120), ("COMBOS", 380, 170),
        ("BUTTONS", 550, 170), ("STREAK", 720, 130), ("RANK", 850, 110), ("PLAYED", 960, 120),
    };

    private Component? openedFrom;

    public static RecordsScreen? Current(Engine engine) => engine.FindComponent<RecordsScreen>();

    public static RecordsScreen Open(Engine engine)
    {
        if (Current(engine) is { } open) return open;
        // Opened between frames too (a host, a tool): it is built in its engine, which holds its pictures.
        using var running = engine.Enter();
        var opener = Overlay.Opener(engine);
        RecordsScreen screen = null!;
        // The callback reads screen when it runs, not when it is made, so a press finds the
        // component assigned on the next line.
        var (canvas, card) = Overlay.Build(engine, CanvasName, "RECORDS", "RecordsBackButton", () => screen.Close());
        screen = canvas.AddComponent<RecordsScreen>();
        screen.openedFrom = opener;

        foreach (var (title, x, w) in Columns) Label(card, "Head" + title, new Rect(x, 96, w, 34), title, 19f, Soft);
        var records = PersonalRecords.Of(engine);
        for (var level = 1; level <= PersonalRecords.Levels; level++)
        {
            // Rows are 46 high at a pitch of 50: level 1 starts at 134, level 3 at 234.
            var y = 134 + (level - 1) * 50f;
            Box(card, "Row" + level, new Rect(24, y, 1092, 46), (level % 2 == 0 ? Ink : Night).WithAlpha(0.45f), 10f);
            var cells = Cells(level, records.Of(level));
            for (var c = 0; c < Columns.Length; c++)
                Label(card, $"Level{level}{Columns[c].Title}", new Rect(Columns[c].X, y, Columns[c].Width, 46), cells[c], 21f,
                    c == 6 ? Gold : Color.White, bold: c is 0 or 6);
        }
        return screen;
    }

    private static string[] Cells(int level, LevelRecord? r)
    {
        var n = level.ToString(CultureInfo.InvariantCulture);
        // Still eight entries, because Open indexes one cell per column.
        if (r is null) return [n, "-", "-", "-", "-", "-", "-", "0"];
        return
        [
            n, r.BestScore.ToString(CultureInfo.InvariantCulture), RecordText.Lead(r.BestLead),
            Share(r.CombinationsRight, r.CombinationsShown, r.CombinationAccuracy),
            Share(r.ButtonsRight, r.ButtonsLit, r.ButtonAccuracy),
            r.LongestStreak.ToString(CultureInfo.InvariantCulture), r.Rank.ToString(),
            $"{r.Won.ToString(CultureInfo.InvariantCulture)}/{r.Played.ToString(CultureInfo.InvariantCulture)}",
        ];
    }

    /// <summary>
    /// Tests the count first, so nothing asked reads "-" without a "(0/0)" after it; 45 of 50 with
    /// a share of 0.9 reads "90% (45/50)".
    /// </summary>
    private static string Share(int right, int asked, float? share) =>
        asked == 0 ? "-" : $"{RecordText.Percent(share)} ({right.ToString(CultureInfo.InvariantCulture)}/{asked.ToString(CultureInfo.InvariantCulture)})";

    public void Close() => Overlay.Close(this, openedFrom);
}
