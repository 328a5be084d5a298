using Zumbrix.Platform.Audio;

namespace Zumbrix.Platform.Tests.Audio;

/// <summary>Test clips made on the spot.</summary>
internal static class Tones
{
    public static AudioClip Constant(string name, float value, int frames, int channels = 1) =>
        new(name, Enumerable.Repeat(value, frames * channels).ToArray(), channels);

    public static AudioClip Seconds(string name, float seconds, float value = 0.1f) =>
        Constant(name, value, (int)(seconds * AudioClip.StandardRate));

    /// <summary>A sine of <paramref name="amplitude"/> at <paramref name="hz"/>; with <paramref name="leftOnly"/> a stereo clip silent on the right.</summary>
    public static AudioClip Sine(float hz, float seconds, float amplitude = 1f, bool leftOnly = false)
    {
        var frames = (int)(seconds * AudioClip.StandardRate);
        var channels = leftOnly ? 2 : 1;
        var s = new float[frames * channels];
        for (var i = 0; i < frames; i++)
            s[i * channels] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / AudioClip.StandardRate);
        return new AudioClip($"sine {hz}", s, channels);
    }

    /// <summary>0, 1/n, 2/n ... : any dropped or doubled frame at a loop shows as a jump.</summary>
    public static AudioClip Ramp(int frames, float top = 0.5f)
    {
        var s = new float[frames];
        for (var i = 0; i < frames; i++) s[i] = top * i / frames;
        return new AudioClip("ramp", s, 1);
    }
}
