namespace Zumbrix.Game.App;

/// <summary>The game's own start-up options, parsed by the host from its command line.</summary>
public sealed record GameOptions
{
    /// <summary>Advert settings: "on" (default), "off", or "fill=F" and other key=value pairs of the simulated networks.</summary>
    public string Ads { get; init; } = "on";
    /// <summary>Autoplay mode: null (a person plays), "perfect", "random" or "idle".</summary>
    public string? Autoplay { get; init; }
    /// <summary>With autoplay: quit after this many result panels.</summary>
    public int? Matches { get; init; }
    /// <summary>With autoplay: play practice runs (once practice is open) instead of matches; <see cref="Matches"/> counts their results.</summary>
    public bool Practice { get; init; }
    /// <summary>The developer shortcuts answer (see <see cref="DevMode"/>); without it those keys do nothing.</summary>
    public bool Dev { get; init; }
    /// <summary>No window shows the game and no sound device plays it (the headless program); see <see cref="HeadlessRun"/>.</summary>
    public bool Headless { get; init; }
    /// <summary>
    /// The host's way of giving freed native memory back to the system, run on a worker thread after a big piece of
    /// content work (the sounds made, a track rendered); null leaves it to the runtime.
    /// </summary>
    public Action? ReturnNativeMemory { get; init; }
    /// <summary>
    /// Content already made for another engine of this process, shared rather than made again (tests share one);
    /// null gives the engine a set of its own.
    /// </summary>
    public Content.GameContent? Content { get; init; }
}
