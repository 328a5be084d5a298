using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A stereo work buffer. A looping buffer wraps writes past its end onto its start, so a note or tail that rings
/// across the loop point is heard at the start of the next pass and the loop has no seam.
/// <para>
/// The samples live outside the managed heap: a track's work buffers come to about a hundred megabytes, and memory
/// handed back by the collector tends to stay with the process, while native memory goes straight back to the
/// system when the buffer is released (on <see cref="Dispose"/>, or at the latest when it is collected).
/// </para>
/// </summary>
internal sealed unsafe class StereoBuffer : IDisposable
{
    private float* left;
    private float* right;
    public readonly int Length;
    public readonly bool Looping;

    /// <summary>The track's sample that index 0 holds: a long track renders through a short buffer a stretch at a time.</summary>
    public int Origin;

    public StereoBuffer(int length, bool looping)
    {
        Length = length;
        Looping = looping;
        var bytes = (nuint)Math.Max(1, length) * sizeof(float);
        left = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(bytes);
        right = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(bytes);
        GC.AddMemoryPressure(2L * (long)bytes);
    }

    public Span<float> L => new(Live(left), Length);
    public Span<float> R => new(Live(right), Length);

    private float* Live(float* p) => p != null ? p : throw new ObjectDisposedException(nameof(StereoBuffer));

    ~StereoBuffer() => Release();

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private void Release()
    {
        if (left == null) return;
        System.Runtime.InteropServices.NativeMemory.Free(left);
        System.Runtime.InteropServices.NativeMemory.Free(right);
        left = right = null;
        GC.RemoveMemoryPressure(2L * Math.Max(1, Length) * sizeof(float));
    }

    public static StereoBuffer ForSeconds(float seconds) => new((int)(seconds * Dsp.Rate), false);

    /// <summary>Index of a write position, wrapped on a loop, or −1 past the end of a one-shot.</summary>
    public int Index(int i)
    {
        i -= Origin;
        if (Looping)
        {
            i %= Length;
            return i < 0 ? i + Length : i;
        }
        return (uint)i < (uint)Length ? i : -1;
    }

    public void Add(int i, float l, float r)
    {
        var j = Index(i);
        if (j < 0) return;
        L[j] += l;
        R[j] += r;
    }

    public void Mix(StereoBuffer other, float gain)
    {
        for (var i = 0; i < Length; i++)
        {
            L[i] += other.L[i] * gain;
            R[i] += other.R[i] * gain;
        }
    }

    public float Peak()
    {
        var p = 0f;
        for (var i = 0; i < Length; i++) p = MathF.Max(p, MathF.Max(MathF.Abs(L[i]), MathF.Abs(R[i])));
        return p;
    }


    public void Scale(float gain)
    {
        for (var i = 0; i < Length; i++) { L[i] *= gain; R[i] *= gain; }
    }

    /// <summary>The buffer as a 16-bit stereo clip, quantised straight from the work buffers (no float copy on the way).</summary>
    public AudioClip ToClip(string name)
    {
        var l = L;
        var r = R;
        var pcm = new short[Length * 2];
        var q = new Pcm16Quantiser();
        for (var i = 0; i < Length; i++)
        {
            pcm[2 * i] = q.Quantise(l[i]);
            pcm[2 * i + 1] = q.Quantise(r[i]);
        }
        return new AudioClip(name, pcm, 2);
    }
}
