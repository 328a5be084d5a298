/*
 * Checks the level map on a scene put together by hand: which entry pictures it replaces, and
 * under which preference key a chosen level is stored. Map builds the scene and steps the host
 * once, and the tests then look at the result through PictureOf or the stored preferences. Map and
 * PictureOf share one layout, the decorations first and the entries after them in the same
 * container. The host is handed over to the calling test, which disposes it.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Progress;

/// <summary>The level map on a small hand-made map: ten decorations and as many entries as a test asks for.</summary>
public class CLManagerTests
{
    private static readonly Sprite ScenePicture = new("scene", 1, 1, new byte[4]);
    private static readonly Sprite LockPicture = new("lock", 1, 1, new byte[4]);

    /// <summary>
    /// The preferences go in before the component exists, so it finds them from its first moment.
    /// </summary>
    private static (HeadlessHost Host, CLManager Map, SceneObject Container) Map(int entries, Dictionary<string, int> prefs, string levelKey = "Quest")
    {
        var host = new HeadlessHost();
        foreach (var (k, v) in prefs) host.Prefs.SetInt(k, v);
        CLManager map = null!;
        SceneObject container = null!;
        using (host.Engine.BeginBatch())
        {
            var canvas = UiFactory.Canvas(host.Engine, "Map");
            var view = UiFactory.ScrollView(canvas, "View", new Rect(0, 0, 1280, 720), new Vector2(4000, 720), vertical: false);
            var content = view.Transform.Find("Content")!.Object;
            container = content.CreateChild("Path");
            // Decorations come first so that entry i is child i + CLManager.Decorations, the
            // position PictureOf reads.
            for (var k = 0; k < CLManager.Decorations; k++) container.CreateChild("Decoration" + k);
            for (var i = 0; i < entries; i++) UiFactory.Image(container, "Entry" + i, new Rect(i * 150, 0, 100, 100), ScenePicture, Color.White);
            var filler = new UiImage[entries + 1];
            for (var i = 0; i < filler.Length; i++) filler[i] = UiFactory.Image(canvas, "Fill" + i, new Rect(0, 0, 1, 1), null, Color.White).GetComponent<UiImage>()!;
            // Ten icons serve indexes 0 to 9, so entry 10, the eleventh, has none of its own. Each
            // is a new Sprite, which lets the tests tell pictures apart by reference.
            var icons = Enumerable.Range(0, 10).Select(i => new Sprite("icon" + i, 1, 1, new byte[4])).ToArray();
            map = canvas.AddComponent<CLManager>(m =>
            {
                m.scrollRect = view.GetComponent<UiScrollView>()!;
                m.contentPanel = content.GetComponent<UiRect>()!;
                m.container = container;
                m.filler = filler;
                m.levelIcons = icons;
                m.lockImage = LockPicture;
                m.levelKey = levelKey;
            });
        }
        host.Step();
        return (host, map, container);
    }

    private static Sprite? PictureOf(SceneObject container, int entry) =>
        container.Transform.Children[entry + CLManager.Decorations].Object.GetComponent<UiImage>()!.Sprite;

    [Theory]
    [InlineData(3)]    // locked
    [InlineData(12)]   // unlocked
    public void The_eleventh_entry_keeps_the_scene_picture_whatever_the_progress(int savedQuest)
    {
        var (host, _, container) = Map(11, new() { ["SavedQuest"] = savedQuest });
        using (host)
        {
            Assert.Same(ScenePicture, PictureOf(container, 10));
            // Shows that the map did change pictures elsewhere, so the check above can't pass on a
            // map that did nothing. Progress 12 looks at entry 9, progress 3 at entry 4.
            Assert.NotSame(ScenePicture, PictureOf(container, savedQuest > 9 ? 9 : 4));
        }
    }

    [Fact]
    public void With_the_default_key_the_choice_goes_under_Quest_and_the_match_level_is_left_alone()
    {
        // "Quest" starts unset and "Level" holds 6, a value other than the 2 chosen below, so a
        // write to the wrong key would show.
        var (host, map, _) = Map(10, new() { ["SavedQuest"] = 2, ["Level"] = 6 });
        using (host)
        {
            map.setLevel(2);
            Assert.Equal(2, host.GetPref("Quest"));
            Assert.Equal(6, host.GetPref("Level"));
            Assert.True(host.LogContains("2"));
        }
    }
}
