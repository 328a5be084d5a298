namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A tempo-synced echo that bounces left and right, each repeat darker than the last. Loop-aware like
/// <see cref="Reverb"/>: on a loop, repeats of the end land on the start. As an instance it is a stream: a long
/// track rendered a stretch at a time keeps its repeats ringing from one stretch into the next.
/// </summary>
internal sealed class PingPongDelay
{
    private readonly float[] dl, dr;
    private readonly float feedback;
    private Svf lpL, lpR;
    private int idx;

    public PingPongDelay(int delaySamples, float feedback, float toneHz = 3500f)
    {
        dl = new float[delaySamples];
        dr = new float[delaySamples];
        this.feedback = feedback;
        lpL.Set(toneHz, 0f);
        lpR.Set(toneHz, 0f);
    }

    public static void Process(StereoBuffer send, StereoBuffer output, int delaySamples, float feedback, float wet, float toneHz = 3500f)
    {
        var delay = new PingPongDelay(delaySamples, feedback, toneHz);
        if (send.Looping) delay.Run(send.L, send.R, null, null, 0f);
        delay.Run(send.L, send.R, output.L, output.R, wet);
    }

    /// <summary>Feeds the send planes in and adds the echoes into the output planes (if any) at <paramref name="wet"/>.</summary>
    public void Run(ReadOnlySpan<float> sendL, ReadOnlySpan<float> sendR, Span<float> outL, Span<float> outR, float wet)
    {
        var write = !outL.IsEmpty;
        for (var i = 0; i < sendL.Length; i++)
        {
            var eL = dl[idx];
            var eR = dr[idx];
            var mono = (sendL[i] + sendR[i]) * 0.5f;
            // Input enters on the left; each side feeds the other, so repeats alternate.
            dl[idx] = lpL.Low(mono + eR * feedback);
            dr[idx] = lpR.Low(eL * feedback);
            if (++idx == dl.Length) idx = 0;
            if (!write) continue;
            outL[i] += eL * wet;
            outR[i] += eR * wet;
        }
    }
}
