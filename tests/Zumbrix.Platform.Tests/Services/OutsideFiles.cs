using System.Diagnostics;

namespace Zumbrix.Platform.Tests.Services;

/// <summary>
/// A folder that stands for the rest of the disk, beside a data folder: files the game must never touch (a copy of
/// a system file, a folder, a store of someone else's), links into it, pipes and devices. <see cref="AssertUntouched"/>
/// checks every file in it byte for byte against what it held when it was made, and that nothing came or went.
/// </summary>
internal sealed class OutsideFiles : IDisposable
{
    public const string Passwd = "root:x:0:0:root:/root:/bin/bash\ndaemon:x:1:1:daemon:/usr/sbin:/usr/sbin/nologin\n";

    private Dictionary<string, byte[]>? before;

    public OutsideFiles()
    {
        Directory.CreateDirectory(Path);
        System.IO.File.WriteAllText(File("passwd"), Passwd);
        Directory.CreateDirectory(File("folder"));
        System.IO.File.WriteAllText(File("folder/inside.txt"), "keep me");
        System.IO.File.WriteAllText(File("store.json"), "{\"TotalScore\": 5}");
        System.IO.File.WriteAllBytes(File("empty"), []);
        // A pipe is a thing of the POSIX systems.
        if (!OperatingSystem.IsWindows()) MakeFifo(File("fifo"));
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zumbrix-outside-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Takes the picture <see cref="AssertUntouched"/> compares with (after the test has set the folder up).</summary>
    public void Remember() => before = Snapshot();

    public void AssertUntouched()
    {
        var now = Snapshot();
        Assert.Equal(before!.Keys.Order(), now.Keys.Order());
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(now[name]), $"{name} was changed");
    }

    private Dictionary<string, byte[]> Snapshot()
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories))
        {
            var name = System.IO.Path.GetRelativePath(Path, entry);
            var info = new FileInfo(entry);
            // A pipe, a folder or a link is recorded by its kind alone: reading it would wait or wander.
            files[name] = info.LinkTarget is { } to ? System.Text.Encoding.UTF8.GetBytes("link:" + to)
                : Directory.Exists(entry) ? "folder"u8.ToArray()
                : name.EndsWith("fifo", StringComparison.Ordinal) ? "fifo"u8.ToArray()
                : System.IO.File.ReadAllBytes(entry);
        }
        return files;
    }

    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
