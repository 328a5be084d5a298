using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Frontend;

/// <summary>Opens a link for a screen; when there is no opener or it fails, the player is told in the window (the log says why).</summary>
public static class Links
{
    public const string FailedText = "Couldn't open the link";

    public static void Open(Component screen, string url)
    {
        if (!screen.App.OpenUrl(url)) Messages.Show(screen.Engine, FailedText);
    }
}
