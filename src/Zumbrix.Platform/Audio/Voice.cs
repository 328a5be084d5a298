namespace Zumbrix.Platform.Audio;

/// <summary>One clip being read out: the position in the clip's frames and its gain. Mixing adds it into a stereo buffer.</summary>
internal struct Voice
{
    public AudioClip? Clip;
    public double Position;
    public float Gain;
    public bool Loop;
    public bool Active;
    // A copy that looks back at what was heard (the spectrum's history): it reads a stream without moving it on.
    public bool LooksBack;

    /// <summary>Adds up to <c>dest.Length / 2</c> frames into interleaved stereo <paramref name="dest"/>; false when a one-shot clip ran out.</summary>
    public bool MixInto(Span<float> dest, float gain)
    {
        var clip = Clip;
        if (clip?.Stream is { } stream)
            return stream.MixInto(ref Position, dest, gain * Gain * AudioClip.SampleScale, LooksBack);
        if (clip is null || clip.Frames == 0) return false;
        var samples = clip.Pcm;
        var frames = clip.Frames;
        var frameCount = dest.Length / 2;
        var stereo = clip.Channels == 2;
        var step = (double)clip.SampleRate / AudioClip.StandardRate;
        // The 16-bit scale rides on the gain: one multiply per sample turns a stored step into the mixed float.
        var g = gain * Gain * AudioClip.SampleScale;
        var i = 0;
        if (step == 1.0)
        {
            // The usual case: whole-frame reads, wrapping exactly at the clip's end for a seamless loop.
            var pos = Math.Clamp((int)Position, 0, frames);
            while (i < frameCount)
            {
                var run = Math.Min(frameCount - i, frames - pos);
                // Sliced to the run, so the loops index from zero and the bounds checks mostly fall away.
                var to = dest.Slice(2 * i, 2 * run);
                if (stereo)
                {
                    var from = samples.Slice(2 * pos, 2 * run);
                    for (var k = 0; k < from.Length; k++) to[k] += from[k] * g;
                }
                else
                {
                    var from = samples.Slice(pos, run);
                    for (var k = 0; k < from.Length; k++)
                    {
                        var s = from[k] * g;
                        to[2 * k] += s;
                        to[2 * k + 1] += s;
                    }
                }
                i += run;
                pos += run;
                if (pos >= frames)
                {
                    if (!Loop) { Position = frames; return false; }
                    pos = 0;
                }
            }
            Position = pos;
            return true;
        }
        // Another rate: linear interpolation between neighbouring frames.
        var p = Position;
        for (; i < frameCount; i++)
        {
            if (p >= frames)
            {
                if (!Loop) { Position = frames; return false; }
                p -= frames;
            }
            var a = (int)p;
            var b = a + 1 >= frames ? (Loop ? 0 : a) : a + 1;
            var f = (float)(p - a);
            if (stereo)
            {
                dest[2 * i] += (samples[2 * a] + (samples[2 * b] - samples[2 * a]) * f) * g;
                dest[2 * i + 1] += (samples[2 * a + 1] + (samples[2 * b + 1] - samples[2 * a + 1]) * f) * g;
            }
            else
            {
                var s = (samples[a] + (samples[b] - samples[a]) * f) * g;
                dest[2 * i] += s;
                dest[2 * i + 1] += s;
            }
            p += step;
        }
        Position = p;
        return true;
    }

    /// <summary>Moves on by <paramref name="frameCount"/> output frames without reading a sample; false when a one-shot clip ran out.</summary>
    public bool Skip(int frameCount)
    {
        var clip = Clip;
        if (clip?.Stream is { } stream) return stream.Skip(ref Position, frameCount);
        if (clip is null || clip.Frames == 0) return false;
        var frames = clip.Frames;
        var p = Position + frameCount * ((double)clip.SampleRate / AudioClip.StandardRate);
        if (p >= frames)
        {
            if (!Loop) { Position = frames; return false; }
            p %= frames;
        }
        Position = clip.SampleRate == AudioClip.StandardRate ? Math.Floor(p) : p;
        return true;
    }

    /// <summary>This voice as it stood <paramref name="frameCount"/> output frames ago, and how many of those frames it was silent (it had not begun).</summary>
    public Voice Rewound(int frameCount, out int silentLead)
    {
        var v = this;
        v.LooksBack = true;
        silentLead = 0;
        var clip = Clip;
        if (clip?.Stream is not null)
        {
            // A stream never loops: before its start it was silent.
            var back = Position - frameCount;
            silentLead = back < 0 ? Math.Min(frameCount, (int)Math.Ceiling(-back)) : 0;
            v.Position = Math.Max(0, Math.Floor(back));
            return v;
        }
        if (clip is null || clip.Frames == 0) return v;
        var step = (double)clip.SampleRate / AudioClip.StandardRate;
        var p = Position - frameCount * step;
        if (Loop) p = (p % clip.Frames + clip.Frames) % clip.Frames;
        else if (p < 0)
        {
            silentLead = Math.Min(frameCount, (int)Math.Ceiling(-p / step));
            p = 0;
        }
        v.Position = step == 1.0 ? Math.Floor(p) : p;
        return v;
    }
}
