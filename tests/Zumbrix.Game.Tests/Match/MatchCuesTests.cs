/*
 * Opens a match scene and measures its sprites, layout and comment animation, so that cues are
 * told apart by something other than hue. Mask reduces a sprite to its outline and Brightness to a
 * single number, both read from four-byte pixels with alpha last. The comment test drives the
 * engine itself, because shake and scale show only over several frames.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content;
using DancingEngine;
using Zumbrix.Game.Match;
using Zumbrix.Game.Scenes;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Match;

/// <summary>The match's cues read without colour: shapes, brightness, size, rims and motion.</summary>
public class MatchCuesTests
{
    private static GameManager Open(out Engine engine)
    {
        engine = new Engine(new EngineSettings { Seed = 5 });
        GameContent.Use(engine, TestContent.Shared);
        GameApp.Install(engine, new GameOptions { Ads = "off" });
        engine.Scenes.LoadNow(GameplayScene.Name);
        engine.Step(1 / 60f);
        return engine.FindComponent<GameManager>()!;
    }

    /// <summary>
    /// One entry per pixel, true where alpha is above 128, so two sprites that differ only in
    /// colour give equal masks.
    /// </summary>
    private static bool[] Mask(Sprite s)
    {
        var mask = new bool[s.Width * s.Height];
        for (var i = 0; i < mask.Length; i++) mask[i] = s.Pixels[i * 4 + 3] > 128;
        return mask;
    }

    /// <summary>
    /// The mean luminance from 0 to 255, weighted by alpha so that transparent surroundings do not
    /// darken the result. An opaque pure green sprite gives 0.7152 * 255, about 182.
    /// </summary>
    private static double Brightness(Sprite s)
    {
        double sum = 0, weight = 0;
        for (var i = 0; i < s.Width * s.Height; i++)
        {
            var a = s.Pixels[i * 4 + 3] / 255.0;
            sum += a * (0.2126 * s.Pixels[i * 4] + 0.7152 * s.Pixels[i * 4 + 1] + 0.0722 * s.Pixels[i * 4 + 2]);
            weight += a;
        }
        return sum / weight;
    }

    [Fact]
    public void The_three_moves_have_shapes_of_their_own()
    {
        var gm = Open(out _);
        var masks = gm.danceSequenceFirst.spritePerImage.Select(Mask).ToArray();
        Assert.Equal(3, masks.Length);
        for (var a = 0; a < 3; a++)
        for (var b = a + 1; b < 3; b++)
        {
            var differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
            // At least a twentieth of the pixels must differ: for a 100 by 100 sprite, more than
            // 500 of 10,000.
            Assert.True(differ > masks[a].Length / 20, $"moves {a + 1} and {b + 1} differ in {differ} pixels");
        }
    }

    [Fact]
    public void A_lit_random_button_is_brighter_and_larger_than_its_dark_socket()
    {
        var gm = Open(out _);
        foreach (var lit in gm.danceSequenceSecond.randomButtons)
        {
            var socket = lit.Parent!;
            var litImage = lit.GetComponent<UiImage>()!;
            var darkImage = socket.GetComponent<UiImage>()!;
            Assert.True(Brightness(litImage.Sprite!) > Brightness(darkImage.Sprite!) + 30);
            // Both images are laid out in the same rectangle, so their widths can be compared
            // directly.
            var litRect = litImage.Rect.LayoutIn(new Rect(0, 0, 1280, 720));
            var darkRect = darkImage.Rect.LayoutIn(new Rect(0, 0, 1280, 720));
            Assert.True(litRect.Width > darkRect.Width * 1.2f);
        }
    }

    [Fact]
    public void Wrong_and_praise_differ_in_size_badge_and_motion_not_only_in_colour()
    {
        var gm = Open(out var engine);
        var comment = gm.commentText;
        var cue = comment.GetComponent<CommentCue>()!;
        var badge = cue.badge!;

        (float Size, Sprite? Badge, float MaxShake, float MinScale) Show(string word)
        {
            comment.Text = word;
            comment.Object.SetActive(true);
            float shake = 0, scale = 1;
            // Twenty frames cover the first third of a second. The extremes are kept because shake
            // and scale may have settled by the last frame.
            for (var i = 0; i < 20; i++)
            {
                engine.Step(1 / 60f);
                shake = MathF.Max(shake, MathF.Abs(comment.Transform.LocalPosition.X));
                scale = MathF.Min(scale, comment.Transform.LocalScale.X);
            }
            comment.Object.SetActive(false);
            // One frame with the comment hidden separates this word from the next, so each showing
            // starts afresh.
            engine.Step(1 / 60f);
            return (comment.FontSize, badge.Sprite, shake, scale);
        }

        var praise = Show("AWESOME");
        var wrong = Show("WRONG");

        Assert.True(praise.Size > wrong.Size);
        Assert.NotSame(praise.Badge, wrong.Badge);
        Assert.True(wrong.MaxShake > 3f);
        Assert.Equal(0f, praise.MaxShake);
        // The scale was recorded from 1 downwards, so a value under 0.9 means that the praise was
        // drawn visibly smaller at some point while it was shown.
        Assert.True(praise.MinScale < 0.9f);
    }
}
