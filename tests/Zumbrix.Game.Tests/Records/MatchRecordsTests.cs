using DancingEngine;
using Zumbrix.Game.Match;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Tests.Match;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Records;

/// <summary>A whole scripted match on the real scene: what it counts, what it records, and where that shows.</summary>
public class MatchRecordsTests
{
    // Answers every combination, every third one wrong, and presses each lit button, every fourth one wrong;
    // returns what it did, as the player would count it.
    private static (int Shown, int ComboRight, int Lit, int LitRight) Play(GameHarness game, GameManager gm)
    {
        var (shown, comboRight, lit, litRight) = (0, 0, 0, 0);
        var combo = gm.danceSequenceFirst;
        var buttons = gm.danceSequenceSecond.randomButtons;
        var answered = false;
        var lastLit = -1;
        game.StepUntil(() =>
        {
            // The second round's info panel.
            if (game.IsShown(GameplayOverlays.StartButtonName)) game.Press(Key.Enter);
            if (combo.taskPanel.ActiveInHierarchy && combo.controls.ActiveInHierarchy && !answered)
            {
                answered = true;
                shown++;
                var moves = MatchPlay.ShownMoves(gm);
                if (shown % 3 == 0) moves[0] = moves[0] % 3 + 1;
                else comboRight++;
                foreach (var m in moves) game.Press(Key.Alpha1 + (m - 1));
            }
            if (!combo.taskPanel.ActiveInHierarchy) answered = false;
            var now = Array.FindIndex(buttons, b => b.ActiveInHierarchy);
            if (now >= 0 && now != lastLit)
            {
                lit++;
                var press = now;
                if (lit % 4 == 0) press = (now + 1) % buttons.Length;
                else litRight++;
                game.Press(GameplayHud.RandomButtonPlaces[press].Key);
            }
            lastLit = now;
            return game.IsShown(GameplayPanels.SuccessPanelName) || game.IsShown(GameplayPanels.FailedPanelName);
        }, 400, "the result panel");
        return (shown, comboRight, lit, litRight);
    }

    [Fact]
    public void A_scripted_match_counts_its_answers_and_the_result_panel_and_the_map_show_the_same_record()
    {
        // Level 5 plays both judged modes.
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 4, ["PrivacyPolicy"] = 1 }, seed: 7);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        game.Press(Key.Enter);
        var gm = game.Component<GameManager>();
        var stats = game.Component<MatchStats>();
        var (shown, comboRight, lit, litRight) = Play(game, gm);

        Assert.True(shown > 3 && lit > 4, $"the match asked for {shown} combinations and {lit} buttons");
        Assert.Equal((shown, comboRight, lit, litRight), (stats.CombinationsShown, stats.CombinationsRight, stats.ButtonsLit, stats.ButtonsRight));
        var record = PersonalRecords.Of(game.Engine).Of(gm.Level)!;
        Assert.Equal((comboRight, shown, litRight, lit), (record.CombinationsRight, record.CombinationsShown, record.ButtonsRight, record.ButtonsLit));
        // Wrong answers every third combination and every fourth button: never more than three right in a row.
        Assert.InRange(record.LongestStreak, 2, 4);
        var won = game.IsShown(GameplayPanels.SuccessPanelName);
        Assert.Equal(LevelRecord.RankOf(won, comboRight + litRight, shown + lit), record.Rank);
        Assert.Equal(RecordText.Summary(record), game.Text("RecordLine"));
        Assert.True(game.IsShown("NewBest"));

        // Going on (or home and back after a loss), the level map reads the same record.
        var level = gm.Level;
        if (won) game.Press(Key.Enter);
        else
        {
            game.Engine.Time.TimeScale = 1f;
            game.Engine.Scenes.LoadNow(InAppPurchaseScene.MapName);
        }
        game.StepUntil(() => game.Engine.Find("Level" + level) is { ActiveInHierarchy: true }, 20, "the level map");
        var entry = game.Find("Level" + level);
        var onMap = entry.Transform.Find("Record")!.Object.GetComponent<Zumbrix.Platform.UI.UiText>()!.Text;
        Assert.Equal(RecordText.Short(PersonalRecords.Of(game.Engine).Of(record.Level)), onMap);
        Assert.StartsWith(record.BestScore + " \u00b7 ", onMap);
    }

    [Fact]
    public void A_first_match_lost_without_a_point_records_it_but_claims_no_new_best()
    {
        using var game = GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = 0, ["PrivacyPolicy"] = 1 }, seed: 7);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15, "the info panel");
        game.Press(Key.Enter);
        // Nothing pressed: the info panel of a second round is passed, and nothing else.
        game.StepUntil(() =>
        {
            if (game.IsShown(GameplayOverlays.StartButtonName)) game.Press(Key.Enter);
            return game.IsShown(GameplayPanels.SuccessPanelName) || game.IsShown(GameplayPanels.FailedPanelName);
        }, 400, "the result panel");

        Assert.True(game.IsShown(GameplayPanels.FailedPanelName));
        Assert.StartsWith("BEST 0 ", game.Text("RecordLine"));
        Assert.False(game.IsShown("NewBest"));
    }
}
