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
internal sealed class GroupCache : PictureCache<SceneObject, long>
{
    // A panel over the match (up to about two thirds of the layout's width and height) is worth its picture: its
    // layers overlap and every one of them is blended. A whole screen would hold several megabytes and save little.
    private const int MaxArea = 1024 * 640;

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
        var e = Seen(group, look);
        if (e.Baked)
        {
            picture = e.Picture;
            at = e.At;
            return true;
        }
        if (e.Spills || area <= 0 || area > MaxArea) return false;
        bake = HeldStill(e);
        return false;
    }

    /// <summary>Keeps <paramref name="picture"/>, drawn at <paramref name="at"/>, as the group's picture for its look now.</summary>
    public void Finish(SceneObject group, Texture2D picture, Rectangle at) => Keep(group, picture).At = at;

    /// <summary>The group's look now cannot be pictured (its layers spill past the room): it is drawn layer by layer until it changes.</summary>
    public void Refuse(SceneObject group) => EntryOf(group).Spills = true;
}
