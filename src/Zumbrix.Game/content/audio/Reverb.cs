namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A stereo room: eight damped feedback combs and four all-passes per side (the classic Schroeder–Moorer
/// layout), the right side slightly detuned from the left for width. On a looping buffer it runs a warm-up pass
/// first, so the tail of the loop's end is already in the room when its start plays.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Comb[] combsL, combsR;
    private readonly Allpass[] allL, allR;
    private readonly float preDelayGain;
    private Svf lowCut;

    /// <param name="size">Room size 0..1 (longer tail).</param>
    /// <param name="damp">High-frequency damping 0..1 (darker tail).</param>
    public Reverb(float size, float damp, float preDelayGain = 1f)
    {
        var feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        combsL = Array.ConvertAll(CombTuning, t => new Comb(t, feedback, damp));
        combsR = Array.ConvertAll(CombTuning, t => new Comb(t + StereoSpread, feedback, damp));
        allL = Array.ConvertAll(AllpassTuning, t => new Allpass(t));
        allR = Array.ConvertAll(AllpassTuning, t => new Allpass(t + StereoSpread));
        this.preDelayGain = preDelayGain;
        lowCut.Set(250f, 0f);
    }

    /// <summary>Adds the reverberated <paramref name="send"/> into <paramref name="output"/> at <paramref name="wet"/>.</summary>
    public void Process(StereoBuffer send, StereoBuffer output, float wet)
    {
        if (send.Looping) Run(send, null, 0f);
        Run(send, output, wet);
    }

    private void Run(StereoBuffer send, StereoBuffer? output, float wet) =>
        Run(send.L, send.R, output is null ? default : output.L, output is null ? default : output.R, wet);

    /// <summary>
    /// Feeds the send planes into the room and adds what it gives back into the output planes (if any): as a
    /// stream, the room keeps ringing from one call into the next.
    /// </summary>
    public void Run(ReadOnlySpan<float> sendL, ReadOnlySpan<float> sendR, Span<float> outL, Span<float> outR, float wet)
    {
        const float inputGain = 0.05f;
        var write = !outL.IsEmpty;
        for (var i = 0; i < sendL.Length; i++)
        {
            // Only the upper part of what is sent reaches the room, so the low end stays tight.
            var input = lowCut.High((sendL[i] + sendR[i]) * inputGain * preDelayGain);
            float l = 0f, r = 0f;
            for (var c = 0; c < combsL.Length; c++)
            {
                l += combsL[c].Tick(input);
                r += combsR[c].Tick(input);
            }
            for (var a = 0; a < allL.Length; a++)
            {
                l = allL[a].Tick(l);
                r = allR[a].Tick(r);
            }
            if (!write) continue;
            outL[i] += l * wet;
            outR[i] += r * wet;
        }
    }

    private sealed class Comb(int length, float feedback, float damp)
    {
        private readonly float[] buffer = new float[length];
        private int index;
        private float store;

        public float Tick(float input)
        {
            var output = buffer[index];
            store = output * (1f - damp) + store * damp;
            buffer[index] = input + store * feedback;
            if (++index == buffer.Length) index = 0;
            return output;
        }
    }

    private sealed class Allpass(int length)
    {
        private readonly float[] buffer = new float[length];
        private int index;

        public float Tick(float input)
        {
            var b = buffer[index];
            var output = b - input;
            buffer[index] = input + b * 0.5f;
            if (++index == buffer.Length) index = 0;
            return output;
        }
    }
}
