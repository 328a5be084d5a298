using System.Buffers;
using System.Text.Json;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;

namespace Zumbrix.Game.Progress;

// records.json: { "levels": { "1": { "bestScore": 120, ... }, ... } }. A field the game cannot read costs only that
// field (it counts from zero, the rank from D), with one log line naming it; the original file is then set aside
// and the rest written back. A file that is not JSON at all is set aside and its backup used. A file the system
// will not let us read is never written over: the run plays on from the backup, and this run's matches are laid
// over the file once it can be read.
public sealed partial class PersonalRecords
{
    /// <summary>The key of the standing notice that says the records can't be saved.</summary>
    public const string Notice = "records";

    private readonly ArrayBufferWriter<byte> buffer = new(2048);
    // Why the records can't be saved now; null while they can.
    private string? problem;
    // Why records.json exists but may not be read; the matches finished meanwhile wait to be laid over it.
    private string? blockedWhy;
    private readonly List<MatchResult> unsaved = new();
    private int framesToRetry;

    private static readonly string[] Fields =
    {
        "played", "won", "bestScore", "bestLead", "combinationsRight", "combinationsShown",
        "buttonsRight", "buttonsLit", "longestStreak",
    };

    private const int Played = 0, Won = 1, Lead = 3, CombinationsRight = 4, CombinationsShown = 5, ButtonsRight = 6, ButtonsLit = 7;

    private void Log(string line) => engine?.Log.Write(line);

    /// <summary>Reads the file into <see cref="levels"/>; true when anything in it had to be left out.</summary>
    private bool Load()
    {
        if (FilePath is null || engine is null) return false;
        using var doc = CrashSafeFile.Load(engine.Settings, FilePath, "Records file", engine.Log, Parse, out blockedWhy, "no records");
        if (blockedWhy is not null) SetProblem($"{FileName} can't be read ({blockedWhy})");
        if (doc is null) return false;
        if (!doc.RootElement.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Object)
        {
            Log("Records: \"levels\" is missing; starting with no records.");
            return true;
        }
        var dropped = false;
        foreach (var entry in list.EnumerateObject())
        {
            var name = JsonText.NameOf(entry);
            if (!int.TryParse(name, out var level) || level is < 1 or > Levels)
            {
                Log($"Records: unknown level \"{Shorten(name)}\" ignored.");
                dropped = true;
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                Log($"Records: level {level} is not an object of figures; its record is left out.");
                dropped = true;
                continue;
            }
            levels[level - 1] = Read(level, entry.Value, ref dropped);
        }
        return dropped;
    }

    private static JsonDocument? Parse(byte[] bytes)
    {
        var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
        doc.Dispose();
        return null;
    }

    /// <summary>One level's record; each field that cannot be read counts from zero (the rank from D) with a log line.</summary>
    private LevelRecord Read(int level, JsonElement e, ref bool dropped)
    {
        var v = new int[Fields.Length];
        for (var i = 0; i < Fields.Length; i++)
        {
            var has = e.TryGetProperty(Fields[i], out var f);
            if (has && f.ValueKind == JsonValueKind.Number && f.TryGetInt32(out v[i]) && (v[i] >= 0 || i == Lead)) continue;
            // Only the lead may be below zero.
            v[i] = 0;
            Log($"Records: level {level} \"{Fields[i]}\" {(has ? "is not a whole number" + (i == Lead ? "" : " of 0 or more") : "is missing")}; using 0.");
            dropped = true;
        }
        var rank = 'D';
        if (e.TryGetProperty("rank", out var r) && JsonText.TextOf(r) is { Length: 1 } letter && "SABCD".Contains(letter[0]))
            rank = letter[0];
        else
        {
            Log($"Records: level {level} \"rank\" is not a letter S, A, B, C or D; using D.");
            dropped = true;
        }
        // An answer count never exceeds what was asked, nor wins the matches played.
        foreach (var (right, asked) in new[] { (CombinationsRight, CombinationsShown), (ButtonsRight, ButtonsLit), (Won, Played) })
        {
            if (v[right] <= v[asked]) continue;
            Log($"Records: level {level} \"{Fields[right]}\" = {v[right]} is more than \"{Fields[asked]}\" = {v[asked]}; using 0 for both.");
            v[right] = v[asked] = 0;
            dropped = true;
        }
        return new LevelRecord
        {
            Level = level, Played = v[0], Won = v[1], BestScore = v[2], BestLead = v[3],
            CombinationsRight = v[4], CombinationsShown = v[5], ButtonsRight = v[6], ButtonsLit = v[7],
            LongestStreak = v[8], Rank = rank,
        };
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>The records as their file holds them.</summary>
    public ReadOnlySpan<byte> Encode()
    {
        buffer.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("levels");
            foreach (var r in levels)
            {
                if (r is null) continue;
                w.WriteStartObject(r.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
                int[] v = { r.Played, r.Won, r.BestScore, r.BestLead, r.CombinationsRight, r.CombinationsShown, r.ButtonsRight, r.ButtonsLit, r.LongestStreak };
                for (var i = 0; i < Fields.Length; i++) w.WriteNumber(Fields[i], v[i]);
                w.WriteString("rank", r.Rank.ToString());
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan;
    }

    /// <summary>Sets the original aside when reading it left anything out, and writes back what was kept.</summary>
    private void KeepWhatRead(bool dropped)
    {
        if (!dropped || FilePath is null || blockedWhy is not null) return;
        Log($"Records file {FileName}: the original {CrashSafeFile.AsideText(CrashSafeFile.SetAside(engine!.Settings, FilePath))}.");
        Write();
    }

    private void Write()
    {
        if (FilePath is null) return;
        if (blockedWhy is not null && !Unblock()) return;
        try
        {
            CrashSafeFile.Write(engine!.Settings, FilePath, Encode());
            if (problem is not null) Log($"Records file {FileName} written again.");
            SetProblem(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = CrashSafeFile.WriteProblem(e);
            // Kept in memory; written again on the next finished match or after a wait.
            if (problem != why) Log($"Records file could not be written: {why}; the records are kept in memory and saved when they can be.");
            Failed(why);
        }
    }

    private void Failed(string why)
    {
        framesToRetry = PreferenceStore.RetryFrames;
        SetProblem(why);
    }

    private void SetProblem(string? why)
    {
        if (problem == why) return;
        problem = why;
        engine?.Toasts.SetNotice(Notice, why is null ? null : $"Records can't be saved: {why}", "Records not saved");
    }

    /// <summary>Reads the blocked file again; once it reads, takes its records with this run's matches laid over them.</summary>
    private bool Unblock()
    {
        var mine = levels.ToArray();
        Array.Clear(levels);
        var dropped = Load();
        if (blockedWhy is not null)
        {
            mine.CopyTo(levels, 0);
            Failed(problem!);
            return false;
        }
        if (dropped) Log($"Records file {FileName}: the original {CrashSafeFile.AsideText(CrashSafeFile.SetAside(engine!.Settings, FilePath!))}.");
        var last = Last;
        foreach (var m in unsaved) Apply(m);
        Last = last;
        unsaved.Clear();
        Log($"Records file {FileName} can be read again; this run's matches are laid over it.");
        return true;
    }

    public FrameStage Stage => FrameStage.Late;

    public void Tick(Engine e)
    {
        if (problem is null || --framesToRetry > 0) return;
        Write();
    }
}
