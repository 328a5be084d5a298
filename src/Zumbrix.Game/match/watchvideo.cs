using DancingEngine;
using Zumbrix.Platform.Scenes;

/// <summary>
/// Passes the outcome of the watch-a-video-to-skip offer to the match controller on the same object.
/// </summary>
public class watchvideo : Component
{
    private string levelname = "";
#pragma warning disable CS0169, CS0414 // kept with the offer's data though nothing reads it
    private bool completed;
#pragma warning restore CS0169, CS0414

    protected override void OnStart() => levelname = Scenes.ActiveScene;

    /// <summary>Starts nothing by itself; the match shows the skip video right after calling it.</summary>
    public void watchVideo() { }

    public void ifVideoWatched() => GetComponent<GameManager>()?.skipVideoWatched();

    public void ifVideoNotWatched() => GetComponent<GameManager>()?.skipVideoNotWatched();
}
