using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>The pictures the dancer scene shows beyond the match's, from the game's shared set.</summary>
internal static class InAppPurchasePictures
{
    private static GamePictures P => GamePictures.Shared;

    public static Sprite ProgressFrame => P.ProgressFrame;
    public static Sprite BarFill(ButtonColor color) => P.BarFill(color);
    public static Sprite[] LevelIcons => P.LevelIcons();
    public static Sprite LevelIcon(int levelIndex) => P.LevelIcon(levelIndex);
    public static Sprite Lock => P.Lock;
    public static Sprite LevelFill => P.LevelFill;
    public static Sprite Logo => P.Logo;
    public static Sprite Accessory(Accessory item) => P.Accessory(item);
}
