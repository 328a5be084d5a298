using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Pictures of things on screen that hold still: once a thing's look has stayed the same for a few frames it is
/// drawn once into a picture of its own and from then on shown as one quad, until its look changes. Entries are
/// found by the thing without holding on to it, so a scene left behind goes with the next collection and only its
/// pictures wait for the sweep, which lets go of those not drawn for a while.
/// </summary>
internal abstract class PictureCache<TKey, TLook> : IDisposable where TKey : class where TLook : IEquatable<TLook>
{
    /// <summary>Frames a look must stay the same before it is worth a picture of its own.</summary>
    public const int SteadyFramesBeforeBaking = 8;
    private const int UnusedFramesBeforeRelease = 300;
    private const int SweepEvery = 120;

    protected sealed class Entry
    {
        public TLook Look = default!;
        public int SteadyFrames;
        public Texture2D Picture;
        /// <summary>Where the picture goes, where that is not where its thing is laid out.</summary>
        public Rectangle At;
        public bool Baked;
        /// <summary>The look now cannot be pictured: drawn directly while it lasts.</summary>
        public bool Spills;
        public long LastUsed;
    }

    private readonly ConditionalWeakTable<TKey, Entry> entries = new();
    private readonly List<Entry> baked = new();
    private long frame;

    /// <summary>How many things have a picture now, and how many pictures were made in all.</summary>
    public int Count { get; private set; }
    public int Bakes { get; private set; }

    /// <summary>The entry of <paramref name="key"/>, drawn this frame in <paramref name="look"/>: a new look lets go of the old picture.</summary>
    protected Entry Seen(TKey key, in TLook look)
    {
        if (!entries.TryGetValue(key, out var e))
        {
            e = new Entry { Look = look };
            entries.Add(key, e);
        }
        e.LastUsed = frame;
        if (!e.Look.Equals(look))
        {
            e.Look = look;
            e.SteadyFrames = 0;
            e.Spills = false;
            Release(e);
        }
        return e;
    }

    /// <summary>Counts one more frame of the same look; true once it has held still long enough for a picture.</summary>
    protected static bool HeldStill(Entry e) => ++e.SteadyFrames >= SteadyFramesBeforeBaking;

    protected Entry EntryOf(TKey key) => entries.GetValue(key, static _ => new Entry());

    /// <summary>Keeps <paramref name="picture"/> as the picture of <paramref name="key"/>'s look now.</summary>
    protected Entry Keep(TKey key, Texture2D picture)
    {
        var e = EntryOf(key);
        e.Picture = picture;
        e.Baked = true;
        baked.Add(e);
        Count++;
        Bakes++;
        return e;
    }

    /// <summary>Called once a frame: now and then lets go of the pictures of things no longer drawn.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery != 0) return;
        for (var i = baked.Count - 1; i >= 0; i--)
            if (frame - baked[i].LastUsed > UnusedFramesBeforeRelease) Release(baked[i]);
    }

    private void Release(Entry e)
    {
        if (!e.Baked) return;
        Raylib.UnloadTexture(e.Picture);
        e.Baked = false;
        baked.Remove(e);
        Count--;
    }

    public void Dispose()
    {
        for (var i = baked.Count - 1; i >= 0; i--) Release(baked[i]);
    }
}
