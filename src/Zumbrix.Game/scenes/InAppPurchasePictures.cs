using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>The pictures the dancer scene shows beyond the match's, from the game's shared set.</summary>
internal static class InAppPurchasePictures
{
    private static GamePictures P => GameContent.Current.Pictures;

    public static Sprite ProgressFrame => P.ProgressFrame;
    public static Sprite BarFill(ButtonColor color) => P.BarFill(color);
    public static Sprite[] LevelIcons => P.LevelIcons();
    public static Sprite LevelIcon(int levelIndex) => P.LevelIcon(levelIndex);
    public static Sprite Lock => P.Lock;
    public static Sprite LevelFill => P.LevelFill;
    public static Sprite Accessory(Accessory item) => P.Accessory(item);

    /// <summary>
    /// Starts painting the dancer scene's pictures side by side off the frame thread, so that the scene's first
    /// build finds them made (the main menu asks once the player is on the way to "Play").
    /// </summary>
    public static void PaintAhead()
    {
        // The painting threads run in no engine: they paint into this engine's set.
        var P = InAppPurchasePictures.P;
        List<Func<Sprite>> wanted = [() => P.ProgressFrame, () => P.Lock, () => P.LevelFill, () => P.Logo];
        foreach (var c in Enum.GetValues<ButtonColor>()) wanted.Add(() => P.BarFill(c));
        for (var i = 0; i < GamePictures.LevelCount; i++) { var n = i; wanted.Add(() => P.LevelIcon(n)); }
        foreach (var item in Accessories.All) wanted.Add(() => P.Accessory(item));
        foreach (var (icon, color) in new[] { (IconKind.Close, ButtonColor.Red), (IconKind.Home, ButtonColor.Purple), (IconKind.Next, ButtonColor.Blue),
                     (IconKind.Previous, ButtonColor.Blue), (IconKind.Previous, ButtonColor.Purple) })
            wanted.Add(() => P.IconButton(icon, color));
        foreach (var get in wanted) ThreadPool.QueueUserWorkItem(static g => g(), get, preferLocal: false);
    }
}
