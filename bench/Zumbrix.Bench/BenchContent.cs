using Zumbrix.Game.Content;

namespace Zumbrix.Bench;

/// <summary>The game's content shared by every benchmark's engines, as the game's one run shares it between its scenes.</summary>
internal static class BenchContent
{
    public static GameContent Shared { get; } = new();
}
