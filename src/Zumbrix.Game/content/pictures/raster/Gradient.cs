using System.Runtime.CompilerServices;
using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Colour stops along 0..1; positions outside repeat the end colours.</summary>
public sealed class Gradient
{
    private readonly float[] positions;
    private readonly Color[] colors;

    public Gradient(params (float At, Color Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs a stop", nameof(stops));
        var sorted = stops.OrderBy(s => s.At).ToArray();
        positions = sorted.Select(s => s.At).ToArray();
        colors = sorted.Select(s => s.Color).ToArray();
    }

    public static Gradient Of(Color from, Color to) => new((0f, from), (1f, to));

    private const int TableSize = 256;
    private Color[]? table;

    /// <summary>
    /// The colour at t, read from a table of 256 steps made on first use: fills ask for millions of samples,
    /// and a picture keeps 8 bits a channel anyway.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color Sample(float t)
    {
        var lut = table ??= Enumerable.Range(0, TableSize).Select(i => Exact(i / (TableSize - 1f))).ToArray();
        var i = (int)(t * (TableSize - 1) + 0.5f);
        return lut[i < 0 ? 0 : i >= TableSize ? TableSize - 1 : i];
    }

    /// <summary>The colour at t worked out from the stops.</summary>
    public Color Exact(float t)
    {
        if (t <= positions[0]) return colors[0];
        var last = positions.Length - 1;
        if (t >= positions[last]) return colors[last];
        var i = 1;
        while (positions[i] < t) i++;
        var span = positions[i] - positions[i - 1];
        return Color.Lerp(colors[i - 1], colors[i], span <= 0 ? 1f : (t - positions[i - 1]) / span);
    }
}
