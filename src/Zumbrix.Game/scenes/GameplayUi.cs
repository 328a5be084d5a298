using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>The match screen's palette and the few widget shapes its HUD and panels are made of.</summary>
internal static class GameplayUi
{
    public static readonly Color Ink = Color.FromHex("#140B2E");
    public static readonly Color Night = Color.FromHex("#1F1247");
    public static readonly Color Card = Color.FromHex("#2A1A5E");
    public static readonly Color CardEdge = Color.FromHex("#8C6CFF");
    public static readonly Color PlayerTone = Color.FromHex("#21D4FD");
    public static readonly Color RivalTone = Color.FromHex("#FF3D8B");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Go = Color.FromHex("#3CF28C");
    public static readonly Color Stop = Color.FromHex("#FF5A5A");
    public static readonly Color Soft = Color.FromHex("#CFC6FF");
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);

    public static SceneObject Node(SceneObject parent, string name, Rect rect, bool active = true)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Place(rect);
        o.SetActive(active);
        return o;
    }

    /// <summary>A node that scales and turns about its centre (for pops and shakes).</summary>
    public static SceneObject Centred(SceneObject parent, string name, System.Numerics.Vector2 centre, System.Numerics.Vector2 size, bool active = true)
    {
        var o = parent.CreateChild(name);
        var r = o.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = System.Numerics.Vector2.Zero;
        r.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        r.AnchoredPosition = centre;
        r.SizeDelta = size;
        o.SetActive(active);
        return o;
    }

    public static SceneObject Fill(SceneObject parent, string name, bool active = true)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Stretch();
        o.SetActive(active);
        return o;
    }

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
        if (outline > 0f)
        {
            t.OutlineColor = Ink;
            t.OutlineWidth = outline;
        }
        return t;
    }

    /// <summary>A rounded button with a caption; the caption child is named "Label".</summary>
    public static UiButton Button(SceneObject parent, string name, Rect rect, string caption, Color color, Action onClick,
        Zumbrix.Platform.Input.Key? key = null, string? keyHint = null)
    {
        var o = UiFactory.Button(parent, name, rect, caption, color, onClick);
        var image = o.GetComponent<UiImage>()!;
        image.CornerRadius = rect.Height * 0.3f;
        image.Outline = Color.White.WithAlpha(0.85f);
        image.OutlineWidth = 3f;
        var label = o.Transform.Find("Label")!.Object.GetComponent<UiText>()!;
        label.FontSize = MathF.Min(rect.Height * 0.42f, 34f);
        label.OutlineColor = Ink.WithAlpha(0.6f);
        label.OutlineWidth = 2f;
        var button = o.GetComponent<UiButton>()!;
        button.Shortcut = key;
        if (keyHint is not null) KeyCap(o, rect, keyHint);
        return button;
    }

    /// <summary>A small key cap in a corner of a control, so every key the game answers is shown where it acts.</summary>
    public static UiText KeyCap(SceneObject control, Rect controlRect, string key)
    {
        var w = MathF.Max(34f, 14f * key.Length + 16f);
        var cap = Box(control, "KeyCap", new Rect(controlRect.Width - w + 8f, -10f, w, 30f), Color.White, 8f, Ink, 2f);
        return Label(cap.Object, "Key", new Rect(0, 0, w, 30f), key, 18f, Ink);
    }
}
