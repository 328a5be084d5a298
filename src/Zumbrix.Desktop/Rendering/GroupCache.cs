using System.Runtime.CompilerServices;
using Raylib_cs;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Pictures of still groups (<see cref="Zumbrix.Platform.UI.UiStillGroup"/>): once a group's look has held still
/// for a few frames its layers are drawn into a picture of their own, laid over each other as on the screen, and
/// from then on the group is one quad of its visible pixels, in place of a quad or more for every layer (each of
/// them blended pixel by pixel under software rendering). A group whose look changes is drawn layer by layer until
/// it holds still again; one whose layers spill past the room given to its picture is never pictured in that look.
/// </summary>
internal sealed class GroupCache : IDisposable
{
    public const int SteadyFramesBeforeBaking = 8;
    private const int UnusedFramesBeforeRelease = 300;
    private const int SweepEvery = 120;
    // Big groups (a whole screen) would hold several megabytes each and save little: their layers are few.
    private const int MaxArea = 512 * 512;

    private sealed class Entry
    {
        public long Look;
        public int SteadyFrames;
        public Texture2D Picture;
        public Rectangle At;
        public bool Baked;
        /// <summary>The look whose layers reach past the picture's room: drawn layer by layer while it lasts.</summary>
        public bool Spills;
        public long LastUsed;
    }

    // Found by the group without holding on to it: a scene left behind goes with the next collection.
    private readonly ConditionalWeakTable<SceneObject, Entry> entries = new();
    private readonly List<Entry> baked = new();
    private long frame;

    /// <summary>How many groups have a picture now, and how many pictures were made in all.</summary>
    public int Count { get; private set; }
    public int Bakes { get; private set; }

    /// <summary>
    /// What to do with a group whose look is <paramref name="look"/> this frame: show its picture (true, with the
    /// picture and where it goes), draw it layer by layer (false, <paramref name="bake"/> false), or draw it into a
    /// new picture now (false, <paramref name="bake"/> true; then <see cref="Finish"/> or <see cref="Refuse"/>).
    /// </summary>
    public bool TryGet(SceneObject group, long look, int area, out Texture2D picture, out Rectangle at, out bool bake)
    {
        picture = default;
        at = default;
        bake = false;
        if (!entries.TryGetValue(group, out var e))
        {
            e = new Entry { Look = look };
            entries.Add(group, e);
        }
        e.LastUsed = frame;
        if (e.Look != look)
        {
            e.Look = look;
            e.SteadyFrames = 0;
            e.Spills = false;
            Release(e);
        }
        if (e.Baked)
        {
            picture = e.Picture;
            at = e.At;
            return true;
        }
        if (e.Spills || area <= 0 || area > MaxArea) return false;
        if (++e.SteadyFrames >= SteadyFramesBeforeBaking) bake = true;
        return false;
    }

    /// <summary>Keeps <paramref name="picture"/>, drawn at <paramref name="at"/>, as the group's picture for its look now.</summary>
    public void Finish(SceneObject group, Texture2D picture, Rectangle at)
    {
        var e = entries.GetValue(group, static _ => new Entry());
        e.Picture = picture;
        e.At = at;
        e.Baked = true;
        baked.Add(e);
        Count++;
        Bakes++;
    }

    /// <summary>The group's look now cannot be pictured (its layers spill past the room): it is drawn layer by layer until it changes.</summary>
    public void Refuse(SceneObject group) => entries.GetValue(group, static _ => new Entry()).Spills = true;

    /// <summary>Called once a frame: now and then lets go of the pictures of groups no longer drawn.</summary>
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
