/*
 * Checks that an object carrying DontDestroyOnLoadC outlives scene changes, first with plain
 * objects and then with a sound manager whose music has to play on. Each test registers small
 * scenes on a bare engine, loads the first at once with LoadNow, and changes scene with Load
 * followed by a step.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Sound;

public class KeepAliveTests
{
    [Fact]
    public void An_object_with_the_keep_alive_survives_every_later_scene_load_and_its_children_with_it()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        engine.Scenes.Register("A", e =>
        {
            var kept = e.CreateObject("kept");
            kept.AddComponent<DontDestroyOnLoadC>();
            e.CreateObject("child", kept);
            e.CreateObject("scenery");
        });
        engine.Scenes.Register("B", e => e.CreateObject("other"));
        engine.Scenes.LoadNow("A");
        engine.Step(1 / 60f);

        foreach (var next in new[] { "B", "A" })
        {
            // Taken before the load, so that the later check is about this very object: going back
            // to A runs its builder again and makes another one named "kept".
            var before = engine.Find("kept");
            engine.Scenes.Load(next);
            engine.Step(1 / 60f);
            Assert.NotNull(before);
            Assert.False(before!.IsDestroyed);
            // Scene B creates no child, so the one found in the first round can only be the one
            // that came along with its parent.
            Assert.NotNull(engine.Find("child"));
        }
        // The object of scene B has no keep-alive, so the return to A must remove it.
        Assert.Null(engine.Find("other"));
    }

    [Fact]
    public void Music_started_in_one_scene_goes_on_in_the_next()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        var track = SoundPlayerFixture.Clip("track", 3f);
        engine.Scenes.Register("menu", e =>
        {
            var o = e.CreateObject("SoundManager");
            o.Tag = GameTags.SoundManager;
            o.AddComponent<AudioPlayer>();
            o.AddComponent<SoundManager>();
            o.AddComponent<DontDestroyOnLoadC>();
        });
        engine.Scenes.Register("shop", e => e.CreateObject("shop"));
        engine.Scenes.LoadNow("menu");
        engine.Step(1 / 60f);
        var sm = engine.FindComponent<SoundManager>()!;
        sm.PlayMusic(track, true);

        engine.Scenes.Load("shop");
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);

        var player = Zumbrix.Game.Stage.SoundManagerLookup.Find(engine)?.GetComponent<AudioPlayer>();
        Assert.NotNull(player);
        // The clip lasts 3 seconds and only two frames have passed, so it cannot have run out by
        // itself.
        Assert.Same(track, player!.Clip);
        Assert.True(player.IsPlaying);
    }
}
