using Zumbrix.Game.Match;
using Zumbrix.Game.Stage;
using Zumbrix.Platform.Rendering;

namespace DancingEngine;

// Scores, the rival's steady gain, the shared dance-step index, the comment after a judged combination,
// and the match's two small sound requests.
public partial class GameManager
{
    private static readonly Color PraiseColor = new(0f, 1f, 0f, 1f);
    private static readonly Color WrongColor = new(1f, 0f, 0f, 1f);

    private void UpdateScore(string dancer)
    {
        var level = GetLevelInstance();
        if (dancer == "Player")
        {
            // The sum is taken in floats before truncation: 2.6 + 0.6 gives 3, not 3.2 rounded.
            playerScore += (int)(level.difficulty + level.playerPower);
            scoreUI.playerScore.Text = NumberText.Of(playerScore);
        }
        if (dancer == "Rival")
        {
            rivalScore += (int)level.difficulty;
            scoreUI.rivalScore.Text = NumberText.Of(rivalScore);
        }
    }

    private void OnSuccessExecute(bool showComment)
    {
        if (showComment)
        {
            commentText.Text = GetRandomComment();
            commentText.Color = PraiseColor;
            commentText.Object.SetActive(true);
        }
        GetComponent<Particles>()?.playparticle();
        UpdateScore("Player");
        Invoke(nameof(StopComment), 1f);
    }

    private void OnFailExecute(bool showComment)
    {
        if (showComment)
        {
            commentText.Text = "WRONG";
            commentText.Color = WrongColor;
            commentText.Object.SetActive(true);
        }
        Invoke(nameof(StopComment), 1f);
    }

    private void RivalDanceAnimation()
    {
        animSeqLength = animationSequence.Length;
        if (currentAnimIndex < animSeqLength - 1) currentAnimIndex++;
        else currentAnimIndex = 0;
    }

    private string GetRandomComment() => Random.Range(0, 3) switch
    {
        0 => "NICE",
        1 => "AWESOME",
        _ => "AMAZING",
    };

    private void StopComment() => commentText.Object.SetActive(false);

    // The words and their slots are the one table every screen shares.
    private void PlaySound(string soundType) => SoundManagerVocabulary.PlayMatchWord(soundManager, Log, soundType, inputCounter);

    private void ClearSoundManager() => SoundManagerVocabulary.Clear(soundManager, Log);
}
