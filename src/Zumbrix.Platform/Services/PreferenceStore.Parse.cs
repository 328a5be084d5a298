using System.Text;
using System.Text.Json;

namespace Zumbrix.Platform.Services;

// Reading the store's file. A file that is not a JSON object at all (cut off, empty, a list) is broken as a whole;
// inside a good object, a value that is not a 32-bit whole number costs only its own key.
public sealed partial class PreferenceStore
{
    /// <summary>A store file larger than this is refused: the store holds a few dozen keys, a few KB.</summary>
    public const long MaxFileBytes = CrashSafeFile.MaxFileBytes;

    private sealed class Parsed
    {
        public Dictionary<string, int> Values { get; } = new();
        /// <summary>Keys left out of <see cref="Values"/>, each with why.</summary>
        public List<(string Key, string Why)> Dropped { get; } = new();
    }

    private static readonly CrashSafeFile.Parser<Parsed> ParseStore = static bytes => Parse(bytes);

    /// <summary>The file's keys; null when it is not a JSON object; throws when it is not JSON at all.</summary>
    private static Parsed? Parse(ReadOnlySpan<byte> bytes)
    {
        var read = new Parsed();
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (TextOf(ref reader) is not { } key)
            {
                // A name that is not text (invalid UTF-8, a lone surrogate) can be no key of the game's.
                reader.Read();
                reader.Skip();
                read.Dropped.Add((JsonText.NotText, "the name is not valid text"));
                continue;
            }
            reader.Read();
            if (WholeNumber(ref reader, out var value, out var why)) read.Values[key] = value;
            else
            {
                read.Values.Remove(key);
                read.Dropped.Add((key, why));
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("cut short");
        // Anything but white space after the object makes the reader throw.
        reader.Read();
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
                why = TextOf(ref reader) is { } text ? $"\"{Shorten(text)}\" is text, not a number" : "text that is not valid, not a number";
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

    /// <summary>The name or string under the reader; null when it is not valid text.</summary>
    private static string? TextOf(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    private static string Shorten(string text)
    {
        text = text.ReplaceLineEndings(" ");
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    private static string Quote(string key) => "\"" + Shorten(key) + "\"";
}
