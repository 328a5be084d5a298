/*
 * Builds a whole match scene on one engine and steps it for tests. The constructor sets the chosen
 * dancer and the stored level first, then lets Build create the ten stages, the player with its
 * models, and one GameManager object that carries the match, player, decorator and effect
 * components. Stages and the per-level arrays share the level as index, and Models uses the dancer
 * number. Game time stands still until a test steps the engine, usually through Run.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using DancingEngine;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Stage;

/// <summary>
/// A match controller with the stage components, over the real stages of the ten levels and the eight real
/// player dancers: what the match scene sets up, without its panels.
/// </summary>
internal sealed class StageFixture
{
    public const float Frame = 1f / 60f;

    public Engine Engine { get; }
    public GameManager Game { get; private set; } = null!;
    public ActivePlayers Players { get; private set; } = null!;
    public SceneDecorator Decorator { get; private set; } = null!;
    public Particles Effects { get; private set; } = null!;
    public StageSet[] Stages { get; } = new StageSet[10];
    public SceneObject Player { get; private set; } = null!;
    public SceneObject[] Models { get; } = new SceneObject[DancerLooks.PlayerCount];

    /// <param name="storedLevel">the 0-based level under "Level"; null leaves the key absent.</param>
    public StageFixture(int? storedLevel = 0, int dancer = 0, int[]? readyTable = null)
    {
        // A static, so the value outlives the fixture and is shared between tests; it is set
        // before Build creates the components of the match.
        gameplay.count = dancer;
        Engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        GameContent.Use(Engine, TestContent.Shared);
        if (storedLevel is { } s) Engine.Prefs.SetInt("Level", s);
        // The default table is reversed, level 0 to 9 and level 9 to 0, so using the level in
        // place of its table entry gives a wrong number for all ten. The batch closes when Build
        // returns, before any frame runs.
        using (Engine.BeginBatch()) Build(readyTable ?? Enumerable.Range(0, 10).Select(i => 9 - i).ToArray(), storedLevel ?? 0);
    }

    /// <summary>A short silent clip per effect sound, so that started slots are seen playing.</summary>
    public static readonly AudioClip[] Sounds = Enumerable.Range(0, 6).Select(i => new AudioClip("fx" + i, new float[4410], 1)).ToArray();

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    private void Build(int[] readyTable, int level)
    {
        var e = Engine;
        var world = e.CreateObject("World");
        for (var i = 0; i < Stages.Length; i++)
        {
            var stage = Stages[i] = StageBuilder.Build(e, i, world, Sounds);
            var record = stage.Root.AddComponent<global::Level>();
            record.rival = new[] { stage.Rival };
            // Stages begin switched off, and the match turns on the one it plays; a test that
            // searches the stage by tag must first run past that point.
            stage.Root.SetActive(false);
        }

        Player = e.CreateObject("Player", world);
        Player.AddComponent<DancerController>();
        for (var k = 0; k < Models.Length; k++)
        {
            Models[k] = DancerBuilder.Build(e, DancerLooks.Players[k], Player);
            // The models hang under Player and start inactive, so moving Player carries along
            // whichever of them is shown.
            Models[k].SetActive(false);
        }

        var controller = e.CreateObject("GameManager");
        var canvas = UiFactory.Canvas(e, "Canvas");
        UiImage Image(string name) => canvas.CreateChild(name).AddComponent<UiImage>();
        Game = controller.AddComponent<GameManager>(g =>
        {
            g.player = Player.Transform;
            g.HUD = canvas.CreateChild("HUD");
            g.startInfoPanel = canvas.CreateChild("Info");
            g.startSeqPopUp1 = canvas.CreateChild("PopUp1");
            g.startSeqPopUp2 = canvas.CreateChild("PopUp2");
            g.VersusPanel = canvas.CreateChild("Versus");
            g.PlayerPNG = Image("PlayerPNG");
            g.RivalPNG = Image("RivalPNG");
            g.PlayerSprites = Enumerable.Range(0, 8).Select(i => new Sprite("p" + i, 1, 1, new byte[4])).ToArray();
            g.RivalSprites = Enumerable.Range(0, 10).Select(i => new Sprite("r" + i, 1, 1, new byte[4])).ToArray();
            g.mainCam = e.CreateObject("MainCamera");
            g.mainCam.AddComponent<AudioPlayer>();
            g.gameplayLevels = Array.ConvertAll(Stages, s => s.Root);
            g.playerreadyanim = readyTable;
        });
        Players = controller.AddComponent<ActivePlayers>(a =>
        {
            a.player = Player;
            a.levelstartpos = Array.ConvertAll(Stages, s => s.StartMark);
            a.playerModels = Models;
        });
        // A stored level outside 0 to 9 still finds lights: 12 takes those of stage 9, while the
        // value under "Level" stays 12.
        var current = Stages[Math.Clamp(level, 0, 9)];
        Decorator = controller.AddComponent<SceneDecorator>(d =>
        {
            d.playerSpotLight = current.PlayerSpotLight;
            d.rivalSpotLight = current.RivalSpotLight;
        });
        Effects = controller.AddComponent<Particles>(p => p.LevelParticles = Array.ConvertAll(Stages, s => s.EffectGroup));
    }
}
