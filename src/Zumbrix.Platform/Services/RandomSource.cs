namespace Zumbrix.Platform.Services;

/// <summary>The one random source of the game. A seed makes a whole match reproducible.</summary>
public sealed class RandomSource
{
    private readonly Random random;

    public RandomSource(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>An integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
