using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

public sealed partial class SoundBank
{
    private readonly Action? afterBigWork;

    /// <param name="render">Makes a track's music (the track and its clip's name).</param>
    /// <param name="afterBigWork">Run on a worker thread that has just made the sounds or rendered music (the host gives memory back).</param>
    internal SoundBank(Func<MusicTrack, string, AudioClip> render, Action? afterBigWork)
    {
        this.render = render;
        this.afterBigWork = afterBigWork;
        MenuTrack = Songbook.Menu;
        ShopTrack = Songbook.Shop;
        levelTracks = Songbook.Levels.ToArray();
        // Music renders when a scene asks for it (PrepareMenuMusic...), not here: a run that never shows the
        // menu or the shop never holds their tracks.
        menuMusic = NewJob(() => render(MenuTrack, "MenuMusic"));
        shopMusic = NewJob(() => render(ShopTrack, "ShopMusic"));

        // The short sounds are independent of each other: make them side by side.
        var shots = new Func<object>[]
        {
            () => UiSounds.MenuStart(),
            () => UiSounds.MenuEnter(),
            () => UiSounds.MenuPress(),
            () => UiSounds.MenuExit(),
            () => UiSounds.ShopEnter(),
            () => UiSounds.ShopPress(),
            () => UiSounds.ShopExit(),
            () => UiSounds.BuySuccess(),
            () => UiSounds.BuyFail(),
            () => UiSounds.MapEnter(),
            () => UiSounds.MapPress(),
            () => UiSounds.MapExit(),
            () => Voices.Count(3),
            () => Voices.Count(2),
            () => Voices.Count(1),
            () => Voices.GoShouts(),
            () => MatchSounds.Hud(),
            () => MatchSounds.Success(),
            () => MatchSounds.Fails(),
            () => MatchSounds.Click(),
            () => MatchSounds.Versus(),
            () => EffectSynth.Sparkle(),
            () => EffectSynth.Whoosh(),
            () => EffectSynth.Boom(),
            () => EffectSynth.Pop(),
            () => EffectSynth.Firework(),
            () => EffectSynth.Shimmer(),
        };
        var made = new object[shots.Length];
        Parallel.For(0, shots.Length, i => made[i] = shots[i]());
        MenuStart = (AudioClip)made[0];
        MenuEnter = (AudioClip)made[1];
        MenuPress = (AudioClip)made[2];
        MenuExit = (AudioClip)made[3];
        ShopEnter = (AudioClip)made[4];
        ShopPress = (AudioClip)made[5];
        ShopExit = (AudioClip)made[6];
        BuySuccess = (AudioClip)made[7];
        BuyFail = (AudioClip)made[8];
        MapEnter = (AudioClip)made[9];
        MapPress = (AudioClip)made[10];
        MapExit = (AudioClip)made[11];
        Count3 = (AudioClip)made[12];
        Count2 = (AudioClip)made[13];
        Count1 = (AudioClip)made[14];
        GoShouts = (IReadOnlyList<AudioClip>)made[15];
        HudSounds = (IReadOnlyList<AudioClip>)made[16];
        SuccessStinger = (AudioClip)made[17];
        FailStingers = (IReadOnlyList<AudioClip>)made[18];
        MatchClick = (AudioClip)made[19];
        Versus = (AudioClip)made[20];
        Sparkle = (AudioClip)made[21];
        Whoosh = (AudioClip)made[22];
        Boom = (AudioClip)made[23];
        Pop = (AudioClip)made[24];
        Firework = (AudioClip)made[25];
        Shimmer = (AudioClip)made[26];
        EffectSounds = [Sparkle, Whoosh, Boom, Pop, Firework, Shimmer];
    }
}
