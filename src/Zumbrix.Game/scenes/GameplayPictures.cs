using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>The pictures the match screen shows.</summary>
internal static class GameplayPictures
{
    /// <summary>Move m (1 to 3) has picture m - 1: each move its own shape, so no one needs to tell them by colour.</summary>
    public static Sprite[] Moves { get; } = { Shape("Move1", Disc), Shape("Move2", Triangle), Shape("Move3", Diamond) };

    public static Sprite PraiseBadge { get; } = Shape("Praise", (x, y) => MathF.Abs(x) + MathF.Abs(y) * 0.6f <= 0.9f && !(MathF.Abs(x) < 0.12f && MathF.Abs(y) < 0.5f));
    public static Sprite WrongBadge { get; } = Shape("Wrong", (x, y) => x * x + y * y <= 0.9f && MathF.Abs(MathF.Abs(x) - MathF.Abs(y)) > 0.2f);

    public static Sprite PlayerPortrait(int index) => Shape("Player" + index, Disc);
    public static Sprite RivalPortrait(int levelIndex) => Shape("Rival" + levelIndex, Diamond);

    private static bool Disc(float x, float y) => x * x + y * y <= 0.8f;
    private static bool Triangle(float x, float y) => y >= -0.85f && y <= 0.85f && MathF.Abs(x) <= (y + 0.85f) * 0.55f;
    private static bool Diamond(float x, float y) => MathF.Abs(x) + MathF.Abs(y) <= 0.9f;

    private static Sprite Shape(string name, Func<float, float, bool> inside)
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (var j = 0; j < n; j++)
        for (var i = 0; i < n; i++)
        {
            var x = (i + 0.5f) / n * 2f - 1f;
            var y = 1f - (j + 0.5f) / n * 2f;
            if (!inside(x, y)) continue;
            var k = (j * n + i) * 4;
            px[k] = px[k + 1] = px[k + 2] = 255;
            px[k + 3] = 255;
        }
        return new Sprite(name, n, n, px);
    }

    public static Color MoveTone(int move) => move switch
    {
        1 => GameplayUi.PlayerTone,
        2 => GameplayUi.Gold,
        _ => GameplayUi.RivalTone,
    };
}
