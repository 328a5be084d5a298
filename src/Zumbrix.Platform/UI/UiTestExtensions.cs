using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>Clicks for tests and autoplay, through the same input path as a real pointer.</summary>
public static class UiTestExtensions
{
    /// <summary>Moves the pointer to the centre of <paramref name="target"/>, presses for one frame and releases in the next.</summary>
    public static void Click(this Engine engine, SceneObject target, float frameSeconds = 1f / 60f)
    {
        engine.Input.MoveMouseToReference(UiFactory.CenterOf(target));
        engine.Input.MouseButton(true);
        engine.Step(frameSeconds);
        engine.Input.MouseButton(false);
        engine.Step(frameSeconds);
    }

    /// <summary>Clicks the centre of <paramref name="target"/> through the host's pointer: a press frame, then a release frame.</summary>
    public static void Click(this HeadlessHost host, SceneObject target) => host.Click(UiFactory.CenterOf(target));
}
