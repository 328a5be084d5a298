using System.Diagnostics;
using System.Globalization;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Game.Autoplay;
using Zumbrix.Game.Content;
using DancingEngine;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;

namespace Zumbrix.WindowBench;

/// <summary>
/// The menu music on a player's way home from a match, in the real window paced as the game paces it: the
/// autoplayer plays the road from a first start through a match to its result panel, then the player takes over,
/// goes home (H) and taps TAP TO START on the first frame it takes a tap (the menu's music starts with that tap).
/// Timed from the end of the menu's first frame to the first mix holding a sound of its music handed to the sound
/// device (or, with none, to a silent one taking the mix at a device's pace). Written as key=value lines.
/// </summary>
internal static class MusicHomeMeasure
{
    private static readonly TimeSpan Allowance = TimeSpan.FromMinutes(6);

    public static int Run(GameSession session, HostOptions options, string reportPath)
    {
        var engine = session.Engine;
        using var window = new GameWindow(engine, options, frameCap: true);
        session.LoadFirstScene();
        var mixer = Mixer.Install(engine);
        var device = window.HasSoundDevice ? null : new SilentDevice(mixer);
        var clock = Stopwatch.StartNew();
        double? handedAt = null;
        var menuPlayer = (AudioPlayer?)null;
        // The first mix that holds a sound of the menu's music: its player has moved past the clip's silent lead.
        void Watch()
        {
            if (handedAt is null && menuPlayer is { IsPlaying: true, Clip.Name: "MenuMusic" } p && p.Time * (double)Mixer.SampleRate > FirstSound(p.Clip!))
                handedAt = clock.Elapsed.TotalSeconds;
        }
        if (device is not null) device.Taken = _ => Watch();
        void Frame()
        {
            window.RunFrame();
            if (device is null) Watch();
            else device.Pump();
            if (window.CloseRequested || clock.Elapsed > Allowance) throw new InvalidOperationException("the road did not reach home in time");
        }

        // The road to the result, played by the autoplayer.
        while (!AtResult(engine)) Frame();
        var letGo = !GameContent.Of(engine).Sounds.MenuMusicReady;
        if (engine.GetSystem<Autoplayer>() is { } autoplayer) engine.RemoveSystem(autoplayer);
        var home = clock.Elapsed.TotalSeconds;
        Press(engine, Frame, Key.H);
        while (engine.Scenes.ActiveScene != MainMenuScene.Name) Frame();
        // That frame showed the menu.
        var firstFrame = clock.Elapsed.TotalSeconds;
        var readyAtFirstFrame = GameContent.Of(engine).Sounds.MenuMusicReady;
        var frames = 1;
        while (engine.Find(MainMenuUi.StartButtonName) is not { ActiveInHierarchy: true })
        {
            Frame();
            frames++;
        }
        var startShows = clock.Elapsed.TotalSeconds;
        var afterTap = 0;
        menuPlayer = engine.FindComponent<SoundManager>(includeInactive: true)?.AudioSource;
        Press(engine, Frame, Key.Enter);
        afterTap += 2;
        while (handedAt is null)
        {
            menuPlayer = engine.FindComponent<SoundManager>(includeInactive: true)?.AudioSource;
            Frame();
            afterTap++;
        }
        var lines = new List<string>
        {
            $"sound_device={(window.HasSoundDevice ? 1 : 0)}",
            $"menu_loop_let_go={(letGo ? 1 : 0)}",
            $"home_press_to_first_frame_s={F(firstFrame - home)}",
            $"start_control_after_first_frame_s={F(startShows - firstFrame)}",
            $"start_control_frames={frames}",
            $"music_after_first_frame_s={F(handedAt.Value - firstFrame)}",
            $"music_after_tap_s={F(handedAt.Value - startShows)}",
            $"music_after_tap_frames={afterTap}",
            $"music_ready_at_first_frame={(readyAtFirstFrame ? 1 : 0)}",
        };
        File.WriteAllLines(reportPath, lines);
        return 0;
    }

    private static bool AtResult(Engine engine) =>
        engine.FindComponent<GameManager>() is { } m && (m.successPanel.ActiveInHierarchy || m.failedPanel.ActiveInHierarchy);

    // Frames at the clip's start before its first sound (a loop's first samples carry what rings over its seam).
    private static int FirstSound(AudioClip clip)
    {
        var pcm = clip.Pcm;
        var i = 0;
        while (i < pcm.Length && pcm[i] == 0) i++;
        return i / clip.Channels;
    }

    private static void Press(Engine engine, Action frame, Key key)
    {
        engine.Input.KeyDown(key);
        frame();
        engine.Input.KeyUp(key);
        frame();
    }

    private static string F(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
}
