namespace Zumbrix.Game.Content;

/// <summary>
/// Gives back what a big piece of work off the frame thread left behind (a render's or a packing's buffers): a full
/// collection that also compacts the large-object heap, where such buffers live and which the collector otherwise
/// leaves as it is, and hands the committed memory it frees back to the system.
/// </summary>
internal static class BigWorkMemory
{
    public static void GiveBack()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
