using Zumbrix.Platform.Scenes;

namespace Zumbrix.Desktop.Hosting;

/// <summary>The back key (Escape) closes the game: for screens whose only way on is out.</summary>
internal sealed class QuitOnBack : Component
{
    protected override void OnUpdate()
    {
        if (Input.BackPressed) App.Quit();
    }
}
