using Zumbrix.Game.Content;

namespace Zumbrix.Game.Tests.Harness;

/// <summary>
/// The game's content shared by every test of the run, as a host's is by every scene of its: music and pictures
/// are made once, whichever test asks first. The harness gives it to each engine it starts; a test that makes an
/// engine of its own gives it with <see cref="GameContent.Use"/>.
/// </summary>
public static class TestContent
{
    public static GameContent Shared { get; } = new();
}
