using System.Reflection;

namespace Zumbrix.Game.App;

/// <summary>The game's version, as the build stamps it on the assembly.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The game's name and version, as <c>--version</c> prints it and the log opens with it.</summary>
    public static string Title => $"Zumbrix {Number}";
}
