using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using Zumbrix.Game.Ads;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Menu;
using Zumbrix.Game.Frontend;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The main menu, which is also where the game opens: the consent panel on the first run, then the loading bar
/// on the first visit in each run, then the menu on its own lit stage.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Engine engine)
    {
        AdsBootstrap.Ensure(engine);
        // Ready by the start tap: the consent and the bar give it the time it takes. The dancer scene, which comes
        // next and starts its music as it opens, has its own rendered behind it.
        // A headless run hears none of it: it keeps the machine's cores for the game instead.
        var bank = GameContent.Of(engine).Sounds;
        if (!HeadlessRun.IsOn(engine))
        {
            bank.PrepareMenuMusic();
            bank.PrepareShopMusic();
        }
        // After the sounds, which the whole scene waits for: the pictures then paint while the stage is built.
        MenuPictures.PaintAhead();

        var stage = MainMenuStage.Build(engine);

        var menuObject = engine.CreateObject("MainMenu");
        var audio = menuObject.AddComponent<AudioPlayer>();
        audio.Clip = bank.MenuStart;
        audio.Bus = AudioBus.Effects;
        var show = menuObject.AddComponent<MenuAction>();
        show.Camera = stage.Camera;
        show.CurrentLevel = stage.EffectGroup;
        show.models = stage.Dancers;
        var share = menuObject.AddComponent<sharetext>();
        var menu = menuObject.AddComponent<mainmenu>();
        menu.soundManager = GameContent.Of(engine).SoundManager;
        menu.sound_touch = bank.MenuPress;

        var dialogs = MainMenuDialogs.Build(engine, menu);
        var ui = MainMenuUi.Build(engine, menu, share, dialogs.Reset);
        menu.exitscreen = dialogs.Exit;

        var guard = menuObject.AddComponent<DialogGuard>();
        guard.canvases = [dialogs.Exit];
        guard.panels = [dialogs.Reset];
        guard.beneath = ui.Buttons;

        MainMenuConsent.Build(engine, ui.Canvas);
    }
}
