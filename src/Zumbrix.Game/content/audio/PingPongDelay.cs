namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A tempo-synced echo that bounces left and right, each repeat darker than the last. Loop-aware like
/// <see cref="Reverb"/>: on a loop, repeats of the end land on the start.
/// </summary>
internal static class PingPongDelay
{
    public static void Process(StereoBuffer send, StereoBuffer output, int delaySamples, float feedback, float wet, float toneHz = 3500f)
    {
        var dl = new float[delaySamples];
        var dr = new float[delaySamples];
        var lpL = new Svf();
        var lpR = new Svf();
        lpL.Set(toneHz, 0f);
        lpR.Set(toneHz, 0f);
        var passes = send.Looping ? 2 : 1;
        var idx = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            var write = pass == passes - 1;
            for (var i = 0; i < send.Length; i++)
            {
                var outL = dl[idx];
                var outR = dr[idx];
                var mono = (send.L[i] + send.R[i]) * 0.5f;
                // Input enters on the left; each side feeds the other, so repeats alternate.
                dl[idx] = lpL.Low(mono + outR * feedback);
                dr[idx] = lpR.Low(outL * feedback);
                if (++idx == delaySamples) idx = 0;
                if (!write) continue;
                output.L[i] += outL * wet;
                output.R[i] += outR * wet;
            }
        }
    }
}
