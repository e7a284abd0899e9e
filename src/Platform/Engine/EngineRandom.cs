namespace Platform.Engine;

/// <summary>A seeded random source: integer ranges with an exclusive maximum, float ranges inclusive.</summary>
public sealed class EngineRandom
{
    private Random _random;

    public EngineRandom(int seed) => _random = new Random(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); answers min when max is not above it.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float between min and max, both ends included (either may be the larger).</summary>
    public float Range(float min, float max)
    {
        if (max == min) return min;
        // Draw on 2^24 + 1 evenly spaced points so both ends can come up.
        const int steps = 1 << 24;
        return min + (max - min) * (_random.Next(steps + 1) / (float)steps);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => _random.NextDouble();
}
