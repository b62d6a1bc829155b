namespace Zentorra.Engine;

/// <summary>The engine's random numbers: one seeded source per engine, so a run with a seed repeats exactly.</summary>
public sealed class RandomSource
{
    private System.Random _random;

    public RandomSource(int seed) => _random = new System.Random(seed);

    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [min, maxExclusive); min itself when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float value => (float)_random.NextDouble();
}
