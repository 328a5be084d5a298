/*
 * Tests scroll views and sliders by where their content and fill end up on screen. Map builds a
 * scroll view with twenty buttons, and Drag plays a mouse drag over several frames; both work on
 * the engine field. With a 400 px viewport over 2000 px of content the scroll range is 1600 px,
 * the number behind most expected positions. Scrolling down moves the content up, so its screen Y
 * falls from 100, the top of the viewport, to -1500.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.UI;

public class ScrollAndSliderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so engine and clicks start fresh
    /// every time.
    /// </summary>
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private readonly List<string> clicks = new();

    // A 400x400 viewport at (100, 100) over a 400x2000 list of buttons 100 px apart.
    private (UiScrollView View, UiRect Content, SceneObject First) Map(bool inertia = false)
    {
        var canvas = UiFactory.Canvas(engine, "c");
        var viewObj = UiFactory.Panel(canvas, "view", 100, 100, 400, 400, Color.Black);
        var view = viewObj.AddComponent<UiScrollView>();
        // Off unless asked for, so the content stops where the drag ends and exact positions can
        // be checked.
        view.Inertia = inertia;
        var content = UiFactory.Panel(viewObj, "content", 0, 0, 400, 2000, Color.Gray);
        SceneObject? first = null;
        for (var i = 0; i < 20; i++)
        {
            var name = $"level {i}";
            // Button i spans 100 * i + 10 to 100 * i + 90 in the content, which leaves 20 px
            // between neighbours.
            var b = UiFactory.Button(content, name, new Rect(50, i * 100 + 10, 300, 80), name, Color.Blue, () => clicks.Add(name));
            first ??= b;
        }
        view.Content = content.GetComponent<UiRect>();
        engine.Step(1f / 60f);
        return (view, view.Content!, first!);
    }

    private void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        // Press, each move and release get their own frame. The last move lands exactly on the
        // target, and fewer frames for the same way mean a faster drag, which matters once inertia
        // is on.
        engine.Input.MoveMouseToReference(from);
        engine.Input.MouseButton(true);
        engine.Step(1f / 60f);
        for (var i = 1; i <= frames; i++)
        {
            engine.Input.MoveMouseToReference(Vector2.Lerp(from, to, i / (float)frames));
            engine.Step(1f / 60f);
        }
        engine.Input.MouseButton(false);
        engine.Step(1f / 60f);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(0.5f, 100f - 800f)]
    [InlineData(1f, 100f - 1600f)]
    [InlineData(2f, 100f - 1600f)] // kept within range
    public void Normalized_position_places_the_content(float normalized, float expectedTop)
    {
        var (view, content, _) = Map();
        view.NormalizedPosition = new Vector2(0, normalized);
        // Checked before and after a step: the setter must place the content at once, and the next
        // frame must not move it again. For 0.5 the top is 100 - 0.5 * 1600 = -700.
        Assert.Equal(expectedTop, content.GetScreenRect().Y, 2);
        engine.Step(1f / 60f);
        Assert.Equal(expectedTop, content.GetScreenRect().Y, 2);
        Assert.Equal(Math.Min(normalized, 1f), view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_and_does_not_click_the_item_under_the_press()
    {
        var (view, content, _) = Map();
        // The press lands at 450 - 100 = 350 in the content, on "level 3", which would click if
        // the travel did not count as a drag.
        Drag(new Vector2(300, 450), new Vector2(300, 150));
        Assert.Equal(100f - 300f, content.GetScreenRect().Y, 2);
        Assert.Empty(clicks);
        Assert.Equal(300f / 1600f, view.NormalizedPosition.Y, 3);

        // A tap without travel still clicks the item.
        engine.Click(engine.Find("level 4")!);
        // "level 4" starts at 410 in the content, so after 300 px of scrolling it shows at 210 on
        // screen, inside the viewport.
        Assert.Equal(new[] { "level 4" }, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_and_stops_at_the_ends()
    {
        var (view, content, _) = Map();
        engine.Input.MoveMouseToReference(new Vector2(300, 300));
        engine.Input.Scroll(-2);
        engine.Step(1f / 60f);
        Assert.Equal(100f - 2 * view.WheelStep, content.GetScreenRect().Y, 2);
        // Two steps down and ten up would end eight steps past the start; the content has to stop
        // at the top.
        engine.Input.Scroll(+10);
        engine.Step(1f / 60f);
        Assert.Equal(100f, content.GetScreenRect().Y, 2);
    }

    [Fact]
    public void Content_moved_by_code_is_kept_in_range_and_read_back()
    {
        var (view, content, _) = Map();
        // 400 of 1600 px gives 0.25. The 500 used below would pull the content down past the top
        // of the viewport, so the next frame brings it back to 0.
        content.AnchoredPosition = new Vector2(0, -400);
        engine.Step(1f / 60f);
        Assert.Equal(0.25f, view.NormalizedPosition.Y, 3);
        content.AnchoredPosition = new Vector2(0, 500);
        engine.Step(1f / 60f);
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void A_flick_carries_on_and_slows_down()
    {
        var (view, content, _) = Map(inertia: true);
        // 100 px in two frames is a quick flick. The content must then travel over 10 px further
        // in half a second, and after five more seconds two frames in a row must read the same.
        Drag(new Vector2(300, 450), new Vector2(300, 350), frames: 2);
        var released = content.GetScreenRect().Y;
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);
        var later = content.GetScreenRect().Y;
        Assert.True(later < released - 10, $"kept moving: {released} -> {later}");
        for (var i = 0; i < 300; i++) engine.Step(1f / 60f);
        var settled = content.GetScreenRect().Y;
        engine.Step(1f / 60f);
        Assert.Equal(settled, content.GetScreenRect().Y, 2);
    }

    [Fact]
    public void Items_outside_the_viewport_cannot_be_hit()
    {
        var (_, _, _) = Map();
        // The viewport ends at 500. This point is at 460 in the content, on "level 4", so only the
        // cut at the viewport's edge keeps it from being hit.
        Assert.Null(engine.Service<UiSystem>().HitTest(new Vector2(300, 560)));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    public void A_slider_keeps_its_value_in_range_and_moves_its_fill(float set, float expected)
    {
        var canvas = UiFactory.Canvas(engine, "c");
        var s = UiFactory.Panel(canvas, "slider", 100, 100, 400, 20, Color.Black);
        var fill = UiFactory.Panel(s, "fill", 0, 0, 0, 0, Color.Green).GetComponent<UiRect>()!.Stretch();
        var slider = s.AddComponent<UiSlider>();
        slider.Fill = fill;
        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        Assert.Equal(400 * expected, fill.GetScreenRect().Width, 2);
        // -3 is kept at 0, the value the slider starts with, so nothing changes and no event is
        // raised. 7 becomes 1 and raises one.
        Assert.Equal(expected == 0f ? 0 : 1, changes.Count);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value()
    {
        var canvas = UiFactory.Canvas(engine, "c");
        var s = UiFactory.Panel(canvas, "slider", 100, 100, 400, 20, Color.Black);
        var slider = s.AddComponent<UiSlider>();
        slider.MaxValue = 10;
        engine.Step(1f / 60f);
        Drag(new Vector2(150, 110), new Vector2(400, 110));
        // The pointer ends 300 px along a 400 px bar, which is 0.75 of the range from 0 to 10.
        Assert.Equal(7.5f, slider.Value, 3);
    }

    [Fact]
    public void The_factory_builds_working_sliders_and_scroll_views()
    {
        var canvas = UiFactory.Canvas(engine, "c");
        var bar = UiFactory.Slider(canvas, "progress", new Rect(0, 0, 300, 10), Color.Black, Color.Green, 0.5f);
        // The lookups by "Fill" and "Content" depend on the names the factory gives these
        // children. Half of 300 px is 150.
        Assert.Equal(150f, bar.Transform.Find("Fill")!.Object.GetComponent<UiRect>()!.GetScreenRect().Width, 2);

        var list = UiFactory.ScrollView(canvas, "list", new Rect(0, 100, 500, 200), new Vector2(1500, 200), vertical: false);
        var view = list.GetComponent<UiScrollView>()!;
        view.HorizontalNormalizedPosition = 1f;
        // 1500 px of content in a 500 px view leaves 1000 px to scroll, all of it to the left of x
        // = 0 at the far end.
        Assert.Equal(-1000f, list.Transform.Find("Content")!.Object.GetComponent<UiRect>()!.GetScreenRect().X, 2);
    }
}
