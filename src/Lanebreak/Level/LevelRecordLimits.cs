namespace Lanebreak.Level;

/// <summary>
/// The ranges a boss level's record must keep to be played. They are wide, far beyond any level
/// the game ships, and only keep out records that would break a level: a distance that never runs
/// out, a negative tally, a speed or an interval that is not a number.
/// </summary>
public static class LevelRecordLimits
{
    /// <summary>Metres, driven at one a second: a bit more than a day of driving.</summary>
    public const float MaxLevelDistance = 100_000f;

    /// <summary>World units a second, for the road, the coins and the traffic.</summary>
    public const float MaxSpeed = 1_000f;

    /// <summary>Seconds between traffic cars: below this many a second, the road fills up and stalls the frame.</summary>
    public const float MinSpawnInterval = 0.1f;

    public const float MaxSpawnInterval = 100_000f;

    /// <summary>
    /// True when every value the level reads from <paramref name="record"/> is finite and in range.
    /// The coin speed is not checked: the level derives it from the road's speed.
    /// </summary>
    public static bool IsPlayable(LevelProperties record) =>
        record.levelNumber >= 0
        && InRange(record.levelDistance, float.Epsilon, MaxLevelDistance)
        // The coins move at ten times the road's speed.
        && InRange(record.mapRotationSpeed, float.Epsilon, MaxSpeed / 10f)
        && InRange(record.otherVehicleSpeed, float.Epsilon, MaxSpeed)
        && InRange(record.otherVehicleSpawnInterval, MinSpawnInterval, MaxSpawnInterval)
        && record.robbedMoney >= 0
        && record.rideExpences >= 0
        && record.levelBonusXp >= 0;

    // False for NaN, which fails every comparison.
    static bool InRange(float value, float min, float max) => value >= min && value <= max;
}
