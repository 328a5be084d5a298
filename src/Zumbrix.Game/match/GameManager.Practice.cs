using Zumbrix.Game.Scenes;
using System.Collections;
using System.Globalization;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Timing;
using Zumbrix.Platform.UI;

namespace DancingEngine;

// Practice: the level's own dance modes, one or all three, played with the match's own pieces (the combination
// draws, the lit buttons, the swipe pad, the countdown) but with no rival, no adverts, no versus screen and no
// result of the match's: nothing goes to the score total or the records, and it ends on a small result of its own.
// Its analytics events and log lines are its own, so the match's stay as they are.
public partial class GameManager
{
    private const float PracticeBreatherSeconds = 1f;
    private static readonly WaitSeconds PracticeBreather = Wait.Seconds(PracticeBreatherSeconds);

    /// <summary>The practice run this scene plays in place of a match; null for a match.</summary>
    public PracticePlan? practice;
    /// <summary>The small result a practice run ends on.</summary>
    public SceneObject practiceResultPanel = null!;
    public UiText practiceAccuracy = null!;
    public UiText practiceRun = null!;
    public UiText practiceDetail = null!;

    private int[] practiceSequences = [];
    private int practiceSwipes;

    /// <summary>True while the scene plays practice.</summary>
    public bool Practising => practice is not null;

    /// <summary>Swipes recognised in this practice run.</summary>
    public int PracticeSwipes => practiceSwipes;

    private string PracticeName => "Practice " + Level.ToString(CultureInfo.InvariantCulture);

    // In place of the versus screen and the opening camera: straight to the stage, the rival away, and the info
    // panel of the first mode asked for.
    private void PracticeSetting()
    {
        HideUI();
        // The banner the map and the match show stays away until practice is left.
        MediationManager.Instance?.HideTopBanner();
        var level = GetLevelInstance();
        var plan = practice!;
        practiceSequences = [.. (plan with { Modes = plan.Modes & PracticePlan.ModesOf(level) }).Sequences()];
        if (practiceSequences.Length == 0) practiceSequences = [.. (plan with { Modes = PracticePlan.ModesOf(level) }).Sequences()];
        gameplayLevels[Level - 1].SetActive(true);
        foreach (var rival in level.rival) rival.SetActive(false);
        // Nobody dances against the player: no rival gain at any draw.
        allowScoring = false;
        var cameraAnimation = mainCam.GetComponent<AnimationPlayer>();
        if (cameraAnimation is not null)
        {
            cameraAnimation.Controller = duringlevel[Level - 1];
            cameraAnimation.Enabled = true;
        }
        var swipe = danceControlUI.Length > 2 ? danceControlUI[2].GetComponentInChildren<SwipeManager>(includeInactive: true) : null;
        if (swipe is not null) swipe.Swiped += _ => practiceSwipes++;
        Log.Write($"Practice level {Level}: {plan.ModesName}");
        startInfoPanel.SetActive(true);
        if (practiceSequences[0] == 1) startSeqPopUp1.SetActive(true);
        if (practiceSequences[0] == 2) startSeqPopUp2.SetActive(true);
        if (practiceSequences[0] == 3) startSeqPopUp3?.SetActive(true);
    }

    private void PracticeClose()
    {
        PlayClick();
        startInfoPanel.SetActive(false);
        startSeqPopUp1.SetActive(false);
        startSeqPopUp2.SetActive(false);
        startSeqPopUp3?.SetActive(false);
        // The HUD's progress line runs over the practice's own course: a countdown and its time for each mode.
        var level = GetLevelInstance();
        plannedSeconds = practiceSequences.Sum(s => CountdownSeconds + s switch
        {
            1 => level.duration.sequence1Duration,
            2 => level.duration.sequence2Duration,
            _ => level.duration.sequence3Duration,
        }) + (practiceSequences.Length - 1) * PracticeBreatherSeconds;
        Analytics.Send(PracticeName + " Start");
        StartRoutine(PracticeRoutine());
    }

    private IEnumerator PracticeRoutine()
    {
        var level = GetLevelInstance();
        animationSequence = level.animationSequence;
        for (var i = 0; i < practiceSequences.Length; i++)
        {
            if (i > 0) yield return PracticeBreather;
            var counting = Counting(configureLights: i == 0);
            while (counting.MoveNext()) yield return counting.Current;
            var sequence = practiceSequences[i];
            danceControlUI[sequence - 1].SetActive(true);
            if (sequence == 1)
            {
                PlayerController()?.PlayAnimation(playerstartanim[gameplayLevel * 2]);
                SetCombination();
                yield return Wait.Seconds(level.duration.sequence1Duration);
            }
            else if (sequence == 2)
            {
                PlayerController()?.PlayAnimation(playerstartanim[gameplayLevel + 1]);
                SetRandomButtonCompilation();
                yield return Wait.Seconds(level.duration.sequence2Duration);
            }
            else
            {
                SwipeModeRunning = true;
                yield return Wait.Seconds(level.duration.sequence3Duration);
                SwipeModeRunning = false;
            }
            // The mode's own schedule ends with it: no draw or light comes after its time.
            CancelInvoke();
            StopComment();
            foreach (var b in danceSequenceSecond.randomButtons) b.SetActive(false);
            currentButton = 0;
            danceSequenceFirst.taskPanel.SetActive(false);
            danceSequenceFirst.controls.SetActive(false);
            danceControlUI[sequence - 1].SetActive(false);
        }
        ShowPracticeResult();
    }

    private void ShowPracticeResult()
    {
        var stats = Stats;
        var shown = stats.CombinationsShown + stats.ButtonsLit;
        var right = stats.CombinationsRight + stats.ButtonsRight;
        practiceAccuracy.Text = shown > 0 ? $"ACCURACY {100 * right / shown}%" : "ACCURACY -";
        practiceRun.Text = $"LONGEST RUN {stats.LongestStreak}";
        var parts = new List<string>();
        if (practiceSequences.Contains(1)) parts.Add($"COMBOS {stats.CombinationsRight} OF {stats.CombinationsShown}");
        if (practiceSequences.Contains(2)) parts.Add($"LIGHTS {stats.ButtonsRight} OF {stats.ButtonsLit}");
        if (practiceSequences.Contains(3)) parts.Add($"SWIPES {practiceSwipes}");
        practiceDetail.Text = string.Join("   ", parts);
        Log.Write($"Practice done level {Level}: {right} of {shown} right, longest run {stats.LongestStreak}, {practiceSwipes} swipes");
        Analytics.Send(PracticeName + " Done");
        // As after a match's ending: the HUD goes, so nothing under the result can set game time running again.
        HideUI();
        Time.TimeScale = 0f;
        practiceResultPanel.SetActive(true);
    }

    /// <summary>The practice result's "Practice again": the same run once more, through the loading screen.</summary>
    public void PracticeAgain()
    {
        Analytics.Send(PracticeName + " Again");
        PlayClick();
        ClearSoundManager();
        Time.TimeScale = 1f;
        Scenes.Load(LoadingScene.Name);
    }

    /// <summary>Back to the level map from practice.</summary>
    public void PracticeToMap()
    {
        Analytics.Send(PracticeName + " Map");
        PlayClick();
        ClearSoundManager();
        PracticePlan.Set(Engine, null);
        MediationManager.Instance?.ShowTopBanner();
        Time.TimeScale = 1f;
        gameplay.startCrazyLevel = true;
        Scenes.Load(InAppPurchaseScene.Name);
    }

    private void PracticeRestart()
    {
        Analytics.Send(PracticeName + " Restart");
        MediationManager.Instance?.HideNativeBanner();
        PlayClick();
        ClearSoundManager();
        Time.TimeScale = 1f;
        Scenes.Load(LoadingScene.Name);
    }

    private void PracticeHome()
    {
        if (soundManager is not null) Engine.Destroy(soundManager.Object);
        Analytics.Send(PracticeName + " Home");
        PracticePlan.Set(Engine, null);
        MediationManager.Instance?.HideNativeBanner();
        MediationManager.Instance?.ShowTopBanner();
        Scenes.Load(MainMenuScene.Name);
    }
}
