using Zumbrix.Game.Content;
using System.Numerics;
using Zumbrix.Game.Content.Menu;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Frontend;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The main menu's canvas, hidden until the loading layer shows it: the logo with its typed line, the start
/// control with the pointing hand, and the column of menu buttons that come in after the start tap.
/// </summary>
internal static class MainMenuUi
{
    public const string Tagline = "Ten stages. Ten rivals. One crown.";
    /// <summary>Where the settings button goes: the empty slot in the top-right corner of the menu.</summary>
    public const string SettingsSlotName = "SettingsSlot";
    public const string StartButtonName = "StartButton";
    public const string PlayButtonName = "PlayButton";
    /// <summary>The menu's canvas, hidden until the first-run bar is done.</summary>
    public const string MainCanvasName = "MainCanvas";

    /// <summary>
    /// Buttons runs in a fixed order: the start button, the six of the column from top to bottom,
    /// then settings.
    /// </summary>
    public sealed record Parts(SceneObject Canvas, SceneObject SettingsSlot, UiButton[] Buttons);

    private const float ColumnX = 900f;
    private const float ButtonWidth = 320f;
    private const float ButtonHeight = 60f;

    public static Parts Build(Engine engine, mainmenu menu, sharetext share, SceneObject resetDialog)
    {
        var canvas = UiFactory.Canvas(engine, MainCanvasName, sortOrder: 0);

        Logo(canvas);

        var start = Centre(Node(canvas, "StartControl", new Rect(440, 560, 400, 96)));
        var startButton = Button(start.Object, StartButtonName, new Rect(0, 0, 400, 96), "TAP TO START", ButtonColor.Green,
            () => menu.UnlockButtons(start.Object), Key.Enter, "Enter");
        // Play comes next: the dancer scene's pictures get painted meanwhile, off the frame thread.
        startButton.AddListener(InAppPurchasePictures.PaintAhead);
        start.Object.AddComponent<AnimationPlayer>().Controller = GameContent.Of(engine).Menu.StartControl;
        start.Object.AddComponent<mainmenuanim>().animname = MenuAnimations.Pulse;
        // Before the start tap the menu's EXIT is not there yet: back opens the exit screen all the same.
        start.Object.AddComponent<BackOpens>().open = menu.Exiitscreen;

        var hand = Node(canvas, "HandImage", new Rect(846, 556, 104, 104));
        Picture(hand, "Hand", new Rect(0, 0, 104, 104), MenuPictures.Hand);
        hand.AddComponent<AnimationPlayer>().Controller = GameContent.Of(engine).Menu.Hand;
        hand.AddComponent<looptrue>().maxloop = 3;
        menu.handImage = hand;

        var column = Node(canvas, "MenuButtons", new Rect(ColumnX, 150, ButtonWidth, 460));
        (string Name, string Caption, ButtonColor Color, Action Click, Key Key, string Hint)[] entries =
        [
            (PlayButtonName, "PLAY", ButtonColor.Green, menu.PlayLevel, Key.Enter, "Enter"),
            ("RateButton", "RATE US", ButtonColor.Yellow, menu.Rateus, Key.U, "U"),
            ("MoreAppsButton", "MORE GAMES", ButtonColor.Blue, menu.more, Key.M, "M"),
            ("ShareButton", "SHARE", ButtonColor.Pink, share.shareText, Key.S, "S"),
            ("ResetButton", "RESET PROGRESS", ButtonColor.Orange, () => resetDialog.SetActive(true), Key.X, "X"),
            ("ExitButton", "EXIT", ButtonColor.Red, menu.Exiitscreen, Key.Escape, "Esc"),
        ];
        var holders = new SceneObject[entries.Length];
        var buttons = new UiButton[entries.Length];
        for (var k = 0; k < entries.Length; k++)
        {
            var e = entries[k];
            var holder = Centre(Node(column, e.Name, new Rect(0, k * 76f, ButtonWidth, ButtonHeight), active: false)).Object;
            var breathe = holder.AddComponent<AnimationPlayer>();
            breathe.Controller = GameContent.Of(engine).Menu.MenuButton;
            breathe.Enabled = false;
            buttons[k] = Button(holder, "Button", new Rect(0, 0, ButtonWidth, ButtonHeight), e.Caption, e.Color, e.Click, e.Key, e.Hint);
            holders[k] = holder;
        }
        menu.menuButtons = holders;

        var settingsSlot = Node(canvas, SettingsSlotName, new Rect(1172, 20, 88, 88));
        var settings = IconButton(settingsSlot, "SettingsButton", new Rect(0, 0, 88, 88), IconKind.Settings, ButtonColor.Purple,
            () => SettingsScreen.Open(engine), Key.O, "O");

        canvas.SetActive(false);
        return new Parts(canvas, settingsSlot, [startButton, .. buttons, settings]);
    }

    private static void Logo(SceneObject canvas)
    {
        // Below the banner's strip at the top centre.
        var logo = Centre(Node(canvas, "Logo", new Rect(40, 60, 520, 182))).Object;
        // Once it has landed, the glow and the title under it hold still: one picture rather than two layers blended.
        logo.AddComponent<UiStillGroup>();
        // A bright flash behind the logo while it drops, and a soft glow once it has landed.
        var flash = Glow(logo, "Flash", new Rect(-40, -60, 600, 302), Palette.Gold.WithAlpha(0.75f));
        flash.AddComponent<FlashEffect>();
        var shine = Glow(logo, "Shine", new Rect(20, -10, 480, 202), Palette.Magenta.WithAlpha(0.45f));
        shine.SetActive(false);
        Picture(logo, "Title", new Rect(0, 0, 520, 182), GameContent.Current.Pictures.Logo);
        logo.AddComponent<AnimationPlayer>().Controller = GameContent.Current.Menu.Logo;
        var switches = logo.AddComponent<objects>();
        switches.objecttotrue = [shine];
        switches.objecttofalse = [flash];

        var line = Centre(Node(canvas, "Tagline", new Rect(20, 246, 560, 44))).Object;
        var text = Label(line, "Text", new Rect(0, 0, 560, 44), "", 27f, Cream, outline: 2.5f);
        var glow = text.Object.AddComponent<AnimationPlayer>();
        glow.Controller = GameContent.Current.Menu.Tagline;
        glow.Enabled = false;
        var typing = line.AddComponent<ExtraTickStart>();
        typing.AttentionText = Tagline;
        typing.ShowAttention = text;
        typing.wait = MenuAnimations.DropSeconds;
    }

    private static SceneObject Glow(SceneObject parent, string name, Rect rect, Color tint)
    {
        var image = UiFactory.Image(parent, name, rect, GameContent.Current.Pictures.SoftDot, tint).GetComponent<UiImage>()!;
        image.RaycastTarget = false;
        return image.Object;
    }

    /// <summary>Moves a rectangle's pivot to its centre without moving it, so it scales about the middle.</summary>
    private static UiRect Centre(SceneObject node)
    {
        var r = node.GetComponent<UiRect>()!;
        r.Pivot = new Vector2(0.5f, 0.5f);
        // Half the size makes up for the pivot's move from the corner: a 400 by 96 node shifts by
        // 200 and 48. Call it once per node, since a second call would shift the node again.
        r.AnchoredPosition += r.SizeDelta * 0.5f;
        return r;
    }
}
