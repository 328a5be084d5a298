using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using DancingEngine;
using Zumbrix.Game.Ads;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Match;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>The match scene: one dance battle on the stored level with the chosen dancer.</summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    internal static void Build(Engine engine)
    {
        // Opened straight from the command line there was no main menu to make the shared sound player.
        if (engine.FindWithTag(GameTags.SoundManager) is null) engine.Instantiate(GameContent.Of(engine).SoundManager);
        // Likewise the advert chain, which the main menu otherwise starts; a live chain is left as it is.
        AdsBootstrap.Ensure(engine);

        // Practice plays the level it was asked for and leaves the stored one for the next match.
        var plan = PracticePlan.Of(engine);
        var levelIndex = plan?.LevelIndex ?? StoredProgress.PeekLevel(engine.Prefs);
        var playerName = DancerLooks.Player(gameplay.count).Name;
        var rivalName = DancerLooks.Rival(levelIndex).Name;
        var bank = GameContent.Of(engine).Sounds;

        var controller = engine.CreateObject("GameManager");
        var gm = controller.AddComponent<GameManager>();
        gm.practice = plan;
        GameplayStage.Build(engine, controller, gm, levelIndex);
        controller.AddComponent<CLProgress>();
        controller.AddComponent<Zumbrix.Game.Match.MatchStats>();
        controller.AddComponent<watchvideo>();

        GameplayLevels.FillTables(gm);
        gm.PlayerSprites = new Zumbrix.Platform.UI.Sprite[DancerLooks.PlayerCount];
        for (var k = 0; k < gm.PlayerSprites.Length; k++) gm.PlayerSprites[k] = GameplayPictures.PlayerPortrait(k);
        gm.RivalSprites = new Zumbrix.Platform.UI.Sprite[GameplayLevels.Count];
        for (var i = 0; i < gm.RivalSprites.Length; i++) gm.RivalSprites[i] = GameplayPictures.RivalPortrait(i);
        gm.failSound = [.. bank.FailStingers];
        gm.successsound = bank.SuccessStinger;
        gm.clicksound = bank.MatchClick;

        var canvas = UiFactory.Canvas(engine, "MainCanvas", sortOrder: 0);
        gm.mainCanvas = canvas;
        GameplayHud.Build(canvas, gm, levelIndex, playerName, rivalName);
        var start = GameplayOverlays.Build(canvas, gm, levelIndex + 1, playerName, rivalName);
        var panels = GameplayPanels.Build(engine, gm);
        if (plan is not null) PracticePanels.Build(panels, gm);
        // A pause opened over the info panel keeps its LET'S DANCE! (Enter, Space) from starting the round beneath.
        var guard = canvas.AddComponent<Zumbrix.Game.Frontend.DialogGuard>();
        guard.panels = [gm.pausePanel];
        guard.beneath = [start];
    }
}
