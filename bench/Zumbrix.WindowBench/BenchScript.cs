using DancingEngine;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;

namespace Zumbrix.WindowBench;

/// <summary>
/// How a measuring host plays a scene into the state worth measuring, by keys as a player would, on frames the
/// host runs (so that everything a player would see is drawn and uploaded on the way).
/// </summary>
internal static class BenchScript
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The main menu is measured with its show running: past the consent and the bar, after the start tap. The match
    /// is measured as it is played: past the versus screen and the opening, into the first countdown, with its
    /// music streaming.
    /// </summary>
    public static void Settle(Engine engine, Action frame)
    {
        if (engine.Scenes.ActiveScene == GameplayScene.Name)
        {
            Run(frame, () => engine.Find("StartButton") is { ActiveInHierarchy: true }, 20f);
            Press(engine, frame, Key.Enter);
            Run(frame, () => false, 1f);
            return;
        }
        if (engine.Scenes.ActiveScene != MainMenuScene.Name) return;
        if (engine.Find(MainMenuConsent.AcceptButtonName) is not null) Press(engine, frame, Key.Enter);
        Run(frame, () => engine.Find("MainCanvas") is not null, 12f);
        Press(engine, frame, Key.Enter);
        Run(frame, () => false, 4f);
    }

    /// <summary>
    /// A match played on into its dance, as a player would have it: past the advert that opens the level (closed
    /// once its close control shows) and the countdown, until the first combination waits for its moves. Nothing
    /// when the scene is not a match.
    /// </summary>
    public static void IntoTheDance(Engine engine, Action frame)
    {
        if (engine.Scenes.ActiveScene != GameplayScene.Name) return;
        var adverts = AdPlatform.Of(engine).Screen;
        for (var i = 0; i < (int)(30f / Frame); i++)
        {
            if (engine.FindComponent<GameManager>() is { NextMove: > 0 }) return;
            if (adverts.Current is { CloseVisible: true }) Press(engine, frame, Key.Escape);
            else frame();
        }
    }

    /// <summary>The states of a match the processor bench measures on their own, beside its dance.</summary>
    public static readonly string[] MatchStates = ["advert", "info", "pause", "result"];

    /// <summary>
    /// A match played by keys into one of its still states, as a player meets them: "info", the first round's info
    /// panel past the versus screen; "advert", the full-screen advert its start button opens, once its close control
    /// shows; "pause", the pause panel opened with Escape at the first combination; "result", the won level's result
    /// panel. The result is shown at once as the match's ending leaves it, the HUD gone, so that the bench need not
    /// play the whole level first. False when the state never came.
    /// </summary>
    public static bool IntoState(Engine engine, Action frame, string state)
    {
        if (engine.FindComponent<GameManager>() is not { } match) return false;
        Run(frame, () => engine.Find(GameplayOverlays.StartButtonName) is { ActiveInHierarchy: true }, 20f);
        // Long enough for the panel's entrance to end.
        Run(frame, () => false, 1.5f);
        if (state == "info") return match.startInfoPanel.ActiveInHierarchy;
        var adverts = AdPlatform.Of(engine).Screen;
        Press(engine, frame, Key.Enter);
        Run(frame, () => adverts.Current is { CloseVisible: true }, 30f);
        if (state == "advert") return adverts.Current is not null;
        Press(engine, frame, Key.Escape);
        Run(frame, () => match.NextMove > 0, 20f);
        if (state == "pause") Press(engine, frame, Key.Escape);
        else
        {
            match.mainCanvas.SetActive(false);
            match.ShowSuccess();
        }
        Run(frame, () => false, 1.5f);
        return (state == "pause" ? match.pausePanel : match.successPanel).ActiveInHierarchy;
    }

    /// <summary>
    /// From the menu, play into the dancer scene and come back with Escape, as a player would: the times of every
    /// frame on the way there and on the way back (from <paramref name="timedFrame"/>); empty when not on the menu,
    /// and the way back empty when it never came.
    /// </summary>
    public static (List<double> There, List<double> Back) RoundTrip(Engine engine, Func<double> timedFrame)
    {
        var there = new List<double>();
        var back = new List<double>();
        if (engine.Scenes.ActiveScene != MainMenuScene.Name) return (there, back);
        engine.Input.KeyDown(Key.Enter);
        there.Add(timedFrame());
        engine.Input.KeyUp(Key.Enter);
        for (var i = 0; i < 90; i++) there.Add(timedFrame());
        for (var tries = 0; tries < 6 && engine.Scenes.ActiveScene != MainMenuScene.Name; tries++)
        {
            engine.Input.KeyDown(Key.Escape);
            back.Add(timedFrame());
            engine.Input.KeyUp(Key.Escape);
            for (var i = 0; i < 30; i++) back.Add(timedFrame());
        }
        if (engine.Scenes.ActiveScene != MainMenuScene.Name) return (there, []);
        for (var i = 0; i < 90; i++) back.Add(timedFrame());
        return (there, back);
    }

    private static void Press(Engine engine, Action frame, Key key)
    {
        engine.Input.KeyDown(key);
        frame();
        engine.Input.KeyUp(key);
        frame();
    }

    private static void Run(Action frame, Func<bool> done, float maxSeconds)
    {
        for (var i = 0; i < (int)(maxSeconds / Frame) && !done(); i++) frame();
    }
}
