/*
 * Checks the engine's short-lived toasts and its standing notices: their timing, queueing, placing
 * and effect on clicks. Each test has an engine of its own, asks for messages with Show or
 * SetNotice, and steps frames before looking at the outcome. Results are read in two ways: from
 * the lists Shown, Waiting and Notices, and from the scene objects, which are named "Toast" or
 * "Notice" followed by the key. The layout tests compare screen rectangles through AssertClear,
 * and give the engine a few frames to place the notices first.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.UI;

public class ToastTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps whole frames until the time is used up, so the run may overshoot by part of a frame;
    /// zero or less steps none. Tests leave a margin around the moments they check for this reason.
    /// </summary>
    private static void Run(Engine engine, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) engine.Step(Frame);
    }

    /// <summary>
    /// Finds the toast by its label's text and returns the label's alpha, or 0 when no toast shows
    /// that text, so a missing toast reads as fully faded. The label is looked up before the name
    /// is checked, so notices under the same root need a first child too.
    /// </summary>
    private static float ShownAlpha(Engine engine, string text)
    {
        var root = engine.Toasts.Root!;
        foreach (var child in root.Transform.Children)
        {
            var label = child.Object.Transform.Children[0].Object.GetComponent<UiText>()!;
            if (child.Object.Name == "Toast" && label.Text == text) return label.Color.A;
        }
        return 0f;
    }

    [Fact]
    public void A_toast_holds_for_two_seconds_then_fades_out_even_while_the_game_is_paused()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        // Stops game time, so the toast can only run its course on time that ignores the scale.
        engine.Time.TimeScale = 0f;
        engine.Toasts.Show("Saved");
        Run(engine, 0.3f);
        Assert.Equal(new[] { "Saved" }, engine.Toasts.Shown);
        Assert.Equal(1f, ShownAlpha(engine, "Saved"));
        // Brings the total to 2.0 seconds, where the toast is still at full alpha. The next run
        // ends at 2.4, part way through the fade, and the last at 2.8, when it is gone.
        Run(engine, 1.7f);
        Assert.Equal(1f, ShownAlpha(engine, "Saved"));
        Run(engine, 0.4f);
        var fading = ShownAlpha(engine, "Saved");
        Assert.InRange(fading, 0.05f, 0.95f);
        Run(engine, 0.4f);
        Assert.Empty(engine.Toasts.Shown);
        Assert.Null(engine.Find("Toast"));
    }

    [Fact]
    public void Toasts_stack_up_to_three_and_the_rest_wait_their_turn_in_order()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        foreach (var text in new[] { "one", "two", "three", "four", "five" }) engine.Toasts.Show(text);
        engine.Step(Frame);
        Assert.Equal(new[] { "one", "two", "three" }, engine.Toasts.Shown);
        Assert.Equal(2, engine.Toasts.Waiting);
        // Stacked, not drawn over each other.
        var tops = engine.Toasts.Root!.Transform.Children.Select(c => UiRect.ScreenRectOf(c.Object)).ToArray();
        // Each toast must start at or below the bottom edge of the one before; touching is
        // allowed.
        for (var i = 1; i < tops.Length; i++) Assert.True(tops[i].Y >= tops[i - 1].Y + tops[i - 1].Height);

        // One full toast lifetime and a little over, so rounding to frames can't leave the first
        // three standing. All three end, which frees room for both waiting texts at once.
        Run(engine, Toasts.FadeInSeconds + Toasts.HoldSeconds + Toasts.FadeOutSeconds + 0.1f);
        Assert.Equal(new[] { "four", "five" }, engine.Toasts.Shown);
    }

    [Fact]
    public void The_same_text_asked_for_every_frame_is_one_steady_toast_not_a_flashing_one()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var lowest = 1f;
        // 600 frames are ten seconds, well past the life of a single toast, so repeated calls must
        // keep the same one up without queueing more.
        for (var i = 0; i < 600; i++)
        {
            engine.Toasts.Show("Can't connect");
            engine.Step(Frame);
            // The first 21 frames, about a third of a second, are left out because the toast is
            // still fading in. After that any dip or gap would lower the minimum, as a missing
            // toast counts as 0.
            if (i > 20) lowest = MathF.Min(lowest, ShownAlpha(engine, "Can't connect"));
        }
        Assert.Equal(new[] { "Can't connect" }, engine.Toasts.Shown);
        Assert.Equal(0, engine.Toasts.Waiting);
        Assert.Equal(1f, lowest);
    }

    [Fact]
    public void A_notice_stands_through_scene_loads_until_its_key_is_cleared()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        engine.Scenes.Register("A", e => e.CreateObject("a"));
        engine.Scenes.Register("B", e => e.CreateObject("b"));
        engine.Scenes.LoadNow("A");
        engine.Toasts.SetNotice("store", "Progress can't be saved: disk full");
        engine.Toasts.SetNotice("other", "Second");
        engine.Step(Frame);
        // Setting a key again replaces its text in place: "store" stays ahead of "other" in the
        // list, and no third notice appears.
        engine.Toasts.SetNotice("store", "Progress can't be saved: no permission");
        engine.Scenes.Load("B");
        Run(engine, 10f);

        Assert.Equal(new[] { "Progress can't be saved: no permission", "Second" }, engine.Toasts.Notices);
        Assert.NotNull(engine.Find("Notice store"));
        // A null text clears the notice of this key only; "other" must still stand afterwards.
        engine.Toasts.SetNotice("store", null);
        engine.Step(Frame);
        Assert.Null(engine.Toasts.NoticeOf("store"));
        Assert.Null(engine.Find("Notice store"));
        Assert.NotNull(engine.Find("Notice other"));
    }

    [Fact]
    public void Toasts_and_notices_draw_over_every_screen_but_never_take_its_clicks()
    {
        var f = new UiFixture();
        var clicks = 0;
        // A button right where notices and toasts sit, on a canvas above the fixture's.
        var top = UiFactory.Canvas(f.Engine, "Top", 1000);
        var under = UiFactory.Button(top, "Under", new Rect(240, 0, 800, 400), "Under", Color.Blue, () => clicks++);
        f.Engine.Toasts.SetNotice("k", "A standing notice");
        f.Engine.Toasts.Show("A toast");
        f.Engine.Step(Frame);

        var ui = f.Engine.Service<UiSystem>();
        // Canvases are ordered with the top-most last, so this shows the toasts' canvas lies above
        // even the one at sort 1000.
        Assert.Same(f.Engine.Toasts.Root!.GetComponent<Canvas>(), ui.Canvases[^1]);
        foreach (var name in new[] { "Notice k", "Toast" })
        {
            var strip = f.Engine.Find(name)!;
            var centre = UiFactory.CenterOf(strip);
            // Makes sure the button really lies beneath the strip's centre; otherwise the hit test
            // below would prove nothing about passing through.
            Assert.True(UiRect.ScreenRectOf(under).Contains(centre));
            Assert.Same(under, ui.HitTest(centre));
            f.Engine.Input.MoveMouseToReference(centre);
            f.Engine.Input.MouseButton(true);
            f.Engine.Step(Frame);
            f.Engine.Input.MouseButton(false);
            f.Engine.Step(Frame);
        }
        // One click for the notice and one for the toast, both landing on the button beneath.
        Assert.Equal(2, clicks);
    }

    private static Rect RectOf(Engine engine, string name) => UiRect.ScreenRectOf(engine.Find(name)!);

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: one ending at 260
    /// and one starting at 260 are clear of each other.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>
    /// Compares each notice with each control, but not notices with one another. The rectangles go
    /// into the message so a failure shows where both stood.
    /// </summary>
    private static void AssertClear(Engine engine, string[] notices, params SceneObject[] controls)
    {
        foreach (var n in notices)
            foreach (var c in controls)
                Assert.False(Overlaps(RectOf(engine, n), UiRect.ScreenRectOf(c)), $"{n} {RectOf(engine, n)} covers {c.Name} {UiRect.ScreenRectOf(c)}");
    }

    [Fact]
    public void Notices_stand_on_one_short_line_clear_of_the_screen_and_move_when_it_changes()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var screen = UiFactory.Canvas(engine, "Screen", 0);
        // A back button and a title picture along the top edge, as the level map's, and a button row along the bottom.
        var back = UiFactory.Button(screen, "Back", new Rect(20, 10, 120, 80), "Back", Color.Blue);
        var title = UiFactory.Panel(screen, "Title", 150, 10, 980, 80, Color.Gray);
        var play = UiFactory.Button(screen, "Play", new Rect(0, 620, 1280, 100), "Play", Color.Blue);
        // The third argument is the short line the notice itself shows, while the full reason goes
        // out as a toast.
        engine.Toasts.SetNotice("store", "Progress can't be saved: prefs.json can't be read (permission denied)", "Progress not saved");
        engine.Toasts.SetNotice("records", "Records can't be saved: records.json can't be read (permission denied)", "Records not saved");
        Run(engine, 0.2f);

        var names = new[] { "Notice store", "Notice records" };
        Assert.Equal("Progress not saved", engine.Find("Notice store")!.GetComponentInChildren<UiText>()!.Text);
        // The whole reason is read once, as toasts.
        Assert.Contains("Progress can't be saved: prefs.json can't be read (permission denied)", engine.Toasts.Shown);
        // An equal Y means the two stand side by side in one row.
        Assert.Equal(RectOf(engine, names[0]).Y, RectOf(engine, names[1]).Y);
        AssertClear(engine, names, back, title, play);

        // A panel opens where they stand: they step aside.
        var panel = UiFactory.Button(screen, "Panel", RectOf(engine, names[0]) with { Width = 500 }, "Panel", Color.Red);
        Run(engine, 0.2f);
        AssertClear(engine, names, back, title, play, panel);
    }

    [Fact]
    public void Notices_with_no_room_for_a_row_stand_one_under_another_where_there_is()
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var screen = UiFactory.Canvas(engine, "Screen", 0);
        // Cards fill the screen but for a column 220 wide on its right, too narrow for three notices side by side.
        var cards = new List<SceneObject>();
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 4; col++)
                cards.Add(UiFactory.Button(screen, $"Card{row}{col}", new Rect(col * 265, row * 180, 260, 176), "Card", Color.Blue));
        foreach (var key in new[] { "store", "records", "settings" })
            engine.Toasts.SetNotice(key, key + " can't be saved: permission denied", key + " not saved");
        Run(engine, 0.2f);

        var names = new[] { "Notice store", "Notice records", "Notice settings" };
        AssertClear(engine, names, cards.ToArray());
        // The same X for the first and third shows a single column, and the two checks below show
        // that it runs downwards in the order the keys were set.
        Assert.Equal(RectOf(engine, names[0]).X, RectOf(engine, names[2]).X);
        Assert.True(RectOf(engine, names[1]).Top >= RectOf(engine, names[0]).Bottom);
        Assert.True(RectOf(engine, names[2]).Top >= RectOf(engine, names[1]).Bottom);
    }
}
