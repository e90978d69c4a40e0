namespace Lanebreak.Common;

/// <summary>Names of the stored settings that more than one part of the game reads or writes.</summary>
public static class SettingsKeys
{
    public const string TotalMoney = "total_money";
    public const string TotalGem = "total_gem";
    public const string CurrentLevel = "current_level";
    public const string TotalDestroyedPoliceCar = "total_destroyed_police_car";
    public const string PendingXP = "PendingXP";
    public const string XPLevel = "XP_Level";
    public const string UserId = "UserId";
    public const string UserName = "UserName";
    public const string IsFirstTime = "IsFirstTime";
    public const string CurrentCar = "currentCar";
    public const string SelectedGun = "SelectedGun";
    public const string SecondaryGun = "SecondaryGun";
    public const string CarMaxHealth = "car_max_health";
    public const string PrimaryGunFireRate = "PrimaryGunFireRate";
    public const string SecondaryGunFireRate = "SecondaryGunFireRate";
    public const string CurrentAvatar = "CurrentAvatar";
    public const string CurrentFrame = "CurrentFrame";
    public const string SFXEnabled = "SFXEnabled";
    public const string WatchAdsCurrentPrice = "watch_ads_current_price";
}
