using System.Globalization;
using System.Numerics;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Stage;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The level map: ten level medallions on a winding road across a wide, horizontally scrolled map. The road's
/// dots and the trophy are the first ten children of the path; the level entries follow. Each entry has a fill
/// ring, its key, and a spot for the player's record. Keys 1 to 9 and 0 pick a level.
/// </summary>
internal static class InAppPurchaseMap
{
    public const string CanvasName = "LevelMapCanvas";

    public const int LevelCount = 10;
    public const float EntrySize = 140f;
    public const float Spacing = 260f;
    public const float ContentWidth = 200f + Spacing * (LevelCount - 1) + 340f;
    public const float ViewTop = 110f;
    public const float ViewHeight = 600f;

    /// <summary>Where entry i's medallion sits in the map's content (its centre).</summary>
    public static Vector2 EntryCentre(int i) => new(200f + i * Spacing, i % 2 == 0 ? 200f : 400f);

    public static SceneObject Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, CanvasName, 10);
        // The showroom is not drawn while the map shows (see CoveredShowroom), so the window's own background is the
        // map's sky: an invisible blocker takes the pointer, and a software renderer fills each pixel about once.
        Box(canvas, "Sky", new Rect(0, 0, 1280, 720), Color.Clear, raycast: true);
        var map = canvas.AddComponent<CLManager>();
        map.levelKey = PrefKeys.Level;
        map.levelIcons = InAppPurchasePictures.LevelIcons;
        map.lockImage = InAppPurchasePictures.Lock;

        var viewObject = UiFactory.ScrollView(canvas, "MapView", new Rect(0, ViewTop, 1280, ViewHeight), new Vector2(ContentWidth, ViewHeight), vertical: false);
        var view = viewObject.GetComponent<UiScrollView>()!;
        var content = viewObject.Transform.Find("Content")!.Object;
        map.scrollRect = view;
        map.contentPanel = content.GetComponent<UiRect>()!;

        var path = Node(content, "Path", new Rect(0, 0, ContentWidth, ViewHeight));
        map.container = path;
        for (var i = 0; i < LevelCount - 1; i++) Road(path, i);
        Trophy(path);

        var filler = new UiImage[LevelCount + 1];
        filler[0] = Box(path.Parent!, "UnusedFill", new Rect(0, 0, 1, 1), Color.Clear);
        filler[0].Object.SetActive(false);
        var marks = new Transform[LevelCount];
        var notes = new UiText[LevelCount];
        var snaps = Node(content, "SnapMarks", new Rect(0, 0, ContentWidth, 1));
        for (var i = 0; i < LevelCount; i++)
        {
            filler[i + 1] = Entry(path, map, i, out notes[i]);
            // The map puts a mark at its view's left edge: half a view before the entry centres the entry.
            marks[i] = Node(snaps, "Mark" + (i + 1), new Rect(EntryCentre(i).X - 640f, 0, 1, 1)).Transform;
        }
        map.filler = filler;
        var note = canvas.AddComponent<LockedLevelNote>();
        note.notes = notes;
        map.refused = note.Show;

        // Left of the banner's strip at the top centre.
        Label(canvas, "Title", new Rect(130, 24, 340, 60), "LEVEL MAP", 44f, Color.White, TextAlign.MiddleLeft, outline: 3f);
        Label(canvas, "Hint", new Rect(130, 76, 1020, 30), "Scroll: A / D, the wheel or a drag  ·  Pick a level: click it, press its number, or walk to it with the arrows and Enter",
            19f, Soft, bold: false);
        // Escape is the button's own shortcut, as on every screen, so an overlay over the map (the records, the
        // practice choice) takes the press that closes it and the map never sees the rest of the tap.
        var back = IconButton(canvas, "MapBackButton", new Rect(24, 16, 84, 84), IconKind.Previous, ButtonColor.Purple, map.Back, Key.Escape, "Esc");
        back.PadShortcut = PadButton.East;
        Button(canvas, "RecordsButton", new Rect(1066, 26, 190, 62), "RECORDS", ButtonColor.Yellow, () => RecordsScreen.Open(engine), Key.T, "T");
        // Shown locked (grey) until level 3 is won; pressed then, it says what opens it.
        var practiceOpen = engine.Prefs.GetInt(PrefKeys.FreeModeLock) == 1;
        Button(canvas, "PracticeButton", new Rect(856, 26, 190, 62), "PRACTICE", practiceOpen ? ButtonColor.Green : ButtonColor.Gray,
            () => PracticeScreen.Open(engine), Key.P, "P");
        canvas.AddComponent<MapScrollKeys>(k => k.view = view);
        var levels = filler.Skip(1).Select(f => f.Object.Parent!.GetComponent<UiButton>()!).ToArray();
        // The road winds up and down: Left and Right walk it level by level, where the nearest entry across the
        // map would be the one after next, on the same height.
        for (var i = 0; i < levels.Length; i++)
        {
            if (i > 0) levels[i].LeftNeighbour = levels[i - 1];
            if (i + 1 < levels.Length) levels[i].RightNeighbour = levels[i + 1];
        }
        canvas.AddComponent<LevelMapSnap>(s =>
        {
            s.map = map;
            s.marks = marks;
            s.levels = levels;
        });
        return canvas;
    }

    // Dots from one medallion to the next: the road the player follows.
    private static void Road(SceneObject path, int i)
    {
        var from = EntryCentre(i);
        var to = EntryCentre(i + 1);
        var road = Node(path, "Road" + (i + 1), new Rect(0, 0, ContentWidth, ViewHeight));
        const int dots = 5;
        for (var k = 1; k <= dots; k++)
        {
            var t = k / (dots + 1f);
            var p = Vector2.Lerp(from, to, t) + new Vector2(0, MathF.Sin(t * MathF.PI) * (i % 2 == 0 ? 40f : -40f));
            Box(road, "Dot" + k, new Rect(p.X - 9, p.Y - 9, 18, 18), Cream.WithAlpha(0.75f), 9f, Ink, 2f);
        }
    }

    private static void Trophy(SceneObject path)
    {
        var last = EntryCentre(LevelCount - 1);
        var trophy = Node(path, "Trophy", new Rect(last.X + 150, last.Y - 130, 150, 150));
        Picture(trophy, "Star", new Rect(0, 0, 150, 150), GameplayPictures.Star(true));
        Label(trophy, "Caption", new Rect(-20, 150, 190, 34), "CHAMPION", 22f, Gold, outline: 2f);
    }

    private static UiImage Entry(SceneObject path, CLManager map, int i, out UiText note)
    {
        var c = EntryCentre(i);
        var entry = UiFactory.Image(path, "Level" + (i + 1), new Rect(c.X - EntrySize / 2, c.Y - EntrySize / 2, EntrySize, EntrySize),
            InAppPurchasePictures.LevelIcon(i), Color.White);
        entry.GetComponent<UiImage>()!.PreserveAspect = true;
        var button = entry.AddComponent<UiButton>();
        var index = i;
        button.AddListener(() => map.setLevel(index));
        button.Shortcut = i < 9 ? (Key)((int)Key.Alpha1 + i) : Key.Alpha0;
        var ringSize = EntrySize * 184f / 160f;
        var ring = Picture(entry, "Fill", new Rect((EntrySize - ringSize) / 2, (EntrySize - ringSize) / 2, ringSize, ringSize), InAppPurchasePictures.LevelFill);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        var cap = KeyCap(entry, new Rect(0, 0, EntrySize, EntrySize), ((i + 1) % 10).ToString(CultureInfo.InvariantCulture));
        entry.AddComponent<KeyHint>(h =>
        {
            h.Label = cap;
            h.Cap = cap.Object.Parent;
            h.Button = button;
            h.Key = button.Shortcut!.Value;
        });
        // The player's record of the level: its best score and rank, as the result panel shows them.
        var record = Label(entry, "Record", new Rect(-30, EntrySize + 2, EntrySize + 60, 28), "", 18f, Cream);
        var shown = record.Object.AddComponent<RecordLabel>();
        (shown.target, shown.level, shown.shortForm) = (record, i + 1, true);
        // Why a locked level does not start, beside its padlock (under the record on the upper row of the road, over the medallion on the lower).
        var noteY = i % 2 == 0 ? EntrySize + 30 : -48;
        var plate = Box(entry, "LockNote", new Rect(-60, noteY, EntrySize + 120, 40), Ink.WithAlpha(0.85f), 12f, Gold, 2f);
        note = Label(plate.Object, "Text", new Rect(0, 0, EntrySize + 120, 40), "", 20f, Gold);
        plate.Object.SetActive(false);
        return ring;
    }
}
