/*
 * Compares what each public member of SettingsKeys gives with a literal kept in the Pinned table.
 * One test walks the rows and checks the strings; the other uses reflection to find public keys
 * and builders that have no row, so the table cannot fall behind the class. The two rely on each
 * other: without the second a new key would go unchecked, and without the first a row would prove
 * only that a name is listed. A member renamed or removed in SettingsKeys breaks the build here,
 * because the rows name it through nameof.
 */
using System.Reflection;
using Lanebreak.Common;

namespace Lanebreak.Tests.Common;

/// <summary>
/// The stored format, pinned: every key and every key builder against the exact string that
/// players' files already hold, so a slip in the keys file fails here instead of losing data.
/// </summary>
public sealed class SettingsKeysTests
{
    /// <summary>Member of <see cref="SettingsKeys"/>, what it gives, what stored files hold.</summary>
    public static TheoryData<string, string, string> Pinned => new()
    {
        { nameof(SettingsKeys.TotalMoney), SettingsKeys.TotalMoney, "total_money" },
        { nameof(SettingsKeys.TotalGem), SettingsKeys.TotalGem, "total_gem" },
        { nameof(SettingsKeys.CurrentLevel), SettingsKeys.CurrentLevel, "current_level" },
        { nameof(SettingsKeys.TotalDestroyedPoliceCar), SettingsKeys.TotalDestroyedPoliceCar, "total_destroyed_police_car" },
        { nameof(SettingsKeys.WatchAdsCurrentPrice), SettingsKeys.WatchAdsCurrentPrice, "watch_ads_current_price" },
        { nameof(SettingsKeys.PendingXP), SettingsKeys.PendingXP, "PendingXP" },
        { nameof(SettingsKeys.XPLevel), SettingsKeys.XPLevel, "XP_Level" },
        { nameof(SettingsKeys.XPAmount), SettingsKeys.XPAmount, "XP_Amount" },
        { nameof(SettingsKeys.XPNextLevel), SettingsKeys.XPNextLevel, "XP_NextLevel" },
        { nameof(SettingsKeys.LastLoginDate), SettingsKeys.LastLoginDate, "last_login_date" },
        { nameof(SettingsKeys.ConsecutiveLogins), SettingsKeys.ConsecutiveLogins, "consecutive_logins" },
        { nameof(SettingsKeys.IsFirstTime), SettingsKeys.IsFirstTime, "IsFirstTime" },
        { nameof(SettingsKeys.UserId), SettingsKeys.UserId, "UserId" },
        { nameof(SettingsKeys.UserName), SettingsKeys.UserName, "UserName" },
        { nameof(SettingsKeys.PendingUserId), SettingsKeys.PendingUserId, "PendingUserId" },
        { nameof(SettingsKeys.SFXEnabled), SettingsKeys.SFXEnabled, "SFXEnabled" },
        { nameof(SettingsKeys.CurrentCar), SettingsKeys.CurrentCar, "currentCar" },
        { nameof(SettingsKeys.SelectedGun), SettingsKeys.SelectedGun, "SelectedGun" },
        { nameof(SettingsKeys.SecondaryGun), SettingsKeys.SecondaryGun, "SecondaryGun" },
        { nameof(SettingsKeys.CarMaxHealth), SettingsKeys.CarMaxHealth, "car_max_health" },
        { nameof(SettingsKeys.PrimaryGunFireRate), SettingsKeys.PrimaryGunFireRate, "PrimaryGunFireRate" },
        { nameof(SettingsKeys.SecondaryGunFireRate), SettingsKeys.SecondaryGunFireRate, "SecondaryGunFireRate" },
        { nameof(SettingsKeys.IsUnlock), SettingsKeys.IsUnlock("vego"), "is_unlock_vego" },
        { nameof(SettingsKeys.IsUnlock), SettingsKeys.IsUnlock("V2"), "is_unlock_V2" },
        { nameof(SettingsKeys.HealthUpgradeButton), SettingsKeys.HealthUpgradeButton, "HealthUpgradeButton" },
        { nameof(SettingsKeys.PrimaryFireRateUpgradeButton), SettingsKeys.PrimaryFireRateUpgradeButton, "PrimaryFireRateUpgradeButton" },
        { nameof(SettingsKeys.SecondaryFireRateUpgradeButton), SettingsKeys.SecondaryFireRateUpgradeButton, "SecondaryFireRateUpgradeButton" },
        { nameof(SettingsKeys.UpgradeLevel), SettingsKeys.UpgradeLevel(SettingsKeys.HealthUpgradeButton), "HealthUpgradeButton_Level" },
        { nameof(SettingsKeys.UpgradePrice), SettingsKeys.UpgradePrice(SettingsKeys.SecondaryFireRateUpgradeButton), "SecondaryFireRateUpgradeButton_Price" },
        { nameof(SettingsKeys.CurrentAvatar), SettingsKeys.CurrentAvatar, "CurrentAvatar" },
        { nameof(SettingsKeys.CurrentFrame), SettingsKeys.CurrentFrame, "CurrentFrame" },
        { nameof(SettingsKeys.IsUnlockAvatar), SettingsKeys.IsUnlockAvatar("avatar10"), "is_unlock_avatar_avatar10" },
        { nameof(SettingsKeys.IsUnlockFrame), SettingsKeys.IsUnlockFrame("frame3"), "is_unlock_frame_frame3" },
        { nameof(SettingsKeys.AchievementCurrentLevel), SettingsKeys.AchievementCurrentLevel("ach_3"), "achievement_current_levelach_3" },
        { nameof(SettingsKeys.Hotel), SettingsKeys.Hotel, "hotel" },
        { nameof(SettingsKeys.CoffeShop), SettingsKeys.CoffeShop, "coffeShop" },
        { nameof(SettingsKeys.BurgerShop), SettingsKeys.BurgerShop, "BurgerShop" },
        { nameof(SettingsKeys.RealState), SettingsKeys.RealState, "RealState" },
        { nameof(SettingsKeys.HotelLevel), SettingsKeys.HotelLevel, "hotel_level" },
        { nameof(SettingsKeys.CoffeShopLevel), SettingsKeys.CoffeShopLevel, "coffeShop_level" },
        { nameof(SettingsKeys.BurgerShopLevel), SettingsKeys.BurgerShopLevel, "BurgerShop_level" },
        { nameof(SettingsKeys.RealStateLevel), SettingsKeys.RealStateLevel, "RealState_level" },
        { nameof(SettingsKeys.BusinessLevel), SettingsKeys.BusinessLevel(SettingsKeys.RealState), "RealState_level" },
        { nameof(SettingsKeys.BusinessProfit), SettingsKeys.BusinessProfit(SettingsKeys.CoffeShop), "coffeShop_profit" },
        { nameof(SettingsKeys.BusinessUpgradeCost), SettingsKeys.BusinessUpgradeCost(SettingsKeys.Hotel), "hotel_upgrade_cost" },
        { nameof(SettingsKeys.BusinessEarnings), SettingsKeys.BusinessEarnings(SettingsKeys.BurgerShop), "BurgerShop_earnings" },
        { nameof(SettingsKeys.BusinessLastCollectedTime), SettingsKeys.BusinessLastCollectedTime(SettingsKeys.Hotel), "hotel_lastCollectedTime" },
        { nameof(SettingsKeys.IsUnlockMillionareClub), SettingsKeys.IsUnlockMillionareClub, "is_unlock_millionare_club" },
        { nameof(SettingsKeys.LastCollectTimeMillionareClub), SettingsKeys.LastCollectTimeMillionareClub, "LastCollectTime_millionare_club" },
        { nameof(SettingsKeys.IsUnlockBillionareClub), SettingsKeys.IsUnlockBillionareClub, "is_unlock_billionare_club" },
        { nameof(SettingsKeys.LastCollectTimeBillionareClub), SettingsKeys.LastCollectTimeBillionareClub, "LastCollectTime" },
    };

    /// <summary>
    /// For a builder the row holds the result of a call with a sample argument:
    /// UpgradeLevel(HealthUpgradeButton) must give HealthUpgradeButton_Level. The stored spelling
    /// is the rule even where it is irregular: AchievementCurrentLevel joins its id with no
    /// underscore, giving achievement_current_levelach_3, and the keys mix lower case and capitals.
    /// Changing a literal to make a case pass would leave values already saved under the old key
    /// unread.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pinned))]
    public void Every_key_and_builder_gives_the_string_stored_files_hold(string member, string actual, string stored)
    {
        // The comparison is ordinal, so a difference in case alone, such as burgerShop for
        // BurgerShop, fails. The message adds the member name, which a plain comparison of the two
        // strings would not show.
        Assert.True(actual == stored, $"{member} gives \"{actual}\"; stored files hold \"{stored}\".");
    }

    /// <summary>
    /// Fails as soon as SettingsKeys gains a public static field or method whose name has no row in
    /// Pinned. The cure is a new row holding the string as it will be stored, not a change to the
    /// filter below.
    /// </summary>
    [Fact]
    public void Every_key_and_builder_of_the_keys_file_is_pinned()
    {
        // Names are gathered in a set, as one member can have several rows: IsUnlock is pinned
        // with two arguments.
        var pinned = Pinned.Select(row => (string)row[0]).ToHashSet();
        // Const fields count as static, so they are found along with static readonly ones.
        // Property accessors are special-name methods and are left out, and inherited static
        // methods such as object.Equals are not returned without FlattenHierarchy. Distinct keeps
        // overloads of one builder from being listed twice.
        var unpinned = typeof(SettingsKeys)
            .GetMembers(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m is FieldInfo || m is MethodInfo { IsSpecialName: false })
            .Select(m => m.Name)
            .Where(name => !pinned.Contains(name))
            .Distinct()
            .ToList();

        // Comparing with an empty list, rather than testing a count, makes a failure print the
        // names that lack a row.
        Assert.Equal(new List<string>(), unpinned);
    }
}
