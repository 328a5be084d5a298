using System.Text.Json;

namespace Zumbrix.Platform.Services;

/// <summary>
/// Names and strings of a parsed JSON file the player controls: one that is not valid text (invalid UTF-8, a lone
/// surrogate) throws when read, so it reads as a name nothing has, or as no string at all.
/// </summary>
public static class JsonText
{
    /// <summary>What an invalid name reads as: no key, setting or level has it.</summary>
    public const string NotText = "(a name that is not valid text)";

    public static string NameOf(JsonProperty p)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { return NotText; }
    }

    /// <summary>The string an element holds; null when it holds none, or none that is valid text.</summary>
    public static string? TextOf(JsonElement e)
    {
        try { return e.ValueKind == JsonValueKind.String ? e.GetString() : null; }
        catch (InvalidOperationException) { return null; }
    }
}
