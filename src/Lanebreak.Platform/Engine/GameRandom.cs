namespace Lanebreak.Platform.Engine;

/// <summary>Where random numbers come from; seeded in the game, scripted in tests.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int NextInt(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [0, 1].</summary>
    float NextFloat();
}

public sealed class SeededRandom : IRandomSource
{
    readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public int NextInt(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float NextFloat() => (float)random.NextDouble();
}

/// <summary>The engine's random numbers. Integer ranges exclude their maximum.</summary>
public static class GameRandom
{
    public static IRandomSource Source { get; set; } = new SeededRandom(Environment.TickCount);

    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.NextInt(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.NextFloat();

    /// <summary>A uniform float in [0, 1].</summary>
    public static float Value => Source.NextFloat();
}
