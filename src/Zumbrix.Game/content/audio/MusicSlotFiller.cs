using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Audio;

/// <summary>Hands a sound player its menu and shop music once the bank has rendered them, then switches itself off.</summary>
public sealed class MusicSlotFiller : Component
{
    public SoundBank? bank;
    public SoundManager? soundManager;

    protected override void OnUpdate()
    {
        if (bank is null || soundManager is null || !bank.MenuMusicReady || !bank.ShopMusicReady) return;
        SoundManagerTemplate.FillMusic(soundManager, bank);
        Enabled = false;
    }
}
