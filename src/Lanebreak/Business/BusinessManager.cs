using System.Collections;
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Menu;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Business;

/// <summary>
/// One idle business of the "Business" scene: bought once, upgraded up to level 20, earning its
/// profit per day while the scene is open (every 10 s, up to one day's profit) and while the game
/// is closed (the whole time since its stored time). Its state lives under keys that begin with
/// <see cref="businessName"/>.
/// <para>
/// The stored time is the moment up to which earnings have been credited: the start, a purchase
/// and every tick move it to now, a collect does not. So the next start credits exactly the time
/// no tick has, and time spent in the scene is credited once.
/// </para>
/// </summary>
public sealed class BusinessManager : Component
{
    const float SecondsPerDay = 86400f;
    const float TickSeconds = 10f;

    public string businessName = "Business1";
    public Button? buyButton;
    public Button? upgradeButton;
    public Button? collectButton;
    public Text? profitText;
    public Text? levelText;
    public Text? upgradeCostText;
    public Text? earningsText;
    public Template? profitCollectAnim;
    public int currentLevel;
    public int maxLevel { get; } = 20;
    public int baseUpgradeCost = 10000;
    public int baseProfit = 50000;
    public int InitialCost = 50000;
    public int upgradeIncreaseAmount = 10000;
    public int profitIncreaseAmount = 25000;
    public Transform? moneyBar;
    public int currentUpgradeCost;
    public int currentProfit;
    public float currentEarnings;
    public float profitPerSecond;
    public Canvas? canvas;
    public DateTime lastCollectedTime;

    readonly WaitForSeconds tickWait = new(TickSeconds);

    string LevelKey => businessName + "_level";
    string ProfitKey => businessName + "_profit";
    string UpgradeCostKey => businessName + "_upgrade_cost";
    string EarningsKey => businessName + "_earnings";
    string TimeKey => businessName + "_lastCollectedTime";

    protected override void Start()
    {
        LoadBusinessData();
        CalculateOfflineEarnings();
        UpdateUI();
        if (currentLevel <= 0)
        {
            UpgradeGroup?.SetActive(false);
            var price = buyButton?.Transform.Find("price")?.GameObject.GetComponent<Text>();
            if (price != null)
                price.Value = FormatPrice(InitialCost);
            buyButton?.OnClick.AddListener(BuyBusiness);
            return;
        }
        UpgradeGroup?.SetActive(true);
        BuyGroup?.SetActive(false);
        upgradeButton?.OnClick.AddListener(UpgradeBusiness);
        collectButton?.OnClick.AddListener(CollectEarnings);
        StartRoutine(EarningsRoutine());
    }

    GameObject? BuyGroup => buyButton?.Transform.Parent?.GameObject;

    GameObject? UpgradeGroup => upgradeButton?.Transform.Parent?.GameObject;

    public void LoadBusinessData()
    {
        currentLevel = Settings.GetInt(LevelKey, 0);
        currentProfit = Settings.GetInt(ProfitKey, baseProfit);
        currentUpgradeCost = Settings.GetInt(UpgradeCostKey, baseUpgradeCost);
        currentEarnings = Settings.GetFloat(EarningsKey, 0f);
        lastCollectedTime = StoredTime.ReadRoundTrip(TimeKey);
        profitPerSecond = currentProfit / SecondsPerDay;
    }

    /// <summary>Credits the time since the stored time, uncapped; a clock set back credits nothing.</summary>
    public void CalculateOfflineEarnings()
    {
        if (currentLevel < 1)
            return;
        var now = StoredTime.Now;
        float elapsed = (float)StoredTime.SecondsSince(lastCollectedTime, now);
        currentEarnings += profitPerSecond * elapsed;
        Settings.SetFloat(EarningsKey, currentEarnings);
        Settings.SetString(TimeKey, StoredTime.ToRoundTripText(now));
        collectButton?.GameObject.SetActive(currentEarnings >= 1f);
    }

    public void UpdateUI()
    {
        var culture = CultureInfo.CurrentCulture;
        if (levelText != null)
            levelText.Value = currentLevel.ToString(culture);
        if (profitText != null)
            profitText.Value = "Profit/Day: " + (currentLevel <= 0 ? "0" : currentProfit.ToString("N0", culture));
        if (upgradeCostText != null)
            upgradeCostText.Value = currentLevel < maxLevel ? FormatPrice(currentUpgradeCost) : "Max Level";
        ShowEarnings();
        buyButton?.GameObject.SetActive(currentLevel == 0);
        upgradeButton?.GameObject.SetActive(currentLevel > 0 && currentLevel < maxLevel);
        collectButton?.GameObject.SetActive(currentEarnings >= 1f);
    }

    void ShowEarnings()
    {
        if (earningsText != null)
            earningsText.Value = currentEarnings.ToString("F2", CultureInfo.CurrentCulture) + "/" + FormatPrice(currentProfit) + "$";
    }

    IEnumerator EarningsRoutine()
    {
        while (currentLevel > 0)
        {
            yield return tickWait;
            Tick();
        }
    }

    /// <summary>
    /// Ten seconds of profit, held at one day's profit. The cap only limits what a tick adds:
    /// earnings already above it (credited for time away) stay, so a tick never lowers them.
    /// </summary>
    void Tick()
    {
        float raised = currentEarnings + profitPerSecond * TickSeconds;
        if (raised >= (float)currentProfit)
            raised = currentProfit;
        if (raised > currentEarnings)
            currentEarnings = raised;
        Settings.SetFloat(EarningsKey, currentEarnings);
        Settings.SetString(TimeKey, StoredTime.ToRoundTripText(StoredTime.Now));
        ShowEarnings();
        collectButton?.GameObject.SetActive(currentEarnings >= 1f);
    }

    public void BuyBusiness()
    {
        if (currentLevel != 0 || !CanAfford(InitialCost))
        {
            MainMenuPanelController.Instance?.ShowPopupPanel("Not enough money", "You need " + FormatPrice(InitialCost) + " to buy this business");
            return;
        }
        DeductMoney(InitialCost);
        currentLevel = 1;
        Settings.SetInt(LevelKey, 1);
        Settings.SetInt(ProfitKey, baseProfit);
        Settings.SetInt(UpgradeCostKey, baseUpgradeCost);
        Settings.SetFloat(EarningsKey, 0f);
        Settings.SetString(TimeKey, StoredTime.ToRoundTripText(StoredTime.Now));
        BuyGroup?.SetActive(false);
        UpgradeGroup?.SetActive(true);
        upgradeButton?.OnClick.AddListener(UpgradeBusiness);
        profitPerSecond = currentProfit / SecondsPerDay;
        UpdateUI();
    }

    public void UpgradeBusiness()
    {
        if (currentLevel < 1 || currentLevel >= maxLevel || !CanAfford(currentUpgradeCost))
            return;
        SoundManager.instance?.PlayUpgradeSound();
        DeductMoney(currentUpgradeCost);
        currentLevel += 1;
        currentUpgradeCost += upgradeIncreaseAmount;
        currentProfit += profitIncreaseAmount;
        Settings.SetInt(LevelKey, currentLevel);
        Settings.SetInt(ProfitKey, currentProfit);
        Settings.SetInt(UpgradeCostKey, currentUpgradeCost);
        profitPerSecond = currentProfit / SecondsPerDay;
        UpdateUI();
    }

    /// <summary>
    /// Pays the whole part of the earnings into the money and drops the fraction. The stored time
    /// stays: the time since the last tick is still to be credited, by the next tick or start.
    /// </summary>
    public void CollectEarnings()
    {
        int amount = WholePart(currentEarnings);
        if (amount <= 0)
            return;
        StoredMoney.Add(SettingsKeys.TotalMoney, amount);
        currentEarnings = 0f;
        if (earningsText != null)
            earningsText.Value = currentEarnings.ToString("F2", CultureInfo.CurrentCulture) + "/" + currentProfit.ToString(CultureInfo.CurrentCulture) + "$";
        Settings.SetFloat(EarningsKey, 0f);
        SoundManager.instance?.PlayMoneyIncreaseSound();
        CollectMoneyWithAnimation();
        collectButton?.GameObject.SetActive(false);
    }

    static int WholePart(float earnings)
    {
        double whole = Math.Floor((double)earnings);
        if (double.IsNaN(whole) || whole <= 0d)
            return 0;
        return whole >= int.MaxValue ? int.MaxValue : (int)whole;
    }

    public bool CanAfford(int amount) => Settings.GetInt(SettingsKeys.TotalMoney, 0) >= amount;

    public void DeductMoney(int amount) => StoredMoney.Add(SettingsKeys.TotalMoney, -(long)amount);

    public string FormatPrice(int price) => PriceFormatter.Format(price, MoneyPatterns.BusinessManager);

    public void CollectMoneyWithAnimation() => MoneyIconFlight.CollectMoneyWithAnimation(this, profitCollectAnim, canvas, moneyBar);
}
