using System.Numerics;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>The match screen's palette and the few widget shapes its HUD and panels are made of.</summary>
internal static class GameplayUi
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Night = Palette.Night;
    public static readonly Color PlayerTone = Palette.Cyan;
    public static readonly Color RivalTone = Palette.Magenta;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color Cream = Palette.Cream;
    public static readonly Color Soft = Color.FromHex("#D9D0FF");
    /// <summary>
    /// Partly see-through, so the screen behind a dialog still shows; callers that want it lighter
    /// change the alpha.
    /// </summary>
    public static readonly Color Dim = new(0.03f, 0.01f, 0.08f, 0.66f);

    /// <summary>
    /// The smallest text height, in reference pixels: half of it still reads in the smallest window the game is laid
    /// out for (640x360, half the reference layout).
    /// </summary>
    public const float SmallestText = 16f;

    /// <summary>
    /// Room for a paragraph wrapped to <paramref name="width"/>. The text wraps when drawn; this only has to leave it
    /// room, so it errs on the long side.
    /// </summary>
    public static float WrappedHeight(string text, float width, float size)
    {
        // The typeface averages a little under half its size in width per character; word breaks waste a few.
        var perLine = (int)(width / (size * 0.47f));
        var lines = Math.Max(1, (int)Math.Ceiling(text.Length / (double)perLine));
        return lines * size * 1.3f;
    }

    public static SceneObject Node(SceneObject parent, string name, Rect rect, bool active = true)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Place(rect);
        o.SetActive(active);
        return o;
    }

    /// <summary>A node that scales and turns about its centre (for pops and shakes).</summary>
    public static SceneObject Centred(SceneObject parent, string name, Vector2 centre, Vector2 size, bool active = true)
    {
        var o = parent.CreateChild(name);
        var r = o.AddComponent<UiRect>();
        // Both anchors sit at one point, so SizeDelta is the full size and not a margin; with the
        // pivot in the middle, AnchoredPosition is the node's centre. Scaling or turning then
        // leaves the centre in place.
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = centre;
        r.SizeDelta = size;
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Follows the parent's size instead of a fixed rectangle, which suits the roots of
    /// whole-screen panels.
    /// </summary>
    public static SceneObject Fill(SceneObject parent, string name, bool active = true)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Stretch();
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// A plain coloured rectangle without a sprite. It lets the pointer through unless raycast is
    /// set, so decoration doesn't swallow clicks. The outline needs a colour: outlineWidth alone
    /// has no effect.
    /// </summary>
    public static UiImage Box(SceneObject parent, string name, Rect rect, Color color, float radius = 0f,
        Color? outline = null, float outlineWidth = 0f, bool raycast = false)
    {
        var o = UiFactory.Image(parent, name, rect, null, color);
        var image = o.GetComponent<UiImage>()!;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        if (outline is { } edge)
        {
            image.Outline = edge;
            image.OutlineWidth = outlineWidth;
        }
        return image;
    }

    /// <summary>A nine-sliced picture stretched over a rectangle (panels, bars, ribbons).</summary>
    public static UiImage Sliced(SceneObject parent, string name, Rect rect, Sprite sprite, bool raycast = false, Color? tint = null)
    {
        // A white tint leaves the picture's own colours as they are.
        var o = UiFactory.Image(parent, name, rect, sprite, tint ?? Color.White);
        var image = o.GetComponent<UiImage>()!;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// Keeps the sprite's proportions, where Sliced lets it stretch, and doesn't take the pointer,
    /// so an icon laid over a button doesn't block it.
    /// </summary>
    public static UiImage Picture(SceneObject parent, string name, Rect rect, Sprite? sprite, Color? tint = null)
    {
        var o = UiFactory.Image(parent, name, rect, sprite, tint ?? Color.White);
        var image = o.GetComponent<UiImage>()!;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static UiText Label(SceneObject parent, string name, Rect rect, string text, float size, Color color,
        TextAlign align = TextAlign.MiddleCenter, bool bold = true, float outline = 0f)
    {
        var t = UiFactory.Text(parent, name, rect, text, size, color, align).GetComponent<UiText>()!;
        t.Bold = bold;
        // With outline 0 the text's outline settings are left as the factory made them.
        if (outline > 0f)
        {
            t.OutlineColor = Ink;
            t.OutlineWidth = outline;
        }
        return t;
    }

    /// <summary>A game button from the picture kit with a caption; the caption child is named "Label".</summary>
    public static UiButton Button(SceneObject parent, string name, Rect rect, string caption, ButtonColor color, Action onClick,
        Key? key = null, string? keyHint = null)
    {
        var o = UiFactory.Button(parent, name, rect, caption, Color.White, onClick);
        var image = o.GetComponent<UiImage>()!;
        image.Sprite = GameplayPictures.Button(color);
        image.CornerRadius = 0f;
        var label = o.Transform.Find("Label")!.Object.GetComponent<UiText>()!;
        label.FontSize = MathF.Min(rect.Height * 0.4f, 30f);
        label.OutlineColor = Ink.WithAlpha(0.55f);
        label.OutlineWidth = 2.5f;
        // The face sits above the button's lip.
        label.Object.GetComponent<UiRect>()!.Place(0, 0, rect.Width, rect.Height * 0.88f);
        var button = o.GetComponent<UiButton>()!;
        button.Shortcut = key;
        if (keyHint is not null)
        {
            var cap = KeyCap(o, rect, keyHint);
            // On a narrow button the caption moves left of the cap in its corner rather than under it.
            if (rect.Width < NarrowButton) label.Object.GetComponent<UiRect>()!.Place(0, 0, rect.Width - CapWidth(keyHint) + 6f, rect.Height * 0.88f);
            Hint(button, cap, key);
        }
        return button;
    }

    /// <summary>A round picture button (an icon on its base).</summary>
    public static UiButton IconButton(SceneObject parent, string name, Rect rect, IconKind icon, ButtonColor color, Action onClick,
        Key? key = null, string? keyHint = null)
    {
        // Starts from an image and not the factory's button, so there is no caption child, and the
        // button component and its listener are added here.
        var o = UiFactory.Image(parent, name, rect, GameplayPictures.IconButton(icon, color), Color.White);
        o.GetComponent<UiImage>()!.PreserveAspect = true;
        var button = o.AddComponent<UiButton>();
        button.AddListener(onClick);
        button.Shortcut = key;
        if (keyHint is not null) Hint(button, KeyCap(o, rect, keyHint), key);
        return button;
    }

    // The cap follows the device in use and the player's key-hint switch.
    private static void Hint(UiButton button, UiText label, Key? key)
    {
        var hint = button.Object.AddComponent<KeyHint>();
        (hint.Label, hint.Cap, hint.Button) = (label, label.Object.Parent, button);
        // Without a key, the hint's Key keeps its default.
        if (key is { } k) hint.Key = k;
    }

    /// <summary>
    /// A title ribbon over the top edge of a card <paramref name="cardWidth"/> wide, long enough for its title: the
    /// title keeps to the ribbon's band, between its folded tails. Returns the title.
    /// </summary>
    public static UiText Ribbon(SceneObject card, float cardWidth, string title, float size, float top = -46f, float height = 96f,
        float minWidth = 380f, float outline = 3f, string titleName = "Title")
    {
        // The band runs from a tenth of the picture's width in at each end (kept at its own size when the ribbon
        // stretches), from 12 % to 74 % of its height; its light edge lies a few pixels inside that.
        const float face = 60f;
        // About two thirds of the text height a letter, in capitals of the bold face.
        var width = Math.Clamp(title.Length * size * 0.66f + 2f * face, minWidth, cardWidth + 120f);
        var ribbon = Sliced(card, "Ribbon", new Rect((cardWidth - width) / 2f, top, width, height), GameplayPictures.Ribbon);
        return Label(ribbon.Object, titleName, new Rect(face, height * 0.1f, width - 2f * face, height * 0.66f), title, size, Color.White,
            outline: outline);
    }

    private const float NarrowButton = 160f;

    private static float CapWidth(string key) => MathF.Max(34f, 13f * key.Length + 18f);

    /// <summary>How far a key cap stands out above its control: stacked controls keep this and a focus ring apart.</summary>
    public const float KeyCapRise = 5f;

    /// <summary>A small key cap on a corner of a control, so every key the game answers is shown where it acts.</summary>
    public static UiText KeyCap(SceneObject control, Rect controlRect, string key)
    {
        var w = CapWidth(key);
        var cap = Box(control, "KeyCap", new Rect(controlRect.Width - w + 6f, -KeyCapRise, w, 28f), Cream, 7f, Ink, 2.5f);
        return Label(cap.Object, "Key", new Rect(0, 0, w, 28f), key, 17f, Ink);
    }
}
