using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Menu;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content;

/// <summary>
/// What the game makes in code and then only reads: the sounds and music, the pictures, the dancers' controller and
/// the menu's little movements, each made on first use. Music and pictures are slow to make and never change once
/// made, so one set may serve several engines: the host makes one for its run, and the tests share one between
/// them. An engine reaches its set as a service (<see cref="Of"/>), given by <see cref="App.GameApp.Install"/>.
/// </summary>
public sealed class GameContent
{
    private readonly Lazy<SoundBank> sounds;
    private readonly Lazy<ObjectTemplate> soundManager;
    private readonly Lazy<GamePictures> pictures = new(() => new GamePictures(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Lazy<AnimationController> dancers = new(DancerClips.BuildController, LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Lazy<MenuAnimations> menu = new(() => new MenuAnimations(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <param name="afterBigWork">
    /// The host's way of giving native memory back to the system, run on a worker thread that has just finished a
    /// big piece of work (making the sounds, rendering music); null leaves that to the runtime.
    /// </param>
    public GameContent(Action? afterBigWork = null)
    {
        AfterBigWork = afterBigWork;
        sounds = new(() => new SoundBank(Songbook.Render, afterBigWork), LazyThreadSafetyMode.ExecutionAndPublication);
        soundManager = new(() => SoundManagerTemplate.Create(Sounds), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The engine's content; an engine set up without <see cref="App.GameApp.Install"/> gets a set of its own on first use.</summary>
    public static GameContent Of(Engine engine) => engine.GetService<GameContent>() ?? Use(engine, new GameContent());

    /// <summary>The content of the engine whose frame, component or scene build runs on this thread.</summary>
    public static GameContent Current =>
        Of(Engine.Current ?? throw new InvalidOperationException("the game's content is reached from inside an engine (a frame, a component, a scene build)"));

    /// <summary>Gives <paramref name="engine"/> this set of content; returns it.</summary>
    public static GameContent Use(Engine engine, GameContent content)
    {
        engine.SetService(content);
        return content;
    }

    /// <summary>Every sound of the game.</summary>
    public SoundBank Sounds => sounds.Value;

    /// <summary>True once the sounds have been made (or are being made), without starting them.</summary>
    public bool SoundsStarted => sounds.IsValueCreated;

    /// <summary>The recipe of the shared sound player, filled from <see cref="Sounds"/>.</summary>
    public ObjectTemplate SoundManager => soundManager.Value;

    /// <summary>Every 2D picture of the game.</summary>
    public GamePictures Pictures => pictures.Value;

    /// <summary>The one controller every dancer plays.</summary>
    public AnimationController Dancers => dancers.Value;

    /// <summary>The menu's little movements.</summary>
    public MenuAnimations Menu => menu.Value;

    /// <summary>Tells the host that a big piece of work is done, on the thread that did it.</summary>
    internal void BigWorkDone() => AfterBigWork?.Invoke();

    private Action? AfterBigWork { get; }
}
