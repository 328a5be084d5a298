/*
 * Sets up an engine with one object that carries an AudioPlayer and a SoundManager, for tests that
 * need working sound. The constructor adds both components first, then gives the manager its
 * clips, and only then steps the engine, so the first frame finds the slots filled. Because a clip
 * carries its slot's name, a test can tell which slot was picked by comparing names.
 */
using Zumbrix.Game.App;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Sound;

/// <summary>A started sound player whose every slot holds a tiny clip named after the slot ("menu.enterScene").</summary>
internal sealed class SoundPlayerFixture
{
    public Engine Engine { get; } = new(new EngineSettings { Seed = 1, Tags = GameTags.All });
    public SceneObject Object { get; }
    public SoundManager Sound { get; }
    public AudioPlayer Player { get; }

    public SoundPlayerFixture(bool tagged = true)
    {
        Object = Engine.CreateObject("SoundManager");
        // With tagged false the object stays in the scene without its tag, so a search by that tag
        // does not find it.
        if (tagged) Object.Tag = GameTags.SoundManager;
        Player = Object.AddComponent<AudioPlayer>();
        Sound = Object.AddComponent<SoundManager>();
        var s = Sound;
        s.start3 = Clip("start3");
        s.start2 = Clip("start2");
        s.start1 = Clip("start1");
        s.startgo = [Clip("startgo0"), Clip("startgo1")];
        s.menuSounds.start = Clip("menu.start");
        s.menuSounds.enterScene = Clip("menu.enterScene");
        s.menuSounds.buttonPress = Clip("menu.buttonPress");
        s.menuSounds.exitScene = Clip("menu.exitScene");
        // Background clips last 2 s, or 120 frames at 1/60 s, where the other clips last 0.05 s,
        // or three frames.
        s.menuSounds.background = Clip("menu.background", 2f);
        s.inAppSounds.enterScene = Clip("shop.enterScene");
        s.inAppSounds.buttonPress = Clip("shop.buttonPress");
        s.inAppSounds.buySuccess = Clip("shop.buySuccess");
        s.inAppSounds.buyFail = Clip("shop.buyFail");
        s.inAppSounds.exitScene = Clip("shop.exitScene");
        s.inAppSounds.background = Clip("shop.background", 2f);
        s.levelManagerSounds.enterScene = Clip("map.enterScene");
        s.levelManagerSounds.buttonPress = Clip("map.buttonPress");
        s.levelManagerSounds.exitScene = Clip("map.exitScene");
        s.gameplaySounds.HUDSounds = [Clip("hud0"), Clip("hud1"), Clip("hud2"), Clip("hud3")];
        s.gameplaySounds.successSound = Clip("success");
        s.gameplaySounds.failSound = [Clip("fail0")];
        Engine.Step(1 / 60f);
    }

    /// <summary>A quiet tone, so a mixer that really plays has something to sum.</summary>
    public static AudioClip Clip(string name, float seconds = 0.05f)
    {
        var frames = (int)(seconds * AudioClip.StandardRate);
        var samples = new float[frames];
        // The phase moves 0.05 radians a sample, about 126 samples to a cycle, and the peak is a
        // tenth of full scale.
        for (var i = 0; i < frames; i++) samples[i] = 0.1f * MathF.Sin(i * 0.05f);
        return new AudioClip(name, samples, 1);
    }
}
