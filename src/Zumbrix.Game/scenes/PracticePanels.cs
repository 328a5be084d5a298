using DancingEngine;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// What the match scene shows differently in practice: no rival's score beside the player's, and the practice's
/// own small result (accuracy, the longest run of right answers, and the way on: again, the level map or home).
/// </summary>
internal static class PracticePanels
{
    // Wider than the match's rows, so "PRACTICE AGAIN" clears its key cap, and further apart, so the focus ring round one
    // leaves the next one's key cap clear.
    private static Rect Row(int index) => new(90, 232 + index * 86f, 420, 66);

    public static void Build(SceneObject panelCanvas, GameManager gm)
    {
        // Nobody to beat: the score panel keeps the player's block alone.
        foreach (var name in new[] { "RivalBlock", "VsBadge" })
            gm.scorePanel.Transform.Find(name)?.Object.SetActive(false);

        var result = GameplayPanels.Panel(panelCanvas, "PracticeResultPanel", "PRACTICE DONE", 500);
        gm.practiceResultPanel = result.Root;
        var card = result.Card;
        gm.practiceAccuracy = Label(card, "PracticeAccuracy", new Rect(0, 58, 600, 56), "", 40f, Gold, outline: 3f);
        gm.practiceRun = Label(card, "PracticeLongestRun", new Rect(0, 112, 600, 40), "", 28f, Color.White, outline: 2f);
        gm.practiceDetail = Label(card, "PracticeDetail", new Rect(20, 150, 560, 34), "", 21f, Cream, bold: false);
        Label(card, "PracticeNote", new Rect(20, 186, 560, 30), "Practice adds nothing to your total or your records.", 18f, Soft, bold: false);
        Button(card, "PracticeAgainButton", Row(0), "PRACTICE AGAIN", ButtonColor.Green, gm.PracticeAgain, Key.Enter, "Enter");
        Button(card, "LevelMapButton", Row(1), "LEVEL MAP", ButtonColor.Blue, gm.PracticeToMap, Key.M, "M");
        Button(card, "HomeButton", Row(2), "HOME", ButtonColor.Purple, gm.OnExit, Key.H, "H");
    }
}
