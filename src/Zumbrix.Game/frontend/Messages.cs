using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Frontend;

/// <summary>The front door's short in-window messages (a copied share text, a link that would not open), also written to the log.</summary>
public static class Messages
{
    public static void Show(Engine engine, string text)
    {
        engine.Log.Write("Message: " + text);
        engine.Toasts.Show(text);
    }
}
