using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Tests.Services;

/// <summary>
/// The store's real file operations with faults to switch on: a write that fails as a full disk does (after making
/// an empty file), a file the system will not let us read, and a process that dies at a chosen rename.
/// </summary>
internal sealed class FaultyFiles : CrashSafeFile.Files
{
    /// <summary>Thrown by every write of a new file, once it has been created empty.</summary>
    public Func<Exception>? WriteFault { get; set; }
    /// <summary>Files whose reading fails as without permission.</summary>
    public HashSet<string> Unreadable { get; } = new();
    /// <summary>Renames so far; the one numbered <see cref="DieAtMove"/> never happens and ends the "process".</summary>
    public int Moves { get; private set; }
    public int DieAtMove { get; set; }

    public override byte[] Read(string file, bool followLink = true) =>
        Unreadable.Contains(Path.GetFileName(file)) ? throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.") : base.Read(file, followLink);

    public override void WriteNew(string file, ReadOnlySpan<byte> bytes)
    {
        if (WriteFault is { } fault)
        {
            File.WriteAllBytes(file, []);
            throw fault();
        }
        base.WriteNew(file, bytes);
    }

    public override void Move(string from, string to)
    {
        if (++Moves == DieAtMove) throw new Killed();
        base.Move(from, to);
    }

    /// <summary>The process ending at this point: nothing catches it.</summary>
    public sealed class Killed : Exception;
}
