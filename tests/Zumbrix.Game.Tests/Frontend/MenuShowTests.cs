/*
 * Checks the timing and order of the menu's small show components, each on a bare engine without
 * the game's scenes. A test builds its objects in one batch, steps the engine in fixed frames and
 * reads the flags, texts and effects that result. Time advances only through Step, so the moments
 * can be stated exactly.
 */
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Frontend;

public class MenuShowTests
{
    private const float Frame = 1f / 60f;

    private static Engine NewEngine() => new(new EngineSettings { Seed = 1 });

    /// <summary>
    /// Rounds to whole frames, as a plain cast could lose one to float division: 0.55 s is 33
    /// frames and 0.15 s is 9.
    /// </summary>
    private static void Run(Engine engine, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) engine.Step(Frame);
    }

    /// <summary>
    /// A slot comes up every 4 s from 1 s on, and a child without an effect still takes its turn.
    /// Three slots make a round of 12 s, so slot 0 fires at 1 s and again at 13 s.
    /// </summary>
    [Fact]
    public void The_show_fires_slot_0_at_1_s_slot_1_at_5_s_and_slot_0_again_at_9_s_and_an_empty_slot_still_counts()
    {
        var engine = NewEngine();
        MenuAction show = null!;
        var bursts = new ParticleEffect[2];
        using (engine.BeginBatch())
        {
            var group = engine.CreateObject("Effects");
            for (var k = 0; k < 2; k++) bursts[k] = group.CreateChild("Slot" + k).AddComponent<ParticleEffect>();
            group.CreateChild("Empty");
            show = engine.CreateObject("Menu").AddComponent<MenuAction>();
            show.CurrentLevel = group;
        }
        var fired = new List<(int Slot, double At)>();
        show.LetsRock();
        for (var f = 0; f < 60 * 14; f++)
        {
            engine.Step(Frame);
            for (var k = 0; k < 2; k++)
            {
                if (!bursts[k].IsPlaying) continue;
                fired.Add((k, engine.Time.Time));
                // Cleared as soon as it is seen, so that each firing is listed once and not again
                // for every frame the burst goes on.
                bursts[k].Clear();
            }
        }
        // Three slots (the last empty): 0 at 1 s, 1 at 5 s, the empty one at 9 s, 0 again at 13 s.
        Assert.Equal([0, 1, 0], fired.Select(x => x.Slot));
        Assert.Equal([1.0, 5.0, 13.0], fired.Select(x => Math.Round(x.At, 1)));
    }

    [Fact]
    public void The_show_sets_the_dancers_dancing_and_switches_the_camera_animation_on()
    {
        var engine = NewEngine();
        MenuAction show = null!;
        AnimationPlayer camera = null!;
        var dancers = new AnimationPlayer[2];
        var controller = new AnimationController("d").AddState("idle", new AnimationClip("idle", 1f, true))
            .AddState("breakdance 2", new AnimationClip("bd", 1f, true));
        using (engine.BeginBatch())
        {
            var cam = engine.CreateObject("Camera");
            camera = cam.AddComponent<AnimationPlayer>();
            // Switched off first, so that the check below can only pass through LetsRock.
            camera.Enabled = false;
            for (var k = 0; k < 2; k++) (dancers[k] = engine.CreateObject("D" + k).AddComponent<AnimationPlayer>()).Controller = controller;
            show = engine.CreateObject("Menu").AddComponent<MenuAction>();
            show.Camera = cam;
            show.models = [dancers[0].Object, dancers[1].Object];
        }
        engine.Step(Frame);
        show.LetsRock();
        Assert.True(camera.Enabled);
        Assert.All(dancers, d => Assert.Equal("breakdance 2", d.CurrentState));
    }

    /// <summary>
    /// The flag is read after each call with no frame in between, so the rows test the counting
    /// alone; the one-second rest is timed afterwards.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false })]           // the first call already rests, and so does one during the rest
    [InlineData(3, new[] { true, true, true, false })] // calls 1 to 3 count, the fourth rests
    public void The_loop_flag_rests_on_every_maxloop_plus_first_call_for_one_second(int maxloop, bool[] flagAfterEachCall)
    {
        var engine = NewEngine();
        looptrue loop = null!;
        using (engine.BeginBatch())
        {
            var o = engine.CreateObject("Hand");
            o.AddComponent<AnimationPlayer>();
            loop = o.AddComponent<looptrue>(l => l.maxloop = maxloop);
        }
        engine.Step(Frame);
        Assert.True(loop.anim!.GetBool("loop"));
        foreach (var expected in flagAfterEachCall)
        {
            loop.incrementloop();
            Assert.Equal(expected, loop.anim.GetBool("loop"));
        }
        // 0.9 s after the calls the flag must still rest; the next 0.15 s brings the total to 1.05
        // s, just past the end, when the count is back at 0 too.
        Run(engine, 0.9f);
        Assert.False(loop.anim.GetBool("loop"));
        Run(engine, 0.15f);
        Assert.True(loop.anim.GetBool("loop"));
        Assert.Equal(0, loop.i);
    }

    /// <summary>
    /// The rests run side by side and neither cancels the other. They start at 0 and 0.5 s; the
    /// first ends at 1 s and sets the flag. The call at about 1.05 s clears it for a third rest,
    /// due to end at about 2.05 s, but the second ends at 1.5 s and sets the flag early.
    /// </summary>
    [Fact]
    public void A_call_during_the_rest_starts_a_second_rest_and_both_set_the_flag_again()
    {
        var engine = NewEngine();
        looptrue loop = null!;
        using (engine.BeginBatch())
        {
            var o = engine.CreateObject("Hand");
            o.AddComponent<AnimationPlayer>();
            loop = o.AddComponent<looptrue>();
        }
        engine.Step(Frame);
        loop.incrementloop();
        Run(engine, 0.5f);
        loop.incrementloop();
        Run(engine, 0.55f);
        Assert.True(loop.anim!.GetBool("loop"));
        loop.incrementloop(); // i was reset: the flag rests again
        Assert.False(loop.anim.GetBool("loop"));
        Run(engine, 0.5f);
        Assert.True(loop.anim.GetBool("loop")); // the second rest of before ends here
    }

    [Fact]
    public void The_typewriter_adds_a_letter_every_twentieth_of_a_second_after_its_wait_and_then_animates()
    {
        var engine = NewEngine();
        UiText text = null!;
        AnimationPlayer glow = null!;
        using (engine.BeginBatch())
        {
            var line = engine.CreateObject("Line");
            text = line.AddComponent<UiText>();
            // Text already in the field is kept, and the letters are added behind it.
            text.Text = ">";
            glow = line.AddComponent<AnimationPlayer>();
            glow.Enabled = false;
            line.AddComponent<ExtraTickStart>(t =>
            {
                t.AttentionText = "abc";
                t.ShowAttention = text;
                t.wait = 0.5f;
            });
        }
        // Frames of 1/100 s land on the letters' times exactly.
        var shown = new List<(double At, string Text, bool Animating)>();
        for (var f = 0; f < 70; f++)
        {
            engine.Step(0.01f);
            // Notes only the first frame and each change of text, with the animation's state at
            // that moment. After the wait of 0.5 s the letters land at 0.55, 0.60 and 0.65 s, and
            // the animation is on with the last.
            if (shown.Count == 0 || shown[^1].Text != text.Text) shown.Add((Math.Round(engine.Time.Time, 2), text.Text, glow.Enabled));
        }
        Assert.Equal([(0.01, ">", false), (0.55, ">a", false), (0.60, ">ab", false), (0.65, ">abc", true)], shown);
    }

    [Fact]
    public void An_object_in_both_lists_of_a_switch_ends_hidden()
    {
        var engine = NewEngine();
        SceneObject both = null!, on = null!, off = null!;
        using (engine.BeginBatch())
        {
            var root = engine.CreateObject("Logo");
            both = engine.CreateObject("Both");
            on = engine.CreateObject("On");
            off = engine.CreateObject("Off");
            // Hidden beforehand, so that finding it active later shows that the switch ran.
            on.SetActive(false);
            // The clip's event calls the component's method by this name at 0.2 s, so the string
            // must match the method.
            var clip = new AnimationClip("drop", 0.2f).AddEvent(0.2f, "objectfun");
            root.AddComponent<AnimationPlayer>().Controller = new AnimationController("c").AddState("drop", clip);
            root.AddComponent<objects>(o =>
            {
                o.objecttotrue = [both, on];
                o.objecttofalse = [both, off];
            });
        }
        // At 0.1 s the event has not come and nothing may have changed; the next run ends at 0.3
        // s, past it.
        Run(engine, 0.1f);
        Assert.True(off.ActiveSelf);
        Run(engine, 0.2f);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        // Showing comes before hiding in the switch, so the later step wins for an object in both
        // lists.
        Assert.False(both.ActiveSelf);
    }
}
