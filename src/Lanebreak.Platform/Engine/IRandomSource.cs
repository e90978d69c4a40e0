namespace Lanebreak.Platform.Engine;

/// <summary>Where random numbers come from; seeded in the game, scripted in tests.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int NextInt(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [0, 1].</summary>
    float NextFloat();
}
