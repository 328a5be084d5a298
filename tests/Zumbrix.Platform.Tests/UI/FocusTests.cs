using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.UI;

public class FocusTests
{
    // A 3x2 grid of buttons (A B C over D E F), "B" is the screen's Enter button, "Back" answers Escape.
    private sealed class Grid
    {
        public readonly Engine Engine = new(new EngineSettings { Seed = 1 });
        /// <summary>
        /// Names of the clicked buttons in order; each button made by Add appends its own.
        /// </summary>
        public readonly List<string> Clicks = new();
        public readonly SceneObject Canvas;
        public readonly UiSystem Ui;

        public Grid(bool buttons = true)
        {
            Canvas = UiFactory.Canvas(Engine, "Canvas");
            Ui = UiSystem.Install(Engine);
            if (!buttons) return;
            string[] names = { "A", "B", "C", "D", "E", "F" };
            for (var i = 0; i < names.Length; i++)
                Add(names[i], new Rect(200 + i % 3 * 300, 200 + i / 3 * 200, 200, 80));
            Button("B").Shortcut = Input.Key.Enter;
            Add("Back", new Rect(20, 20, 100, 60)).Shortcut = Input.Key.Escape;
            Step();
        }

        public UiButton Add(string name, Rect rect, SceneObject? parent = null)
        {
            var o = UiFactory.Button(parent ?? Canvas, name, rect, name, Color.White, () => Clicks.Add(name));
            return o.GetComponent<UiButton>()!;
        }

        public UiButton Button(string name) => Engine.Find(name)!.GetComponent<UiButton>()!;
        public string? FocusedName => Ui.Focused?.Object.Name;
        public void Step() => Engine.Step(1f / 60f);

        public void Key(Key key)
        {
            // Press and release each get their own frame, so sending the same key twice counts as
            // two presses and not as one long hold.
            Engine.Input.KeyDown(key);
            Step();
            Engine.Input.KeyUp(key);
            Step();
        }

        public void Pad(PadButton b)
        {
            Engine.Input.PadDown(b);
            Step();
            Engine.Input.PadUp(b);
            Step();
        }
    }

    [Theory]
    [InlineData(new Key[0], "B")] // the first arrow shows the ring on the screen's main button
    [InlineData(new[] { Key.Right }, "C")]
    [InlineData(new[] { Key.Left }, "A")]
    [InlineData(new[] { Key.Down }, "E")]
    [InlineData(new[] { Key.Down, Key.Left, Key.Up }, "A")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "C")] // no wrapping past the edge
    [InlineData(new[] { Key.Up }, "Back")]
    public void The_arrows_move_to_the_nearest_control_in_their_direction_from_the_screens_main_button(Key[] keys, string expected)
    {
        var g = new Grid();
        Assert.Equal("B", g.FocusedName);
        // Uses up the arrow that only shows the ring, so the row's keys count from B. Down, Left,
        // Up then goes B, E, D, A.
        g.Key(Key.Down);
        foreach (var k in keys) g.Key(k);
        Assert.Equal(expected, g.FocusedName);
        Assert.Empty(g.Clicks);
    }

    // Two columns, as on the settings screen: a narrow control over a wide one on the left, rows far off to the
    // right, and a button between the columns lower down.
    [Theory]
    [InlineData("Wide", Key.Right, "Row2")]  // not the narrower control above, whose centre lies further right
    [InlineData("Row2", Key.Left, "Wide")]   // not the nearer button off the row
    [InlineData("Top", Key.Right, "Row1")]   // across the row, not down to the nearer control
    [InlineData("Row1", Key.Down, "Row2")]
    public void An_arrow_crosses_to_the_control_beyond_the_focused_ones_edge_keeping_to_its_row_first(string from, Key key, string expected)
    {
        var g = new Grid(buttons: false);
        g.Add("Top", new Rect(100, 60, 160, 60));
        g.Add("Narrow", new Rect(270, 160, 270, 40));
        g.Add("Wide", new Rect(110, 240, 500, 50));
        g.Add("Row1", new Rect(1000, 60, 170, 50));
        g.Add("Row2", new Rect(1000, 240, 170, 50));
        g.Add("Between", new Rect(800, 380, 300, 60));
        g.Step();
        g.Ui.Focus(g.Button(from));
        g.Key(key);
        Assert.Equal(expected, g.FocusedName);
    }

    [Theory]
    [InlineData(true, "D")]   // the neighbour set wins over C, the nearest to the right
    [InlineData(false, "C")]  // one that cannot take the focus leaves the nearest
    public void A_neighbour_set_on_a_button_is_where_right_goes(bool neighbourLive, string expected)
    {
        var g = new Grid();
        g.Button("B").RightNeighbour = g.Button("D");
        g.Button("D").Interactable = neighbourLive;
        g.Key(Key.Down); // shows the ring on B
        g.Key(Key.Right);
        Assert.Equal(expected, g.FocusedName);
    }

    [Fact]
    public void The_d_pad_moves_and_south_activates_the_focus_east_goes_back()
    {
        var g = new Grid();
        // The first press shows the ring on B, the second moves to E, and right leads to F.
        g.Pad(PadButton.DpadDown);
        g.Pad(PadButton.DpadDown);
        g.Pad(PadButton.DpadRight);
        Assert.Equal("F", g.FocusedName);
        g.Pad(PadButton.South);
        // East clicks Back, the button with the Escape shortcut, although the focus is on F.
        g.Pad(PadButton.East);
        Assert.Equal(new[] { "F", "Back" }, g.Clicks);
    }

    [Fact]
    public void Enter_activates_the_focused_control_and_not_the_screens_Enter_button_as_well()
    {
        var g = new Grid();
        // Before any arrow, Enter is the screen's own.
        g.Key(Key.Enter);
        Assert.Equal(new[] { "B" }, g.Clicks);
        // The first Right shows the ring on B and the second moves to C. B keeps its Enter
        // shortcut, yet the next Enter must add C alone.
        g.Key(Key.Right);
        g.Key(Key.Right);
        g.Key(Key.Enter);
        Assert.Equal(new[] { "B", "C" }, g.Clicks);
    }

    [Fact]
    public void A_panel_over_the_screen_keeps_the_focus_to_itself_and_hands_it_back_when_it_closes()
    {
        var g = new Grid();
        g.Key(Key.Right);
        g.Key(Key.Right);
        // Covers the whole screen while the focus is on C, which stays active underneath.
        var panel = UiFactory.Panel(g.Canvas, "Panel", 0, 0, 1280, 720, Color.Black);
        g.Add("Ok", new Rect(540, 500, 200, 80), panel);
        g.Add("Cancel", new Rect(840, 500, 200, 80), panel);
        g.Key(Key.Left);
        Assert.Equal("Ok", g.FocusedName);
        // B lies straight above Ok but belongs to the covered screen, so the focus has nowhere to
        // go and stays.
        g.Key(Key.Up);
        Assert.Equal("Ok", g.FocusedName);
        g.Key(Key.Right);
        Assert.Equal("Cancel", g.FocusedName);
        panel.SetActive(false);
        g.Step();
        // The focus returns to the screen's main button, not to C where it was before the panel
        // opened.
        Assert.Equal("B", g.FocusedName);
    }

    [Fact]
    public void Disabled_and_unfocusable_controls_are_passed_over()
    {
        var g = new Grid();
        g.Button("C").Interactable = false;
        g.Button("E").Focusable = false;
        // Only shows the ring. Had it been showing already, Up would have led from B to Back.
        g.Key(Key.Up);
        g.Key(Key.Down);
        // Right from B: past the disabled C to F, the nearest to that side; left from F: over E to D.
        g.Key(Key.Right);
        Assert.Equal("F", g.FocusedName);
        g.Key(Key.Left);
        Assert.Equal("D", g.FocusedName);
    }

    [Fact]
    public void The_mouse_and_the_focus_are_one_highlight()
    {
        var g = new Grid();
        Assert.False(g.Ui.FocusVisible);
        g.Key(Key.Down);
        Assert.True(g.Ui.FocusVisible);
        // Moving the pointer hides the ring and takes the focus along to F, so the arrows go on
        // from there.
        g.Engine.Input.MoveMouseToReference(UiFactory.CenterOf(g.Button("F").Object));
        g.Step();
        Assert.False(g.Ui.FocusVisible);
        Assert.Equal(ButtonState.Hover, g.Button("F").State);
        Assert.Equal("F", g.FocusedName);
        // The first arrow after the mouse shows the ring where the pointer was, and takes the hover tint away.
        g.Key(Key.Left);
        Assert.True(g.Ui.FocusVisible);
        Assert.Equal("F", g.FocusedName);
        Assert.Equal(ButtonState.Normal, g.Button("F").State);
        // The ring is showing by now, so this Left moves, from F to E.
        g.Key(Key.Left);
        Assert.Equal("E", g.FocusedName);
        // The mouse still clicks while the ring shows.
        new UiFixtureClicker(g.Engine).Click(g.Button("A").Object);
        Assert.Equal(new[] { "A" }, g.Clicks);
    }

    [Fact]
    public void On_a_focused_slider_left_and_right_change_the_value_and_up_and_down_move_on()
    {
        var g = new Grid();
        var slider = UiFactory.Slider(g.Canvas, "Volume", new Rect(500, 560, 300, 40), Color.Black, Color.White, 0.5f).GetComponent<UiSlider>()!;
        // Set by code, so the first Right already changes the value instead of only showing the
        // ring. Each press is worth 0.05: 0.5 goes to 0.6 in two, and the pad takes one back.
        g.Ui.Focus(slider);
        g.Key(Key.Right);
        g.Key(Key.Right);
        Assert.Equal(0.6f, slider.Value, 3);
        g.Pad(PadButton.DpadLeft);
        Assert.Equal(0.55f, slider.Value, 3);
        // The slider uses only left and right itself. Up leaves it for E, which lies straight
        // above.
        g.Key(Key.Up);
        Assert.Equal("E", g.FocusedName);
    }

    [Fact]
    public void A_list_scrolls_to_keep_the_focused_item_in_view()
    {
        var g = new Grid();
        var view = UiFactory.ScrollView(g.Canvas, "List", new Rect(1100, 100, 160, 300), new Vector2(160, 1200));
        var content = view.GetComponent<UiScrollView>()!.ContentRect!.Object;
        // Item8 spans 810 to 890 in the content and the view is 300 high, so the list must scroll
        // by at least 590 to show all of it.
        for (var i = 0; i < 12; i++) g.Add("Item" + i, new Rect(10, 10 + i * 100, 140, 80), content);
        g.Step();
        g.Ui.Focus(g.Button("Item0"));
        for (var i = 0; i < 8; i++) g.Key(Key.Down);
        Assert.Equal("Item8", g.FocusedName);
        var viewRect = view.GetComponent<UiRect>()!.GetScreenRect();
        var itemRect = g.Button("Item8").GetComponent<UiRect>()!.GetScreenRect();
        Assert.True(itemRect.Top >= viewRect.Top && itemRect.Bottom <= viewRect.Bottom, $"{itemRect} outside {viewRect}");
        // The focused item takes Enter here too, so B with its Enter shortcut adds nothing.
        g.Key(Key.Enter);
        Assert.Equal(new[] { "Item8" }, g.Clicks);
        for (var i = 0; i < 8; i++) g.Key(Key.Up);
        Assert.Equal("Item0", g.FocusedName);
        // Item0 starts at 10 and would be in full view at any offset up to 10, but the list must
        // come back to its very start.
        Assert.Equal(0f, view.GetComponent<UiScrollView>()!.ScrollOffset.Y, 1);
    }

    [Fact]
    public void A_pad_button_named_on_a_control_clicks_it()
    {
        var g = new Grid();
        g.Add("NextPage", new Rect(1100, 600, 120, 60)).PadShortcut = PadButton.RightShoulder;
        // No arrow has moved the focus to NextPage, so the click can only come from its
        // PadShortcut.
        g.Pad(PadButton.RightShoulder);
        Assert.Equal(new[] { "NextPage" }, g.Clicks);
    }

    // The mouse's own click, as the pointer does it.
    private sealed class UiFixtureClicker(Engine engine)
    {
        public void Click(SceneObject o)
        {
            // Move, press and release take a frame each, so the button is under the pointer before
            // the press arrives.
            engine.Input.MoveMouseToReference(UiFactory.CenterOf(o));
            engine.Step(1f / 60f);
            engine.Input.MouseButton(true);
            engine.Step(1f / 60f);
            engine.Input.MouseButton(false);
            engine.Step(1f / 60f);
        }
    }
}
