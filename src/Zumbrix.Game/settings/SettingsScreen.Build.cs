/*
 * Builds the settings overlay and wires its controls straight to the engine's GameSettings, with
 * no copy of the values held here. Build makes the card, attaches the component to its canvas,
 * sets the settings field, and then has the row helpers add their controls. Each helper gives its
 * control a callback that writes a setting or starts a key change, and stores the text to update
 * in sliders, toggles or keyCaptions. Refresh runs at the end, once those collections are filled.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Match;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Ui;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Settings;

// The overlay's layout: a card over a dimmed screen, sound, window and comfort on the left, the keys on the right
// in a list that scrolls with the focus.
public sealed partial class SettingsScreen
{
    /// <summary>
    /// The step from one key row to the next; the label and button take 40 of it, which leaves a
    /// gap of 6.
    /// </summary>
    private const float RowHeight = 46f;
    /// <summary>
    /// Toggles are placed 54 apart (412, 466, 520, 574), so a height above 54 would make neighbours
    /// overlap.
    /// </summary>
    private const float ToggleHeight = 52f;

    private static SettingsScreen Build(Engine engine)
    {
        // The back callback is needed before the component exists. The lambda captures the
        // variable, not its value, so a later press finds the component assigned below.
        SettingsScreen screen = null!;
        var (canvas, card) = Overlay.Build(engine, CanvasName, "SETTINGS", "SettingsBackButton", () => screen.Back());
        screen = canvas.AddComponent<SettingsScreen>();
        screen.settings = GameSettings.Of(engine);
        var s = screen.settings;
        Label(card, "Version", new Rect(300, 66, 540, 26), GameVersion.Title, 17f, Soft, bold: false);
        // The pad's Y opens it too: the focus ring reaches this corner only by way of the keys' list.
        Button(card, "AboutButton", new Rect(942, 22, 170, 60), "ABOUT", ButtonColor.Gray, () => AboutScreen.Open(engine), Key.I, "I")
            .PadShortcut = PadButton.North;

        Heading(card, "SOUND", 92);
        screen.VolumeRow(card, "MasterVolume", "MASTER", 126, () => s.MasterVolume, v => s.MasterVolume = v);
        screen.VolumeRow(card, "MusicVolume", "MUSIC", 176, () => s.MusicVolume, v => s.MusicVolume = v);
        screen.VolumeRow(card, "EffectsVolume", "EFFECTS", 226, () => s.EffectsVolume, v => s.EffectsVolume = v);

        Heading(card, "WINDOW", 280);
        screen.Toggle(card, "FullScreenToggle", "FULL SCREEN", 314, () => s.FullScreen, v => s.FullScreen = v);

        Heading(card, "COMFORT AND HELP", 378);
        screen.Toggle(card, "ReduceFlashingToggle", "REDUCE FLASHING", 412, () => s.ReduceFlashing, v => s.ReduceFlashing = v);
        screen.Toggle(card, "ReduceCameraMotionToggle", "REDUCE CAMERA MOTION", 466, () => s.ReduceCameraMotion, v => s.ReduceCameraMotion = v);
        screen.Toggle(card, "KeyHintsToggle", "KEY HINTS", 520, () => s.KeyHints, v => s.KeyHints = v);
        screen.CoachingRow(card, 574);

        Label(card, "ControlsHeading", new Rect(600, 96, 500, 30), "MATCH KEYS", 22f, Soft, TextAlign.MiddleLeft);
        // The content height follows the number of actions: 14 give 14 * 46 + 8 = 652 in a view
        // 370 high. The 8 is the margin of 4 above the first row and 4 below the last step.
        var list = UiFactory.ScrollView(card, "KeyList", new Rect(600, 130, 510, 370),
            new System.Numerics.Vector2(510, KeyBindings.Actions.Count * RowHeight + 8));
        list.GetComponent<UiImage>()!.Color = Ink.WithAlpha(0.35f);
        var rows = list.GetComponent<UiScrollView>()!.ContentRect!.Object;
        for (var i = 0; i < KeyBindings.Actions.Count; i++) screen.KeyRow(rows, KeyBindings.Actions[i], 4 + i * RowHeight);

        screen.message = Label(card, "SettingsMessage", new Rect(600, 506, 510, 56), "Click a key or press Enter on it, then press the new one.", 18f, Cream);
        screen.message.Bold = false;
        Button(card, "ResetKeysButton", new Rect(700, 574, 310, 62), "RESET TO DEFAULTS", ButtonColor.Orange, screen.ResetKeys);
        screen.Refresh();
        return screen;
    }

    /// <summary>
    /// The object's name comes from the shown text, as in "SOUNDHeading", so rewording a heading
    /// also renames its object.
    /// </summary>
    private static void Heading(SceneObject card, string text, float y) =>
        Label(card, text + "Heading", new Rect(40, y, 500, 30), text, 22f, Soft, TextAlign.MiddleLeft);

    private void VolumeRow(SceneObject card, string name, string caption, float y, Func<float> get, Action<float> set)
    {
        Label(card, name + "Label", new Rect(40, y, 150, 44), caption, 20f, Color.White, TextAlign.MiddleLeft);
        // The slider gets its starting value before the handler is attached, so building the row
        // writes nothing to the settings.
        var o = UiFactory.Slider(card, name + "Slider", new Rect(196, y + 8, 270, 28), Ink.WithAlpha(0.8f), Gold, get());
        var slider = o.GetComponent<UiSlider>()!;
        // The setter clamps to 0 to 1 and passes the volume to the mixer at once; the file waits
        // for the settings' Tick.
        slider.OnValueChanged += v => set(v);
        var value = Label(card, name + "Value", new Rect(474, y, 80, 44), "", 20f, Cream, TextAlign.MiddleRight);
        sliders.Add((slider, value, get));
    }

    private void Toggle(SceneObject card, string name, string caption, float y, Func<bool> get, Action<bool> set)
    {
        // The value is read at the press, not at build time, so a setting changed elsewhere in the
        // meantime still flips correctly.
        var button = Button(card, name, new Rect(40, y, 510, ToggleHeight), caption, ButtonColor.Blue, () => set(!get()));
        // Relies on the button having a child named "Label" with a UiText; without it the build
        // fails here.
        var label = button.Object.Transform.Find("Label")!.Object.GetComponent<UiText>()!;
        label.FontSize = 22f;
        toggles.Add((label, () => $"{caption}: {(get() ? "ON" : "OFF")}"));
    }

    // One button that steps through the three choices, as the toggles step through two.
    private void CoachingRow(SceneObject card, float y)
    {
        // The remainder wraps the last choice to the first: 0, 1, 2, then (2 + 1) % 3 = 0. The 3
        // must match the number of choices.
        var button = Button(card, "CoachingToggle", new Rect(40, y, 510, ToggleHeight), "COACHING", ButtonColor.Blue,
            () => settings.Coaching = (CoachingChoice)(((int)settings.Coaching + 1) % 3));
        var label = button.Object.Transform.Find("Label")!.Object.GetComponent<UiText>()!;
        label.FontSize = 22f;
        toggles.Add((label, () => "COACHING: " + CoachingName(settings.Coaching)));
    }

    /// <summary>How a coaching choice reads on its button.</summary>
    public static string CoachingName(CoachingChoice choice) => choice switch
    {
        CoachingChoice.Always => "ALWAYS",
        CoachingChoice.Off => "OFF",
        _ => "FIRST MATCH ONLY",
    };

    private void KeyRow(SceneObject rows, MatchAction action, float y)
    {
        Label(rows, KeyBindings.FileName(action) + "Label", new Rect(16, y, 300, RowHeight - 6), KeyBindings.LabelOf(action), 19f, Color.White, TextAlign.MiddleLeft, bold: false);
        // The caption starts empty because the bound key can change; its text is kept by action
        // below to be filled in later.
        var button = Button(rows, "Bind_" + KeyBindings.FileName(action), new Rect(320, y + 2, 170, RowHeight - 8), "", ButtonColor.Purple, () => StartWaiting(action));
        var caption = button.Object.Transform.Find("Label")!.Object.GetComponent<UiText>()!;
        caption.FontSize = 18f;
        keyCaptions[action] = caption;
    }
}
