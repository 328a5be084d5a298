/*
 * Runs SecondSequenceStartPanel on a small engine of its own, without the match scene, and watches
 * which button is active after each frame. Make builds the panel with its buttons, and the tests
 * step 60 frames to the second, so spans are counted in frames. The scheduler's count of running
 * routines shows whether the loop has ended.
 */
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Match;

public class SecondSequenceStartPanelTests
{
    private const float Frame = 1f / 60f;

    private static (Engine, SceneObject Panel, SceneObject[] Buttons) Make(int count)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        GameContent.Use(engine, TestContent.Shared);
        SceneObject panel;
        var buttons = new SceneObject[count];
        using (engine.BeginBatch())
        {
            panel = engine.CreateObject("PopUp2");
            for (var i = 0; i < count; i++)
            {
                buttons[i] = panel.CreateChild("Button " + (i + 1));
                // Buttons start dark, so one found lit was lit by the panel.
                buttons[i].SetActive(false);
            }
            panel.AddComponent<SecondSequenceStartPanel>().buttons = buttons;
        }
        return (engine, panel, buttons);
    }

    /// <summary>
    /// Gives the first active button, or -1 when all are dark.
    /// </summary>
    private static int Lit(SceneObject[] buttons) => Array.FindIndex(buttons, b => b.ActiveSelf);

    [Fact]
    public void Three_buttons_light_in_order_then_pause_and_start_over()
    {
        var (engine, _, buttons) = Make(3);
        var timeline = new List<(double, int)>();
        // Lit cannot return -2, so the first frame is logged whatever it shows.
        var last = -2;
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            engine.Step(Frame);
            var lit = Lit(buttons);
            // The clock has already moved past the frame just run, so one frame is taken off: the
            // first change is logged at 0, not 0.02.
            if (lit != last) timeline.Add((Math.Round(engine.Time.Time - Frame, 2), lit));
            last = lit;
        }

        // Lit for 0.8 s each, dark for 0.6 s after the last: one pass every 3 s.
        Assert.Equal(new (double, int)[]
        {
            (0, 0), (0.8, 1), (1.6, 2), (2.4, -1), (3.0, 0), (3.8, 1), (4.6, 2), (5.4, -1), (6.0, 0), (6.8, 1),
        }, timeline);
    }

    [Fact]
    public void Without_buttons_nothing_lights_and_the_loop_ends_at_once()
    {
        var (engine, _, _) = Make(0);
        engine.Step(Frame);
        Assert.Equal(0, engine.Scheduler.RunningRoutines);
    }

    [Fact]
    public void Closing_the_pop_up_ends_the_loop_for_good()
    {
        // 30 frames are 0.5 s, still within the first button's 0.8 s.
        var (engine, panel, buttons) = Make(3);
        for (var i = 0; i < 30; i++) engine.Step(Frame);
        panel.SetActive(false);
        engine.Step(Frame);
        panel.SetActive(true);
        // 4 s is longer than a whole 3 s pass, so a loop that had resumed would show.
        for (var i = 0; i < 60 * 4; i++) engine.Step(Frame);
        // The button lit when the pop-up closed keeps its state; nothing walks on.
        Assert.Equal(0, engine.Scheduler.RunningRoutines);
        Assert.Equal(0, Lit(buttons));
    }
}
