/*
 * Sets up the 3D side of a match before the HUD and panels are made. Build creates a stage for
 * every level, all switched off, and files their roots and camera animations in arrays that share
 * the level index. It then adds the player's dancers, the components that need stage data, and the
 * main and result cameras. Only the music loader, the dancers' tempo, the spotlights and the first
 * camera pose are tied to the level being played. CameraMove turns lists of poses into animations,
 * and PlayCamera uses it for the view during play.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using System.Numerics;
using DancingEngine;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Scenes;

/// <summary>The match's world: the ten stages with their level records and rivals, the player's dancers and the two cameras.</summary>
internal static class GameplayStage
{
    public static void Build(Engine engine, SceneObject controller, GameManager gm, int levelIndex)
    {
        var world = engine.CreateObject("World");
        var bank = GameContent.Of(engine).Sounds;
        var table = LevelTable.Of(engine);
        // Every array sized from this one uses the same index: entry i is level i + 1. Keep them
        // in step, as other components look stages and camera moves up by level.
        var stages = new StageSet[GameplayLevels.Count];
        gm.gameplayLevels = new SceneObject[stages.Length];
        gm.startcutscene = new AnimationController[stages.Length];
        gm.duringlevel = new AnimationController[stages.Length];
        var results = new AnimationController[stages.Length];
        for (var i = 0; i < stages.Length; i++)
        {
            var stage = stages[i] = StageBuilder.Build(engine, i, world, bank.EffectSounds);
            var level = stage.Root.AddComponent<global::Level>();
            GameplayLevels.Configure(level, i, table);
            level.rival = new[] { stage.Rival };
            // Only the level being played can sound in this scene (another level loads the scene afresh), and a
            // level's track is rendered when asked for, so the other records go without.
            if (i == levelIndex)
                controller.AddComponent<LevelTrackLoader>(t =>
                {
                    // The callback captures i, and a for loop has one i for all its turns, so the
                    // callback must run within this turn to see the right index.
                    t.level = level;
                    t.levelIndex = i;
                });
            // A rival belongs to one stage, so its dance speed follows that stage's own level
            // tempo, not the tempo of the level being played.
            stage.RivalModel.GetComponent<AnimationPlayer>()!.Speed = DancerAnimations.SpeedFor(bank.LevelTempo(i));
            stage.Root.SetActive(false);
            gm.gameplayLevels[i] = stage.Root;
            gm.startcutscene[i] = CameraMove("Opening " + (i + 1), stage.OpeningPath, loop: false);
            gm.duringlevel[i] = PlayCamera("Play " + (i + 1), stage.PlayCameraPosition, stage.PlayCameraTarget);
            // Not stored on the manager like the other two sets: the result moves go only to
            // ResultCamera below.
            results[i] = CameraMove("Result " + (i + 1), stage.ResultPath, loop: false);
        }

        var player = engine.CreateObject("Player", world);
        player.Tag = GameTags.Player;
        player.AddComponent<DancerController>();
        var models = new SceneObject[DancerLooks.PlayerCount];
        for (var k = 0; k < models.Length; k++)
        {
            models[k] = DancerBuilder.Build(engine, DancerLooks.Players[k], player);
            // The player's models are shared by all stages, so they take the tempo of the level
            // being played.
            models[k].GetComponent<AnimationPlayer>()!.Speed = DancerAnimations.SpeedFor(bank.LevelTempo(levelIndex));
            // All models start hidden; ActivePlayers receives the whole array, in the order of
            // DancerLooks.Players.
            models[k].SetActive(false);
        }
        gm.player = player.Transform;
        // The item bought and chosen in the item shop goes on stage with the dancer.
        player.AddComponent<WornAccessoryView>(w => w.models = models);

        controller.AddComponent<ActivePlayers>(a =>
        {
            a.player = player;
            a.levelstartpos = Array.ConvertAll(stages, s => s.StartMark);
            a.playerModels = models;
        });
        controller.AddComponent<SceneDecorator>(d =>
        {
            // Indexed directly, so levelIndex must lie within the stage array; a value outside it
            // throws here.
            d.playerSpotLight = stages[levelIndex].PlayerSpotLight;
            d.rivalSpotLight = stages[levelIndex].RivalSpotLight;
        });
        controller.AddComponent<Particles>(p => p.LevelParticles = Array.ConvertAll(stages, s => s.EffectGroup));

        // The camera is placed on the opening move's first pose, so the view already matches when
        // that animation begins. The path needs at least one key.
        var first = stages[levelIndex].OpeningPath[0];
        var mainCam = engine.CreateObject("MainCamera");
        mainCam.Tag = GameTags.MainCamera;
        var camera = mainCam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = 0;
        mainCam.Transform.Position = first.Position;
        mainCam.Transform.Rotation = Rotations.LookRotation(first.Target - first.Position, Vector3.UnitY);
        mainCam.AddComponent<AudioPlayer>().Clip = bank.Versus;
        // Disabled, so the camera holds the pose set above until something enables the player.
        mainCam.AddComponent<AnimationPlayer>().Enabled = false;
        gm.mainCam = mainCam;

        var successCam = engine.CreateObject("SuccessCamera");
        var ending = successCam.AddComponent<Camera>();
        ending.FieldOfView = 45f;
        ending.Depth = 1;
        successCam.AddComponent<AudioPlayer>();
        successCam.AddComponent<AnimationPlayer>();
        successCam.AddComponent<ResultCamera>(r =>
        {
            r.game = gm;
            r.perLevel = results;
        });
        // Switched off only after its components are set up, which leaves the main camera as the
        // one active view at the start.
        successCam.SetActive(false);
        gm.successCam = successCam;
    }

    /// <summary>A camera move through poses: the camera stands at each key's position looking at its target.</summary>
    private static AnimationController CameraMove(string name, IReadOnlyList<CameraKey> keys, bool loop)
    {
        // Position and rotation get a keyframe at the same times. A key's target must differ from
        // its position, or there is no direction to look in.
        var positions = new Keyframe<Vector3>[keys.Count];
        var rotations = new Keyframe<Quaternion>[keys.Count];
        for (var k = 0; k < keys.Count; k++)
        {
            positions[k] = new(keys[k].Time, keys[k].Position);
            rotations[k] = new(keys[k].Time, Rotations.LookRotation(keys[k].Target - keys[k].Position, Vector3.UnitY));
        }
        // The last key's time becomes the clip's length, so keys must be in rising time order, and
        // an empty list throws.
        var clip = new AnimationClip(name, keys[^1].Time, loop) { Ease = true }.AddPosition("", positions).AddRotation("", rotations);
        return new AnimationController(name).AddState("move", clip);
    }

    /// <summary>The in-play view: a slow sway about the play position, always on the dancers.</summary>
    private static AnimationController PlayCamera(string name, Vector3 position, Vector3 target)
    {
        const float period = 16f;
        var keys = new CameraKey[5];
        for (var k = 0; k < keys.Length; k++)
        {
            // Five keys make four steps of a quarter turn: times 0, 4, 8, 12 and 16 s, with
            // sideways offsets 0, 0.45, 0, -0.45 and 0. The fifth key repeats the first pose, so
            // the loop closes without a jump.
            var a = k / 4f * MathF.Tau;
            keys[k] = new CameraKey(k * period / 4f, position + new Vector3(MathF.Sin(a) * 0.45f, MathF.Sin(2 * a) * 0.08f, 0f), target);
        }
        return CameraMove(name, keys, loop: true);
    }
}
