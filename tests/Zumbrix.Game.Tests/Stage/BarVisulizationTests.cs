/*
 * Checks how BarVisulization turns playing music into bar fills and a progress slider. Rig builds
 * the music player, the bar images, the slider and the component in one engine, and Run then steps
 * that engine so the display can follow. Tone places a sine exactly where a chosen bar begins,
 * which lets a test predict which bar rises. Game time and music both advance only as Run steps
 * frames.
 */
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Stage;

public class BarVisulizationTests : IDisposable
{
    private const float Frame = 1f / 60f;
    // The fine spectrum's resolution: a tone on a multiple of it lands on one fine band.
    private const float FineHz = AudioClip.StandardRate / 2f / BarVisulization.FineBands;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    public void Dispose() => engine.Shutdown();

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) engine.Step(Frame);
    }

    /// <summary>The bars on the object that plays the music, as a scene sets them up, or on one of their own.</summary>
    private (BarVisulization Bars, UiImage[] Images, UiSlider Slider, AudioPlayer Music) Rig(int children = 64, AudioClip? clip = null,
        bool onMusicObject = true)
    {
        var music = engine.CreateObject("Music").AddComponent<AudioPlayer>();
        music.Bus = AudioBus.Music;
        music.Loop = true;
        var bars = engine.CreateObject("Bars");
        var images = new UiImage[children];
        for (var i = 0; i < children; i++)
        {
            images[i] = bars.CreateChild("Bar" + i).AddComponent<UiImage>();
            // 0.77 marks a bar nobody has written to, so a test can tell an untouched bar from one
            // set to the minimum.
            images[i].FillAmount = 0.77f;
        }
        var slider = engine.CreateObject("Slider").AddComponent<UiSlider>();
        // On the music object the component has an AudioPlayer beside it; on the separate "Hud"
        // object it has none and must get the music another way.
        var host = onMusicObject ? music.Object : engine.CreateObject("Hud");
        var v = host.AddComponent<BarVisulization>(b =>
        {
            b.bars = bars;
            b.musicSlider = slider;
        });
        // Without a clip the player is never started, which gives the silent case.
        if (clip is not null)
        {
            music.Clip = clip;
            music.Play();
        }
        return (v, images, slider, music);
    }

    /// <summary>A steady tone on the fine band where bar <paramref name="bar"/> begins, <paramref name="seconds"/> long.</summary>
    private static AudioClip Tone(int bar, float amplitude, float seconds = 2f)
    {
        // EdgeOf gives the index of the bar's first fine band, and multiplying by the band spacing
        // gives that band's frequency.
        var hz = BarVisulization.EdgeOf(bar) * FineHz;
        var frames = (int)(seconds * AudioClip.StandardRate);
        var s = new float[frames];
        for (var i = 0; i < frames; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / AudioClip.StandardRate);
        return new AudioClip("tone", s, 1);
    }

    /// <summary>
    /// 20 children cover the case of fewer images than the 64 bars.
    /// </summary>
    [Theory]
    [InlineData(64)]
    [InlineData(20)]
    public void with_nothing_playing_every_bar_shows_a_sliver(int children)
    {
        var (_, images, _, _) = Rig(children);
        Run(3);
        Assert.All(images, i => Assert.Equal(BarVisulization.MinimumFill, i.FillAmount));
    }

    // The lowest bar covers one fine band, so a tone there reads its value alone: 0.05 fills half the bar, 0.1 or more fills it.
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 1f)]
    public void a_band_shows_ten_times_its_value(float bandValue, float expectedFill)
    {
        // A full-scale tone reads 0.1 before the display gain.
        var amplitude = bandValue / (0.1f * BarVisulization.DisplayGain);
        // To read 0.05 the tone needs an amplitude of 0.5 divided by DisplayGain. The cap at 1
        // keeps the louder rows from clipping, which would add overtones in higher bars.
        var (_, images, _, _) = Rig(clip: Tone(0, MathF.Min(amplitude, 1f)));
        // 90 frames are 1.5 s, time for the fill to settle before it is compared to two decimals.
        Run(90);
        Assert.Equal(expectedFill, images[0].FillAmount, 2);
        Assert.True(images[20].FillAmount < 0.05f, "a pure low tone leaves the high bars low");
    }

    [Fact]
    public void bars_past_the_sixty_fourth_are_left_alone_and_fewer_bars_show_the_lowest_bands()
    {
        var many = Rig(children: 70, clip: Tone(5, 0.1f));
        Run(60);
        // Images 64 to 69 must still hold the 0.77 that Rig gave them.
        Assert.All(many.Images.Skip(64), i => Assert.Equal(0.77f, i.FillAmount));
        Assert.True(many.Images[5].FillAmount > 0.5f);

        var few = Rig(children: 20, clip: Tone(5, 0.1f));
        Run(60);
        // The tone of bar 5 shows in image 5 with 20 images just as with 70, so fewer images cut
        // off the high bands instead of spreading the whole spectrum over them.
        Assert.True(few.Images[5].FillAmount > 0.5f);
        Assert.Equal(BarVisulization.MinimumFill, few.Images[19].FillAmount);
    }

    [Fact]
    public void on_an_object_of_their_own_the_bars_show_the_mixers_music()
    {
        var (_, images, slider, music) = Rig(clip: Tone(3, 0.1f, seconds: 4f), onMusicObject: false);
        Run(60);
        Assert.True(images[3].FillAmount > 0.5f);
        // The slider is a fraction of the 4 s clip, so about 0.25 after 60 frames.
        Assert.Equal(music.Time / 4f, slider.Value, 3);
    }

    [Fact]
    public void the_slider_shows_the_part_of_the_track_played_and_holds_without_a_clip()
    {
        var (bars, _, slider, music) = Rig(clip: Tone(0, 0.1f, seconds: 2f));
        Run(60);
        // 60 frames are 1 s of a 2 s track, hence one half.
        Assert.Equal(0.5f, slider.Value, 2);
        // MusicLength holds the position reached in the track, in seconds, not the track's
        // duration.
        Assert.Equal(music.Time, bars.MusicLength, 3);

        // Playing with no clip leaves no duration to divide by, so the slider must keep its last
        // value rather than fall to 0.
        music.Clip = null;
        music.Play();
        Run(10);
        Assert.Equal(0.5f, slider.Value, 2);
    }

    [Fact]
    public void starting_the_bars_sets_game_time_running_again()
    {
        // Time is stopped before the bars exist, so only their start can account for the scale of
        // 1 after one frame.
        engine.Time.TimeScale = 0f;
        Rig();
        Run(1);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void beats_that_come_and_go_make_the_bars_rise_and_fall_without_blinking()
    {
        // A tone pulsing on and off four times a second, hard-edged: the worst case for a flashing bar.
        var frames = AudioClip.StandardRate;
        var s = new float[frames];
        var hz = BarVisulization.EdgeOf(2) * FineHz;
        // Each quarter second is split into 0.125 s of tone and 0.125 s of silence, about 7.5
        // frames each at 60 frames a second.
        for (var i = 0; i < frames; i++)
            s[i] = i % (frames / 4) < frames / 8 ? 0.2f * MathF.Sin(2f * MathF.PI * hz * i / AudioClip.StandardRate) : 0f;
        var (_, images, _, _) = Rig(clip: new AudioClip("pulses", s, 1));
        var fills = new List<float>();
        // 120 frames play the 1 s clip twice, so the loop point is covered too.
        for (var f = 0; f < 120; f++)
        {
            Run(1);
            fills.Add(images[2].FillAmount);
        }
        Assert.True(fills.Max() > 0.8f, "the bar rises with each beat");
        Assert.True(fills.Min() < 0.5f, "and falls between them");
        // Only falls are limited; a bar may rise as fast as it likes. At under 0.12 a frame, going
        // from 0.8 to 0.5 takes at least three frames, which still fits in the silent half of a
        // pulse.
        for (var f = 1; f < fills.Count; f++)
            Assert.True(fills[f - 1] - fills[f] < 0.12f, $"frame {f}: the bar dropped from {fills[f - 1]:0.00} to {fills[f]:0.00}");
    }
}
