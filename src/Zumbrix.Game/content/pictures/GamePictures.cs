using System.Collections.Concurrent;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// Every 2D picture of the game, painted in code the first time it is asked for and then shared. Indexes are
/// 0-based except moves (1, 2, 3, as the combination mode numbers them). Sizes are chosen to stay crisp in the
/// 1280x720 reference layout.
/// </summary>
public sealed class GamePictures
{
    public const int PortraitSize = 256;
    public const int ThumbnailSize = 96;
    public const int MoveSize = 160;
    public const int LevelIconSize = 160;
    public const int IconSize = 96;
    public const int PlayerCount = DancerLooks.PlayerCount;
    public const int LevelCount = DancerLooks.RivalCount;

    private readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    // Portraits

    /// <summary>The portrait of a selectable dancer (0..7), indexed like the selected-dancer index; painted when first drawn.</summary>
    public Sprite PlayerPortrait(int index) =>
        GetUnpainted($"portrait.player.{Check(index, PlayerCount)}", PortraitSize, PortraitSize, () => PortraitPainter.Player(index, PortraitSize));

    /// <summary>The portrait of the rival of a level (0-based level index 0..9); painted when first drawn.</summary>
    public Sprite RivalPortrait(int levelIndex) =>
        GetUnpainted($"portrait.rival.{Check(levelIndex, LevelCount)}", PortraitSize, PortraitSize, () => PortraitPainter.Rival(levelIndex, PortraitSize));

    /// <summary>A player's portrait at <see cref="ThumbnailSize"/> px, for small HUD faces (cleaner than shrinking the big one).</summary>
    public Sprite PlayerThumbnail(int index) =>
        GetUnpainted($"portrait.player.{Check(index, PlayerCount)}.small", ThumbnailSize, ThumbnailSize,
            () => Downscale.To(PortraitPainter.Player(index, PortraitSize), ThumbnailSize, ThumbnailSize, "thumb"));

    /// <summary>A rival's portrait at <see cref="ThumbnailSize"/> px (0-based level index).</summary>
    public Sprite RivalThumbnail(int levelIndex) =>
        GetUnpainted($"portrait.rival.{Check(levelIndex, LevelCount)}.small", ThumbnailSize, ThumbnailSize,
            () => Downscale.To(PortraitPainter.Rival(levelIndex, PortraitSize), ThumbnailSize, ThumbnailSize, "thumb"));

    /// <summary>All player portraits in dancer order (a fresh array for a scene's table).</summary>
    public Sprite[] PlayerPortraits() => Enumerable.Range(0, PlayerCount).Select(PlayerPortrait).ToArray();

    /// <summary>All rival portraits in level order (a fresh array for a scene's table).</summary>
    public Sprite[] RivalPortraits() => Enumerable.Range(0, LevelCount).Select(RivalPortrait).ToArray();

    // The match's moves and buttons

    /// <summary>The picture of move 1, 2 or 3: a circle, a triangle and a square, each with its number.</summary>
    public Sprite Move(int move) =>
        Get($"move.{Check(move - 1, 3) + 1}", () => MovePainter.Move(move, MoveSize));

    /// <summary>The three move pictures, entry m - 1 for move m.</summary>
    public Sprite[] Moves() => [Move(1), Move(2), Move(3)];

    /// <summary>The big tappable button of a move in the combination mode; pressed is the held-down look.</summary>
    public Sprite MoveButton(int move, bool pressed = false) =>
        Get($"movebutton.{Check(move - 1, 3) + 1}.{pressed}", () => MovePainter.Button(move, pressed, MoveSize));

    /// <summary>A random-mode button: lit is bright, larger, glowing and thick-rimmed; unlit is small, dim and flat.</summary>
    public Sprite RandomButton(bool lit) =>
        Get($"randombutton.{lit}", () => MovePainter.RandomButton(lit, 144));

    /// <summary>The area the player swipes in: a soft pad with arrows to all four sides.</summary>
    public Sprite SwipeArea => Get("swipearea", () => MovePainter.SwipeArea(256));

    // The level map

    /// <summary>The unlocked picture of a level (0-based index): its number on the stage's theme.</summary>
    public Sprite LevelIcon(int levelIndex) =>
        Get($"level.{Check(levelIndex, LevelCount)}", () => LevelIconPainter.Icon(levelIndex, LevelIconSize));

    public Sprite[] LevelIcons() => Enumerable.Range(0, LevelCount).Select(LevelIcon).ToArray();

    /// <summary>The picture of a locked level entry.</summary>
    public Sprite Lock => Get("level.lock", () => LevelIconPainter.Lock(LevelIconSize));

    /// <summary>
    /// A ring that fills round a level entry (use with a radial fill): centre it on the entry at 184/160 of the
    /// level icon's size so it hugs the medallion.
    /// </summary>
    public Sprite LevelFill => Get("level.fill", () => LevelIconPainter.FillRing(LevelIconSize + 24));

    /// <summary>A progress bar's frame (nine-sliced) and its fill (use with a horizontal fill).</summary>
    public Sprite ProgressFrame => Get("progress.frame", () => BarPainter.BarFrame(256, 32, "progress.frame"));

    public Sprite ProgressFill => Get("progress.fill", () => BarPainter.BarFill(248, 24, Palette.Lime, "progress.fill"));

    /// <summary>A bar fill in a button colour (the shop's stat bars, say); fits <see cref="ProgressFrame"/>.</summary>
    public Sprite BarFill(ButtonColor color) =>
        Get($"progress.fill.{color}", () => BarPainter.BarFill(248, 24, Palette.Of(color), $"progress.fill.{color}"));

    /// <summary>The item shop's picture of an accessory (by item id).</summary>
    public Sprite Accessory(Dancers.Accessory item) => Get($"item.{item.Id}", () => AccessoryPainter.Paint(item, IconSize + 32));

    // UI kit

    /// <summary>The light card panel (nine-sliced).</summary>
    public Sprite Panel => Get("panel", () => UiKitPainter.Panel(false));

    /// <summary>The dark, see-through panel for HUD boxes over the stage (nine-sliced).</summary>
    public Sprite DarkPanel => Get("panel.dark", () => UiKitPainter.Panel(true));

    /// <summary>A wide button (nine-sliced) in a colour; pressed sits lower with a darker face.</summary>
    public Sprite Button(ButtonColor color, bool pressed = false) =>
        Get($"button.{color}.{pressed}", () => UiKitPainter.Button(color, pressed));

    /// <summary>A round button base in a colour, to carry an icon.</summary>
    public Sprite RoundButton(ButtonColor color, bool pressed = false) =>
        Get($"roundbutton.{color}.{pressed}", () => UiKitPainter.RoundButton(color, pressed, 128));

    /// <summary>A round button with its icon already on it.</summary>
    public Sprite IconButton(IconKind icon, ButtonColor color) =>
        Get($"iconbutton.{icon}.{color}", () => UiKitPainter.IconButton(icon, color, 128));

    /// <summary>A white icon with a soft dark edge, to lay over any button.</summary>
    public Sprite Icon(IconKind kind) => Get($"icon.{kind}", () => IconPainter.Sprite(kind, IconSize));

    /// <summary>The "VS" badge of the versus screen.</summary>
    public Sprite VersusBadge => Get("versus", () => BadgePainter.VersusBadge(256));

    /// <summary>The versus screen's backdrop: the player's blue side and the rival's red side split by a slanted flash.</summary>
    public Sprite VersusBackdrop => Get("versus.backdrop", () => BackdropPainter.VersusBackdrop(384, 216));

    /// <summary>The game's name as a logo for the menus.</summary>
    public Sprite Logo => Get("logo", () => BadgePainter.Logo(640, 224));

    /// <summary>A title ribbon (nine-sliced across its middle).</summary>
    public Sprite Ribbon => Get("ribbon", () => BadgePainter.Ribbon(512, 128));

    /// <summary>The combination timer's frame (nine-sliced) and fill (use with a horizontal fill).</summary>
    public Sprite TimerFrame => Get("timer.frame", () => BarPainter.BarFrame(320, 24, "timer.frame"));

    public Sprite TimerFill => Get("timer.fill", () => BarPainter.TimerFill(310, 16));

    /// <summary>A full-screen backdrop: a deep violet glow in the middle fading dark to the edges.</summary>
    public Sprite Backdrop => Get("backdrop", () => BackdropPainter.Backdrop(320, 180));

    /// <summary>A clear centre with darkened edges, laid over the stage behind panels.</summary>
    public Sprite Vignette => Get("vignette", () => BackdropPainter.Vignette(320, 180));

    /// <summary>A four-pointed sparkle (white, to be tinted) for particles.</summary>
    public Sprite Sparkle => Get("particle.sparkle", () => ParticlePainter.Sparkle(64));

    /// <summary>A confetti sheet of mixed coloured pieces for celebration bursts.</summary>
    public Sprite Confetti => Get("particle.confetti", () => ParticlePainter.Confetti(128));

    /// <summary>A soft round dot (white, to be tinted) for glows and dust.</summary>
    public Sprite SoftDot => Get("particle.dot", () => ParticlePainter.SoftDot(64));

    /// <summary>A result star, earned (gold) or not (a dim hollow).</summary>
    public Sprite Star(bool earned) => Get($"star.{earned}", () => BadgePainter.Star(earned, 128));

    /// <summary>Every picture of the set (icon buttons in one sample colour pairing), each built on first use.</summary>
    public IEnumerable<Sprite> All() => Getters().Select(get => get());

    private IEnumerable<Func<Sprite>> Getters()
    {
        for (var i = 0; i < PlayerCount; i++) { var n = i; yield return () => PlayerPortrait(n); }
        for (var i = 0; i < LevelCount; i++) { var n = i; yield return () => RivalPortrait(n); }
        for (var i = 0; i < PlayerCount; i++) { var n = i; yield return () => PlayerThumbnail(n); }
        for (var i = 0; i < LevelCount; i++) { var n = i; yield return () => RivalThumbnail(n); }
        for (var m = 1; m <= 3; m++) { var n = m; yield return () => Move(n); }
        for (var m = 1; m <= 3; m++) { var n = m; yield return () => MoveButton(n); yield return () => MoveButton(n, true); }
        yield return () => RandomButton(true);
        yield return () => RandomButton(false);
        yield return () => SwipeArea;
        for (var i = 0; i < LevelCount; i++) { var n = i; yield return () => LevelIcon(n); }
        yield return () => Lock;
        yield return () => LevelFill;
        yield return () => ProgressFrame;
        yield return () => ProgressFill;
        yield return () => Panel;
        yield return () => DarkPanel;
        foreach (var c in Enum.GetValues<ButtonColor>())
        {
            yield return () => Button(c);
            yield return () => Button(c, true);
            yield return () => RoundButton(c);
        }
        foreach (var k in Enum.GetValues<IconKind>()) yield return () => Icon(k);
        yield return () => IconButton(IconKind.Pause, ButtonColor.Orange);
        yield return () => VersusBadge;
        yield return () => VersusBackdrop;
        foreach (var c in Enum.GetValues<ButtonColor>()) yield return () => BarFill(c);
        yield return () => Ribbon;
        yield return () => Logo;
        yield return () => TimerFrame;
        yield return () => TimerFill;
        yield return () => Backdrop;
        yield return () => Vignette;
        yield return () => Sparkle;
        yield return () => Confetti;
        yield return () => SoftDot;
        yield return () => Star(true);
        yield return () => Star(false);
    }

    /// <summary>
    /// Paints every picture not made yet on the thread pool, so a start-up screen can have them all ready
    /// without holding up a frame. Pictures asked for meanwhile are made once either way.
    /// </summary>
    public Task WarmUpAsync()
    {
        var getters = Getters().ToArray();
        return Task.Run(() => Parallel.For(0, getters.Length, new ParallelOptions(), i => getters[i]()));
    }

    private Sprite Get(string key, Func<Sprite> make) =>
        cache.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            var made = make();
            // One naming scheme for every picture, whatever the painter called it; the pixels are not copied.
            // Painting is deterministic, so a host that holds the picture as a texture may let the pixels go.
            return new Sprite(k, made.Width, made.Height, made.Pixels, repaint: () => make().Pixels) { Border = made.Border };
        })).Value;

    // Portraits are the biggest pictures and a scene's table holds all of them while it shows one or two:
    // their size is known up front, so they wait for their first draw to be painted.
    private Sprite GetUnpainted(string key, int width, int height, Func<Sprite> make) =>
        cache.GetOrAdd(key, k => new Lazy<Sprite>(() => new Sprite(k, width, height, () => make().Pixels))).Value;

    private static int Check(int index, int count) =>
        (uint)index < (uint)count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"expected 0..{count - 1}");
}
