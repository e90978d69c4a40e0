/*
 * Draws numbers from one generator, repeatable for a given seed.
 */
namespace Lanebreak.Platform.Engine;

public sealed class SeededRandom : IRandomSource
{
    readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    /// <summary>
    /// An empty or reversed range returns minInclusive without consuming a draw.
    /// </summary>
    public int NextInt(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float NextFloat() => (float)random.NextDouble();
}
