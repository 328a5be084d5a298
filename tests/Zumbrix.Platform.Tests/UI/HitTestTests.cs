/*
 * Tests which object UiSystem.HitTest finds at a point, as the pointer would. The rules covered
 * are drawing order among siblings and canvases, what takes the pointer at all, and what stops
 * blocking once it is closed, switched off or scaled away. Most checks use (660, 120), where the
 * pop-up's panel lies over Shop, so the answer tells whether the panel still counts.
 */
using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.UI;

public class HitTestTests
{
    [Theory]
    [InlineData(150, 120, "Play")]   // the menu's button
    [InlineData(150, 320, null)]     // texts do not take the pointer
    [InlineData(630, 120, "Shop")]   // the part of Shop left of the pop-up
    [InlineData(660, 120, "Panel")]  // the pop-up's panel covers the rest of Shop
    [InlineData(700, 50, "Close")]   // a child over its parent
    [InlineData(10, 10, null)]
    public void The_top_most_target_under_the_point_is_hit(float x, float y, string? expected)
    {
        var f = new UiFixture();
        Assert.Equal(expected, f.Engine.Service<UiSystem>().HitTest(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void Later_siblings_lie_over_earlier_ones_and_sort_order_beats_creation_order()
    {
        var f = new UiFixture();
        var ui = f.Engine.Service<UiSystem>();
        // Covers 100 to 150 both ways, so it hides Play at (110, 110) but not at (200, 120), which
        // is used further down.
        UiFactory.Panel(f.Menu, "Cover", 100, 100, 50, 50, Color.Black);
        Assert.Equal("Cover", ui.HitTest(new Vector2(110, 110))?.Name);

        // A canvas made later but sorted lower lies under the menu.
        var under = UiFactory.Canvas(f.Engine, "Under", -5);
        UiFactory.Panel(under, "Floor", 0, 0, 1280, 720, Color.Black);
        Assert.Equal("Play", ui.HitTest(new Vector2(200, 120))?.Name);
        Assert.Equal("Floor", ui.HitTest(new Vector2(10, 10))?.Name);
        // The list runs from the bottom canvas to the top one, so the sort order of -5 puts Under
        // first although it was made last.
        Assert.Equal(new[] { "Under", "Menu", "Popup" }, ui.Canvases.Select(c => c.Object.Name));
    }

    [Fact]
    public void A_closed_panel_or_a_switched_off_canvas_blocks_nothing()
    {
        var f = new UiFixture();
        var ui = f.Engine.Service<UiSystem>();
        f.Panel.SetActive(false);
        Assert.Equal("Shop", ui.HitTest(new Vector2(660, 120))?.Name);
        // The panel comes back before the canvas is switched off, so each check has a single
        // cause.
        f.Panel.SetActive(true);
        f.Popup.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal("Shop", ui.HitTest(new Vector2(660, 120))?.Name);
        // Now panel and canvas are both active, and only this flag lets the point through to Shop.
        f.Panel.GetComponent<UiImage>()!.RaycastTarget = false;
        f.Popup.GetComponent<Canvas>()!.Enabled = true;
        Assert.Equal("Shop", ui.HitTest(new Vector2(660, 120))?.Name);
    }

    [Fact]
    public void Hit_testing_follows_the_drawn_rect_of_a_popping_panel()
    {
        var f = new UiFixture();
        var ui = f.Engine.Service<UiSystem>();
        // At zero scale the drawn rect has no area. The next hit test must see that at once, with
        // no frame stepped in between.
        f.Panel.Transform.LocalScale = Vector3.Zero;
        Assert.Equal("Shop", ui.HitTest(new Vector2(660, 120))?.Name);
    }
}
