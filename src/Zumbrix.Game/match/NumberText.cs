namespace Zumbrix.Game.Match;

/// <summary>The decimal text of the integers a score can show, made once each, so score changes allocate nothing.</summary>
public static class NumberText
{
    private const int Lowest = -1000;
    private const int Highest = 100_000;
    private static readonly string?[] Cache = new string?[Highest - Lowest + 1];

    // The scores of a match stay in this range; making their texts up front keeps the first of each off the frame.
    static NumberText()
    {
        for (var v = -100; v <= 3000; v++) Cache[v - Lowest] = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string Of(int value)
    {
        if (value < Lowest || value > Highest) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ref var slot = ref Cache[value - Lowest];
        return slot ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
