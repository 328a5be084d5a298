/*
 * Each instance makes its own GUID-named directory under the system temp path, so tests never
 * share files, and Dispose deletes it with its contents, ignoring an IOException.
 */
namespace Zumbrix.Game.Tests.Settings;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
internal sealed class DataFolder : IDisposable
{
    public DataFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zumbrix-game-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
