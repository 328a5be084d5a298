using Zumbrix.Platform.Audio;

namespace Zumbrix.Desktop.Showcase;

/// <summary>A soft two-second arpeggio that loops without a click (every note ends before the loop point).</summary>
internal static class ShowcaseSound
{
    public static AudioClip Loop()
    {
        const int rate = AudioClip.StandardRate;
        const float seconds = 2f;
        var frames = (int)(rate * seconds);
        var samples = new float[frames * 2];
        float[] notes = [261.63f, 329.63f, 392.00f, 523.25f, 392.00f, 329.63f, 293.66f, 349.23f];
        var noteLength = seconds / notes.Length;
        for (var n = 0; n < notes.Length; n++)
        {
            var start = (int)(n * noteLength * rate);
            var length = (int)(noteLength * rate);
            var pan = n % 2 == 0 ? 0.35f : 0.65f;
            for (var i = 0; i < length; i++)
            {
                var t = (float)i / rate;
                // A quick rise and an exponential fall that has died away before the next note's end.
                var envelope = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 9f);
                var v = 0.18f * envelope * (MathF.Sin(MathF.Tau * notes[n] * t) + 0.3f * MathF.Sin(MathF.Tau * notes[n] * 2f * t));
                var f = start + i;
                samples[f * 2] += v * (1f - pan);
                samples[f * 2 + 1] += v * pan;
            }
        }
        return new AudioClip("showcase-loop", samples, channels: 2);
    }
}
