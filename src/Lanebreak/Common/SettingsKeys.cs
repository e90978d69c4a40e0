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

    /// <summary>The key a record is being created under, kept until it is stored so that every try writes the same record.</summary>
    public const string PendingUserId = "PendingUserId";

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
    public const string XPAmount = "XP_Amount";
    public const string XPNextLevel = "XP_NextLevel";
    public const string LastLoginDate = "last_login_date";
    public const string ConsecutiveLogins = "consecutive_logins";
    public const string HotelLevel = "hotel_level";
    public const string CoffeShopLevel = "coffeShop_level";
    public const string BurgerShopLevel = "BurgerShop_level";
    public const string RealStateLevel = "RealState_level";
    public const string IsUnlockMillionareClub = "is_unlock_millionare_club";
    public const string IsUnlockBillionareClub = "is_unlock_billionare_club";

    /// <summary>"is_unlock_" followed by a vehicle or gun id.</summary>
    public const string IsUnlockPrefix = "is_unlock_";
    public const string IsUnlockAvatarPrefix = "is_unlock_avatar_";
    public const string IsUnlockFramePrefix = "is_unlock_frame_";
}
