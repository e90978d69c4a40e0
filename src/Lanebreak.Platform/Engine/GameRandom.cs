namespace Lanebreak.Platform.Engine;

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
