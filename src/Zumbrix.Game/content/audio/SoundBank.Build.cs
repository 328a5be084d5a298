using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

public sealed partial class SoundBank
{
    private SoundBank()
    {
        // Music first, so the background threads are busy while the short sounds render here.
        MenuTrack = Songbook.Menu;
        ShopTrack = Songbook.Shop;
        levelTracks = Songbook.Levels.ToArray();
        menuMusic = MusicRenderQueue.Enqueue(() => Songbook.Render(MenuTrack, "MenuMusic"));
        shopMusic = MusicRenderQueue.Enqueue(() => Songbook.Render(ShopTrack, "ShopMusic"));
        levelMusic = new Task<AudioClip>[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            var track = levelTracks[i];
            var name = "Level" + (i + 1);
            levelMusic[i] = MusicRenderQueue.Enqueue(() => Songbook.Render(track, name));
        }

        MenuStart = UiSounds.MenuStart();
        MenuEnter = UiSounds.MenuEnter();
        MenuPress = UiSounds.MenuPress();
        MenuExit = UiSounds.MenuExit();
        ShopEnter = UiSounds.ShopEnter();
        ShopPress = UiSounds.ShopPress();
        ShopExit = UiSounds.ShopExit();
        BuySuccess = UiSounds.BuySuccess();
        BuyFail = UiSounds.BuyFail();
        MapEnter = UiSounds.MapEnter();
        MapPress = UiSounds.MapPress();
        MapExit = UiSounds.MapExit();

        Count3 = Voices.Count(3);
        Count2 = Voices.Count(2);
        Count1 = Voices.Count(1);
        GoShouts = Voices.GoShouts();
        HudSounds = MatchSounds.Hud();
        SuccessStinger = MatchSounds.Success();
        FailStingers = MatchSounds.Fails();
        MatchClick = MatchSounds.Click();
        Versus = MatchSounds.Versus();

        Sparkle = EffectSynth.Sparkle();
        Whoosh = EffectSynth.Whoosh();
        Boom = EffectSynth.Boom();
        Pop = EffectSynth.Pop();
        Firework = EffectSynth.Firework();
        Shimmer = EffectSynth.Shimmer();
        EffectSounds = [Sparkle, Whoosh, Boom, Pop, Firework, Shimmer];
    }
}
