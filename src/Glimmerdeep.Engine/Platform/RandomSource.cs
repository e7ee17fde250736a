namespace Glimmerdeep.Engine;

/// <summary>
/// The game's one random generator. <see cref="Value"/> is uniform in [0, 1] with both ends included;
/// integer ranges are [a, b) for a &lt; b, a for a = b and, for a &gt; b, a value in (b, a] rather than a failure.
/// </summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private System.Random rng;

    public RandomSource(int? seed = null) { rng = seed is int s ? new System.Random(s) : new System.Random(); }

    public void Reseed(int seed) => rng = new System.Random(seed);

    public float Value => rng.Next(FloatSteps + 1) / (float)FloatSteps;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive < maxExclusive) return minInclusive + rng.Next(maxExclusive - minInclusive);
        if (minInclusive == maxExclusive) return minInclusive;
        return maxExclusive + 1 + rng.Next(minInclusive - maxExclusive);
    }

    /// <summary>Uniform in [min, max], both ends included; the bounds may come in either order.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
}
