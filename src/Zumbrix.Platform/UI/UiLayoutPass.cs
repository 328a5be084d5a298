using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.UI;

/// <summary>Brings the UI layout up to date at the end of each frame, so that what the frame built is drawn in place.</summary>
internal sealed class UiLayoutPass(UiSystem ui) : IEngineSystem
{
    public FrameStage Stage => FrameStage.Late;
    public void Tick(Engine engine) => ui.Layout(0f);
}
