namespace Lanebreak.Common;

/// <summary>
/// The whole stored format: every key the game reads or writes in the settings store, and the
/// builders of the keys that carry an id. No other file spells a key.
/// </summary>
/// <remarks>
/// Players' stored files rely on these exact strings, misspellings included ("coffeShop",
/// "RealState", "millionare", "billionare"): correcting or renaming one loses that data.
/// </remarks>
public static class SettingsKeys
{
    // Money, gems and the level reached.
    public const string TotalMoney = "total_money";
    public const string TotalGem = "total_gem";
    public const string CurrentLevel = "current_level";
    public const string TotalDestroyedPoliceCar = "total_destroyed_police_car";
    public const string WatchAdsCurrentPrice = "watch_ads_current_price";

    // XP.
    public const string PendingXP = "PendingXP";
    public const string XPLevel = "XP_Level";
    public const string XPAmount = "XP_Amount";
    public const string XPNextLevel = "XP_NextLevel";

    // Login days.
    public const string LastLoginDate = "last_login_date";
    public const string ConsecutiveLogins = "consecutive_logins";

    // The online account.
    public const string IsFirstTime = "IsFirstTime";
    public const string UserId = "UserId";
    public const string UserName = "UserName";

    /// <summary>The key a record is being created under, kept until it is stored so that every try writes the same record.</summary>
    public const string PendingUserId = "PendingUserId";

    // Sound.
    public const string SFXEnabled = "SFXEnabled";

    // The garage: the car and guns in use, the upgrades' results.
    public const string CurrentCar = "currentCar";
    public const string SelectedGun = "SelectedGun";
    public const string SecondaryGun = "SecondaryGun";
    public const string CarMaxHealth = "car_max_health";
    public const string PrimaryGunFireRate = "PrimaryGunFireRate";
    public const string SecondaryGunFireRate = "SecondaryGunFireRate";

    /// <summary>1 once the vehicle or gun with this id is bought.</summary>
    public static string IsUnlock(string vehicleOrGunId) => "is_unlock_" + vehicleOrGunId;

    // The upgrade buttons, whose object names begin their keys.
    public const string HealthUpgradeButton = "HealthUpgradeButton";
    public const string PrimaryFireRateUpgradeButton = "PrimaryFireRateUpgradeButton";
    public const string SecondaryFireRateUpgradeButton = "SecondaryFireRateUpgradeButton";

    /// <summary>The current level of the upgrade button with this object name.</summary>
    public static string UpgradeLevel(string buttonName) => buttonName + "_Level";

    /// <summary>The price of the next level of the upgrade button with this object name.</summary>
    public static string UpgradePrice(string buttonName) => buttonName + "_Price";

    // The profile.
    public const string CurrentAvatar = "CurrentAvatar";
    public const string CurrentFrame = "CurrentFrame";

    /// <summary>1 once the avatar with this id is unlocked.</summary>
    public static string IsUnlockAvatar(string avatarId) => "is_unlock_avatar_" + avatarId;

    /// <summary>1 once the frame with this id is unlocked.</summary>
    public static string IsUnlockFrame(string frameId) => "is_unlock_frame_" + frameId;

    /// <summary>The 1-based level an achievement shows, its id directly after the prefix.</summary>
    public static string AchievementCurrentLevel(string achievementId) => "achievement_current_level" + achievementId;

    // The four businesses of the business scene; each id begins the five keys of its business.
    public const string Hotel = "hotel";
    public const string CoffeShop = "coffeShop";
    public const string BurgerShop = "BurgerShop";
    public const string RealState = "RealState";

    const string LevelSuffix = "_level";

    public const string HotelLevel = Hotel + LevelSuffix;
    public const string CoffeShopLevel = CoffeShop + LevelSuffix;
    public const string BurgerShopLevel = BurgerShop + LevelSuffix;
    public const string RealStateLevel = RealState + LevelSuffix;

    /// <summary>A business's level, 0 until it is bought.</summary>
    public static string BusinessLevel(string businessName) => businessName + LevelSuffix;

    public static string BusinessProfit(string businessName) => businessName + "_profit";

    public static string BusinessUpgradeCost(string businessName) => businessName + "_upgrade_cost";

    public static string BusinessEarnings(string businessName) => businessName + "_earnings";

    public static string BusinessLastCollectedTime(string businessName) => businessName + "_lastCollectedTime";

    // The two clubs: their joined flags and the times of their last collects.
    public const string IsUnlockMillionareClub = "is_unlock_millionare_club";
    public const string LastCollectTimeMillionareClub = "LastCollectTime_millionare_club";
    public const string IsUnlockBillionareClub = "is_unlock_billionare_club";
    public const string LastCollectTimeBillionareClub = "LastCollectTime";
}
