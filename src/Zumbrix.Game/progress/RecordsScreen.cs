/*
 * Shows a table with one row per level, built once from the stored records when the page opens and
 * not refreshed while it stays open. Open returns a page already showing, or else remembers the
 * focused control, builds the canvas and fills each row with the strings from Cells. Columns sets
 * the heading, position and width that headings and cells share. Close destroys the canvas and
 * gives the focus back.
 */
using System.Globalization;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Scenes;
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
    /// Cells returns its strings in this order, so a column added or moved here must change there
    /// too, as must the index 6 that styles RANK. Each X is the previous X plus its width, for
    /// example 140 + 120 = 260.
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
        var ui = UiSystem.Install(engine);
        // Taken before the page exists, and left null when no focus is visible; Close then leaves
        // the focus alone.
        var opener = ui.FocusVisible ? ui.Focused : null;
        var canvas = UiFactory.Canvas(engine, CanvasName, 40);
        // Keeps the keys from the screen underneath, such as the level map's A and D scrolling,
        // while this page is open.
        canvas.GetComponent<Canvas>()!.HoldsShortcuts = true;
        var screen = canvas.AddComponent<RecordsScreen>();
        screen.openedFrom = opener;
        Box(canvas, "Dim", new Rect(0, 0, 1280, 720), Dim.WithAlpha(0.8f), raycast: true);
        var card = Node(canvas, "Card", new Rect(70, 30, 1140, 660));
        Sliced(card, "Back", new Rect(0, 0, 1140, 660), GameplayPictures.DarkPanel, raycast: true);
        Label(card, "Title", new Rect(0, 18, 1140, 56), "RECORDS", 40f, Gold, outline: 3f);
        Button(card, "RecordsBackButton", new Rect(28, 22, 170, 60), "BACK", ButtonColor.Gray, screen.Close, Key.Escape, "Esc");

        foreach (var (title, x, w) in Columns) Label(card, "Head" + title, new Rect(x, 96, w, 34), title, 19f, Soft);
        var records = PersonalRecords.Of(engine);
        for (var level = 1; level <= PersonalRecords.Levels; level++)
        {
            // Rows are 46 high and start 50 apart, leaving a gap of 4: level 1 is at 134, level 2
            // at 184.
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
        // A level without a record still gets a full row of eight cells, since the caller indexes
        // one per column.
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
    /// Nothing asked gives a dash instead of a percentage; otherwise the counts follow the share,
    /// as in (18/24).
    /// </summary>
    private static string Share(int right, int asked, float? share) =>
        asked == 0 ? "-" : $"{RecordText.Percent(share)} ({right.ToString(CultureInfo.InvariantCulture)}/{asked.ToString(CultureInfo.InvariantCulture)})";

    public void Close()
    {
        var ui = Engine.GetService<UiSystem>();
        Engine.Destroy(Object);
        // The opener may have been destroyed while the page was open, so it gets the focus only if
        // it still exists.
        if (ui is not null && openedFrom is { IsDestroyed: false } from) ui.Focus(from);
    }
}
