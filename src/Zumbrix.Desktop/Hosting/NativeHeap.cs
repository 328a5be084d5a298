using System.Runtime.InteropServices;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Asks the C library's allocator to give freed memory back to the system. The game makes its music and sounds in
/// big native buffers at run time; glibc otherwise keeps what they leave in its arenas, and the process stays large
/// long after the work is done. Does nothing where glibc (libc.so.6) is not there.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's parameter for the size from which blocks are mapped on their own (and unmapped when freed).
    private const int MmapThreshold = -3;

    // mallopt's parameter for the most arenas the allocator makes for threads that find the others busy.
    private const int ArenaMax = -8;

    // mallopt's parameter for how much free memory may lie at the top of the heap before free() gives it back.
    private const int TrimThreshold = -1;

    /// <summary>Maps blocks of 128 KiB and more on their own, so freeing them returns them at once (set once, at start-up).</summary>
    public static void PreferMappedBigBlocks() => Call(static () => mallopt(MmapThreshold, 128 * 1024));

    /// <summary>
    /// Lets the threads share two arenas rather than have one each (glibc makes up to eight per core): each keeps a
    /// megabyte or so of its own resident, and the game's threads allocate little natively, mostly in big blocks
    /// that are mapped on their own anyway. Set once, at start-up.
    /// </summary>
    public static void ShareArenas() => Call(static () => mallopt(ArenaMax, 2));

    /// <summary>
    /// Lets up to 4 MiB lie free at the top of the heap instead of giving it back to the system at once. Setting
    /// the mapping threshold fixes this one at 128 KiB too, and the GL driver takes and frees about a megabyte of
    /// 64 KiB blocks every frame under software rendering: the heap then shrank and grew again each frame, and
    /// every shrink cost a TLB flush on each core the rasteriser's threads ran on and every regrowth a page fault
    /// a page (a third of the frame thread's time in the showroom). What lies free is still handed back with the
    /// rest at each change of scene (<see cref="ReturnFreedMemory"/>). Set once, at start-up.
    /// </summary>
    public static void KeepFrameScratch() => Call(static () => mallopt(TrimThreshold, 4 * 1024 * 1024));

    /// <summary>Returns the allocator's free memory to the system.</summary>
    public static void ReturnFreedMemory() => Call(static () => malloc_trim(0));

    private static void Call(Func<int> call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { call(); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
