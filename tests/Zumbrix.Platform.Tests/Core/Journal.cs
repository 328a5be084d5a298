namespace Zumbrix.Platform.Tests.Core;

/// <summary>What the probes of one engine saw, in order ("A.create", "B.update"...).</summary>
internal sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);
    public void Clear() => Entries.Clear();

    /// <summary>The entries without per-frame calls, which repeat every frame.</summary>
    public List<string> Transitions() => Entries.FindAll(static e => !e.EndsWith(".update") && !e.EndsWith(".late"));
}
