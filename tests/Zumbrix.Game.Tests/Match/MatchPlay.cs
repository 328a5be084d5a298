using DancingEngine;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>What a player of the real match scene reads off the screen and taps, for tests on the harness.</summary>
internal static class MatchPlay
{
    /// <summary>The moves the task panel shows, in order, each 1, 2 or 3.</summary>
    public static int[] ShownMoves(GameManager gm)
    {
        var f = gm.danceSequenceFirst;
        return new[] { f.taskImage1, f.taskImage2, f.taskImage3 }
            .Select(o => Array.IndexOf(f.spritePerImage, o.GetComponent<UiImage>()!.Sprite) + 1).ToArray();
    }

    /// <summary>Taps the shown combination with the digit keys.</summary>
    public static void TapShownMoves(this GameHarness game, GameManager gm)
    {
        foreach (var move in ShownMoves(gm)) game.Press(Key.Alpha1 + (move - 1));
    }
}
