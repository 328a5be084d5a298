using Zumbrix.Game.Match;
using Zumbrix.Game.Stage;
using Zumbrix.Platform.UI;

namespace DancingEngine;

// The two judged dance modes: the combination mode (repeat a shown three-move combination) and the
// random-button mode (press the button that lights up).
public partial class GameManager
{
    /// <summary>One tap of a move button; <paramref name="action"/> is the move number 1, 2 or 3.</summary>
    public void OnActionSequenceFirst(int action)
    {
        // The combination is already judged: further taps wait for the next draw.
        if (inputCounter >= comboLimit) return;
        inputCombo[inputCounter] = action;
        inputCounter++;
        if (inputCounter == comboLimit) CheckComboInput();
        PlaySound("Seq1Click");
    }

    /// <summary>One press of a random-mode button; <paramref name="actionButton"/> is its 1-based number.</summary>
    public void OnActionSequenceSecond(int actionButton)
    {
        if (currentButton != 0) Stats.ButtonJudged(actionButton == currentButton);
        if (actionButton == currentButton)
        {
            UpdateScore("Player");
            ExecuteDanceSteps();
            GetComponent<Particles>()?.playparticle();
        }
        if (soundManager is not null) soundManager.PlaySound(SoundManagerVocabulary.MatchButtonClip(soundManager), 1f);
        if (currentButton >= 1 && currentButton <= danceSequenceSecond.randomButtons.Length)
            danceSequenceSecond.randomButtons[currentButton - 1].SetActive(false);
        // One answer per lit button, right or wrong: its socket stays and answers its key, and would otherwise
        // score each press until the next button lights.
        currentButton = 0;
    }

    /// <summary>The move (1 to 3) the shown combination wants next while its move buttons wait for a tap; 0 otherwise.</summary>
    public int NextMove => danceSequenceFirst.controls is { ActiveInHierarchy: true } && inputCounter < comboLimit
        && newCombo.Length == comboLimit ? newCombo[inputCounter] : 0;

    /// <summary>The 1-based number of the lit button still waiting for its press; 0 when none waits.</summary>
    public int LitButton => currentButton;

    private MatchStats Stats => GetComponent<MatchStats>() ?? Object.AddComponent<MatchStats>();

    private void ResetValues()
    {
        inputCounter = 0;
        executionDanceSeqFirst = false;
        timeFiller = 1f;
        danceSequenceFirst.timerFillerBar.GetComponent<UiImage>()!.FillAmount = 1f;
    }

    private void SetCombination()
    {
        ResetValues();

        var c = combination[Random.Range(0, combination.Length)];
        // A fresh combination each draw; the array itself is reused, as nothing else holds it.
        if (newCombo.Length != comboLimit) newCombo = new int[comboLimit];
        var divisor = 100;
        for (var i = 0; i < comboLimit; i++)
        {
            newCombo[i] = c / divisor;
            c %= divisor;
            divisor /= 10;
        }

        for (var i = 0; i < comboLimit; i++)
        {
            var image = i switch
            {
                0 => danceSequenceFirst.taskImage1,
                1 => danceSequenceFirst.taskImage2,
                2 => danceSequenceFirst.taskImage3,
                _ => null,
            };
            var picture = image?.GetComponent<UiImage>();
            if (picture is not null) picture.Sprite = danceSequenceFirst.spritePerImage[newCombo[i] - 1];
        }

        executionDanceSeqFirst = true;
        danceSequenceFirst.taskPanel.SetActive(true);
        danceSequenceFirst.controls.SetActive(true);
        Stats.CombinationShown(danceSequenceFirst.taskPanel);

        // The next combination comes at a fixed pace, answered or not.
        var timerSpeed = danceSequenceFirst.timerSpeed;
        Invoke(nameof(SetCombination), Level == 1 ? 2f * timerSpeed : timerSpeed);

        RivalDanceAnimation();
        if (allowScoring) UpdateScore("Rival");
    }

    private void CheckComboInput()
    {
        for (var i = 0; i < comboLimit; i++)
        {
            if (inputCombo[i] == newCombo[i]) continue;
            Stats.CombinationJudged(false);
            OnFailExecute(true);
            danceSequenceFirst.taskPanel.SetActive(false);
            danceSequenceFirst.controls.SetActive(false);
            player.Object.GetComponent<DancerController>()?.PlayAnimation("FacePalm");
            return;
        }
        Stats.CombinationJudged(true);
        OnSuccessExecute(true);
        danceSequenceFirst.taskPanel.SetActive(false);
        danceSequenceFirst.controls.SetActive(false);
        ExecuteDanceSteps();
    }

    private void ExecuteDanceSteps()
    {
        if (animationSequence.Length == 0) return;
        player.Object.GetComponent<DancerController>()?.PlayAnimation(animationSequence[currentAnimIndex]);
    }

    private void SetRandomButtonCompilation()
    {
        var buttons = danceSequenceSecond.randomButtons;
        foreach (var b in buttons) b.SetActive(false);

        var a = Random.Range(0, buttons.Length);
        if (buttons.Length > 0) buttons[a].SetActive(true);
        currentButton = a + 1;
        Stats.ButtonShown(buttons.Length > 0 ? buttons[a] : null);

        if (buttonsPerActionCounter > danceSequenceSecond.buttonsPerAction)
        {
            // The last button of a run stays lit longer: a breather without a rival step.
            Invoke(nameof(SetRandomButtonCompilation), 5f);
            buttonsPerActionCounter = 1;
            return;
        }

        RivalDanceAnimation();
        Invoke(nameof(SetRandomButtonCompilation), danceSequenceSecond.delay);
        buttonsPerActionCounter++;
        if (allowScoring) UpdateScore("Rival");
    }

#pragma warning disable IDE0051 // kept for scene bindings; nothing in the match calls them
    private void InitializeDanceMode1() => SetCombination();
    private void InitializeDanceMode2() => SetRandomButtonCompilation();
    private void InitializeDanceMode3() { }
#pragma warning restore IDE0051
}
