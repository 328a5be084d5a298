using DancingEngine;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Match;

/// <summary>Shows the final score on a result panel: the two score texts of the match as they stand.</summary>
public sealed class ScoreLine : Component
{
    public GameManager? game;
    public UiText? target;

    protected override void OnEnable()
    {
        if (game is null || target is null) return;
        target.Text = "YOU " + game.scoreUI.playerScore.Text + "  -  " + game.scoreUI.rivalScore.Text + " RIVAL";
    }
}
