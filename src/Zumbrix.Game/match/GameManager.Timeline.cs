using System.Collections;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Timing;
using Zumbrix.Platform.UI;

namespace DancingEngine;

// The course of the match after the opening: the info panel's close, the countdowns, which dance mode runs
// for how long, the camera cuts between modes, and the ending that decides the winner.
public partial class GameManager
{
    // Waits are immutable, so the timeline keeps its fixed ones instead of making new ones each countdown.
    private static readonly WaitSeconds CountStep = Wait.Seconds(1.2f);
    private static readonly WaitSeconds GoHold = Wait.Seconds(1f);
    private static readonly WaitSeconds CutLength = Wait.Seconds(6f);
    /// <summary>
    /// The ending's waits add up to 9.5 seconds before the result panel: 1.5 before the camera
    /// change, 5 of posing and 3 more after levelDone is set.
    /// </summary>
    private static readonly WaitSeconds EndingLead = Wait.Seconds(1.5f);
    private static readonly WaitSeconds ResultPose = Wait.Seconds(5f);
    private static readonly WaitSeconds ResultHold = Wait.Seconds(3f);

    /// <summary>Set while the swipe mode shows: its timer of the level's third duration ends the match.</summary>
    public bool SwipeModeRunning { get; private set; }

    /// <summary>The close control of the info panel.</summary>
    public void OnCloseInfoStartCountDown()
    {
        if (practice is not null)
        {
            PracticeClose();
            return;
        }
        if (startSeqPopUp1.ActiveSelf)
        {
            Analytics.Send("Level " + Level + " Start");
            Log.Write("Level Start " + Level);
            MediationManager.Instance?.ShowAdmobInterstial();
        }
        PlayClick();
        StartMatchClock();
        startInfoPanel.SetActive(false);
        startSeqPopUp1.SetActive(false);
        startSeqPopUp2.SetActive(false);
        startSeqPopUp3?.SetActive(false);
        if (DanceSequence == 1)
        {
            Log.Write("startinfo");
            StartRoutine(StartCountDown());
        }
        if (DanceSequence == 2) StartRoutine(SimpleCountDown());
        if (DanceSequence >= 3) StartDanceMode();
    }

    /// <summary>Starts the dance sequence that <see cref="DanceSequence"/> names, skipping those the level lacks, or ends the match.</summary>
    public void StartDanceMode()
    {
        // With all three sequences present, successive calls find DanceSequence at 1, 2, 3 and 4:
        // combination, random buttons, swipe, ending. A sequence the level lacks is passed over
        // within the same call, so a level without the combination goes from 1 to the random
        // buttons at once.
        var level = GetLevelInstance();
        RivalController(level)?.PlayAnimation("start");
        animationSequence = level.animationSequence;

        if (DanceSequence == 1)
        {
            if (level.sequenceToPlay.matchComboSequence)
            {
                danceControlUI[0].SetActive(true);
                SetCombination();
                // SequenceCountDown chooses its duration and animations by DanceSequence, so it is
                // started while that is still 1. This order counts on StartRoutine running the
                // routine up to its first wait before it returns; the random-button branch does
                // the same with 2.
                StartRoutine(SequenceCountDown());
                DanceSequence = 2;
                return;
            }
            DanceSequence = 2;
        }
        if (DanceSequence == 2)
        {
            if (level.sequenceToPlay.randomButtonSequence)
            {
                danceControlUI[0].SetActive(false);
                danceControlUI[1].SetActive(true);
                SetRandomButtonCompilation();
                StartRoutine(SequenceCountDown());
                DanceSequence = 3;
                return;
            }
            DanceSequence = 3;
        }
        // Here the value is 3 when the swipe mode is due, and 4 when its timer has run out.
        if (DanceSequence != 3)
        {
            SwipeModeRunning = false;
            EndingDanceLevel();
            return;
        }
        DanceSequence = 4;
        if (level.sequenceToPlay.swipeSequence)
        {
            danceControlUI[0].SetActive(false);
            danceControlUI[1].SetActive(false);
            danceControlUI[2].SetActive(true);
            // The swipe mode has no end of its own: it lasts the level's third duration, then the match ends.
            SwipeModeRunning = true;
            // DanceSequence is already 4, so this delayed call falls into the ending branch above.
            Invoke(nameof(StartDanceMode), level.duration.sequence3Duration);
        }
        else EndingDanceLevel();
    }

    private IEnumerator StartCountDown() => CountDown(configureLights: true, allowScoringAtEnd: false);

    /// <summary>
    /// The camera cut turned scoring off, so the second countdown has to turn it on again; the
    /// first needs no such step because allowScoring starts out true.
    /// </summary>
    private IEnumerator SimpleCountDown() => CountDown(configureLights: false, allowScoringAtEnd: true);

    private IEnumerator CountDown(bool configureLights, bool allowScoringAtEnd)
    {
        // Stepped through here rather than awaited as a routine of its own, so the dance mode starts in the very
        // frame the count ends.
        var counting = Counting(configureLights);
        while (counting.MoveNext()) yield return counting.Current;
        if (allowScoringAtEnd) allowScoring = true;
        StartDanceMode();
    }

    // The music, the three counts and "DANCE !!!", then the HUD: what every countdown shows before its dance mode.
    private IEnumerator Counting(bool configureLights)
    {
        countingDown = true;
        // The level's track is written as long as the match: the second countdown carries it on, it does not start over.
        var track = GetLevelInstance().levelAudioTrack;
        var carriesOn = soundManager?.AudioSource is { IsPlaying: true } source && source.Clip == track;
        if (soundManager is not null && !carriesOn) soundManager.PlayMusic(track, true);
        if (configureLights) ConfigureSpotLights();
        var count = 3;
        yield return CountStep;
        for (var loop = 1; loop <= 3; loop++)
        {
            CountdownText.Text = count.ToString();
            CountdownText.Object.SetActive(true);
            soundManager?.PlaySound(count switch { 3 => soundManager.start3, 2 => soundManager.start2, _ => soundManager.start1 }, 0.9f);
            count--;
            yield return CountStep;
        }
        CountdownText.Text = "DANCE !!!";
        if (soundManager is { startgo.Length: > 0 })
            soundManager.PlaySound(soundManager.startgo[Random.Range(0, soundManager.startgo.Length)], 1f);
        yield return GoHold;
        CountdownText.Object.SetActive(false);
        countingDown = false;
        ShowUI();
    }

    private IEnumerator SequenceCountDown()
    {
        var level = GetLevelInstance();
        // The camera cut that ends the mode is made with its countdown, so the mode's last frame allocates nothing.
        var cut = MidCameraCompilation();
        if (DanceSequence == 2)
        {
            PlayStartAnimations(level, gameplayLevel + 1);
            Log.Write("Dance seq count down started of " + DanceSequence);
            yield return Wait.Seconds(level.duration.sequence2Duration);
        }
        else if (DanceSequence == 1)
        {
            Log.Write(gameplayLevel.ToString());
            PlayStartAnimations(level, gameplayLevel * 2);
            Log.Write("Dance seq count down started of " + DanceSequence);
            yield return Wait.Seconds(level.duration.sequence1Duration);
        }
        else yield break;
        while (cut.MoveNext()) yield return cut.Current;
    }

    private void PlayStartAnimations(global::Level level, int entry)
    {
        // The entry is looked up only if the dancer has a controller, so an index beyond the array
        // throws only then.
        RivalController(level)?.PlayAnimation(rivalstartanim[entry]);
        PlayerController()?.PlayAnimation(playerstartanim[entry]);
    }

    private bool countingDown;
    // The frame in which the pause last opened or closed: the key that did it must not open it again.
    private long pauseToggledFrame = -1;

    // The HUD and its pause button are away while the info panel shows and during a countdown; back (Escape, the
    // pad's Start or east) pauses there all the same, and the pause holds the count where it is.
    private bool BackWhileHudAway()
    {
        if (HUD.ActiveInHierarchy || resultShown || pausePanel.ActiveSelf || pauseToggledFrame == Time.FrameCount) return false;
        if (!startInfoPanel.ActiveSelf && !countingDown) return false;
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetPadDown(PadButton.Start) && !Input.GetPadDown(PadButton.East)) return false;
        return UiSystem.KeysReach(this);
    }

    private IEnumerator MidCameraCompilation()
    {
        HideUI();
        allowScoring = false;
        scorePanel.Transform.SetParent(mainCanvas.Transform, worldPositionStays: false);
        var panelAnimation = scorePanel.GetComponent<AnimationPlayer>();
        if (panelAnimation is not null)
        {
            panelAnimation.Enabled = false;
            panelAnimation.Enabled = true;
        }
        yield return CutLength;
        ShowUI();
        scorePanel.Transform.SetParent(HUD.Transform, worldPositionStays: false);
        foreach (var group in danceControlUI) group.SetActive(false);
        if (DanceSequence < 3)
        {
            RivalController(GetLevelInstance())?.PlayAnimation("ready " + rivalreadyanim[Level - 1]);
            PlayerController()?.PlayAnimation("ready " + playerreadyanim[Level - 1]);
            ShowStartPanel();
        }
        // The swipe round is introduced like the others; closing its panel starts it (no countdown: the music plays on).
        else if (GetLevelInstance().sequenceToPlay.swipeSequence && startSeqPopUp3 is not null) ShowStartPanel();
        else StartDanceMode();
    }

    private bool ending;

    private void EndingDanceLevel()
    {
        ending = true;
        CancelInvoke();
        StartRoutine(EndingRoutine());
    }

    private IEnumerator EndingRoutine()
    {
        yield return EndingLead;
        // A tie is a loss.
        var won = playerScore > rivalScore;
        StartResult(won);
        yield return ResultPose;
        if (won) levelDone = true;
        yield return ResultHold;
        mainCam.SetActive(true);
        successCam.SetActive(false);
        if (won) ShowSuccess();
        else ShowFailed();
    }

    private void StartResult(bool won)
    {
        successCam.SetActive(true);
        mainCam.SetActive(false);
        mainCanvas.SetActive(false);

        var rival = RivalController(GetLevelInstance());
        var self = PlayerController();
        var resultAudio = successCam.GetComponent<AudioPlayer>();
        if (won)
        {
            self?.PlayAnimation("finish " + winanim[Level - 1]);
            rival?.PlayAnimation("fail " + rivalfailanim[Level - 1]);
            resultAudio?.PlayOneShot(successsound, 0.9f);
            LevelSuccessCompilation();
        }
        else
        {
            rival?.PlayAnimation("finish " + rivalwinanim[Level - 1]);
            self?.PlayAnimation("fail " + playerfailanim[Level - 1]);
            if (failSound.Length > 0) resultAudio?.PlayOneShot(failSound[Random.Range(0, failSound.Length)], 0.9f);
            LevelFailedCompilation();
        }
    }

    // The result poses come right after the finish and fail states: the dancers cross-fade into them.
    private void LevelSuccessCompilation()
    {
        PlayerController()?.PlayAnimation("CheerKnees");
        RivalController(GetLevelInstance())?.PlayAnimation("FailFacePalm");
    }

    private void LevelFailedCompilation()
    {
        PlayerController()?.PlayAnimation("FailFacePalm");
        RivalController(GetLevelInstance())?.PlayAnimation("CheerKnees");
    }

    private void ConfigureSpotLights() => sceneDecorateInstance?.SetSpotLights(Level);

    private DancerController? PlayerController() => player.Object.GetComponent<DancerController>();

    /// <summary>
    /// Only the first rival counts. A level without one, or one lacking a controller, gives null,
    /// which callers pass over with a null-conditional call.
    /// </summary>
    private static DancerController? RivalController(global::Level level) =>
        level.rival.Length > 0 ? level.rival[0].GetComponent<DancerController>() : null;

    private void PlayClick()
    {
        if (clicksound is not null) mainCam.GetComponent<AudioPlayer>()?.PlayOneShot(clicksound, 0.9f);
    }
}
