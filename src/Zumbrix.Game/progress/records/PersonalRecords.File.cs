using System.Buffers;
using System.Text.Json;
using Zumbrix.Platform.Services;

namespace Zumbrix.Game.Progress;

// records.json: { "levels": { "1": { "bestScore": 120, ... }, ... } }. A level entry the game cannot read is
// left out with one log line naming it; the others still count.
public sealed partial class PersonalRecords
{
    private readonly ArrayBufferWriter<byte> buffer = new(2048);
    private bool failing;

    private static readonly string[] Fields =
    {
        "played", "won", "bestScore", "bestLead", "combinationsRight", "combinationsShown",
        "buttonsRight", "buttonsLit", "longestStreak",
    };

    private void Log(string line) => engine?.Log.Write(line);

    private void Load()
    {
        if (FilePath is null || engine is null) return;
        using var doc = CrashSafeFile.Load(FilePath, "Records file", engine.Log, Parse, "no records");
        if (doc is null) return;
        if (!doc.RootElement.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Object)
        {
            Log("Records: \"levels\" is missing; starting with no records.");
            return;
        }
        foreach (var entry in list.EnumerateObject())
        {
            if (!int.TryParse(entry.Name, out var level) || level is < 1 or > Levels)
            {
                Log($"Records: unknown level \"{entry.Name}\" ignored.");
                continue;
            }
            if (Read(level, entry.Value) is { } r) levels[level - 1] = r;
            else Log($"Records: level {level} is unreadable; its record is left out.");
        }
    }

    private static JsonDocument? Parse(byte[] bytes)
    {
        var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
        doc.Dispose();
        return null;
    }

    private static LevelRecord? Read(int level, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        var v = new int[Fields.Length];
        for (var i = 0; i < Fields.Length; i++)
        {
            if (!e.TryGetProperty(Fields[i], out var f) || f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out v[i])) return null;
            // Only the lead may be below zero; an answer count never exceeds what was asked.
            if (v[i] < 0 && Fields[i] != "bestLead") return null;
        }
        if (!e.TryGetProperty("rank", out var rank) || rank.GetString() is not { Length: 1 } letter || !"SABCD".Contains(letter[0])) return null;
        if (v[4] > v[5] || v[6] > v[7] || v[1] > v[0]) return null;
        return new LevelRecord
        {
            Level = level, Played = v[0], Won = v[1], BestScore = v[2], BestLead = v[3],
            CombinationsRight = v[4], CombinationsShown = v[5], ButtonsRight = v[6], ButtonsLit = v[7],
            LongestStreak = v[8], Rank = letter[0],
        };
    }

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

    private void Write()
    {
        if (FilePath is null) return;
        try
        {
            CrashSafeFile.Write(FilePath, Encode());
            if (failing) Log($"Records file {FileName} written again.");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next finished match writes them all again.
            if (!failing) Log($"Records file could not be written: {e.Message}");
            failing = true;
        }
    }
}
