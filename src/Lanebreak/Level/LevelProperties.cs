namespace Lanebreak.Level;

/// <summary>The parameters of one level; the field names are the keys of the boss-level JSON resources.</summary>
[Serializable]
public sealed class LevelProperties
{
    public int levelNumber;
    public float mapRotationSpeed;
    public float levelDistance;
    public int robbedMoney;
    public int rideExpences;
    public float otherVehicleSpawnInterval;
    public float otherVehicleSpeed;
    public int levelBonusXp;
    public float coinsMoveSpeed;
}
