using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using Zumbrix.Game.Tests.Harness;
using System.Numerics;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Stage;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Sound;

public class SoundManagerTemplateTests
{
    [Fact]
    public async Task A_copy_is_a_kept_alive_tagged_sound_player_with_every_slot_filled()
    {
        // Copies made while the music is still rendering get it later (tested below); this one gets it at once.
        await Task.WhenAll(TestContent.Shared.Sounds.PrepareMenuMusic(), TestContent.Shared.Sounds.PrepareShopMusic());
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        engine.Scenes.Register("next", e => e.CreateObject("next"));
        var copy = engine.Instantiate(TestContent.Shared.SoundManager, new Vector3(1, 2, 3), Quaternion.Identity);
        engine.Step(1 / 60f);
        engine.Scenes.Load("next");
        engine.Step(1 / 60f);

        Assert.False(copy.IsDestroyed);
        Assert.Equal(GameTags.SoundManager, copy.Tag);
        Assert.NotNull(copy.GetComponent<DontDestroyOnLoadC>());
        Assert.Equal(AudioBus.Music, copy.GetComponent<AudioPlayer>()!.Bus);
        var sm = SoundManagerLookup.Find(engine)!;
        Assert.Same(copy.GetComponent<SoundManager>(), sm);

        AudioClip?[] slots =
        [
            sm.start3, sm.start2, sm.start1,
            sm.menuSounds.start, sm.menuSounds.enterScene, sm.menuSounds.buttonPress, sm.menuSounds.exitScene, sm.menuSounds.background,
            sm.inAppSounds.enterScene, sm.inAppSounds.buttonPress, sm.inAppSounds.buySuccess, sm.inAppSounds.buyFail,
            sm.inAppSounds.exitScene, sm.inAppSounds.background,
            sm.levelManagerSounds.enterScene, sm.levelManagerSounds.buttonPress, sm.levelManagerSounds.exitScene,
            sm.gameplaySounds.successSound,
        ];
        Assert.All(slots, Assert.NotNull);
        Assert.Equal(slots.Length, slots.Distinct().Count());
        Assert.True(sm.startgo.Length >= 2);
        Assert.True(sm.gameplaySounds.HUDSounds.Length >= 4);
        Assert.True(sm.gameplaySounds.failSound.Length >= 2);
        // Each screen family has sounds of its own, so the shop's wordless fallback is audibly the menu's press.
        Assert.NotSame(sm.menuSounds.buttonPress, sm.inAppSounds.buttonPress);
        Assert.NotSame(sm.menuSounds.buttonPress, sm.levelManagerSounds.buttonPress);
    }

    [Fact]
    public async Task A_copy_made_before_the_music_is_rendered_gets_each_track_once_a_scene_asks_for_it()
    {
        var bank = RenderedMusic.TinyBank();
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        var copy = engine.Instantiate(SoundManagerTemplate.Create(bank), Vector3.Zero, Quaternion.Identity);
        var sm = copy.GetComponent<SoundManager>()!;
        Assert.NotNull(sm.menuSounds.enterScene);

        // Holding a sound player does not make the music: only a scene that will play it asks.
        for (var i = 0; i < 30; i++) engine.Step(1 / 60f);
        Assert.Null(sm.menuSounds.background);
        Assert.False(bank.MenuMusicReady || bank.ShopMusicReady);

        // Wait for the render itself, not for a wall-clock allowance that a busy machine can run past; then the
        // player must take the finished track within a few frames.
        var menuTrack = await bank.PrepareMenuMusic();
        for (var i = 0; i < 10 && sm.menuSounds.background is null; i++) engine.Step(1 / 60f);
        Assert.Same(menuTrack, sm.menuSounds.background);
        Assert.Null(sm.inAppSounds.background);

        var shopTrack = await bank.PrepareShopMusic();
        for (var i = 0; i < 10 && sm.inAppSounds.background is null; i++) engine.Step(1 / 60f);
        Assert.Same(shopTrack, sm.inAppSounds.background);
        Assert.Same(bank.ShopMusic, sm.inAppSounds.background);
    }

    [Fact]
    public async Task A_track_that_arrives_after_a_match_let_the_loops_go_stays_out_of_its_slot()
    {
        // The menu music is there when the match starts, the shop music is still rendering and ends during it.
        var bank = RenderedMusic.TinyBank();
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        var sm = engine.Instantiate(SoundManagerTemplate.Create(bank), Vector3.Zero, Quaternion.Identity).GetComponent<SoundManager>()!;
        await bank.PrepareMenuMusic();
        for (var i = 0; i < 10 && sm.menuSounds.background is null; i++) engine.Step(1 / 60f);
        Assert.NotNull(sm.menuSounds.background);

        SoundManagerTemplate.LetLoopsGo(sm, bank);
        await bank.PrepareShopMusic();
        for (var i = 0; i < 30; i++) engine.Step(1 / 60f);

        Assert.Null(sm.menuSounds.background);
        Assert.Null(sm.inAppSounds.background);
    }

    // The loading screen's background load of a match is where the loops go, not the match's building: the menu
    // loop is packed and handed back while the loading bar runs.
    [Fact]
    public async Task A_match_loading_in_the_background_lets_the_loops_go_before_it_is_built()
    {
        var bank = RenderedMusic.TinyBank();
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(engine, TestContent.Shared);
        var built = false;
        engine.Scenes.Register(Zumbrix.Game.Scenes.GameplayScene.Name, _ => built = true);
        Zumbrix.Game.Match.LevelTrackLoader.Configure(engine, new GameOptions());
        var sm = engine.Instantiate(SoundManagerTemplate.Create(bank), Vector3.Zero, Quaternion.Identity).GetComponent<SoundManager>()!;
        await bank.PrepareMenuMusic();
        for (var i = 0; i < 10 && sm.menuSounds.background is null; i++) engine.Step(1 / 60f);
        Assert.NotNull(sm.menuSounds.background);

        engine.Scenes.LoadAsync(Zumbrix.Game.Scenes.GameplayScene.Name);

        Assert.False(built);
        Assert.Null(sm.menuSounds.background);
        Assert.False(sm.GetComponent<MusicSlotFiller>()!.Enabled);
    }

    [Fact]
    public async Task Music_asked_for_before_its_track_is_rendered_starts_when_it_arrives_unless_cleared_meanwhile()
    {
        var bank = RenderedMusic.TinyBank();
        SoundManager Copy()
        {
            var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
            GameContent.Use(engine, TestContent.Shared);
            return engine.Instantiate(SoundManagerTemplate.Create(bank), Vector3.Zero, Quaternion.Identity).GetComponent<SoundManager>()!;
        }
        // A start tap on the menu, the dancer shop opening, and a menu visit whose music was cleared by the play button.
        var menu = Copy();
        var shop = Copy();
        var cleared = Copy();
        menu.PlayMusic(s => s.menuSounds.background, true);
        shop.PlayMusic(s => s.inAppSounds.background, true);
        cleared.PlayMusic(s => s.menuSounds.background, true);
        cleared.ClearAudioSource();
        Assert.All(new[] { menu, shop, cleared }, sm => Assert.False(sm.AudioSource!.IsPlaying));

        var tracks = await Task.WhenAll(bank.PrepareMenuMusic(), bank.PrepareShopMusic());
        foreach (var sm in new[] { menu, shop, cleared })
            for (var i = 0; i < 10; i++) sm.Engine.Step(1 / 60f);

        Assert.Same(tracks[0], menu.AudioSource!.Clip);
        Assert.True(menu.AudioSource.IsPlaying);
        Assert.True(menu.AudioSource.Loop);
        Assert.Same(tracks[1], shop.AudioSource!.Clip);
        Assert.True(shop.AudioSource.IsPlaying);
        Assert.Null(cleared.AudioSource!.Clip);
        Assert.False(cleared.AudioSource.IsPlaying);
    }
}
