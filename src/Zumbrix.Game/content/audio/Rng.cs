namespace Zumbrix.Game.Content.Audio;

/// <summary>A tiny deterministic random source (xorshift), so every render of a sound is the same.</summary>
internal struct Rng(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return state = x;
    }

    /// <summary>White noise in [-1, 1).</summary>
    public float Noise() => (Next() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (Next() >> 8) * (1f / 16777216f);

    /// <summary>Integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => min + (int)(Unit() * (maxExclusive - min));

    public bool Chance(float p) => Unit() < p;
}
