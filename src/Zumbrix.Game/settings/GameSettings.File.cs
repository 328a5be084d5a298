using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Services;

namespace Zumbrix.Game.Settings;

// settings.json: one JSON object of the values by name, and "keys", an object of action names to key names. A
// value the game cannot use (unknown name, wrong type, out of range) falls back to its default with one log line
// naming it; the rest of the file still counts. A file that is not JSON at all is set aside and its backup used.
public sealed partial class GameSettings
{
    private const string KeysName = "keys";
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    // Why settings.json exists but may not be read: it is then never written over, and this run's changes wait to
    // be laid over its values once it can be read.
    private string? blockedWhy;
    private readonly bool[] changedWhileBlocked = new bool[Entries.Length];
    private bool keysChangedWhileBlocked;
    private bool loading;
    // Why the settings can't be saved now; a failed write is tried again on the next change or after a wait.
    private string? problem;
    private bool changedSinceTry;
    private int framesToRetry;

    /// <summary>The key of the standing notice that says the settings can't be saved.</summary>
    public const string Notice = "settings";

    private void Log(string line) => engine?.Log.Write(line);

    private void Load()
    {
        if (FilePath is null || engine is null) return;
        var root = CrashSafeFile.Load(engine.Settings, FilePath, "Settings file", engine.Log, ParseObject, out blockedWhy, "the default settings");
        if (blockedWhy is not null) SetProblem($"{FileName} can't be read ({blockedWhy})");
        if (root is null) return;
        foreach (var (name, value) in root)
        {
            if (name == KeysName) { LoadKeys(value); continue; }
            var index = Array.FindIndex(Entries, e => e.Name == name);
            if (index < 0) { Log($"Settings: unknown setting \"{name}\" ignored."); continue; }
            var entry = Entries[index];
            if (!TryValue(entry, value, out var v))
                Log($"Settings: \"{name}\" is not {KindText(entry.Kind)}; using the default {Text(entry, entry.Default)}.");
            else if (v < entry.Min || v > entry.Max)
                Log($"Settings: \"{name}\" = {Text(entry, v)} is out of range {Text(entry, entry.Min)} to {Text(entry, entry.Max)}; using the default {Text(entry, entry.Default)}.");
            else values[index] = v;
        }
    }

    private static Dictionary<string, JsonElement>? ParseObject(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject()) result[JsonText.NameOf(p)] = p.Value.Clone();
        return result;
    }

    private void LoadKeys(JsonElement keys)
    {
        if (keys.ValueKind != JsonValueKind.Object)
        {
            Log($"Settings: \"{KeysName}\" is not an object of key names; using the default keys.");
            return;
        }
        var wanted = new Dictionary<MatchAction, Key>();
        foreach (var p in keys.EnumerateObject())
        {
            var name = JsonText.NameOf(p);
            var action = KeyBindings.Actions.FirstOrDefault(a => KeyBindings.FileName(a) == name, (MatchAction)(-1));
            if ((int)action < 0) { Log($"Settings: unknown action \"{KeysName}.{name}\" ignored."); continue; }
            var text = JsonText.TextOf(p.Value);
            if (text is null || !Enum.TryParse<Key>(text, out var key) || !Enum.IsDefined(key) || key == Key.None || int.TryParse(text, out _))
            {
                Log($"Settings: \"{KeysName}.{name}\" is not a key name; using the default {DefaultKeyText(action)}.");
                continue;
            }
            wanted[action] = key;
        }
        foreach (var (action, key) in Bindings.Assign(wanted))
            Log($"Settings: \"{KeysName}.{KeyBindings.FileName(action)}\" = {key} is taken or kept for the menus; using the default {DefaultKeyText(action)}.");
    }

    private static string DefaultKeyText(MatchAction a) => KeyBindings.DefaultKeyOf(a).ToString();

    private static bool TryValue(Entry e, JsonElement j, out double v)
    {
        v = 0;
        switch (e.Kind)
        {
            case Kind.Flag when j.ValueKind is JsonValueKind.True or JsonValueKind.False:
                v = j.ValueKind == JsonValueKind.True ? 1 : 0;
                return true;
            case Kind.Number when j.ValueKind == JsonValueKind.Number && j.TryGetDouble(out v) && double.IsFinite(v):
                return true;
            case Kind.Whole when j.ValueKind == JsonValueKind.Number && j.TryGetInt64(out var whole):
                v = whole;
                return true;
            default:
                return false;
        }
    }

    private static string KindText(Kind k) => k switch
    {
        Kind.Flag => "true or false",
        Kind.Whole => "a whole number",
        _ => "a number",
    };

    private static string Text(Entry e, double v) => e.Kind == Kind.Flag
        ? (v != 0 ? "true" : "false")
        : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The settings as their file holds them.</summary>
    public ReadOnlySpan<byte> Encode()
    {
        buffer.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            for (var i = 0; i < Entries.Length; i++)
            {
                var e = Entries[i];
                if (e.Kind == Kind.Flag) w.WriteBoolean(e.Name, values[i] != 0);
                else w.WriteNumber(e.Name, values[i]);
            }
            w.WriteStartObject(KeysName);
            foreach (var a in KeyBindings.Actions) w.WriteString(KeyBindings.FileName(a), Bindings.KeyOf(a).ToString());
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan;
    }

    /// <summary>Writes the settings out now if anything changed since the last write (a failed write waits for a change or its retry).</summary>
    public void FlushIfDirty()
    {
        if (!dirty) return;
        if (problem is not null && !changedSinceTry && --framesToRetry > 0) return;
        dirty = false;
        changedSinceTry = false;
        if (FilePath is null) return;
        if (blockedWhy is not null)
        {
            if (!Unblock()) return;
            // Reading the file back raised its own changes: this write takes them all.
            dirty = changedSinceTry = false;
        }
        try
        {
            CrashSafeFile.Write(engine!.Settings, FilePath, Encode());
            if (problem is not null) Log($"Settings file {FileName} written again.");
            SetProblem(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = CrashSafeFile.WriteProblem(e);
            if (problem != why) Log($"Settings file could not be written: {why}; the settings are kept in memory and saved when they can be.");
            Failed(why);
        }
    }

    private void Failed(string why)
    {
        dirty = true;
        framesToRetry = PreferenceStore.RetryFrames;
        SetProblem(why);
    }

    private void SetProblem(string? why)
    {
        if (problem == why) return;
        problem = why;
        engine?.Toasts.SetNotice(Notice, why is null ? null : $"Settings can't be saved: {why}", "Settings not saved");
    }

    /// <summary>Reads the blocked file again; once it reads, takes its values with this run's changes laid over them.</summary>
    private bool Unblock()
    {
        var mine = (double[])values.Clone();
        var myKeys = KeyBindings.Actions.ToDictionary(a => a, Bindings.KeyOf);
        loading = true;
        try
        {
            Load();
            if (blockedWhy is not null)
            {
                Failed(problem!);
                return false;
            }
            for (var i = 0; i < values.Length; i++) if (changedWhileBlocked[i]) values[i] = mine[i];
            if (keysChangedWhileBlocked) Bindings.Assign(myKeys);
        }
        finally { loading = false; }
        Array.Clear(changedWhileBlocked);
        keysChangedWhileBlocked = false;
        Log($"Settings file {FileName} can be read again; this run's changes are laid over it.");
        ApplyVolumes();
        Changed?.Invoke();
        return true;
    }
}
