/*
 * Tests where the application's data folder goes on each desktop system, with the environment
 * lookup, home and roaming folder passed in, so the result does not depend on the machine's own
 * settings.
 */
using Zumbrix.Platform.Hosting;
using static Zumbrix.Platform.Hosting.EngineSettings;

namespace Zumbrix.Platform.Tests.Hosting;

public class DataFolderTests
{
    const string Home = "/home/ada";
    const string Roaming = @"C:\Users\ada\AppData\Roaming";

    public static TheoryData<HostSystem, string?, string?, string, string> Cases => new()
    {
        // system, XDG_DATA_HOME, APPDATA, the system's roaming folder, expected root
        { HostSystem.Linux, null, null, "", Path.Combine(Home, ".local", "share") },
        { HostSystem.Linux, "", null, "", Path.Combine(Home, ".local", "share") },
        { HostSystem.Linux, "/data/xdg", null, "", "/data/xdg" },
        // Only Linux reads XDG_DATA_HOME: a shell that sets it elsewhere must not move a Windows or Mac save.
        { HostSystem.Windows, "/data/xdg", null, Roaming, Roaming },
        { HostSystem.Windows, null, @"D:\Roam", "", @"D:\Roam" },
        { HostSystem.Windows, null, null, "", Path.Combine(Home, "AppData", "Roaming") },
        { HostSystem.MacOS, "/data/xdg", null, "/Users/ada/.config", Path.Combine(Home, "Library", "Application Support") },
    };

    /// <summary>
    /// On Windows the rows show the roaming folder or APPDATA used when the other is missing, and a
    /// path under home when both are. An empty XDG_DATA_HOME counts as unset.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Each_system_keeps_the_folder_in_its_own_place(HostSystem system, string? xdg, string? appData,
        string roaming, string expectedRoot)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };

        var folder = DefaultDataDirectory("zumbrix", system, name => environment.GetValueOrDefault(name), Home, roaming);

        // Path.Combine uses the separator of the system running the test, so the expectation is
        // built the same way instead of being spelled out.
        Assert.Equal(Path.Combine(expectedRoot, "zumbrix"), folder);
    }
}
