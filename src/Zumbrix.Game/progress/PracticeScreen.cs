/*
 * Builds an overlay on which the player picks a level and a dance mode, then turns the choice into
 * a practice run. Open returns the page already showing or builds one, filled with the chooser or
 * with a short notice depending on the stored FreeModeLock. In the chooser, buttons and keys go
 * through ChooseLevel and ChooseModes, which check the choice against the level's own modes and
 * call Refresh to recolour the buttons and rewrite the summary. Plan is worked out afresh from
 * that state, so the summary and StartPractice agree. StartPractice stores the plan on the engine,
 * then loads the loading scene.
 */
using System.Globalization;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Match;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Stage;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Progress;

/// <summary>
/// The level map's practice choice, an overlay: any unlocked level, and one of its dance modes or all of them,
/// then Start plays it (see <see cref="PracticePlan"/>). Until level 3 is won ("FreeModeLock") it only says so.
/// </summary>
public sealed class PracticeScreen : Component
{
    public const string CanvasName = "PracticeCanvas";
    /// <summary>The level whose win opens practice (1-based).</summary>
    public const int OpensAfterLevel = 3;

    /// <summary>
    /// The order matters: the first three entries stand for sequences 1, 2 and 3, because Refresh
    /// finds a sequence's caption at index s - 1. The mode buttons are created in this order too,
    /// so one index serves both lists.
    /// </summary>
    private static readonly (PracticeModes Modes, string Caption, Key Key)[] ModeChoices =
    {
        (PracticeModes.Combo, "COMBO", Key.C), (PracticeModes.Lights, "LIGHTS", Key.L),
        (PracticeModes.Swipe, "SWIPE", Key.S), (PracticeModes.All, "ALL THREE", Key.A),
    };

    private readonly List<UiButton> levelButtons = new();
    private readonly List<UiButton> modeButtons = new();
    /// <summary>
    /// Filled by BuildChoice alone, one configured entry per level index, locked levels included;
    /// on the locked notice the entries stay null.
    /// </summary>
    private readonly global::Level[] levels = new global::Level[StoredProgress.LevelCount];
    private Component? openedFrom;
    private UiText summary = null!;

    /// <summary>The level chosen (0-based index).</summary>
    public int LevelIndex { get; private set; }
    /// <summary>The modes chosen, as asked; the run plays those the level has.</summary>
    public PracticeModes Modes { get; private set; } = PracticeModes.All;

    public static PracticeScreen? Current(Engine engine) => engine.FindComponent<PracticeScreen>();

    /// <summary>
    /// At most one page is open at a time: a second call returns the first page unchanged.
    /// </summary>
    public static PracticeScreen Open(Engine engine)
    {
        if (Current(engine) is { } open) return open;
        // Opened between frames too (a host, a tool): it is built in its engine, which holds its pictures.
        using var running = engine.Enter();
        // Read before the page is built, since building it moves the focus to one of its own
        // buttons; Close passes it back to the overlay.
        var opener = Overlay.Opener(engine);
        PracticeScreen screen = null!;
        // The lambda reads the variable when Back is pressed, not here, so it sees the component
        // assigned on the next line.
        var (canvas, card) = Overlay.Build(engine, CanvasName, "PRACTICE", "PracticeBackButton", () => screen.Close());
        screen = canvas.AddComponent<PracticeScreen>();
        screen.openedFrom = opener;
        if (engine.Prefs.GetInt(PrefKeys.FreeModeLock) == 1) screen.BuildChoice(card);
        else screen.BuildLocked(card);
        return screen;
    }

    private void BuildLocked(SceneObject card)
    {
        Label(card, "PracticeLocked", new Rect(120, 220, 900, 120),
            $"Win level {OpensAfterLevel} to open practice:\nany level you have reached, one dance mode or all three, with no rival.", 26f, Soft, bold: false);
        var ok = Button(card, "PracticeOkButton", new Rect(420, 420, 300, 84), "OK", ButtonColor.Green, Close, Key.Enter, "Enter");
        UiSystem.Install(Engine)?.Focus(ok);
    }

    private void BuildChoice(SceneObject card)
    {
        Label(card, "PracticeIntro", new Rect(60, 92, 1020, 36),
            "No rival and no adverts: practice adds nothing to your total or your records.", 21f, Soft, bold: false);

        Label(card, "PracticeLevelHeading", new Rect(50, 140, 500, 30), "LEVEL", 22f, Soft, TextAlign.MiddleLeft);
        // Clamped for this page without writing the store: 14 reads as 9, and -2 reads as 0, which
        // leaves level 1 playable.
        var unlocked = Math.Clamp(Prefs.GetInt(PrefKeys.SavedQuest), 0, StoredProgress.LevelCount - 1);
        for (var i = 0; i < StoredProgress.LevelCount; i++)
        {
            // Each button needs its own copy, because a for loop's lambdas share one loop variable
            // and would all choose the value it ends on.
            var index = i;
            // Levels 1 to 9 take the digit of their number and level 10 takes 0; the remainder by
            // 10 below gives the same digit for the key hint.
            var key = i < 9 ? Key.Alpha1 + i : Key.Alpha0;
            var caption = (i + 1).ToString(CultureInfo.InvariantCulture);
            var b = Button(card, "PracticeLevel" + (i + 1), new Rect(50 + i * 106, 176, 86, 70), caption, ButtonColor.Purple,
                () => ChooseLevel(index), key, ((i + 1) % 10).ToString(CultureInfo.InvariantCulture));
            // With a stored value of 3, levels 1 to 4 can be picked. ChooseLevel relies on this
            // flag as its lock check, so it also covers calls that do not come from a button.
            b.Interactable = i <= unlocked;
            levelButtons.Add(b);
            levels[i] = new global::Level();
            // Configured here so that the page can read a level's modes and durations before any
            // match is set up.
            GameplayLevels.Configure(levels[i], i, LevelTable.Of(Engine));
        }

        Label(card, "PracticeModeHeading", new Rect(54, 276, 500, 30), "DANCE MODE", 22f, Soft, TextAlign.MiddleLeft);
        for (var m = 0; m < ModeChoices.Length; m++)
        {
            var (modes, caption, key) = ModeChoices[m];
            var b = Button(card, "PracticeMode" + caption.Replace(" ", "", StringComparison.Ordinal), new Rect(54 + m * 264, 312, 240, 80), caption,
                ButtonColor.Blue, () => ChooseModes(modes), key, key.ToString());
            modeButtons.Add(b);
        }

        summary = Label(card, "PracticeSummary", new Rect(60, 412, 1020, 40), "", 24f, Cream);
        // The mode buttons and the summary must exist before ChooseLevel runs below, as it sets
        // the former and Refresh writes the latter.
        var start = Button(card, "PracticeStartButton", new Rect(420, 470, 300, 84), "START", ButtonColor.Green, StartPractice, Key.Enter, "Enter");
        // The newest level by default: the one the player is learning.
        ChooseLevel(unlocked);
        UiSystem.Install(Engine)?.Focus(start);
    }

    /// <summary>
    /// Ignores an index outside the list or a locked level, leaving the choice as it was. On the
    /// locked notice the list is empty, so every index is ignored.
    /// </summary>
    public void ChooseLevel(int index)
    {
        if (index < 0 || index >= levelButtons.Count || !levelButtons[index].Interactable) return;
        LevelIndex = index;
        var has = PracticePlan.ModesOf(levels[index]);
        for (var m = 0; m < ModeChoices.Length; m++)
            modeButtons[m].Interactable = ModeChoices[m].Modes == PracticeModes.All || has.HasFlag(ModeChoices[m].Modes);
        // A mode the new level lacks cannot stay chosen: with SWIPE picked, moving to a level
        // without it falls back to ALL THREE. A mode both levels have is kept.
        if (Modes != PracticeModes.All && !has.HasFlag(Modes)) Modes = PracticeModes.All;
        Refresh();
    }

    public void ChooseModes(PracticeModes modes)
    {
        // Repeats the check behind the disabled buttons, so a direct call cannot pick a mode the
        // level lacks. All passes regardless, since Plan narrows it.
        var has = PracticePlan.ModesOf(levels[LevelIndex]);
        if (modes != PracticeModes.All && !has.HasFlag(modes)) return;
        Modes = modes;
        Refresh();
    }

    // The chosen level and mode show in yellow, and the line under them says what Start plays.
    private void Refresh()
    {
        for (var i = 0; i < levelButtons.Count; i++) Tint(levelButtons[i], i == LevelIndex ? ButtonColor.Yellow : ButtonColor.Purple);
        for (var m = 0; m < modeButtons.Count; m++) Tint(modeButtons[m], ModeChoices[m].Modes == Modes ? ButtonColor.Yellow : ButtonColor.Blue);
        var plan = Plan;
        var level = levels[LevelIndex];
        // Adds up the durations of the planned sequences alone: if a level has just the first two,
        // at 20 and 30 seconds, ALL THREE stays yellow but the line names COMBO, LIGHTS and 50
        // seconds.
        var seconds = plan.Sequences().Sum(s => s switch
        {
            1 => level.duration.sequence1Duration,
            2 => level.duration.sequence2Duration,
            _ => level.duration.sequence3Duration,
        });
        var names = string.Join(", ", plan.Sequences().Select(s => ModeChoices[s - 1].Caption));
        summary.Text = $"LEVEL {LevelIndex + 1}: {names} - {seconds.ToString("0", CultureInfo.InvariantCulture)} SECONDS OF DANCING";
    }

    private static void Tint(UiButton b, ButtonColor color) => b.GetComponent<UiImage>()!.Sprite = GameplayPictures.Button(color);

    /// <summary>The run Start plays: the chosen level and, of the chosen modes, those it has.</summary>
    public PracticePlan Plan => new(LevelIndex, Modes & PracticePlan.ModesOf(levels[LevelIndex]));

    private void StartPractice()
    {
        var sound = SoundManagerLookup.Find(Engine);
        sound?.PlayNothing();
        SoundManagerVocabulary.PlayLevelMapWord(sound, Log, SoundManagerVocabulary.Enter);
        var plan = Plan;
        // Must come before the scene load below, so that the plan is already in place when the
        // next scene starts.
        PracticePlan.Set(Engine, plan);
        Log.Write($"Practice chosen: level {plan.LevelIndex + 1}, {plan.ModesName}");
        Scenes.Load(LoadingScene.Name);
    }

    public void Close() => Overlay.Close(this, openedFrom);
}
