namespace Zentorra.Engine;

/// <summary>The engine's random numbers: one seeded source per engine, so a run with a seed repeats exactly.</summary>
public sealed class RandomSource
{
    private System.Random _random;

    public RandomSource(int seed) => _random = new System.Random(Spread(seed));

    public void Reseed(int seed) => _random = new System.Random(Spread(seed));

    // The runtime's seeded generator starts out alike for seeds close together: fed them as
    // they are, seeds 1 to 97 laid roads whose third turn always went right, and neighbouring
    // seeds opened with the same turns half the time. A bit mixer first makes neighbouring
    // seeds (consecutive days, say) start far apart.
    private static int Spread(int seed)
    {
        uint x = (uint)seed;
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (int)x;
    }

    /// <summary>An integer in [min, maxExclusive); min itself when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float value => (float)_random.NextDouble();
}
