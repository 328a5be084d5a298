namespace Zumbrix.Game.Content.Menu;

/// <summary>
/// The licences of everything that ships with the game (the fonts, the window library and its binding, the .NET
/// runtime), read from the same files the packages carry, as paragraphs for the About page.
/// </summary>
public static class LicenceTexts
{
    /// <summary>What the About page says of the player's data.</summary>
    public const string Privacy =
        "Everything the game keeps (your progress, settings, records, its log and its list of game events) stays on " +
        "this computer, in the game's data folder. Nothing is sent anywhere.";

    // The build embeds every licence file the packages carry under this prefix, so a licence added to the assets
    // shows here without a list of names to keep in step.
    private const string ResourcePrefix = "Zumbrix.licenses.";

    /// <summary>Each licence, by title: its title (the file's first line) and its text as paragraphs.</summary>
    public static IReadOnlyList<(string Title, IReadOnlyList<string> Paragraphs)> All { get; } =
        typeof(LicenceTexts).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Select(Read)
            .OrderBy(l => l.Item1, StringComparer.OrdinalIgnoreCase)
            .ToList();

    private static (string, IReadOnlyList<string>) Read(string resource)
    {
        using var stream = typeof(LicenceTexts).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The licence {resource} is not built into the game.");
        using var reader = new StreamReader(stream);
        var lines = reader.ReadToEnd().Replace("\r", "", StringComparison.Ordinal).Split('\n');
        return (lines[0].Trim(), Paragraphs(lines.Skip(1)));
    }

    /// <summary>
    /// The text's paragraphs with their line breaks taken out, since the page wraps them to its own width: a
    /// paragraph ends at a blank line, and a numbered clause starts one of its own.
    /// </summary>
    public static IReadOnlyList<string> Paragraphs(IEnumerable<string> lines)
    {
        var paragraphs = new List<string>();
        var current = new List<string>();
        void End()
        {
            if (current.Count > 0) paragraphs.Add(string.Join(' ', current));
            current.Clear();
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0) { End(); continue; }
            if (line.Length > 1 && char.IsDigit(line[0]) && line[1] == '.') End();
            current.Add(line);
        }
        End();
        return paragraphs;
    }
}
