using Zumbrix.Desktop.Hosting;
using Zumbrix.Desktop.Rendering;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>A still group is shown from one picture of its layers: it must look as its layers did, and follow its changes.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class GroupCacheTests
{
    // A score block's layers: a rounded panel with an outline, a translucent edge, an outlined number and a plain
    // name whose line falls on half a pixel (as texts centred in their rectangles do), all over a coloured back.
    private static (SceneObject Group, UiText Name) Block(Zumbrix.Platform.Hosting.Engine engine, float y, string name = "NOVA")
    {
        var canvas = UiFactory.Canvas(engine, "Canvas");
        UiFactory.Panel(canvas, "Back", 0, 0, 1280, 720, Color.FromHex("#3050A0"));
        var group = canvas.CreateChild("Block");
        group.AddComponent<UiRect>().Place(new Rect(201, y, 360, 100));
        group.AddComponent<UiStillGroup>();
        var panel = UiFactory.Panel(group, "Panel", 0, 0, 360, 100, Color.FromHex("#1C2250")).GetComponent<UiImage>()!;
        panel.CornerRadius = 18f;
        panel.Outline = Color.FromHex("#40C8F0");
        panel.OutlineWidth = 3f;
        var edge = UiFactory.Panel(group, "Edge", 10, 10, 340, 78, Color.FromHex("#40C8F0").WithAlpha(0.2f)).GetComponent<UiImage>()!;
        edge.CornerRadius = 14f;
        var label = UiFactory.Text(group, "Name", new Rect(20, 11, 200, 32), name, 21f, Color.FromHex("#40C8F0"), TextAlign.MiddleLeft).GetComponent<UiText>()!;
        label.Bold = true;
        var score = UiFactory.Text(group, "Score", new Rect(236, 10, 104, 78), "12", 46f, Color.White, TextAlign.MiddleRight).GetComponent<UiText>()!;
        score.OutlineColor = Color.FromHex("#201030");
        score.OutlineWidth = 3f;
        return (group, label);
    }

    /// <summary>How many pixels of two pictures differ, and by how many levels at most in any channel.</summary>
    internal static (int Differing, int Worst) Compare(CapturedImage a, CapturedImage b)
    {
        int differing = 0, worst = 0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var (p, q) = (a[x, y], b[x, y]);
            var d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
            if (d > 0) differing++;
            worst = Math.Max(worst, d);
        }
        return (differing, worst);
    }

    [WindowTheory]
    [InlineData(150f, 1280, 720)]
    [InlineData(151f, 1280, 720)]
    [InlineData(150.5f, 1280, 720)]
    [InlineData(151f, 640, 360)]
    public void A_pictured_group_lands_on_the_pixels_its_layers_drew(float y, int width, int height)
    {
        WindowThread.Run(() =>
        {
            using var w = new SceneWindow(engine => Block(engine, y), width, height);
            var layers = w.Capture(frames: 3);
            Assert.Equal(0, w.Window.Ui.GroupPictures.Held);
            var pictured = w.Capture(frames: GroupCache.SteadyFramesBeforeBaking);
            Assert.Equal(1, w.Window.Ui.GroupPictures.Held);
            var (differing, worst) = Compare(layers, pictured);
            // Laying the layers over each other first rounds a little differently; a text a pixel off differs by far more.
            Assert.True(worst <= 4, $"the pictured group differs by up to {worst} levels ({differing} pixels)");
        });
    }

    [WindowFact]
    public void A_pictured_group_that_changes_shows_its_new_look_at_once_and_is_pictured_again()
    {
        WindowThread.Run(() =>
        {
            UiText? name = null;
            using var w = new SceneWindow(engine => name = Block(engine, 150f).Name);
            var before = w.Capture(frames: GroupCache.SteadyFramesBeforeBaking + 2);
            Assert.Equal(1, w.Window.Ui.GroupPictures.Held);

            name!.Text = "DJ SPIN";
            var changed = w.Capture(frames: 1);
            Assert.Equal(0, w.Window.Ui.GroupPictures.Held);
            Assert.True(Compare(before, changed).Differing > 100, "the changed group should not show the old picture");
            var again = w.Capture(frames: GroupCache.SteadyFramesBeforeBaking + 2);
            Assert.Equal(1, w.Window.Ui.GroupPictures.Held);
            Assert.True(Compare(changed, again).Worst <= 4, "the new look's picture should match its layers");
        });
    }

    [WindowFact]
    public void A_group_whose_text_runs_past_its_room_is_drawn_layer_by_layer()
    {
        WindowThread.Run(() =>
        {
            // One word far wider than its rectangle: it cannot be broken, and reaches past the picture's room.
            using var w = new SceneWindow(engine => Block(engine, 150f, "SUPERCALIFRAGILISTICEXPIALIDOCIOUSLY"));
            var layers = w.Capture(frames: 3);
            var later = w.Capture(frames: GroupCache.SteadyFramesBeforeBaking + 2);
            Assert.Equal(0, w.Window.Ui.GroupPictures.Held);
            Assert.Equal(0, w.Window.Ui.GroupPictures.Made);
            Assert.True(Compare(layers, later).Worst <= 4, "the group should still show all of its text");
        });
    }
}
