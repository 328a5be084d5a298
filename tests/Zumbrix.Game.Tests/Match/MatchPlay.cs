using DancingEngine;
using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>What a player of the real match scene reads off the screen and taps, for tests on the harness.</summary>
internal static class MatchPlay
{
    /// <summary>
    /// The match as the headless program plays it: the same course frame for frame, but its music is silence, which
    /// tests of the course, the scores and the panels do not listen to (a long match would otherwise render minutes
    /// of it); adverts off.
    /// </summary>
    public static GameOptions Unheard { get; } = new() { Ads = "off", Headless = true };

    /// <summary>The moves the task panel shows, in order, each 1, 2 or 3.</summary>
    public static int[] ShownMoves(GameManager gm)
    {
        var f = gm.danceSequenceFirst;
        return new[] { f.taskImage1, f.taskImage2, f.taskImage3 }
            .Select(o => Array.IndexOf(f.spritePerImage, o.GetComponent<UiImage>()!.Sprite) + 1).ToArray();
    }

    /// <summary>The shown moves as a three-digit number (231 for 2, 3, 1).</summary>
    public static int ShownCombination(GameManager gm) => ShownMoves(gm).Aggregate(0, (n, move) => n * 10 + move);

    /// <summary>Taps the shown combination with the digit keys.</summary>
    public static void TapShownMoves(this GameHarness game, GameManager gm) => game.TapMoves(ShownMoves(gm));

    /// <summary>Taps these moves (each 1, 2 or 3) with the digit keys, in order.</summary>
    public static void TapMoves(this GameHarness game, params int[] moves)
    {
        foreach (var move in moves) game.Press(Key.Alpha1 + (move - 1));
    }

    /// <summary>The 0-based index of the random-mode button that is lit; -1 when none is.</summary>
    public static int LitButton(GameManager gm) => Array.FindIndex(gm.danceSequenceSecond.randomButtons, b => b.ActiveInHierarchy);

    /// <summary>The key of the random-mode button of this 0-based index.</summary>
    public static Key ButtonKey(int index) => GameplayHud.RandomButtonPlaces[index].Key;

    /// <summary>The fill of the combination mode's timer bar.</summary>
    public static float TimerFill(GameManager gm) => gm.danceSequenceFirst.timerFillerBar.GetComponent<UiImage>()!.FillAmount;

    /// <summary>The animation player of the player's dancer on stage.</summary>
    public static AnimationPlayer PlayerDancer(GameHarness game) =>
        game.Component<ActivePlayers>().GetCurrentModel().GetComponent<AnimationPlayer>()!;

    /// <summary>The animation player of the rival of the level being played.</summary>
    public static AnimationPlayer RivalDancer(GameManager gm) =>
        gm.GetLevelInstance().rival[0].GetComponent<DancerController>()!.mainModel!.Object.GetComponent<AnimationPlayer>()!;

    /// <summary>
    /// Plays on to a result panel as a player who answers nothing: each info panel is started with Enter.
    /// <paramref name="eachFrame"/> runs after every frame, for a player who does answer.
    /// </summary>
    public static void PlayToResult(this GameHarness game, GameManager gm, Action? eachFrame = null, float maxSeconds = 300f)
    {
        game.StepUntil(() =>
        {
            if (gm.successPanel.ActiveSelf || gm.failedPanel.ActiveSelf) return true;
            if (game.IsShown(GameplayOverlays.StartButtonName)) game.Press(Key.Enter);
            else eachFrame?.Invoke();
            return gm.successPanel.ActiveSelf || gm.failedPanel.ActiveSelf;
        }, maxSeconds, "a result panel");
    }
}
