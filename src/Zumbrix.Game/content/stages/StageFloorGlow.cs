using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Stages;

/// <summary>
/// The dance floor's slow glow: a soft swell of brightness rolling across the lit tiles from one side to the other.
/// Each tile takes seconds to brighten and dim again, so nothing on the floor ever flashes.
/// </summary>
internal static class StageFloorGlow
{
    public const float Period = 8f;
    private const int KeysPerPeriod = 8;

    private static readonly Lazy<AnimationController>[] Controllers =
        Enumerable.Range(0, StageThemes.All.Count).Select(i => new Lazy<AnimationController>(() => Build(StageThemes.All[i]))).ToArray();

    public static AnimationController For(int levelIndex) => Controllers[Math.Clamp(levelIndex, 0, Controllers.Length - 1)].Value;

    /// <summary>The lit tiles of a checkered floor (every other square), by name, row and column.</summary>
    public static IEnumerable<(string Name, int Row, int Column)> Tiles(int rows, int columns)
    {
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                if ((r + c) % 2 == 1) yield return ($"Tile{r}{c}", r, c);
    }

    private static AnimationController Build(StageTheme theme)
    {
        var clip = new AnimationClip("glow", Period, loop: true) { Ease = true };
        var dim = Color.Lerp(theme.FloorB, theme.FloorA, 0.35f);
        var bright = Color.Lerp(theme.FloorB, Color.White, 0.25f);
        foreach (var (name, _, column) in Tiles(StageBuilder.TileRows, StageBuilder.TileColumns))
        {
            var keys = new Keyframe<Color>[KeysPerPeriod + 1];
            for (var k = 0; k <= KeysPerPeriod; k++)
            {
                var phase = (float)k / KeysPerPeriod - column / (float)StageBuilder.TileColumns;
                var wave = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
                keys[k] = new(k * Period / KeysPerPeriod, Color.Lerp(dim, bright, wave));
            }
            clip.AddColor(name, keys);
        }
        return new AnimationController("floor glow " + theme.Name).AddState("glow", clip);
    }
}
