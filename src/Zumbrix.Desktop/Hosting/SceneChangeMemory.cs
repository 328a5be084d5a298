using System.Runtime;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Hands memory back once a new scene is on screen. Building a scene paints its pictures into big scratch canvases
/// and lets each picture's pixels go once its texture is made; all of that lies in the large-object heap, which
/// only a full collection empties, and the scene that went before leaves its objects behind. A window collects
/// once, after the first frame of each scene is drawn, inside a frame that is long anyway, rather than carrying
/// that garbage into the scene until the collector gets round to it.
/// <para>
/// A scene also paints pictures after its first frame, when they first show (a match's portraits come with its
/// start panel): their canvases, and the portrait painter's shared cards, would then stay for the rest of the
/// scene, as a scene that allocates next to nothing gives the collector no reason to run. So a window collects
/// again at the first frame that paints nothing after one that did, once a burst of painting is over.
/// </para>
/// </summary>
internal sealed class SceneChangeMemory(Engine engine)
{
    private int loadsSeen;
    private int paintsSeen = Sprite.Paints;
    private bool painted;

    /// <summary>Called after a frame is shown: collects when that frame was a new scene's first, or the first after pictures were painted.</summary>
    public void AfterFrame()
    {
        var loads = engine.Scenes.LoadCount;
        var paints = Sprite.Paints;
        if (loads != loadsSeen)
        {
            loadsSeen = loads;
            paintsSeen = paints;
            painted = false;
            Collect();
            return;
        }
        if (paints != paintsSeen)
        {
            paintsSeen = paints;
            painted = true;
            return;
        }
        if (!painted) return;
        painted = false;
        Collect();
    }

    private void Collect()
    {
        engine.ReleaseMemory();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ReturnFreedMemory();
    }
}
