namespace Trivora.Platform;

/// <summary>Random integers in a half-open range; seeded for repeatable runs.</summary>
public sealed class RandomSource
{
    private readonly Random random;

    public RandomSource(int? seed) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>A number in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => random.Next(min, maxExclusive);
}
