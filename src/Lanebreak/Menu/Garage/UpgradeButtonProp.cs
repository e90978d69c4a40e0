using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Garage;

/// <summary>
/// An upgrade button, named by its upgrade: each press buys the next level for money, at a price
/// that grows by <see cref="priceMultiplier"/> a level, up to <see cref="maxLevel"/>.
/// </summary>
public sealed class UpgradeButtonProp : Component
{
    public const string MaxLabel = "Max";
    public const int HealthPerLevel = 5;
    public const float FireRateStep = -0.01f;

    public Button? upgradeButton;
    public Text? priceTxt;
    public Text? levelTxt;
    public int currentLevel;
    public int maxLevel = 20;
    public int basePrice = 1000;
    public float priceMultiplier = 1.2f;

    int shownLevel = int.MinValue;

    string LevelKey => SettingsKeys.UpgradeLevel(Name);

    string PriceKey => SettingsKeys.UpgradePrice(Name);

    protected override void Start()
    {
        LoadUpgradeData();
        ShowLevel();
    }

    protected override void OnGui() => ShowLevel();

    public void LoadUpgradeData()
    {
        currentLevel = StoredLevel();
        if (priceTxt != null)
            priceTxt.Value = FormatPrice(StoredPrice());
        CheckUpgradeAvailability();
    }

    public void CheckUpgradeAvailability()
    {
        if (currentLevel < maxLevel)
            return;
        if (upgradeButton != null)
            upgradeButton.Interactable = false;
        if (priceTxt != null)
            priceTxt.Value = MaxLabel;
    }

    public void Upgrade()
    {
        Log.Info("Upgrade pressed: " + Name);
        if (currentLevel >= maxLevel)
            return;
        int price = StoredPrice();
        if (!HasEnoughMoney(price))
        {
            Log.Info("Not enough money for " + Name);
            SoundManager.instance?.PlayAlertWarnSound();
            MainMenuPanelController.Instance?.ShowPopupPanel(GarageCard.RefusalTitle, GarageCard.RefusalContent);
            return;
        }
        SpendMoney(price);
        ApplyEffect();
        currentLevel++;
        Settings.SetInt(LevelKey, currentLevel);
        int next = NextPrice(price, priceMultiplier);
        Settings.SetInt(PriceKey, next);
        if (priceTxt != null)
            priceTxt.Value = FormatPrice(next);
        CheckUpgradeAvailability();
    }

    void ApplyEffect()
    {
        switch (Name)
        {
            case SettingsKeys.HealthUpgradeButton:
                SoundManager.instance?.PlayUpgradeSound();
                HealthBarUpgradeShow.Raise(HealthPerLevel);
                break;
            case SettingsKeys.PrimaryFireRateUpgradeButton:
                SoundManager.instance?.PlayUpgradeSound();
                ShortenInterval(SettingsKeys.PrimaryGunFireRate);
                break;
            case SettingsKeys.SecondaryFireRateUpgradeButton:
                SoundManager.instance?.PlayUpgradeSound();
                ShortenInterval(SettingsKeys.SecondaryGunFireRate);
                break;
        }
    }

    // Read with the level's own default, so the first purchase makes the guns faster.
    static void ShortenInterval(string key) =>
        Settings.SetFloat(key, Settings.GetFloat(key, GunController.DefaultFireRate) + FireRateStep);

    public bool HasEnoughMoney(int price) => Wallet.HasMoney(price);

    public void SpendMoney(int amount) => Wallet.TakeMoney(amount);

    public static string FormatPrice(int price) => PriceFormatter.Format(price, MoneyPatterns.UpgradeButtonProp);

    /// <summary>The price times the multiplier in single precision, rounded half to even, held at the int limit.</summary>
    public static int NextPrice(int price, float multiplier) => GameMath.RoundToInt((float)price * multiplier);

    /// <summary>The price of the level after <paramref name="level"/> - 1 purchases from the base price.</summary>
    public int PriceForLevel(int level)
    {
        int price = basePrice;
        for (int i = 1; i < level; i++)
            price = NextPrice(price, priceMultiplier);
        return price;
    }

    // A damaged settings file may hold any number: levels are held to 1..maxLevel, and a price
    // below 1 is worked out again from the level, so no press ever pays the player.
    int StoredLevel()
    {
        int stored = Settings.GetInt(LevelKey, 1);
        int level = Math.Clamp(stored, 1, Math.Max(1, maxLevel));
        if (level != stored)
            Log.Warning("The stored level " + stored.ToString(CultureInfo.InvariantCulture) + " of " + Name + " is out of range; using " + level.ToString(CultureInfo.InvariantCulture) + ".");
        return level;
    }

    int StoredPrice()
    {
        int stored = Settings.GetInt(PriceKey, basePrice);
        if (stored >= 1)
            return stored;
        int price = PriceForLevel(currentLevel);
        Log.Warning("The stored price " + stored.ToString(CultureInfo.InvariantCulture) + " of " + Name + " is not a price; using " + price.ToString(CultureInfo.InvariantCulture) + ".");
        return price;
    }

    void ShowLevel()
    {
        if (levelTxt == null || shownLevel == currentLevel)
            return;
        shownLevel = currentLevel;
        levelTxt.Value = currentLevel.ToString(CultureInfo.InvariantCulture);
    }
}
