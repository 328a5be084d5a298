/*
 * Gives the match and shop screens short names for sprites that the current GamePictures set
 * supplies. Each member only forwards to that set, so drawing and any range checks on indices
 * belong there.
 */
using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>The pictures the match screen shows, from the game's shared set.</summary>
internal static class GameplayPictures
{
    /// <summary>
    /// Looked up at every access and not stored, so a change of GameContent.Current shows in the
    /// next sprite asked for.
    /// </summary>
    private static GamePictures P => GameContent.Current.Pictures;

    /// <summary>Move m (1 to 3) has picture m - 1: each move its own shape and number, so no one needs to tell them by colour.</summary>
    public static Sprite[] Moves => P.Moves();
    public static Sprite Move(int move) => P.Move(move);
    public static Sprite MoveButton(int move) => P.MoveButton(move);
    public static Sprite RandomButton(bool lit) => P.RandomButton(lit);
    public static Sprite SwipeArea => P.SwipeArea;
    /// <summary>
    /// The two badges reuse general icons, so a change to the Star or Close icon changes them too;
    /// the item shop's close button also uses Close.
    /// </summary>
    public static Sprite PraiseBadge => P.Icon(IconKind.Star);
    public static Sprite WrongBadge => P.Icon(IconKind.Close);
    public static Sprite PlayerPortrait(int index) => P.PlayerPortrait(index);
    /// <summary>
    /// Takes a zero-based level index, since GameplayScene fills one rival portrait per level from
    /// 0.
    /// </summary>
    public static Sprite RivalPortrait(int levelIndex) => P.RivalPortrait(levelIndex);
    public static Sprite PlayerFace(int index) => P.PlayerThumbnail(index);
    public static Sprite RivalFace(int levelIndex) => P.RivalThumbnail(levelIndex);
    public static Sprite VersusBackdrop => P.VersusBackdrop;
    public static Sprite DarkPanel => P.DarkPanel;
    public static Sprite Button(ButtonColor color) => P.Button(color);
    public static Sprite Icon(IconKind kind) => P.Icon(kind);
    public static Sprite IconButton(IconKind kind, ButtonColor color) => P.IconButton(kind, color);
    public static Sprite VersusBadge => P.VersusBadge;
    public static Sprite Ribbon => P.Ribbon;
    public static Sprite TimerFrame => P.TimerFrame;
    public static Sprite TimerFill => P.TimerFill;
    public static Sprite Backdrop => P.Backdrop;
    public static Sprite Star(bool earned) => P.Star(earned);
}
