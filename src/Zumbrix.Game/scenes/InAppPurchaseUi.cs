using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>The dancer scene's own widget shapes: canvases under a parent, dialog cards and stat bars.</summary>
internal static class InAppPurchaseUi
{
    /// <summary>A canvas under <paramref name="parent"/> (nested canvases draw and take input in their own order).</summary>
    public static Canvas CanvasUnder(SceneObject parent, string name, int sortOrder, bool enabled = true)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Stretch();
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        c.Enabled = enabled;
        return c;
    }

    /// <summary>A dimmed screen with a titled card in the middle; returns the card to put the body and buttons on.</summary>
    public static SceneObject Dialog(SceneObject canvas, string title, float width, float height)
    {
        Box(canvas, "Dim", new Rect(0, 0, 1280, 720), Dim, raycast: true);
        var card = Node(canvas, "Card", new Rect((1280 - width) / 2f, (720 - height) / 2f + 16f, width, height));
        Sliced(card, "Back", new Rect(0, 0, width, height), GameplayPictures.DarkPanel, raycast: true);
        Ribbon(card, width, title, 34f);
        return card;
    }

    /// <summary>A labelled bar: the returned image's fill amount is the value shown.</summary>
    public static UiImage StatBar(SceneObject parent, string name, string caption, float x, float y, float labelWidth, float barWidth,
        Content.Pictures.ButtonColor color, float height = 28f)
    {
        var row = Node(parent, name, new Rect(x, y, labelWidth + barWidth, height + 8));
        // Never smaller than a small window can still show.
        Label(row, "Caption", new Rect(0, 0, labelWidth, height + 8), caption, MathF.Max(height * 0.62f, SmallestText), Soft, TextAlign.MiddleLeft);
        var frame = Sliced(row, "Frame", new Rect(labelWidth, 4, barWidth, height), InAppPurchasePictures.ProgressFrame);
        var fill = Sliced(frame.Object, "Fill", new Rect(4, 4, barWidth - 8, height - 8), InAppPurchasePictures.BarFill(color));
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }
}
