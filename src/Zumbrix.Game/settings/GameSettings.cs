using Zumbrix.Game.App;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Settings;

/// <summary>
/// The player's own settings, kept in settings.json in the data folder (apart from the progress in prefs.json):
/// volumes, the window, comfort and the match's key bindings, and the item worn. Every value has its default and
/// range in one table; a changed value is written out at the end of its frame, as crash-safe as the progress.
/// One per engine: <see cref="Of"/>.
/// </summary>
public sealed partial class GameSettings : IEngineSystem
{
    public const string FileName = "settings.json";

    private enum Kind { Number, Whole, Flag }

    private sealed record Entry(string Name, Kind Kind, double Default, double Min = 0, double Max = 1);

    // Index order is the property order below and the file's order.
    private static readonly Entry[] Entries =
    {
        new("masterVolume", Kind.Number, 1),
        new("musicVolume", Kind.Number, 1),
        new("effectsVolume", Kind.Number, 1),
        new("fullscreen", Kind.Flag, 0),
        new("windowWidth", Kind.Whole, 1280, 320, 16384),
        new("windowHeight", Kind.Whole, 720, 180, 16384),
        new("reduceFlashing", Kind.Flag, 0),
        new("reduceCameraMotion", Kind.Flag, 0),
        new("keyHints", Kind.Flag, 1),
        new("wornItem", Kind.Whole, -1, -1, int.MaxValue),
        new("coaching", Kind.Whole, (int)CoachingChoice.FirstMatch, 0, (int)CoachingChoice.Off),
    };

    private const int Master = 0, Music = 1, Effects = 2, Fullscreen = 3, Width = 4, Height = 5,
        Flashing = 6, CameraMotion = 7, Hints = 8, Worn = 9, Coach = 10;

    private readonly double[] values = new double[Entries.Length];
    private readonly Engine? engine;
    private bool dirty;

    /// <summary>Settings at their defaults, kept in memory only.</summary>
    public GameSettings() : this(null, null) { }

    private GameSettings(Engine? engine, string? dataDirectory)
    {
        this.engine = engine;
        for (var i = 0; i < Entries.Length; i++) values[i] = Entries[i].Default;
        Bindings.Changed += () =>
        {
            dirty = true;
            changedSinceTry = true;
            if (blockedWhy is not null && !loading) keysChangedWhileBlocked = true;
            Changed?.Invoke();
        };
        if (dataDirectory is not null) FilePath = Path.Combine(dataDirectory, FileName);
        Load();
        dirty = false;
        ApplyVolumes();
    }

    /// <summary>The engine's settings, read from its data folder on first use.</summary>
    public static GameSettings Of(Engine engine)
    {
        if (engine.GetService<GameSettings>() is { } s) return s;
        s = new GameSettings(engine, engine.Settings.DataDirectory);
        engine.SetService(s);
        engine.AddSystem(s);
        return s;
    }

    internal static void Configure(Engine engine, GameOptions options) => Of(engine);

    /// <summary>settings.json, or null when the engine keeps no files.</summary>
    public string? FilePath { get; }

    /// <summary>Raised after any value or binding changed.</summary>
    public event Action? Changed;

    public KeyBindings Bindings { get; } = new();

    public float MasterVolume { get => (float)values[Master]; set => Set(Master, value); }
    public float MusicVolume { get => (float)values[Music]; set => Set(Music, value); }
    public float EffectsVolume { get => (float)values[Effects]; set => Set(Effects, value); }
    public bool FullScreen { get => values[Fullscreen] != 0; set => Set(Fullscreen, value ? 1 : 0); }
    public int WindowWidth { get => (int)values[Width]; set => Set(Width, value); }
    public int WindowHeight { get => (int)values[Height]; set => Set(Height, value); }
    /// <summary>No flashes at all (with it off, flashes still keep under three a second).</summary>
    public bool ReduceFlashing { get => values[Flashing] != 0; set => Set(Flashing, value ? 1 : 0); }
    /// <summary>Camera cuts in place of camera moves.</summary>
    public bool ReduceCameraMotion { get => values[CameraMotion] != 0; set => Set(CameraMotion, value ? 1 : 0); }
    public bool KeyHints { get => values[Hints] != 0; set => Set(Hints, value ? 1 : 0); }
    /// <summary>The item the dancer wears, by item id; -1 when none.</summary>
    public int WornItem { get => (int)values[Worn]; set => Set(Worn, value); }
    /// <summary>When the match shows what to press: in the first match only, in every match, or never.</summary>
    public CoachingChoice Coaching { get => (CoachingChoice)(int)values[Coach]; set => Set(Coach, (int)value); }

    private void Set(int index, double value)
    {
        var e = Entries[index];
        if (double.IsNaN(value)) value = e.Default;
        value = Math.Clamp(e.Kind == Kind.Number ? value : Math.Round(value), e.Min, e.Max);
        if (values[index] == value) return;
        values[index] = value;
        dirty = true;
        changedSinceTry = true;
        if (blockedWhy is not null) changedWhileBlocked[index] = true;
        if (index <= Effects) ApplyVolumes();
        Changed?.Invoke();
    }

    // The mixer hears a change the moment it is made: a dragged slider is heard while it moves.
    private void ApplyVolumes()
    {
        if (engine?.GetService<Mixer>() is not { } mixer) return;
        mixer.MasterVolume = MasterVolume;
        mixer.MusicVolume = MusicVolume;
        mixer.EffectsVolume = EffectsVolume;
    }

    public FrameStage Stage => FrameStage.Late;

    public void Tick(Engine e)
    {
        ApplyVolumes();
        FlushIfDirty();
    }
}
