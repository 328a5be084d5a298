/*
 * Plants one fault per case, in the records file before the start or in the running scene before
 * the info panel, then plays the match without answering. Every case must reach a result panel,
 * report the level's result event and count the match in the personal records. The log then tells
 * a fault that threw from one that was absorbed while reading.
 */
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Tests.Settings;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Match;

/// <summary>A match in which something throws still reaches its result panel, with the exception in the log.</summary>
public class MatchFailureTests
{
    /// <summary>Throws from every hook, as a broken component of the match scene would.</summary>
    private sealed class Thrower : Component
    {
        protected override void OnEnable() => throw new InvalidOperationException("enable");
        protected override void OnStart() => throw new InvalidOperationException("start");
        protected override void OnUpdate() => throw new InvalidOperationException("update");
        protected override void OnLateUpdate() => throw new InvalidOperationException("late update");
    }

    public static TheoryData<string> Faults => new()
    {
        "a records entry whose rank is a number",
        "a component that throws in every hook",
        "a dance mode that throws as it starts",
        "an ending that throws",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_match_reaches_its_result_panel_whatever_throws_on_the_way(string fault)
    {
        using var folder = new DataFolder();
        // The file must be in place before the game starts on this folder. Its entry has a number
        // as rank but is otherwise usable, with one match already played.
        if (fault.StartsWith("a records"))
            File.WriteAllText(folder.File(PersonalRecords.FileName),
                "{\"levels\": {\"1\": {\"played\": 1, \"won\": 0, \"bestScore\": 5, \"bestLead\": -3, \"combinationsRight\": 0, " +
                "\"combinationsShown\": 1, \"buttonsRight\": 0, \"buttonsLit\": 0, \"longestStreak\": 0, \"rank\": 3}}}");
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 0, ["PrivacyPolicy"] = 1 }, seed: 3, dataDirectory: folder.Path);
        var gm = game.Component<GameManager>();
        // The records case has no branch here, since its fault is already on disk. The empty
        // arrays leave the mode and the ending without the elements they need.
        switch (fault)
        {
            case "a component that throws in every hook": gm.Object.AddComponent<Thrower>(); break;
            case "a dance mode that throws as it starts": gm.danceSequenceFirst.spritePerImage = []; break;
            case "an ending that throws": gm.playerfailanim = []; break;
        }
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        game.Press(Key.Enter);
        // The player answers nothing but the second round's info panel (a match cut short may still be a win).
        game.StepUntil(() =>
        {
            // The condition also acts: it runs as the game is stepped, and presses Enter whenever
            // a start button is showing, without which the match would wait at the second panel.
            if (game.IsShown(GameplayOverlays.StartButtonName)) game.Press(Key.Enter);
            return game.IsShown(GameplayPanels.FailedPanelName) || game.IsShown(GameplayPanels.SuccessPanelName);
        }, 400, "the result panel");

        Assert.Contains(game.Events, e => e is "Level 1 Failed" or "Level 1 Success");
        // The damaged entry's earlier match must survive, giving 1 + 1 = 2, while the other cases
        // start from an empty folder and reach 1.
        Assert.Equal(fault.StartsWith("a records") ? 2 : 1, PersonalRecords.Of(game.Engine).Of(1)!.Played);
        // The odd rank must be read without any logged exception, whereas the other faults must
        // leave one, which proves that they really threw.
        if (fault.StartsWith("a records")) Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Exception"));
        else Assert.Contains(game.LogLines, l => l.StartsWith("Exception in "));
    }
}
