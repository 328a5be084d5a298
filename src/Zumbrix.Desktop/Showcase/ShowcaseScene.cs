/*
 * Builds a complete demo scene in code. Register stores Build under the scene's name, and Build
 * creates the driver first, because BuildStage and BuildUi fill its fields with the objects it
 * animates each frame. The looping sound sits on the driver's own object. The builders keep no
 * state between calls, so whatever must change after the build is reached through the driver or
 * through an event handler attached here.
 */
using System.Numerics;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Showcase;

/// <summary>
/// A development scene that shows everything the host draws and plays: shapes on a floor under a spot light,
/// a particle burst every second, a moving camera, a UI panel with a button, fill bars, a slider and a
/// scrolling list, and a looping sound. Built from engine types only.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "showcase";
    public const string ButtonName = "ClickButton";
    public static readonly Color ButtonColor = Color.FromHex("#E84A5F");

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Engine engine)
    {
        var driver = engine.CreateObject("Showcase").AddComponent<ShowcaseDriver>();
        BuildStage(engine, driver);
        BuildUi(engine, driver);
        var sound = driver.Object.AddComponent<AudioPlayer>();
        sound.Clip = ShowcaseSound.Loop();
        sound.Loop = true;
        sound.Volume = 0.5f;
        sound.Bus = AudioBus.Music;
        sound.PlayOnEnable = true;
    }

    private static void BuildStage(Engine engine, ShowcaseDriver driver)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 3.4f, -8.5f);
        // Sets the first aim only; the driver turns the camera to (0, 1, 0.8) in every late
        // update.
        cameraObject.Transform.LookAt(new Vector3(0, 1, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = Color.FromHex("#0B0D16");
        var orbit = new AnimationClip("Orbit", 12f, loop: true) { Ease = true };
        // The keys at 0 and 12 seconds hold the same position, which is also the camera's starting
        // position above, so the loop restarts without a jump. Change all three together. The clip
        // keys position only and leaves the rotation to the driver's LookAt.
        orbit.AddPosition("",
            new Keyframe<Vector3>(0f, new Vector3(0, 3.4f, -8.5f)),
            new Keyframe<Vector3>(4f, new Vector3(-4f, 3.0f, -7.5f)),
            new Keyframe<Vector3>(8f, new Vector3(4f, 3.8f, -7.5f)),
            new Keyframe<Vector3>(12f, new Vector3(0, 3.4f, -8.5f)));
        cameraObject.AddComponent<AnimationPlayer>().Controller = new AnimationController("Showcase Camera").AddState("Orbit", orbit);
        driver.Camera = cameraObject.Transform;

        Shape(engine, "Floor", ShapeKind.Plane, new Vector3(0, 0, 1), new Vector3(16, 1, 16), Color.FromHex("#2B3040"));
        // The order of these five adds matters, because the driver works by index: the box, index
        // 0, gets the tilt and turns at 30 degrees a second, while the cone, index 4, turns at 30
        // + 12 * 4 = 78. The driver overwrites all three local angles, so a rotation set here
        // would not last.
        driver.Spinners.Add(Shape(engine, "Box", ShapeKind.Box, new Vector3(-3f, 0.6f, 0.5f), new Vector3(1.2f), Color.FromHex("#E84A5F")).Transform);
        driver.Spinners.Add(Shape(engine, "Sphere", ShapeKind.Sphere, new Vector3(-1.5f, 0.6f, 2.2f), new Vector3(1.2f), Color.FromHex("#4D9DE0")).Transform);
        driver.Spinners.Add(Shape(engine, "Capsule", ShapeKind.Capsule, new Vector3(0f, 1f, 0.5f), new Vector3(0.9f, 1f, 0.9f), Color.FromHex("#F9C74F")).Transform);
        driver.Spinners.Add(Shape(engine, "Cylinder", ShapeKind.Cylinder, new Vector3(1.6f, 0.7f, 2.2f), new Vector3(1f, 0.7f, 1f), Color.FromHex("#38D39F")).Transform);
        driver.Spinners.Add(Shape(engine, "Cone", ShapeKind.Cone, new Vector3(3f, 0f, 0.5f), new Vector3(1.3f, 1.6f, 1.3f), Color.FromHex("#B388EB")).Transform);
        // This position is the middle of the driver's bobbing motion, which moves the height
        // between 2.35 and 2.85. The driver writes the whole local position from its own numbers,
        // so moving the glow means changing both places.
        var glow = Shape(engine, "Glow", ShapeKind.Sphere, new Vector3(0, 2.6f, 0.5f), new Vector3(0.35f), Color.FromHex("#FFE9A8"));
        glow.GetComponent<ShapeRenderer>()!.Emission = 1f;
        driver.Floater = glow.Transform;

        var spot = engine.CreateObject("Spot Light");
        spot.Transform.Position = new Vector3(0.5f, 6.5f, -1.5f);
        spot.Transform.LookAt(new Vector3(0, 0, 1f));
        var light = spot.AddComponent<SpotLight>();
        light.Color = Color.FromHex("#FF5FD2");
        light.SpotAngle = 34f;
        light.Intensity = 1.2f;
        light.Range = 12f;

        var burst = engine.CreateObject("Burst");
        burst.Transform.Position = new Vector3(0, 0.3f, 3.2f);
        // The target lies straight above, so the view direction runs along Y. Z is passed as the
        // up vector because one parallel to the view direction would leave the roll undefined.
        burst.Transform.LookAt(burst.Transform.Position + Vector3.UnitY, Vector3.UnitZ);
        var effect = burst.AddComponent<ParticleEffect>();
        effect.BurstCount = 48;
        effect.Spread = 35f;
        effect.Speed = (2.5f, 4.5f);
        // The longest lifetime, 1.4 seconds, exceeds the one second the driver waits between
        // bursts.
        effect.Lifetime = (0.8f, 1.4f);
        effect.StartSize = 0.22f;
        effect.EndSize = 0.05f;
        effect.StartColor = Color.FromHex("#FFD166");
        effect.EndColor = Color.FromHex("#EF476F").WithAlpha(0f);
        effect.Gravity = new Vector3(0, -5f, 0);
        driver.Burst = effect;
    }

    /// <summary>
    /// Makes one coloured shape and returns its object, so that the caller can hand its Transform
    /// to the driver or adjust the ShapeRenderer that is certain to be on it.
    /// </summary>
    private static SceneObject Shape(Engine engine, string name, ShapeKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<ShapeRenderer>();
        r.Kind = kind;
        r.Color = color;
        return o;
    }

    private static void BuildUi(Engine engine, ShowcaseDriver driver)
    {
        var canvas = UiFactory.Canvas(engine, "Showcase Canvas");
        var title = UiFactory.Text(canvas, "Title", new Rect(40, 24, 760, 56), "Zumbrix \u2014 host showcase", 42, Color.White, TextAlign.MiddleLeft);
        var titleText = title.GetComponent<UiText>()!;
        titleText.Bold = true;
        titleText.OutlineColor = Color.FromHex("#1B1030");
        titleText.OutlineWidth = 2f;
        var hint = UiFactory.Text(canvas, "Hint", new Rect(40, 80, 760, 32), "F3 frame figures \u2022 F11 full screen \u2022 Esc back", 22, Color.FromHex("#C9D1E8"), TextAlign.MiddleLeft);
        hint.GetComponent<UiText>()!.Shadow = true;

        // Widgets inside are laid out against this width: a 20 margin, 320 of content and another
        // 20 make 360.
        var panel = UiFactory.Panel(canvas, "Panel", 880, 40, 360, 640, Color.FromHex("#141826").WithAlpha(0.88f));
        var panelImage = panel.GetComponent<UiImage>()!;
        panelImage.CornerRadius = 18f;
        panelImage.Outline = Color.FromHex("#5A6A9A");
        panelImage.OutlineWidth = 2f;
        UiFactory.Text(panel, "Header", new Rect(20, 14, 320, 40), "Widgets", 30, Color.White, TextAlign.MiddleLeft).GetComponent<UiText>()!.Bold = true;

        var button = UiFactory.Button(panel, ButtonName, new Rect(20, 64, 320, 64), "Click me", ButtonColor, driver.OnButton);
        button.GetComponent<UiButton>()!.Shortcut = Zumbrix.Platform.Input.Key.Space;
        // Starts with the text for zero because OnButton writes the label only after a click; keep
        // the wording the same in both places.
        driver.ClickText = UiFactory.Text(panel, "ClickCount", new Rect(20, 134, 320, 30), "Clicks: 0", 22, Color.FromHex("#C9D1E8"), TextAlign.MiddleLeft).GetComponent<UiText>();

        UiFactory.Panel(panel, "Bar Back", 20, 176, 320, 22, Color.FromHex("#262C40")).GetComponent<UiImage>()!.CornerRadius = 11f;
        // Uses the same rectangle as the back panel, so that the coloured part grows exactly over
        // it; move or resize both together.
        var bar = UiFactory.Panel(panel, "Bar Fill", 20, 176, 320, 22, Color.FromHex("#38D39F")).GetComponent<UiImage>()!;
        bar.FillMethod = FillMethod.Horizontal;
        bar.CornerRadius = 11f;
        driver.Bar = bar;

        // The sprite's pixels are white, so the colour given here becomes the ring's colour. The
        // driver sweeps its fill once every three seconds.
        var ring = UiFactory.Image(panel, "Radial", new Rect(20, 212, 84, 84), ShowcaseSprites.Disc(), Color.FromHex("#F9C74F")).GetComponent<UiImage>()!;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.PreserveAspect = true;
        driver.Radial = ring;

        BuildSlider(panel, driver);
        BuildList(panel);
    }

    private static void BuildSlider(SceneObject panel, ShowcaseDriver driver)
    {
        var track = UiFactory.Panel(panel, "Slider", 124, 244, 216, 20, Color.FromHex("#262C40"));
        track.GetComponent<UiImage>()!.CornerRadius = 10f;
        var fill = track.CreateChild("Fill");
        var fillRect = fill.AddComponent<UiRect>().Stretch();
        var fillImage = fill.AddComponent<UiImage>();
        fillImage.Color = Color.FromHex("#4D9DE0");
        fillImage.CornerRadius = 10f;
        // The fill lies over the track; leaving it out of raycasts lets pointer hits reach the
        // track, which carries the slider.
        fillImage.RaycastTarget = false;
        var handle = track.CreateChild("Handle");
        var handleRect = handle.AddComponent<UiRect>();
        // Anchored to a point at the track's left edge, halfway up, with a central pivot. At 30
        // units high it overhangs the 20-unit track by 5 on each side, and the radius of 15 makes
        // it round.
        handleRect.AnchorMin = new Vector2(0, 0.5f);
        handleRect.AnchorMax = new Vector2(0, 0.5f);
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        handleRect.SizeDelta = new Vector2(30, 30);
        var handleImage = handle.AddComponent<UiImage>();
        handleImage.Color = Color.White;
        handleImage.CornerRadius = 15f;
        var slider = track.AddComponent<UiSlider>();
        slider.Fill = fillRect;
        slider.Handle = handleRect;
        var label = UiFactory.Text(panel, "Slider Value", new Rect(124, 268, 216, 26), "Volume 50%", 18, Color.FromHex("#C9D1E8"), TextAlign.MiddleLeft).GetComponent<UiText>()!;
        // Attached before the value is set below, and the label's first text already matches that
        // value. Round takes halves to the even number, so 0.125 shows as 12%.
        slider.OnValueChanged += v => label.Text = $"Volume {MathF.Round(v * 100):0}%";
        slider.Value = 0.5f;
        driver.Slider = slider;
    }

    private static void BuildList(SceneObject panel)
    {
        var view = UiFactory.Panel(panel, "List", 20, 312, 320, 308, Color.FromHex("#0E111B"));
        view.GetComponent<UiImage>()!.CornerRadius = 10f;
        var scroll = view.AddComponent<UiScrollView>();
        var content = view.CreateChild("Content");
        var contentRect = content.AddComponent<UiRect>();
        // The anchors span the view's width along its bottom edge, so a SizeDelta x of 0 means
        // exactly as wide as the view, while y is the height itself.
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(1, 0);
        contentRect.Pivot = Vector2.Zero;
        contentRect.SizeDelta = new Vector2(0, 900);
        var layout = content.AddComponent<UiLayoutGroup>();
        layout.Direction = LayoutDirection.Vertical;
        layout.Spacing = 8f;
        layout.Padding = 10f;
        // Twenty items of 44, nineteen gaps of 8 and a padding of 10 at both ends come to 1052,
        // more than the 900 set above and far more than the view's 308, so the height is left to
        // the layout.
        layout.FitContent = true;
        scroll.Content = contentRect;
        for (var i = 1; i <= 20; i++)
        {
            var tint = i % 2 == 0 ? Color.FromHex("#202638") : Color.FromHex("#283048");
            // The zero position is only a start, since the layout group places the items; the
            // width of 300 is the view's 320 less the padding on both sides.
            var item = UiFactory.Panel(content, $"Item {i}", 0, 0, 300, 44, tint);
            item.GetComponent<UiImage>()!.CornerRadius = 8f;
            // Keeps the items from catching the pointer, so that hits over them reach the list
            // behind.
            item.GetComponent<UiImage>()!.RaycastTarget = false;
            UiFactory.Text(item, "Label", new Rect(14, 0, 280, 44), $"Level {i}: {Names[i % Names.Length]}", 20, Color.White, TextAlign.MiddleLeft);
        }
    }

    /// <summary>
    /// Indexed by level number modulo the length, so level 1 shows the second name, and level 8
    /// wraps to the first. The array must not be empty, or the modulo would throw.
    /// </summary>
    private static readonly string[] Names = ["Neon Alley", "Rooftop", "Disco Dome", "Harbour", "Skyline", "Caf\u00e9 Lumi\u00e8re", "Arcade", "Garage"];
}
