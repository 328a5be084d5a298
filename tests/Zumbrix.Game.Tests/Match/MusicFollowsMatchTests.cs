using Zumbrix.Game.App;
using Zumbrix.Game.Scenes;
using DancingEngine;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Match;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Match;

/// <summary>The level's music picks its sections from the match as it is played, not as it was planned.</summary>
public class MusicFollowsMatchTests
{
    private sealed class Listener(GameHarness game, int level)
    {
        public readonly GameManager Match = game.Component<GameManager>();
        public MusicSectionFollower Follower => game.Component<LevelTrackLoader>().Follower!;
        public readonly double BarSeconds = TestContent.Shared.Sounds.LevelTrack(level).BarSeconds;
        public MusicClock Clock => MusicClock.Of(game.Engine);

        /// <summary>The music's bar heard now.</summary>
        public int HeardBar => (int)Math.Floor(Clock.Position / BarSeconds);

        public SongSection? Heard => Follower.SectionOf(HeardBar);

        /// <summary>Where in the music the first bar of a section starts (seconds), once it has been picked.</summary>
        public double Starts(SongSection section)
        {
            for (var bar = 0; bar < Follower.BarsPicked; bar++)
                if (Follower.SectionOf(bar) == section) return bar * BarSeconds;
            return double.NaN;
        }
    }

    private static GameHarness Match(int level) =>
        GameHarness.Start(GameplayScene.Name, prefs: new() { ["Level"] = level }, options: new GameOptions { Ads = "off", Headless = true }, seed: 3);

    private static bool LastModeRuns(GameManager gm) =>
        gm.DanceSequence >= (gm.GetLevelInstance().sequenceToPlay.swipeSequence ? 4 : 3);

    // On to the last mode, closing the swipe round's start panel at once when it shows.
    private static void OnToTheLastMode(GameHarness game, GameManager gm) =>
        game.StepUntil(() =>
        {
            if (gm.DanceSequence == 3 && game.IsShown(GameplayOverlays.StartButtonName)) game.Click("LET'S DANCE!");
            return LastModeRuns(gm);
        }, 120f, "the last dance mode");

    // However long the player stays on the second start panel, the music loops the bars before the second
    // countdown meanwhile (no groove, breakdown or drop heard early) and the drop comes where the last dance mode
    // starts, straight after the breakdown. Level 6 has no swipe round: its last mode is the lit buttons.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 20f)]
    [InlineData(5, 20f)]
    public void a_player_who_lingers_on_the_start_panel_hears_the_drop_where_the_last_dance_mode_starts(int level, float linger)
    {
        using var game = Match(level);
        var m = new Listener(game, level);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15f, "the first start panel");
        game.Click("LET'S DANCE!");
        game.StepUntil(() => m.Match.DanceSequence == 2 && m.Match.startInfoPanel.ActiveSelf, 90f, "the second start panel");

        var waiting = new HashSet<SongSection?>();
        for (var t = 0f; t < linger; t += GameHarness.Frame)
        {
            game.Step(GameHarness.Frame);
            waiting.Add(m.Heard);
        }
        Assert.All(waiting, s => Assert.True(s is SongSection.Verse or SongSection.Chorus, $"{s} heard on the start panel"));

        game.Click("LET'S DANCE!");
        var wentOn = m.Clock.Position;
        OnToTheLastMode(game, m.Match);
        var lastMode = m.Clock.Position;
        game.Step(4f);

        var drop = m.Starts(SongSection.Drop);
        Assert.InRange(drop - lastMode, -m.BarSeconds, m.BarSeconds);
        Assert.Equal(SongSection.Breakdown, m.Follower.SectionOf((int)Math.Round(drop / m.BarSeconds) - 1));
        Assert.True(m.Starts(SongSection.Breakdown) >= wentOn, "the breakdown came before the player went on");
        Assert.Equal(0, game.Component<LevelTrackLoader>().Stream!.Underruns);
    }

    // A pause in the first round makes the match run long past its plan: the sections wait for it (the drop still
    // comes with the last mode), and after the end the outro holds under the result panel, never the intro again.
    [Fact]
    public void a_match_that_runs_past_its_plan_keeps_its_drop_and_holds_its_outro_instead_of_restarting_the_intro()
    {
        using var game = Match(0);
        var m = new Listener(game, 0);
        game.StepUntil(() => game.IsShown(GameplayOverlays.StartButtonName), 15f, "the first start panel");
        game.Click("LET'S DANCE!");
        game.Step(12f);
        game.Press(Key.Escape);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Step(40f);
        game.Press(Key.Escape);
        game.StepUntil(() => m.Match.DanceSequence == 2 && m.Match.startInfoPanel.ActiveSelf, 90f, "the second start panel");
        game.Click("LET'S DANCE!");
        OnToTheLastMode(game, m.Match);
        var lastMode = m.Clock.Position;
        game.StepUntil(() => game.IsShown(GameplayPanels.SuccessPanelName) || game.IsShown(GameplayPanels.FailedPanelName), 60f, "the result panel");
        game.Step(40f);

        Assert.InRange(m.Starts(SongSection.Drop) - lastMode, -m.BarSeconds, m.BarSeconds);
        Assert.True(m.Clock.IsPlaying);
        Assert.True(m.Clock.Position > Songbook.LevelForms[0].Length * m.BarSeconds, "the match did not run past its track's plan");
        Assert.Equal(SongSection.Outro, m.Heard);
        var heard = Enumerable.Range(0, m.HeardBar + 1).Select(m.Follower.FormBarOf).ToList();
        Assert.True(heard.Skip(4).All(b => Songbook.LevelForms[0][b] != SongSection.Intro), "the intro came again: " + string.Join(" ", heard));
        Assert.Equal(0, game.Component<LevelTrackLoader>().Stream!.Underruns);
    }
}
