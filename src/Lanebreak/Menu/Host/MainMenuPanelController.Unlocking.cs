using Lanebreak.Common;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Menu.Host;

// The avatar and frame unlock rules, run by the host at every start of its scene.
public sealed partial class MainMenuPanelController
{
    void AvatarAndFrameUnlocking()
    {
        // The login-day count first, so the seven-day frame can fire on the seventh day itself.
        CheckConsecutiveLogins();

        int xpLevel = Settings.GetInt(SettingsKeys.XPLevel, 1);
        int money = Settings.GetInt(SettingsKeys.TotalMoney);
        int logins = Settings.GetInt(SettingsKeys.ConsecutiveLogins);
        int police = Settings.GetInt(SettingsKeys.TotalDestroyedPoliceCar);
        int coffeShop = Settings.GetInt(SettingsKeys.CoffeShopLevel);
        int millionareClub = Settings.GetInt(SettingsKeys.IsUnlockMillionareClub);
        int billionareClub = Settings.GetInt(SettingsKeys.IsUnlockBillionareClub);
        int secondaryGun = Settings.GetInt(SettingsKeys.IsUnlock(GarageItems.SecondaryGun));
        // The gem rule reads the balance the game actually writes.
        int gems = Settings.GetInt(SettingsKeys.TotalGem);

        UnlockFrame("frame1", Settings.GetInt(SettingsKeys.HotelLevel) >= 1);
        UnlockFrame("frame2", money >= 1_000_000);
        UnlockFrame("frame3", logins >= 7);
        UnlockFrame("frame4", xpLevel >= 5);
        UnlockFrame("frame6", xpLevel >= 35);
        UnlockFrame("frame7", xpLevel >= 20);
        UnlockFrame("frame8", money >= 100_000);
        UnlockFrame("frame9", xpLevel >= 50);
        UnlockAvatar("avatar1", xpLevel >= 2);
        UnlockAvatar("avatar2", gems >= 10);
        UnlockAvatar("avatar3", police >= 5);
        UnlockAvatar("avatar4", coffeShop >= 1);
        UnlockAvatar("avatar5", police >= 50);
        UnlockAvatar("avatar6", millionareClub == 1);
        UnlockAvatar("avatar7", xpLevel >= 20);
        UnlockAvatar("avatar8", billionareClub == 1);
        UnlockAvatar("avatar9", police >= 500);
        UnlockAvatar("avatar10", secondaryGun == 1);
        UnlockAvatar("avatar11", xpLevel >= 100);
        UnlockAvatar("avatar12", money >= 100_000_000);
        // No flush: the flags reach the file with the next save.
    }

    void UnlockFrame(string id, bool condition) => Unlock(SettingsKeys.IsUnlockFrame(id), id, condition);

    void UnlockAvatar(string id, bool condition) => Unlock(SettingsKeys.IsUnlockAvatar(id), id, condition);

    void Unlock(string flagKey, string id, bool condition)
    {
        if (!condition || Settings.GetInt(flagKey) != 0)
            return;
        Settings.SetInt(flagKey, 1);
        ShowRewardPanel(id);
    }
}
