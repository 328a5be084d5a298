using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Hands a sound player its menu and shop music, each as soon as the bank has rendered it (a scene that plays it
/// asks for it ahead), starts it when a screen asked for it meanwhile, then switches itself off. It never asks for a render itself.
/// </summary>
public sealed class MusicSlotFiller : Component
{
    public SoundBank? bank;
    public SoundManager? soundManager;

    protected override void OnUpdate()
    {
        if (bank is null || soundManager is null) return;
        var full = SoundManagerTemplate.FillReadyMusic(soundManager, bank);
        soundManager.StartAwaitedMusic();
        if (full) Enabled = false;
    }
}
