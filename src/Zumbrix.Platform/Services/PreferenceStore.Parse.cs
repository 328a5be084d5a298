using System.Text;
using System.Text.Json;

namespace Zumbrix.Platform.Services;

// Reading one store file. A file that is not a JSON object at all (cut off, empty, a list, too large, a folder)
// is corrupt as a whole; inside a good object, a value that is not a 32-bit whole number costs only its own key.
// A file the system will not let us read is neither: it is "blocked", and nothing may be done to it.
public sealed partial class PreferenceStore
{
    /// <summary>A store file larger than this is refused: the store holds a few dozen keys, a few KB.</summary>
    public const long MaxFileBytes = 1 << 20;

    private enum Outcome { Missing, Read, Corrupt, Blocked }

    private sealed class FileRead
    {
        public Outcome Outcome { get; init; }
        public Dictionary<string, int> Values { get; } = new();
        /// <summary>Keys left out of <see cref="Values"/>, each with why.</summary>
        public List<(string Key, string Why)> Dropped { get; } = new();
        /// <summary>Why the file is corrupt or blocked.</summary>
        public string Why { get; init; } = "";
        public DateTime Written { get; set; }
        public bool Clean => Outcome == Outcome.Read && Dropped.Count == 0;
    }

    private static FileRead Missing() => new() { Outcome = Outcome.Missing };
    private static FileRead Corrupt(string why) => new() { Outcome = Outcome.Corrupt, Why = why };

    private FileRead Probe(string file)
    {
        try
        {
            if (!files.Exists(file)) return Missing();
            if (files.IsDirectory(file)) return Corrupt("a folder");
            var written = files.LastWrite(file);
            var length = files.Length(file);
            if (length > MaxFileBytes) return Corrupt($"too large: {length} bytes");
            var bytes = files.Read(file);
            if (bytes.Length > MaxFileBytes) return Corrupt($"too large: {bytes.Length} bytes");
            var read = Parse(bytes);
            read.Written = written;
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead { Outcome = Outcome.Blocked, Why = ReadProblem(e) };
        }
    }

    private static FileRead Parse(ReadOnlySpan<byte> bytes)
    {
        // People's editors add a byte-order mark; it says nothing about the content.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var read = new FileRead { Outcome = Outcome.Read };
        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return Corrupt("not a JSON object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (WholeNumber(ref reader, out var value, out var why)) read.Values[key] = value;
                else
                {
                    read.Values.Remove(key);
                    read.Dropped.Add((key, why));
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject) return Corrupt("not valid JSON");
            // Anything but white space after the object makes the reader throw.
            reader.Read();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return Corrupt("not valid JSON");
        }
        return read;
    }

    /// <summary>The value under the reader as a 32-bit integer (2.0 counts; 1.5 does not), or why not.</summary>
    private static bool WholeNumber(ref Utf8JsonReader reader, out int value, out string why)
    {
        value = 0;
        why = "";
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out value)) return true;
                var raw = Shorten(Encoding.UTF8.GetString(reader.ValueSpan));
                if (reader.TryGetDouble(out var d) && double.IsFinite(d) && Math.Floor(d) == d)
                {
                    if (d is >= int.MinValue and <= int.MaxValue)
                    {
                        value = (int)d;
                        return true;
                    }
                    why = $"{raw} does not fit in 32 bits";
                }
                else why = $"{raw} is not a whole number";
                return false;
            case JsonTokenType.String:
                why = $"\"{Shorten(reader.GetString() ?? "")}\" is text, not a number";
                return false;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                why = reader.TokenType == JsonTokenType.StartObject ? "an object is not a number" : "a list is not a number";
                reader.Skip();
                return false;
            default:
                why = $"{Encoding.UTF8.GetString(reader.ValueSpan)} is not a number";
                return false;
        }
    }

    private static string Shorten(string text)
    {
        text = text.ReplaceLineEndings(" ");
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    private static string Quote(string key) => "\"" + Shorten(key) + "\"";

    // ---- why a file could not be read or written, in the player's words ----

    private static string ReadProblem(Exception e) => e is UnauthorizedAccessException
        ? "permission denied"
        : e.Message.ReplaceLineEndings(" ");

    private static string WriteProblem(Exception e)
    {
        if (e is UnauthorizedAccessException) return "no permission to write to the data folder";
        // On Unix the error number is the exception's HResult.
        return (e.HResult & 0xFFFF) switch
        {
            28 or 122 => "the disk is full",                 // ENOSPC, EDQUOT
            30 => "the data folder is on a read-only disk",  // EROFS
            13 or 1 => "no permission to write to the data folder",
            _ => e.Message.ReplaceLineEndings(" ").TrimEnd('.'),
        };
    }
}
