using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Services;

namespace Zumbrix.Game.Stage;

/// <summary>
/// The game's sound words, screen by screen: which word plays which slot of the shared sound player. The sound
/// player itself knows no words; each screen calls the mapping that is its own. The Play helpers also do the
/// screen's part when it has no sound player: write <see cref="SoundManagerLookup.MissingLine"/> and play nothing.
/// One-shots play at volume 1.
/// </summary>
public static class SoundManagerVocabulary
{
    public const string Press = "Press";
    public const string Enter = "Enter";
    public const string Exit = "Exit";
    public const string BuySuccess = "BuySuccess";
    public const string BuyFail = "BuyFail";
    public const string Seq1Click = "Seq1Click";

    /// <summary>The match's line for a word it does not know.</summary>
    public const string NoSoundLine = "no sound";

    /// <summary>Main menu: "Enter", "Exit"; "Press", any other word or none is the menu's button press.</summary>
    public static AudioClip? MainMenuClip(SoundManager sm, string? word) => word switch
    {
        Enter => sm.menuSounds.enterScene,
        Exit => sm.menuSounds.exitScene,
        _ => sm.menuSounds.buttonPress,
    };

    /// <summary>
    /// Dancer shop: "Press", "Enter", "Exit", "BuyFail", "BuySuccess" from the shop's set; any other word or none
    /// is the main menu's button press, so the shop's wordless buttons sound like the menu's.
    /// </summary>
    public static AudioClip? DancerShopClip(SoundManager sm, string? word) => word switch
    {
        Press => sm.inAppSounds.buttonPress,
        Enter => sm.inAppSounds.enterScene,
        Exit => sm.inAppSounds.exitScene,
        BuyFail => sm.inAppSounds.buyFail,
        BuySuccess => sm.inAppSounds.buySuccess,
        _ => sm.menuSounds.buttonPress,
    };

    /// <summary>Level map: "Enter", "Exit"; "Press", any other word or none is the map's button press.</summary>
    public static AudioClip? LevelMapClip(SoundManager sm, string? word) => word switch
    {
        Enter => sm.levelManagerSounds.enterScene,
        Exit => sm.levelManagerSounds.exitScene,
        _ => sm.levelManagerSounds.buttonPress,
    };

    /// <summary>
    /// Match: "Seq1Click" after the <paramref name="tapsSoFar"/>-th tap of a combination is HUD entry
    /// taps − 1 (the third tap plays entry 2 even when it completes the combination); any other word has no
    /// clip (the match writes <see cref="NoSoundLine"/>).
    /// </summary>
    public static AudioClip? MatchClip(SoundManager sm, string? word, int tapsSoFar) =>
        word == Seq1Click ? Hud(sm, tapsSoFar - 1) : null;

    /// <summary>Match: the sound of every press in the random-button mode (HUD entry 3).</summary>
    public static AudioClip? MatchButtonClip(SoundManager sm) => Hud(sm, 3);

    // ---- whole requests, as each screen makes them ----

    public static void PlayMainMenuWord(SoundManager? sm, GameLog log, string? word) =>
        PlayOrReport(sm, log, s => MainMenuClip(s, word));

    public static void PlayDancerShopWord(SoundManager? sm, GameLog log, string? word) =>
        PlayOrReport(sm, log, s => DancerShopClip(s, word));

    public static void PlayLevelMapWord(SoundManager? sm, GameLog log, string? word) =>
        PlayOrReport(sm, log, s => LevelMapClip(s, word));

    /// <summary>The match's word request: the missing line without a sound player, "no sound" for an unknown word.</summary>
    public static void PlayMatchWord(SoundManager? sm, GameLog log, string? word, int tapsSoFar)
    {
        if (sm is null) { log.Write(SoundManagerLookup.MissingLine); return; }
        if (word != Seq1Click) { log.Write(NoSoundLine); return; }
        if (MatchClip(sm, word, tapsSoFar) is { } clip) sm.PlaySound(clip, 1f);
    }

    /// <summary>A screen's clearing request: the missing line without a sound player.</summary>
    public static void Clear(SoundManager? sm, GameLog log)
    {
        if (sm is null) log.Write(SoundManagerLookup.MissingLine);
        else sm.ClearAudioSource();
    }

    private static void PlayOrReport(SoundManager? sm, GameLog log, Func<SoundManager, AudioClip?> pick)
    {
        if (sm is null) { log.Write(SoundManagerLookup.MissingLine); return; }
        if (pick(sm) is { } clip) sm.PlaySound(clip, 1f);
    }

    private static AudioClip? Hud(SoundManager sm, int index) =>
        sm.gameplaySounds.HUDSounds is var hud && index >= 0 && index < hud.Length ? hud[index] : null;
}
