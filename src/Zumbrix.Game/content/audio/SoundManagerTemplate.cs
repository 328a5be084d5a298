using Zumbrix.Game.App;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The recipe of the shared sound player: an object named and tagged "SoundManager" carrying its audio player
/// (on the music bus), the <see cref="SoundManager"/> with all four sound sets and the countdown filled from a
/// <see cref="SoundBank"/>, and <see cref="DontDestroyOnLoadC"/>. The main menu instantiates it each time it starts.
/// </summary>
public static class SoundManagerTemplate
{
    /// <summary>
    /// A template filled from the given bank. A copy built before the menu and shop music are rendered gets each
    /// as soon as it is (a <see cref="MusicSlotFiller"/> waits for them), so building one never waits for music.
    /// </summary>
    public static ObjectTemplate Create(SoundBank bank) => new("SoundManager", engine =>
    {
        var o = engine.CreateObject("SoundManager");
        o.Tag = GameTags.SoundManager;
        var player = o.AddComponent<AudioPlayer>();
        player.Bus = AudioBus.Music;
        var sm = o.AddComponent<SoundManager>();
        FillSounds(sm, bank);
        if (!FillReadyMusic(sm, bank)) o.AddComponent<MusicSlotFiller>(f => { f.bank = bank; f.soundManager = sm; });
        o.AddComponent<DontDestroyOnLoadC>();
        return o;
    });

    /// <summary>Sets each music slot whose track is rendered already; true when both are set.</summary>
    public static bool FillReadyMusic(SoundManager sm, SoundBank bank)
    {
        if (bank.MenuMusicReady) sm.menuSounds.background ??= bank.MenuMusic;
        if (bank.ShopMusicReady) sm.inAppSounds.background ??= bank.ShopMusic;
        return sm.menuSounds.background is not null && sm.inAppSounds.background is not null;
    }

    /// <summary>
    /// Empties both music slots and lets the bank forget their tracks, for a match, which plays neither. The menu
    /// makes its own copy of the sound player on the way back, which takes each track again once it is there. A
    /// filler still waiting for a track is switched off: a render that ends during the match, or a track let go but
    /// not yet collected, would otherwise be put back in its slot and held through the match.
    /// </summary>
    public static void LetLoopsGo(SoundManager sm, SoundBank bank)
    {
        if (sm.GetComponent<MusicSlotFiller>() is { } filler) filler.Enabled = false;
        sm.menuSounds.background = null;
        sm.inAppSounds.background = null;
        bank.LetLoopsGo();
    }

    /// <summary>Sets every slot but the two pieces of music.</summary>
    public static void FillSounds(SoundManager sm, SoundBank bank)
    {
        sm.start3 = bank.Count3;
        sm.start2 = bank.Count2;
        sm.start1 = bank.Count1;
        sm.startgo = [.. bank.GoShouts];

        sm.menuSounds.start = bank.MenuStart;
        sm.menuSounds.enterScene = bank.MenuEnter;
        sm.menuSounds.buttonPress = bank.MenuPress;
        sm.menuSounds.exitScene = bank.MenuExit;

        sm.inAppSounds.enterScene = bank.ShopEnter;
        sm.inAppSounds.buttonPress = bank.ShopPress;
        sm.inAppSounds.buySuccess = bank.BuySuccess;
        sm.inAppSounds.buyFail = bank.BuyFail;
        sm.inAppSounds.exitScene = bank.ShopExit;

        sm.levelManagerSounds.enterScene = bank.MapEnter;
        sm.levelManagerSounds.buttonPress = bank.MapPress;
        sm.levelManagerSounds.exitScene = bank.MapExit;

        sm.gameplaySounds.HUDSounds = [.. bank.HudSounds];
        sm.gameplaySounds.successSound = bank.SuccessStinger;
        sm.gameplaySounds.failSound = [.. bank.FailStingers];
    }
}
