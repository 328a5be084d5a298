/*
 * Checks the screen rectangles that UiRect works out from anchors, pivot, scale and parents, along
 * with UiImage's fill range and UiLayoutGroup's stacking. Objects are built with UiFactory and
 * read back through GetScreenRect without stepping the engine, so the layout test has to ask for
 * its layout pass itself. Expected values are exact, so they depend on the numbers each test
 * builds with.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.UI;

public class UiRectTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no canvas carries over from
    /// one case to the next.
    /// </summary>
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    /// <summary>
    /// Size is the anchor span times the parent's size, plus the size delta; the pivot point of
    /// that size then sits at the anchor point plus the anchored position. In the third row, x is
    /// 100 + 400 - 5 - 20 = 475. In the fourth, the width is 400 - 20 = 380, centred on x 300, so
    /// it starts at 110.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Anchorings => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> rect inside a parent at (100, 50) of 400x200
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(30, 40), new Rect(110, 70, 30, 40) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(250, 125, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-5, -5), new(20, 20), new Rect(475, 225, 20, 20) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new Rect(110, 60, 380, 180) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 30), new Rect(100, 220, 400, 30) },
    };

    [Theory]
    [MemberData(nameof(Anchorings))]
    public void Anchors_pivot_and_size_place_the_rect_in_its_parent(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var canvas = UiFactory.Canvas(engine, "c");
        // Must match the parent rect that the rows of Anchorings are worked out from.
        var parent = UiFactory.Panel(canvas, "parent", 100, 50, 400, 200, Color.White);
        var child = parent.CreateChild("child");
        var r = child.AddComponent<UiRect>();
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        Assert.Equal(expected, r.GetScreenRect());
    }

    [Fact]
    public void Scale_about_the_pivot_and_position_offsets_of_ancestors_move_the_drawn_rect()
    {
        var canvas = UiFactory.Canvas(engine, "c");
        var panel = UiFactory.Panel(canvas, "panel", 100, 100, 200, 100, Color.White);
        var button = UiFactory.Button(panel, "b", new Rect(0, 0, 100, 50), "Go", Color.Blue);
        var pr = panel.GetComponent<UiRect>()!;
        pr.Pivot = new Vector2(0.5f, 0.5f);
        pr.AnchoredPosition = new Vector2(200, 150); // same place, pivot at the centre
        Assert.Equal(new Rect(100, 100, 200, 100), pr.GetScreenRect());

        // Halving about the centre (200, 150) leaves 100 by 50, starting at (150, 125). The button
        // sits in the panel's corner, so it starts there too and shrinks to 50 by 25.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(150, 125, 100, 50), pr.GetScreenRect());
        Assert.Equal(new Rect(150, 125, 50, 25), button.GetComponent<UiRect>()!.GetScreenRect());

        // The offset is added after the panel's own scale and is not halved by it: 150 + 10 = 160
        // and 125 - 20 = 105.
        panel.Transform.LocalPosition = new Vector3(10, -20, 0);
        Assert.Equal(new Rect(160, 105, 50, 25), button.GetComponent<UiRect>()!.GetScreenRect());
    }

    [Fact]
    public void A_canvas_covers_the_reference_layout_whatever_its_parent()
    {
        var stage = engine.CreateObject("stage");
        stage.Transform.LocalPosition = new Vector3(5, 5, 5);
        var canvas = UiFactory.Canvas(engine, "c");
        canvas.SetParent(stage);
        Assert.Equal(new Rect(0, 0, 1280, 720), canvas.GetComponent<UiRect>()!.GetScreenRect());
    }

    /// <summary>
    /// NaN needs its own case because it fails every ordered comparison, so a plain clamp would let
    /// it through; here it must read as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_within_zero_and_one(float set, float read)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void A_layout_group_stacks_its_active_children_and_can_fit_them()
    {
        var canvas = UiFactory.Canvas(engine, "c");
        var list = UiFactory.Panel(canvas, "list", 0, 0, 300, 10, Color.White);
        var group = list.AddComponent<UiLayoutGroup>();
        group.Spacing = 5;
        group.Padding = 10;
        group.FitContent = true;
        var a = UiFactory.Panel(list, "a", 0, 0, 100, 40, Color.Red);
        var hidden = UiFactory.Panel(list, "hidden", 0, 0, 100, 999, Color.Red);
        hidden.SetActive(false);
        var b = UiFactory.Panel(list, "b", 0, 0, 100, 60, Color.Red);
        // No frame is stepped here, so the layout has to be forced before the rects are read.
        engine.Service<UiSystem>().ForceLayoutUpdate();
        Assert.Equal(new Rect(10, 10, 100, 40), a.GetComponent<UiRect>()!.GetScreenRect());
        // Padding 10, the first child's 40 and spacing 5 give y 55. The hidden child adds neither
        // its height of 999 nor a second gap.
        Assert.Equal(new Rect(10, 55, 100, 60), b.GetComponent<UiRect>()!.GetScreenRect());
        // FitContent replaces the list's initial height of 10 with 125, padding included at both
        // ends.
        Assert.Equal(10 + 40 + 5 + 60 + 10, list.GetComponent<UiRect>()!.GetScreenRect().Height);
    }
}
