/*
 * Checks how one playparticle call picks a slot from the level's effect group, starts what the
 * slot holds and moves the index i on. Make puts a disabled GameManager and the Particles
 * component on one object, while Group and Slot build small groups by hand. Started reads which
 * slots run and then stops them, so the next reading shows the next play alone. A slot either has
 * its own effect or is just a parent of children, whose number is then logged.
 */
using Zumbrix.Game.App;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Stage;

public class ParticlesTests
{
    private static readonly AudioClip Blip = new("blip", new float[4410], 1);

    /// <summary>A match controller whose level index is <paramref name="level"/>, with the given effect groups.</summary>
    private static (Engine Engine, Particles Particles) Make(int level, params SceneObject[] groups)
    {
        // Takes the engine from the first group, so at least one group must be passed; an empty
        // list would fail here on the index.
        var engine = groups[0].Engine;
        var controller = engine.CreateObject("GameManager");
        var game = controller.AddComponent<DancingEngine.GameManager>();
        game.Enabled = false;
        game.gameplayLevel = level;
        var particles = controller.AddComponent<Particles>();
        particles.LevelParticles = groups;
        return (engine, particles);
    }

    private static SceneObject Group(Engine engine, string name, int slots, bool effect = true, bool sound = true)
    {
        var group = engine.CreateObject(name);
        for (var k = 0; k < slots; k++) Slot(group, "Slot" + k, effect, sound);
        return group;
    }

    private static SceneObject Slot(SceneObject parent, string name, bool effect, bool sound)
    {
        var slot = parent.CreateChild(name);
        if (effect) slot.AddComponent<ParticleEffect>();
        if (sound) slot.AddComponent<AudioPlayer>().Clip = Blip;
        return slot;
    }

    /// <summary>Which direct slots of a group started this call (then stops them for the next).</summary>
    private static List<int> Started(SceneObject group)
    {
        var started = new List<int>();
        for (var k = 0; k < group.Transform.ChildCount; k++)
        {
            var slot = group.Transform.GetChild(k).Object;
            var fx = slot.GetComponent<ParticleEffect>();
            var audio = slot.GetComponent<AudioPlayer>();
            // A missing component gives null, and null == true is false, so a slot counts as
            // started when either its effect or its sound plays. Children of the slot are not
            // looked at.
            if (fx?.IsPlaying == true || audio?.IsPlaying == true) started.Add(k);
            // Stopping both keeps an earlier slot from being reported again: without it, the
            // second play of a three-slot group would give 0 and 1 instead of 1.
            fx?.Clear();
            audio?.Stop();
        }
        return started;
    }

    /// <summary>
    /// With three slots, five plays must give 0, 1, 2, 0, 1: after slot 2 the index wraps to 0.
    /// With one slot it wraps after each play.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(4, new[] { 0, 1, 2, 3, 0, 1 })]
    public void successive_plays_walk_the_slots_in_turn_and_start_over(int slots, int[] expected)
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        var group = Group(engine, "Effects", slots);
        var (_, particles) = Make(0, group);
        var played = new List<int>();
        foreach (var _ in expected)
        {
            particles.playparticle();
            var started = Started(group);
            Assert.Single(started);
            played.Add(started[0]);
        }
        Assert.Equal(expected, played);
        Assert.Same(group, particles.CurrentLevel);
    }

    [Fact]
    public void the_group_is_chosen_by_the_matchs_level_index()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        var groups = Enumerable.Range(0, 5).Select(i => Group(engine, "Effects" + i, 3)).ToArray();
        var (_, particles) = Make(3, groups);
        particles.playparticle();
        Assert.Equal(new[] { 0 }, Started(groups[3]));
        Assert.All(groups.Where((_, i) => i != 3), g => Assert.Empty(Started(g)));
        Assert.Same(groups[3], particles.CurrentLevel);
    }

    [Fact]
    public void a_slot_of_child_effects_logs_their_count_and_starts_each_child()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        var group = engine.CreateObject("Effects");
        var burst = group.CreateChild("Burst");
        // Burst has no effect or sound of its own. B shows that a child without an effect is still
        // sounded and still counted in the logged 3.
        var children = new[] { Slot(burst, "A", true, true), Slot(burst, "B", false, true), Slot(burst, "C", true, true) };
        // A second slot gives the index somewhere to go: with Burst alone it would wrap to 0, and
        // i could not be 1 afterwards.
        Slot(group, "Next", true, true);
        var (_, particles) = Make(0, group);

        particles.playparticle();

        Assert.Equal("3", engine.Log.Lines[^1]);
        Assert.True(children[0].GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.True(children[2].GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.All(children, c => Assert.True(c.GetComponent<AudioPlayer>()!.IsPlaying));
        Assert.Equal(1, particles.i);
    }

    [Fact]
    public void children_with_sounds_only_just_sound()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        var group = engine.CreateObject("Effects");
        var chimes = group.CreateChild("Chimes");
        var a = Slot(chimes, "A", false, true);
        var b = Slot(chimes, "B", false, true);
        var (_, particles) = Make(0, group);
        particles.playparticle();
        Assert.Equal("2", engine.Log.Lines[^1]);
        Assert.True(a.GetComponent<AudioPlayer>()!.IsPlaying && b.GetComponent<AudioPlayer>()!.IsPlaying);
        Assert.DoesNotContain(engine.FindComponents<ParticleEffect>(), p => p.IsPlaying);
    }

    [Fact]
    public void an_empty_slot_logs_zero_starts_nothing_and_still_moves_on()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        var group = engine.CreateObject("Effects");
        // Slot 0 has neither components nor children, so the count logged is 0. The index must
        // still go to 1, or the next call would land on the same empty slot and Real would not
        // start.
        group.CreateChild("Empty");
        Slot(group, "Real", true, true);
        var (_, particles) = Make(0, group);

        particles.playparticle();
        Assert.Equal("0", engine.Log.Lines[^1]);
        Assert.Equal(1, particles.i);
        Assert.Empty(Started(group));

        particles.playparticle();
        Assert.Equal(new[] { 1 }, Started(group));
        Assert.Equal(0, particles.i);
    }

    /// <summary>
    /// Each case gives the slots started by one play and the value of i afterwards. Without a group
    /// or without slots nothing starts and i stays 0. A slot with no sound still starts its effect,
    /// and i goes to 1. With i at 7 and two slots, slot 1 starts and i wraps to 0.
    /// </summary>
    [Theory]
    // Faults of scene data that skip the missing piece instead of stopping the match: what starts, and the slot after.
    [InlineData("no group for the level", new int[0], 0)]
    [InlineData("group without slots", new int[0], 0)]
    [InlineData("slot without a sound", new[] { 0 }, 1)]
    [InlineData("start past the last slot", new[] { 1 }, 0)]
    public void incomplete_scene_data_is_skipped(string fault, int[] started, int next)
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        var group = Group(engine, "Effects", fault == "group without slots" ? 0 : 2, sound: fault != "slot without a sound");
        // Level 5 has no group of its own: the one group there is belongs to level 1 and must stay dark.
        var (_, particles) = Make(fault == "no group for the level" ? 5 : 0, group);
        if (fault == "start past the last slot") particles.i = 7;

        particles.playparticle();

        Assert.Equal(started, Started(group));
        Assert.Equal(next, particles.i);
        Assert.Empty(engine.Log.Lines);
    }

    [Fact]
    public void a_real_stage_fires_its_slots_with_their_sounds()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        Zumbrix.Game.Content.GameContent.Use(engine, Harness.TestContent.Shared);
        var world = engine.CreateObject("World");
        var set = Zumbrix.Game.Content.Stages.StageBuilder.Build(engine, 2, world, StageFixture.Sounds);
        // LevelParticles holds just this one group, so the level index is 0 although the stage was
        // built for level 2.
        var (_, particles) = Make(0, set.EffectGroup);
        var slots = set.EffectGroup.Transform.ChildCount;
        Assert.True(slots >= 3);
        var sawChildren = false;
        for (var k = 0; k < slots; k++)
        {
            // Play k must hit child k, because i starts at 0 and the loop makes exactly one pass
            // over the slots.
            var slot = set.EffectGroup.Transform.GetChild(k).Object;
            particles.playparticle();
            var players = slot.GetComponentsInChildren<AudioPlayer>();
            Assert.NotEmpty(players);
            Assert.All(players, p => Assert.True(p.IsPlaying));
            Assert.All(slot.GetComponentsInChildren<ParticleEffect>(), p => Assert.True(p.IsPlaying));
            sawChildren |= slot.GetComponent<ParticleEffect>() is null && slot.Transform.ChildCount > 1;
        }
        Assert.True(sawChildren);
        // IsPlaying tells only that an effect was started. After one engine step at least one
        // effect in the group must also hold live particles.
        engine.Step(1 / 60f);
        Assert.Contains(set.EffectGroup.GetComponentsInChildren<ParticleEffect>(), p => p.Particles.Length > 0);
    }
}
