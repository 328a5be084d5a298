using System.Collections;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Timing;

namespace DancingEngine;

// The course of the match after the opening: the info panel's close, the countdowns, which dance mode runs
// for how long, the camera cut between modes and the ending.
public partial class GameManager
{
    public void OnCloseInfoStartCountDown()
    {
        if (startSeqPopUp1.ActiveSelf)
        {
            Analytics.Send("Level " + Level + " Start");
            Log.Write("Level Start " + Level);
        }
        mainCam.GetComponent<AudioPlayer>()?.PlayOneShot(clicksound, 0.9f);
        startInfoPanel.SetActive(false);
        startSeqPopUp1.SetActive(false);
        startSeqPopUp2.SetActive(false);
        if (DanceSequence == 1)
        {
            Log.Write("startinfo");
            StartRoutine(StartCountDown());
        }
        if (DanceSequence == 2) StartRoutine(SimpleCountDown());
        if (DanceSequence >= 3) StartDanceMode();
    }

    public void StartDanceMode()
    {
        var level = GetLevelInstance();
        if (level.rival.Length > 0) level.rival[0].GetComponent<DancerController>()?.PlayAnimation("start");
        animationSequence = level.animationSequence;

        if (DanceSequence == 1)
        {
            if (level.sequenceToPlay.matchComboSequence)
            {
                danceControlUI[0].SetActive(true);
                SetCombination();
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
        if (DanceSequence != 3)
        {
            EndingDanceLevel();
            return;
        }
        if (level.sequenceToPlay.swipeSequence)
        {
            danceControlUI[0].SetActive(false);
            danceControlUI[1].SetActive(false);
            danceControlUI[2].SetActive(true);
            DanceSequence = 4;
            // The swipe mode has no end of its own; it lasts the level's third duration.
            Invoke(nameof(StartDanceMode), level.duration.sequence3Duration);
        }
        else
        {
            DanceSequence = 4;
            EndingDanceLevel();
        }
    }

    private IEnumerator StartCountDown() => CountDown(configureLights: true, allowScoringAfter: false);

    private IEnumerator SimpleCountDown() => CountDown(configureLights: false, allowScoringAfter: true);

    private IEnumerator CountDown(bool configureLights, bool allowScoringAfter)
    {
        if (soundManager is not null) soundManager.PlayMusic(GetLevelInstance().levelAudioTrack, true);
        if (configureLights) GetComponent<SceneDecorator>()?.SetSpotLights(Level);
        var count = 3;
        yield return Wait.Seconds(1.2f);
        for (var loop = 1; loop <= 3; loop++)
        {
            CountdownText.Text = count.ToString();
            CountdownText.Object.SetActive(true);
            if (soundManager is not null)
                soundManager.PlaySound(count == 3 ? soundManager.start3 : count == 2 ? soundManager.start2 : soundManager.start1, 0.9f);
            count--;
            yield return Wait.Seconds(1.2f);
        }
        CountdownText.Text = "DANCE !!!";
        if (soundManager is { startgo.Length: > 0 })
            soundManager.PlaySound(soundManager.startgo[Random.Range(0, soundManager.startgo.Length)], 1f);
        yield return Wait.Seconds(1f);
        CountdownText.Object.SetActive(false);
        ShowUI();
        if (allowScoringAfter) allowScoring = true;
        StartDanceMode();
    }

    private IEnumerator SequenceCountDown()
    {
        var level = GetLevelInstance();
        if (DanceSequence == 2)
        {
            Log.Write("Dance seq count down started of " + DanceSequence);
            yield return Wait.Seconds(level.duration.sequence2Duration);
        }
        else if (DanceSequence == 1)
        {
            Log.Write(gameplayLevel.ToString());
            Log.Write("Dance seq count down started of " + DanceSequence);
            yield return Wait.Seconds(level.duration.sequence1Duration);
        }
        else yield break;
        StartRoutine(MidCameraCompilation());
    }

    private IEnumerator MidCameraCompilation()
    {
        HideUI();
        allowScoring = false;
        yield return Wait.Seconds(6f);
        ShowUI();
        foreach (var group in danceControlUI) group.SetActive(false);
        if (DanceSequence < 3) ShowStartPanel();
        else StartDanceMode();
    }

    private void EndingDanceLevel()
    {
        CancelInvoke();
        StartRoutine(EndingRoutine());
    }

    private IEnumerator EndingRoutine()
    {
        yield return Wait.Seconds(1.5f);
        var won = playerScore > rivalScore;
        yield return Wait.Seconds(8f);
        if (won) ShowSuccess();
        else ShowFailed();
    }
}
