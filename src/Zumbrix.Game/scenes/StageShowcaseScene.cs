/*
 * Build assembles the scene and leaves the running of it to a StageShowcaseDirector, which it
 * fills with the camera, music player, stages, dancers' animation players and caption. The stages
 * are built together under one parent, and Row then adds the two lines of dancers to a cast that
 * belongs to no single stage.
 */
using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Stages;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// Development scene "stage": all eighteen dancers on the stages of the ten levels, cycling through every
/// animation state, with a drifting camera and a caption naming the stage and the state.
/// </summary>
public static class StageShowcaseScene
{
    public const string Name = "stage";

    internal static void Build(Engine engine)
    {
        var world = engine.CreateObject("Showcase");
        var cameraObject = engine.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cameraObject.Transform.Position = new Vector3(0, 2.3f, 8.8f);
        cameraObject.Transform.LookAt(new Vector3(0, 1.0f, 0.2f));

        var director = world.AddComponent<StageShowcaseDirector>();
        director.Camera = camera;
        // No clip is set here; the director gets the player itself.
        var music = world.AddComponent<AudioPlayer>();
        music.Bus = AudioBus.Music;
        music.Volume = 0.8f;
        director.Music = music;
        for (var level = 0; level < StageThemes.All.Count; level++)
        {
            var stage = StageBuilder.Build(engine, level, world);
            // The showcase lines up every rival itself.
            stage.Rival.SetActive(false);
            // Added in level order, so an index in this list is the 0-based level index.
            director.Stages.Add(stage);
        }

        // Players in front, rivals in a row behind them.
        var cast = world.CreateChild("Cast");
        // The players' row goes first, so their animation players come before the rivals' in the
        // director's list.
        Row(engine, cast, DancerLooks.Players, z: 1.3f, spacing: 0.92f, director);
        Row(engine, cast, DancerLooks.Rivals, z: -0.6f, spacing: 0.78f, director);

        var canvas = UiFactory.Canvas(engine, "ShowcaseCanvas", 10);
        var caption = UiFactory.Text(canvas, "Caption", new Rect(20, 16, 1240, 44), "", 28, Color.White, TextAlign.UpperLeft);
        var text = caption.GetComponent<UiText>()!;
        text.Shadow = true;
        text.Bold = true;
        director.Caption = text;
    }

    private static void Row(Engine engine, Zumbrix.Platform.Scenes.SceneObject parent, IReadOnlyList<DancerLook> looks, float z, float spacing,
        StageShowcaseDirector director)
    {
        for (var k = 0; k < looks.Count; k++)
        {
            // Centres the row on x = 0: five dancers 0.92 apart stand from -1.84 to 1.84, and an
            // even number leaves the middle empty. An empty list adds nothing.
            var x = (k - (looks.Count - 1) * 0.5f) * spacing;
            var model = DancerBuilder.Build(engine, looks[k], parent);
            model.Transform.LocalPosition = new Vector3(x, 0, z);
            // The turn grows with the distance from the middle and has opposite signs on the two
            // sides: x = -1.84 gives 7.36 degrees, x = 0 gives none.
            model.Transform.LocalRotation = Rotations.FromEuler(0, -x * 4f, 0);
            director.Dancers.Add(model.GetComponent<AnimationPlayer>()!);
        }
    }
}
