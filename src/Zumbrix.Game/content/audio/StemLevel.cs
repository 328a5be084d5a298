namespace Zumbrix.Game.Content.Audio;

/// <summary>A part's level over the stretches where it sounds, gathered window by window in blocks of the whole track.</summary>
internal sealed class StemLevel
{
    private const int Block = 1024;
    private double total, sum;
    private int active, blocks, fill;
    private long seen;

    public void Add(StereoBuffer b, int count)
    {
        var l = b.L;
        var r = b.R;
        for (var i = 0; i < count; i++)
        {
            sum += l[i] * l[i] + r[i] * r[i];
            seen++;
            if (++fill == Block) Close();
        }
    }

    private void Close()
    {
        total += sum;
        if (sum / (2.0 * fill) > 1e-6) active++;
        blocks++;
        sum = 0;
        fill = 0;
    }

    /// <summary>The gain that brings the part to <paramref name="level"/> RMS where it sounds (1 for a silent part).</summary>
    public float Gain(float level)
    {
        if (fill > 0) Close();
        if (active == 0) return 1f;
        var rms = Math.Sqrt(total / (2.0 * seen) * blocks / active);
        return (float)(level / rms);
    }
}
