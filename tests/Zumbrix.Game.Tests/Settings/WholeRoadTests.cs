using DancingEngine;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Settings;
using Zumbrix.Game.Tests.Frontend;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Tests.Match;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Settings;

/// <summary>
/// From the consent on a first start to a match's result and back through the map and the showroom to the menu,
/// with the keyboard alone or with the pad alone.
/// </summary>
public class WholeRoadTests
{
    public enum Device { Keys, Pad }

    private sealed class Player(GameHarness game, Device device)
    {
        public string? Focused => game.Engine.Service<UiSystem>().Focused?.Object.Name;

        public void Pad(PadButton b)
        {
            game.Host.Input.PadDown(b);
            game.Engine.Step(GameHarness.Frame);
            game.Host.Input.PadUp(b);
            game.Engine.Step(GameHarness.Frame);
        }

        /// <summary>The screen's main action: Enter, or on the pad the south button on the focus (which starts on it).</summary>
        public void Go()
        {
            if (device == Device.Keys) game.Press(Key.Enter);
            else Pad(PadButton.South);
        }

        public void Move(int move)
        {
            if (device == Device.Keys) game.Press(Key.Alpha1 + (move - 1));
            else Pad(KeyBindings.PadOf(Zumbrix.Game.Match.MatchAction.Move1 + (move - 1)));
        }

        public void Lit(int index)
        {
            if (device == Device.Keys) game.Press(GameplayHud.RandomButtonPlaces[index].Key);
            else Pad(KeyBindings.PadOf(Zumbrix.Game.Match.MatchAction.Button1 + index));
        }

        /// <summary>The next dancer in the showroom: D, or the pad's right shoulder.</summary>
        public void NextDancer()
        {
            if (device == Device.Keys) game.Press(Key.D);
            else Pad(PadButton.RightShoulder);
        }

        /// <summary>Back: Escape, or the pad's east button.</summary>
        public void Back()
        {
            if (device == Device.Keys) game.Press(Key.Escape);
            else Pad(PadButton.East);
        }

        public void Swipe(Key arrow)
        {
            if (device == Device.Keys) game.Press(arrow);
            else Pad(arrow switch { Key.Left => PadButton.DpadLeft, Key.Right => PadButton.DpadRight, Key.Up => PadButton.DpadUp, _ => PadButton.DpadDown });
        }

        /// <summary>Picks level 1 on the map: its number key, or on the pad the d-pad to its medallion and south.</summary>
        public void PickFirstLevel()
        {
            if (device == Device.Keys)
            {
                game.Press(Key.Alpha1);
                return;
            }
            for (var i = 0; i < 4 && Focused != "Level1"; i++) Pad(PadButton.DpadDown);
            Assert.Equal("Level1", Focused);
            Pad(PadButton.South);
        }
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void A_first_start_reaches_a_result_and_goes_back_home_keeping_the_chosen_dancer_with_one_device_alone(Device device)
    {
        // A dancer unlocked before (by a video, say): the player chooses it and it stays chosen.
        const int chosen = 3;
        var door = FrontDoor.Launch(new() { ["car" + chosen] = 1 });
        using var game = door.Game;
        var p = new Player(game, device);
        if (device == Device.Pad) game.Host.Input.SetPadConnected(true);

        game.StepUntil(() => door.Shown(MainMenuConsent.AcceptButtonName), 10, "the consent");
        p.Go();
        game.StepUntil(() => door.Shown(MainMenuUi.StartButtonName), 30, "the menu's start control");
        p.Go();
        game.StepUntil(() => door.Shown(MainMenuUi.PlayButtonName), 10, "the menu's play button");
        game.Step(1f);
        p.Go();
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == InAppPurchaseScene.Name && door.Shown(InAppPurchaseShop.PlayButtonName), 20, "the dancer scene");
        game.Step(0.5f);
        for (var i = 0; i < chosen; i++) p.NextDancer();
        Assert.Equal(chosen, gameplay.count);
        p.Go();
        game.StepUntil(() => door.Shown("Level1"), 10, "the level map");
        game.Step(1f);
        p.PickFirstLevel();
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == LoadingScene.Name, 5, "the loading screen");
        game.StepUntil(() => door.Shown(GameplayOverlays.StartButtonName), 40, "the match's info panel");
        var gm = game.Component<GameManager>();

        var lastLit = -1;
        var answered = false;
        game.StepUntil(() =>
        {
            if (door.Shown(GameplayOverlays.StartButtonName)) p.Go();
            var combo = gm.danceSequenceFirst;
            if (combo.taskPanel.ActiveInHierarchy && combo.controls.ActiveInHierarchy && !answered)
            {
                answered = true;
                foreach (var m in MatchPlay.ShownMoves(gm)) p.Move(m);
            }
            if (!combo.taskPanel.ActiveInHierarchy) answered = false;
            var lit = Array.FindIndex(gm.danceSequenceSecond.randomButtons, b => b.ActiveInHierarchy);
            if (lit >= 0 && lit != lastLit) p.Lit(lit);
            lastLit = lit;
            if (gm.SwipeModeRunning) p.Swipe(Key.Left);
            return door.Shown(GameplayPanels.SuccessPanelName) || door.Shown(GameplayPanels.FailedPanelName);
        }, 300, "the result panel");
        Assert.True(door.Shown(GameplayPanels.SuccessPanelName), "every answer right wins level 1");
        Assert.True(int.Parse(gm.scoreUI.playerScore.Text) > 0);
        Assert.True(game.LogContains("Player Selected " + chosen));

        // Next level opens the map; back from it reaches the showroom, with the chosen dancer on show, and back
        // again the menu.
        p.Go();
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == InAppPurchaseScene.Name && door.Shown("Level2"), 20, "the map after the win");
        game.Step(0.5f);
        p.Back();
        game.StepUntil(() => door.Shown(InAppPurchaseShop.PlayButtonName) && !door.Shown(InAppPurchaseMap.CanvasName), 10, "the showroom");
        Assert.Equal(chosen, gameplay.count);
        Assert.Equal(Zumbrix.Game.Content.Dancers.DancerLooks.Players[chosen].Name.ToUpperInvariant(), game.Text("DancerName"));
        game.Step(0.5f);
        p.Back();
        game.StepUntil(() => game.Engine.Scenes.ActiveScene == MainMenuScene.Name, 10, "the main menu");
    }
}
