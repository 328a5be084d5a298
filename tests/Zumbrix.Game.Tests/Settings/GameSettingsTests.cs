/*
 * Runs GameSettings against a folder on disk and checks what is saved, what loads back and what
 * reaches the mixer and the input. A typical test builds an engine on the folder, takes the
 * settings with GameSettings.Of, changes them and steps a frame, because the step is what writes
 * settings.json. A restart is played by shutting the engine down and making another on the same
 * folder. Tests of damaged content write the file by hand before GameSettings.Of, since that call
 * does the loading, and then look at the values and the log.
 */
using System.Text.Json;
using Zumbrix.Game.Match;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Settings;

public class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no case sees
    /// a settings file left by another.
    /// </summary>
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call makes a new engine on the same folder, so a second engine finds what the first one
    /// wrote. The mixer is installed here because the volume test fetches it with GetService and
    /// uses it without a null check.
    /// </summary>
    private Engine NewEngine()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = folder.Path });
        Mixer.Install(engine);
        return engine;
    }

    private string SettingsFile => folder.File(GameSettings.FileName);

    [Fact]
    public void Every_value_and_binding_survives_a_restart_written_at_the_end_of_the_frame()
    {
        var engine = NewEngine();
        var s = GameSettings.Of(engine);
        s.MasterVolume = 0.25f;
        s.MusicVolume = 0.5f;
        // Zero is a real value at the edge of the range 0 to 1. It must come back as 0 and not be
        // taken for a missing entry, which would load as 1.
        s.EffectsVolume = 0f;
        s.FullScreen = true;
        s.WindowWidth = 800;
        s.WindowHeight = 450;
        s.ReduceFlashing = true;
        s.ReduceCameraMotion = true;
        s.KeyHints = false;
        s.WornItem = 3;
        s.Coaching = CoachingChoice.Off;
        Assert.Null(s.Bindings.TryBind(MatchAction.Move1, Key.J));
        // Setters and TryBind change memory only. The file appears during the Step below, so code
        // that needs the values on disk has to let the frame finish first.
        Assert.False(File.Exists(SettingsFile));
        engine.Step(1f / 60f);
        Assert.True(File.Exists(SettingsFile));
        engine.Shutdown();

        var again = GameSettings.Of(NewEngine());
        Assert.Equal((0.25f, 0.5f, 0f), (again.MasterVolume, again.MusicVolume, again.EffectsVolume));
        Assert.Equal((true, 800, 450), (again.FullScreen, again.WindowWidth, again.WindowHeight));
        Assert.Equal((true, true, false, 3), (again.ReduceFlashing, again.ReduceCameraMotion, again.KeyHints, again.WornItem));
        Assert.Equal(CoachingChoice.Off, again.Coaching);
        Assert.Equal(Key.J, again.Bindings.KeyOf(MatchAction.Move1));
        // Button1 was not rebound, so it must load with its default Q beside the moved Move1.
        Assert.Equal(Key.Q, again.Bindings.KeyOf(MatchAction.Button1));
    }

    [Fact]
    public void A_first_start_has_the_defaults_and_writes_nothing_until_something_changes()
    {
        var engine = NewEngine();
        var s = GameSettings.Of(engine);
        Assert.Equal((1f, 1f, 1f), (s.MasterVolume, s.MusicVolume, s.EffectsVolume));
        Assert.Equal((false, 1280, 720), (s.FullScreen, s.WindowWidth, s.WindowHeight));
        Assert.Equal((false, false, true, -1), (s.ReduceFlashing, s.ReduceCameraMotion, s.KeyHints, s.WornItem));
        // A step is when a pending change would be written, so no file after it shows that loading
        // the defaults does not count as a change.
        engine.Step(1f / 60f);
        Assert.False(File.Exists(SettingsFile));
    }

    // Each line spoils one value; the good values beside it must still load, and the spoilt one says so once.
    [Theory]
    [InlineData("\"colourBlind\": true", "unknown setting \"colourBlind\"")]
    [InlineData("\"musicVolume\": \"loud\"", "\"musicVolume\" is not a number; using the default 1")]
    [InlineData("\"musicVolume\": 1.5", "\"musicVolume\" = 1.5 is out of range 0 to 1; using the default 1")]
    [InlineData("\"musicVolume\": -0.1", "\"musicVolume\" = -0.1 is out of range")]
    [InlineData("\"keyHints\": 1", "\"keyHints\" is not true or false; using the default true")]
    [InlineData("\"windowWidth\": 800.5", "\"windowWidth\" is not a whole number")]
    [InlineData("\"windowHeight\": 100", "\"windowHeight\" = 100 is out of range 180 to 16384; using the default 720")]
    [InlineData("\"coaching\": 3", "\"coaching\" = 3 is out of range 0 to 2; using the default 0")]
    [InlineData("\"keys\": [1, 2]", "\"keys\" is not an object")]
    [InlineData("\"keys\": { \"move1\": \"NoSuchKey\" }", "\"keys.move1\" is not a key name; using the default Alpha1")]
    [InlineData("\"keys\": { \"move1\": \"5\" }", "\"keys.move1\" is not a key name")]
    [InlineData("\"keys\": { \"jump\": \"J\" }", "unknown action \"keys.jump\"")]
    [InlineData("\"keys\": { \"move1\": \"Q\" }", "\"keys.move1\" = Q is taken or kept for the menus; using the default Alpha1")]
    [InlineData("\"keys\": { \"move2\": \"Enter\" }", "\"keys.move2\" = Enter is taken or kept for the menus")]
    public void A_bad_value_falls_back_to_its_default_with_one_line_naming_it_and_the_rest_is_kept(string bad, string expected)
    {
        // With two dollar signs the raw string inserts {{bad}} and keeps single braces as plain
        // JSON. The spoilt entry comes last, so the good values stand before it in the same
        // object.
        File.WriteAllText(SettingsFile, $$"""
            { "masterVolume": 0.3, "effectsVolume": 0.6, "reduceFlashing": true, "wornItem": 4, {{bad}} }
            """);
        var engine = NewEngine();
        var s = GameSettings.Of(engine);
        // The first check finds the expected text in exactly one line; the second allows no other
        // settings line, so a good value that logged a complaint would fail here too.
        Assert.Single(engine.Log.Lines, l => l.StartsWith("Settings: ") && l.Contains(expected));
        Assert.Single(engine.Log.Lines, l => l.StartsWith("Settings: "));
        Assert.Equal((0.3f, 1f, 0.6f), (s.MasterVolume, s.MusicVolume, s.EffectsVolume));
        Assert.True(s.ReduceFlashing);
        Assert.True(s.KeyHints);
        Assert.Equal(4, s.WornItem);
        Assert.Equal(1280, s.WindowWidth);
        // The row giving move1 the key Q is refused because Q is Button1's default and that file
        // does not move Button1; the row giving move2 Enter is refused because Enter is reserved.
        // Each action must end on its own default.
        Assert.Equal(Key.Alpha1, s.Bindings.KeyOf(MatchAction.Move1));
        Assert.Equal(Key.Alpha2, s.Bindings.KeyOf(MatchAction.Move2));
    }

    [Fact]
    public void Swapped_keys_in_the_file_load_as_swapped()
    {
        // Q belongs to Button1 by default, so checking move1 against the defaults would refuse it.
        // The file also moves button1 to Alpha1, so the final set has no clash and must load
        // without a log line.
        File.WriteAllText(SettingsFile, """{ "keys": { "move1": "Q", "button1": "Alpha1" } }""");
        var engine = NewEngine();
        var s = GameSettings.Of(engine);
        Assert.Equal((Key.Q, Key.Alpha1), (s.Bindings.KeyOf(MatchAction.Move1), s.Bindings.KeyOf(MatchAction.Button1)));
        Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("Settings: "));
    }

    [Theory]
    [InlineData("{ \"masterVolume\": 0.3, ")]
    [InlineData("[0.3]")]
    [InlineData("")]
    public void A_file_that_is_not_an_object_is_set_aside_and_the_previous_good_copy_used(string torn)
    {
        // The backup holds 0.4, which differs from the default 1, so the value read below can only
        // have come from the backup.
        File.WriteAllText(SettingsFile + ".bak", """{ "musicVolume": 0.4 }""");
        File.WriteAllText(SettingsFile, torn);
        var engine = NewEngine();
        var s = GameSettings.Of(engine);
        Assert.Equal(0.4f, s.MusicVolume);
        Assert.Contains(engine.Log.Lines, l => l.Contains("Settings file settings.json was unreadable; set aside as settings.json.corrupt-") && l.EndsWith("restored from settings.json.bak."));
        // The unreadable file is renamed and not deleted, so its content can still be looked at,
        // and one load leaves one such copy.
        Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
    }

    [Fact]
    public void A_write_out_killed_before_its_renames_or_between_them_loses_nothing_that_was_written_before()
    {
        // Killed while writing: the half-written temporary is left beside the good file.
        var engine = NewEngine();
        GameSettings.Of(engine).MusicVolume = 0.2f;
        engine.Step(1f / 60f);
        engine.Shutdown();
        File.WriteAllText(CrashSafeTemp(), "{ \"musicVolume\": 0.");
        var afterTornTemp = NewEngine();
        Assert.Equal(0.2f, GameSettings.Of(afterTornTemp).MusicVolume);
        // Loading must also clear away the stray temporary, although its name has an extra ending
        // after the path that TempPathOf gives.
        Assert.Empty(Directory.GetFiles(folder.Path, "settings.json.tmp*"));
        afterTornTemp.Shutdown();

        // Killed between the renames: the old file is only the backup, and it comes back.
        File.Move(SettingsFile, SettingsFile + ".bak", overwrite: true);
        // At this point settings.json does not exist and the 0.2 is only in the backup, so loading
        // has to tell a missing file with a backup from a first start, which would give 1.
        var afterRename = NewEngine();
        Assert.Equal(0.2f, GameSettings.Of(afterRename).MusicVolume);
        Assert.Contains("Settings file settings.json was missing; restored from settings.json.bak.", afterRename.Log.Lines);
    }

    private string CrashSafeTemp() => Zumbrix.Platform.Services.CrashSafeFile.TempPathOf(SettingsFile) + "-other";

    [Fact]
    public void A_folder_in_place_of_the_file_never_stops_the_game_and_the_defaults_are_used()
    {
        Directory.CreateDirectory(SettingsFile);
        var engine = NewEngine();
        var s = GameSettings.Of(engine);
        Assert.Equal(1f, s.MasterVolume);
        s.MasterVolume = 0.5f;
        engine.Step(1f / 60f);
        // Reading this path as a file works only if the save got the folder out of the way, so the
        // test covers both the start and the later write.
        Assert.Equal(0.5f, JsonDocument.Parse(File.ReadAllText(SettingsFile)).RootElement.GetProperty("masterVolume").GetSingle());
    }

    [Fact]
    public void The_volumes_reach_the_mixers_buses_as_they_change()
    {
        var engine = NewEngine();
        var mixer = engine.GetService<Mixer>()!;
        var s = GameSettings.Of(engine);
        var music = Player(engine, AudioBus.Music);
        var effects = Player(engine, AudioBus.Effects);

        // Mixes a short block and gives its largest absolute sample, which is the clip's level
        // times the volumes in force at that moment.
        float Peak()
        {
            var buffer = new float[256];
            mixer.Mix(buffer);
            return buffer.Max(MathF.Abs);
        }

        music.Play();
        s.MasterVolume = 0.5f;
        s.MusicVolume = 0.5f;
        // The clip's 0.4 times master 0.5 times music 0.5 is 0.1.
        Assert.Equal(0.1f, Peak(), 3);
        s.MusicVolume = 0f;
        Assert.Equal(0f, Peak());
        music.Stop();
        effects.Play();
        s.EffectsVolume = 0.8f;
        // Music is stopped, so only the effects player sounds: 0.4 times master 0.5 times effects
        // 0.8 is 0.16.
        Assert.Equal(0.16f, Peak(), 3);
        s.MasterVolume = 0f;
        Assert.Equal(0f, Peak());
    }

    /// <summary>
    /// The clip holds 0.4 in every sample and loops, so the peak does not depend on where playback
    /// stands and the player cannot run out between two mixes.
    /// </summary>
    private static AudioPlayer Player(Engine engine, AudioBus bus)
    {
        var samples = new float[44100 * 2];
        Array.Fill(samples, 0.4f);
        var p = engine.CreateObject(bus + "Player").AddComponent<AudioPlayer>();
        p.Bus = bus;
        p.Clip = new AudioClip(bus.ToString(), samples, 2);
        p.Loop = true;
        return p;
    }

    [Fact]
    public void Rebinding_refuses_a_taken_or_reserved_key_with_a_message_and_reset_brings_the_defaults_back()
    {
        var engine = NewEngine();
        var b = GameSettings.Of(engine).Bindings;
        Assert.Equal("Q is already taken by Button top left.", b.TryBind(MatchAction.Move1, Key.Q));
        Assert.Equal("Enter is kept for the menus and the window.", b.TryBind(MatchAction.SwipeDown, Key.Enter));
        Assert.Equal(Key.Alpha1, b.KeyOf(MatchAction.Move1));
        // Moving Move1 to J frees Alpha1, which is why Button1 can take it on the next line, and
        // makes J taken for Pause after that.
        Assert.Null(b.TryBind(MatchAction.Move1, Key.J));
        Assert.Null(b.TryBind(MatchAction.Button1, Key.Alpha1));
        Assert.Equal("J is already taken by Move 1.", b.TryBind(MatchAction.Pause, Key.J));

        b.Reset();
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.DefaultKeyOf(a), b.KeyOf(a)));
        engine.Step(1f / 60f);
        // A reset is saved like any other change, and the file holds a key by its name.
        Assert.Equal("Alpha1", JsonDocument.Parse(File.ReadAllText(SettingsFile)).RootElement.GetProperty("keys").GetProperty("move1").GetString());
    }

    [Fact]
    public void A_move_answers_to_its_own_key_to_its_swipes_key_and_to_their_pad_buttons()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var input = engine.Input;
        var b = new KeyBindings();
        // Only the swipe's key moves. Move1 must then answer to Alpha1 and J but not to Left,
        // while the pad's West and DpadLeft still count because the rebinding does not touch the
        // pad.
        Assert.Null(b.TryBind(MatchAction.SwipeLeft, Key.J));
        (Action Press, bool Expected)[] cases =
        {
            (() => input.KeyDown(Key.Alpha1), true),
            (() => input.KeyDown(Key.J), true),
            (() => input.KeyDown(Key.Left), false),
            (() => input.PadDown(PadButton.West), true),
            (() => input.PadDown(PadButton.DpadLeft), true),
            (() => input.PadDown(PadButton.South), false),
        };
        foreach (var (press, expected) in cases)
        {
            press();
            // The press is checked before the frame is stepped, while it is still new.
            Assert.Equal(expected, b.WentDown(input, MatchAction.Move1));
            engine.Step(1f / 60f);
            // All the keys and buttons are released whichever one was pressed, and a frame is
            // stepped, so that no press carries over into the next case.
            foreach (var k in new[] { Key.Alpha1, Key.J, Key.Left }) input.KeyUp(k);
            foreach (var p in new[] { PadButton.West, PadButton.DpadLeft, PadButton.South }) input.PadUp(p);
            engine.Step(1f / 60f);
        }
    }
}
