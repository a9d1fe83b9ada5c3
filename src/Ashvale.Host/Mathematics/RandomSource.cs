namespace Ashvale.Host;

/// <summary>
/// The one seedable random source of a world. A fixed seed gives the same sequence on every
/// machine and .NET version (SplitMix64), so a replay with the same seed repeats frame for frame.
/// </summary>
public sealed class RandomSource
{
    ulong _state;

    public RandomSource(ulong seed) => _state = seed;

    public ulong Seed { set => _state = value; }

    ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number in [min, max); max itself never comes. Returns min when max &lt;= min.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(Next() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        // 24 random bits over 2^24 - 1 reaches 1.0 exactly, so the upper end can come.
        var unit = (Next() >> 40) / (float)((1 << 24) - 1);
        return minInclusive + (maxInclusive - minInclusive) * unit;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
