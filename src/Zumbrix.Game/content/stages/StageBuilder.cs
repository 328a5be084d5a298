using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using System.Numerics;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using static Zumbrix.Game.Content.Stages.StageShapes;

namespace Zumbrix.Game.Content.Stages;

/// <summary>
/// Builds one level's stage: a tiled dance floor, backdrop, truss with two spot lights, speakers and the level's
/// set piece; the start mark of the player's dancer, the rival on its own mark, the effect group and the camera
/// points. The two dancers stand side by side facing the audience (+Z), turned a little towards each other;
/// the player on the left of the picture (-X), the rival on the right.
/// </summary>
public static class StageBuilder
{
    /// <summary>Seconds the opening camera move lasts.</summary>
    public const float OpeningSeconds = 6f;
    /// <summary>Seconds of the ending's camera move.</summary>
    public const float ResultSeconds = 9.5f;

    public static readonly Vector3 PlayerMarkPosition = new(-1.3f, 0f, 0.3f);
    public static readonly Vector3 RivalMarkPosition = new(1.3f, 0f, 0.3f);
    /// <summary>Where the player's light points before the match calls it onto the dancer (the rival's crosses it).</summary>
    public static readonly Vector3 CrossPoint = new(0.7f, 0f, 0.9f);
    /// <summary>Yaw of the player's mark in degrees (the rival's is the opposite).</summary>
    public const float MarkYaw = 14f;

    internal const int TileColumns = 6;
    internal const int TileRows = 4;
    private const float Tile = 1.25f;

    /// <summary>
    /// Builds the stage of level <paramref name="levelIndex"/> (0-based) under <paramref name="parent"/>.
    /// <paramref name="effectSounds"/> gives the sounds of the effect slots in turn (by default the sound bank's
    /// stage effects; an empty list leaves the slots silent). The rival dances to the level's tempo.
    /// </summary>
    public static StageSet Build(Engine engine, int levelIndex, SceneObject parent, IReadOnlyList<AudioClip>? effectSounds = null)
    {
        using (engine.BeginBatch())
        {
            var theme = StageThemes.For(levelIndex);
            var bank = GameContent.Of(engine).Sounds;
            effectSounds ??= bank.EffectSounds;
            var root = parent.CreateChild("Stage " + (levelIndex + 1));
            root.AddComponent<StageAmbience>().Theme = theme;

            Floor(root, theme, levelIndex);
            Backdrop(root, theme);
            Speakers(root, theme);
            StageProps.Build(root, theme);
            var (playerLight, rivalLight) = Truss(root, theme);
            if (levelIndex is >= 0 and < SoundBank.LevelCount)
                foreach (var name in new[] { "SweepLightLeft", "SweepLightRight" })
                {
                    var sweep = root.Transform.Find(name)!.Object;
                    sweep.AddComponent<StageBeatPulse>(p =>
                    {
                        p.Bpm = bank.LevelTempo(levelIndex);
                        p.Peak = sweep.GetComponent<SpotLight>()!.Intensity;
                    });
                }

            var startMark = Mark(root, "PlayerStart", PlayerMarkPosition, MarkYaw, theme.PlayerLight);
            var rivalMark = Mark(root, "RivalStart", RivalMarkPosition, -MarkYaw, theme.RivalLight);

            var spotPoints = new List<SceneObject>(2);
            foreach (var (name, at) in new[] { ("SpotPointPlayer", PlayerMarkPosition), ("SpotPointRival", RivalMarkPosition) })
            {
                var point = root.CreateChild(name);
                point.Transform.LocalPosition = at + new Vector3(0, 1.0f, 0);
                point.Tag = GameTags.SpotPoint;
                spotPoints.Add(point);
            }
            // Until the match calls its lights onto the dancers, the two beams cross in the middle of the floor.
            Aim(playerLight, CrossPoint);
            Aim(rivalLight, CrossPoint with { X = -CrossPoint.X });

            var rival = root.CreateChild("Rival");
            rival.Transform.LocalPosition = rivalMark.Transform.LocalPosition;
            rival.Transform.LocalRotation = rivalMark.Transform.LocalRotation;
            var rivalModel = DancerBuilder.Build(engine, DancerLooks.Rival(levelIndex), rival);
            var controller = rival.AddComponent<DancerController>();
            controller.mainModel = rivalModel.Transform;
            if (levelIndex is >= 0 and < SoundBank.LevelCount)
                rivalModel.GetComponent<AnimationPlayer>()!.Speed = DancerAnimations.SpeedFor(bank.LevelTempo(levelIndex));

            var effects = StageEffects.Build(root, theme, effectSounds);

            return new StageSet(levelIndex, theme, root, startMark, rival, rivalModel, controller, playerLight, rivalLight,
                spotPoints, effects, OpeningPath(levelIndex, root), PlayCameraPosition(root), PlayCameraTarget(root), ResultPath(root));
        }
    }

    // ---- camera points ----

    private static Vector3 World(SceneObject root, Vector3 local) => root.Transform.TransformPoint(local);

    private static Vector3 PlayCameraPosition(SceneObject root) => World(root, new(0, 1.6f, 4.9f));
    private static Vector3 PlayCameraTarget(SceneObject root) => World(root, new(0, 1.0f, 0.3f));

    /// <summary>Opens close on the rival, swings out over the floor and settles on the in-play view.</summary>
    private static IReadOnlyList<CameraKey> OpeningPath(int levelIndex, SceneObject root)
    {
        var side = levelIndex % 2 == 0 ? 1f : -1f;
        var rivalFace = RivalMarkPosition + new Vector3(0, 1.45f, 0);
        return
        [
            new(0f, World(root, RivalMarkPosition + new Vector3(0.6f, 1.55f, 1.9f)), World(root, rivalFace)),
            new(2.2f, World(root, new(side * 4.2f, 2.6f, 4.2f)), World(root, new(0.6f, 1.2f, 0.2f))),
            new(4.2f, World(root, new(-side * 1.5f, 3.4f, 7.2f)), World(root, new(0, 1.0f, 0.2f))),
            new(OpeningSeconds, PlayCameraPosition(root), PlayCameraTarget(root)),
        ];
    }

    /// <summary>A slow arc round the two dancers for the ending.</summary>
    private static IReadOnlyList<CameraKey> ResultPath(SceneObject root)
    {
        var target = World(root, new(0, 1.1f, 0.3f));
        var keys = new List<CameraKey>();
        for (var k = 0; k <= 4; k++)
        {
            var a = (-35f + k * 17.5f) * MathF.PI / 180f;
            keys.Add(new(k * ResultSeconds / 4f, World(root, new(MathF.Sin(a) * 4.2f, 1.5f + 0.2f * (k % 2), 0.3f + MathF.Cos(a) * 4.2f)), target));
        }
        return keys;
    }

    // ---- pieces ----

    private static void Floor(SceneObject root, StageTheme t, int levelIndex)
    {
        var w = TileColumns * Tile;
        var d = TileRows * Tile;
        Shape(root, "Ground", ShapeKind.Plane, Color.Lerp(t.Sky, Color.Black, 0.35f), new(0, -0.3f, 2f), new(40f, 1f, 30f));
        Box(root, "Floor", t.FloorA, new(0, -0.15f, 0.1f), new(w + 0.4f, 0.3f, d + 0.4f));
        Box(root, "FloorLip", t.Trim, new(0, -0.12f, 0.1f + d * 0.5f + 0.205f), new(w + 0.4f, 0.06f, 0.02f), 0.8f);
        var tiles = root.CreateChild("Tiles");
        foreach (var (name, r, c) in StageFloorGlow.Tiles(TileRows, TileColumns))
        {
            var at = new Vector3(-w * 0.5f + (c + 0.5f) * Tile, 0.002f, 0.1f - d * 0.5f + (r + 0.5f) * Tile);
            Shape(tiles, name, ShapeKind.Plane, t.FloorB, at, new(Tile * 0.96f, 1, Tile * 0.96f), emission: 0.35f);
        }
        tiles.AddComponent<AnimationPlayer>().Controller = StageFloorGlow.For(levelIndex);
    }

    private static void Backdrop(SceneObject root, StageTheme t)
    {
        Box(root, "Backdrop", t.Backdrop, new(0, 2.5f, -3.25f), new(11f, 5.4f, 0.2f));
        Box(root, "BackdropGlow", t.Glow, new(0, 0.25f, -3.13f), new(11f, 0.12f, 0.04f), 0.9f);
        Box(root, "BackdropBand", t.Trim, new(0, 4.6f, -3.13f), new(11f, 0.08f, 0.04f), 0.7f);
    }

    private static void Speakers(SceneObject root, StageTheme t)
    {
        var cabinet = new Color(0.09f, 0.09f, 0.11f);
        var cone = new Color(0.2f, 0.2f, 0.24f);
        for (var s = -1; s <= 1; s += 2)
        {
            var x = s * 4.55f;
            Box(root, "Speaker", cabinet, new(x, 0.85f, -0.6f), new(0.9f, 1.7f, 0.7f), euler: new(0, -s * 12f, 0));
            Shape(root, "Woofer", ShapeKind.Cylinder, cone, new(x - s * 0.07f, 0.55f, -0.24f), new(0.55f, 0.02f, 0.55f), new(90, -s * 12f, 0));
            Shape(root, "Tweeter", ShapeKind.Cylinder, t.Trim, new(x - s * 0.07f, 1.3f, -0.24f), new(0.28f, 0.02f, 0.28f), new(90, -s * 12f, 0), 0.3f);
        }
    }

    private static (SceneObject Player, SceneObject Rival) Truss(SceneObject root, StageTheme t)
    {
        var metal = new Color(0.55f, 0.57f, 0.62f);
        const float top = 4.6f;
        for (var s = -1; s <= 1; s += 2)
            Box(root, "TrussPost", metal, new(s * 4.3f, top * 0.5f, 1.6f), new(0.18f, top, 0.18f));
        Box(root, "TrussBar", metal, new(0, top, 1.6f), new(8.8f, 0.18f, 0.18f));

        SceneObject Light(string name, float x, Color colour)
        {
            Shape(root, name + "Can", ShapeKind.Cylinder, new Color(0.12f, 0.12f, 0.14f), new(x, top - 0.25f, 1.6f), new(0.26f, 0.16f, 0.26f));
            var o = root.CreateChild(name);
            o.Transform.LocalPosition = new(x, top - 0.4f, 1.6f);
            var light = o.AddComponent<SpotLight>();
            light.Color = colour;
            light.Intensity = 1.2f;
            light.SpotAngle = 26f;
            light.Range = 8f;
            return o;
        }

        // Two narrow beams at the ends of the truss sweep the back of the floor in opposite phase, so the stage
        // never stands still while the dancers' own lights hold on them; they breathe on the beat (StageBeatPulse).
        for (var s = -1; s <= 1; s += 2)
        {
            var sweep = Light(s < 0 ? "SweepLightLeft" : "SweepLightRight", s * SweepLightX, t.Glow);
            var spot = sweep.GetComponent<SpotLight>()!;
            spot.Intensity = 0.8f;
            spot.SpotAngle = 16f;
            sweep.Transform.LocalEulerAngles = new Vector3(SweepPitch, 180f, 0f);
            sweep.AddComponent<bRotatePivot>(p =>
            {
                p.y = true;
                p.speed = SweepSpeed;
                p.min = 180f - SweepHalfArc;
                p.max = 180f + SweepHalfArc;
                p.incre = s < 0;
            });
        }

        return (Light("PlayerSpotLight", PlayerMarkPosition.X, t.PlayerLight), Light("RivalSpotLight", RivalMarkPosition.X, t.RivalLight));
    }

    private const float SweepLightX = 3.5f;
    /// <summary>Degrees the sweeping beams lean down from level.</summary>
    private const float SweepPitch = 58f;
    /// <summary>Degrees either side of straight back that a sweeping beam turns.</summary>
    private const float SweepHalfArc = 28f;
    /// <summary>Degrees a second: a full sweep in about three seconds, slow enough to read as a light show, not a flicker.</summary>
    private const float SweepSpeed = 20f;

    private static SceneObject Mark(SceneObject root, string name, Vector3 at, float yaw, Color colour)
    {
        var mark = root.CreateChild(name);
        mark.Transform.LocalPosition = at;
        mark.Transform.LocalRotation = Rotations.FromEuler(0, yaw, 0);
        Shape(mark, "Ring", ShapeKind.Cylinder, colour, new(0, 0.004f, 0), new(0.95f, 0.004f, 0.95f), emission: 0.6f);
        return mark;
    }

    /// <summary>Points a light at a spot on the floor of the stage.</summary>
    private static void Aim(SceneObject light, Vector3 localFloorPoint)
    {
        var root = light.Parent!;
        light.Transform.LookAt(root.Transform.TransformPoint(localFloorPoint));
    }
}
