using DancingEngine;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The coaching cues over the HUD (see <see cref="MatchCoach"/>): an arrow with a caption for the next move, a ring
/// and a caption for the lit button, an arrow that swipes across the swipe pad with a caption above the pad. None
/// takes the pointer, so every click reaches the control under it.
/// </summary>
internal static class GameplayCoach
{
    /// <summary>The coach's card for the combination mode.</summary>
    public const string ComboName = "CoachCombo";

    public static MatchCoach Build(SceneObject hud, GameManager gm)
    {
        var coach = hud.AddComponent<MatchCoach>();
        coach.match = gm;
        coach.MakeCaptions();
        var controls = gm.danceSequenceFirst.controls;
        coach.moveButtons = [.. new[] { "Move1", "Move2", "Move3" }.Select(n => controls.Transform.FindDeep(n)!.Object)];
        coach.swipePad = gm.danceControlUI[2].Transform.FindDeep("Pad")!.Object;

        // Placed where its target is each frame; the sizes set here are kept.
        var combo = Node(hud, ComboName, new Rect(0, 0, 260, 132), active: false);
        coach.comboCue = combo;
        coach.comboText = Caption(combo, "CoachComboCaption", new Rect(0, 0, 260, 44));
        coach.ArrowTop = 52f;
        coach.comboArrow = Picture(combo, "CoachComboArrow", new Rect(90, coach.ArrowTop, 80, 80), SwipeFeedback.Arrow("down")).Object;

        var lights = Node(hud, "CoachLights", new Rect(0, 0, 1280, 720), active: false);
        coach.lightsCue = lights;
        // Hollow, and wider than the lit button, so the button shows whole inside it.
        var ring = Centred(lights, "CoachRing", new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(RingSize, RingSize));
        Picture(ring, "Rim", new Rect(0, 0, RingSize, RingSize), Ring());
        coach.ring = ring;
        var caption = Node(lights, "CoachLightsCaption", new Rect(0, 0, 170, 44));
        coach.lightsCaption = caption;
        coach.lightsText = Caption(caption, "CoachLightsText", new Rect(0, 0, 170, 44));

        var swipe = Node(hud, "CoachSwipe", new Rect(0, 0, 1280, 720), active: false);
        coach.swipeCue = swipe;
        // Above the swipe area, under the dancers' feet.
        coach.swipeText = Caption(swipe, "CoachSwipeCaption", new Rect(420, 414, 440, 44));
        coach.swipeHand = Picture(swipe, "CoachSwipeHand", new Rect(0, 0, 70, 70), SwipeFeedback.Arrow("up"));
        return coach;
    }

    private const int RingSize = 200;
    private static Sprite? ring;

    /// <summary>The gold ring, its rim 7 px wide at 200 px, on a dark edge so it reads over a bright floor.</summary>
    private static Sprite Ring()
    {
        lock (typeof(GameplayCoach))
        {
            if (ring is not null) return ring;
            var canvas = new Canvas2D(RingSize, RingSize);
            var circle = new CircleShape(RingSize / 2f, RingSize / 2f, RingSize / 2f - 8f);
            canvas.Stroke(circle, 12f, Ink, softness: 1.5f);
            canvas.Stroke(circle, 7f, Gold, softness: 1f);
            return ring = canvas.ToSprite("coach ring");
        }
    }

    private static UiText Caption(SceneObject parent, string name, Rect rect)
    {
        var back = Box(parent, name + "Back", rect, Ink.WithAlpha(0.85f), 14f, Gold, 2.5f);
        return Label(back.Object, name, new Rect(0, 0, rect.Width, rect.Height), "", 20f, Gold);
    }
}
