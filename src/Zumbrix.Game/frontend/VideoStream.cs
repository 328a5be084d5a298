using Zumbrix.Game.Frontend;
using Zumbrix.Platform.Scenes;

/// <summary>Opens the address set in the scene.</summary>
public class VideoStream : Component
{
    public string url = "";

    public void OpenLink() => Links.Open(this, url);
}
