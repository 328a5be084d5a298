using System.Runtime;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Hands memory back once a new scene is on screen. Building a scene paints its pictures into big scratch canvases
/// and lets each picture's pixels go once its texture is made; all of that lies in the large-object heap, which
/// only a full collection empties, and the scene that went before leaves its objects behind. A window collects
/// once, after the first frame of each scene is drawn, inside a frame that is long anyway, rather than carrying
/// that garbage into the scene until the collector gets round to it.
/// </summary>
internal sealed class SceneChangeMemory(Engine engine)
{
    private int loadsSeen;

    /// <summary>Called after a frame is shown: collects when that frame was a new scene's first.</summary>
    public void AfterFrame()
    {
        var loads = engine.Scenes.LoadCount;
        if (loads == loadsSeen) return;
        loadsSeen = loads;
        engine.ReleaseMemory();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ReturnFreedMemory();
    }
}
