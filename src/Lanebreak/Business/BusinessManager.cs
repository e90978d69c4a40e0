using System.Collections;
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Menu.Host;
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
/// The stored time is the moment up to which earnings have been credited: the start, a purchase,
/// every tick and a collect move it to now. A collect pays the time since the last tick too and
/// starts the ticks again from the press, so the next start credits exactly the time nothing has
/// paid yet, and no second is paid twice.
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
    Routine? earningsRoutine;

    string LevelKey => SettingsKeys.BusinessLevel(businessName);
    string ProfitKey => SettingsKeys.BusinessProfit(businessName);
    string UpgradeCostKey => SettingsKeys.BusinessUpgradeCost(businessName);
    string EarningsKey => SettingsKeys.BusinessEarnings(businessName);
    string TimeKey => SettingsKeys.BusinessLastCollectedTime(businessName);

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
        earningsRoutine = StartRoutine(EarningsRoutine());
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
        lastCollectedTime = now;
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
    /// Credits the device time since the stored time, not the ten seconds of game time the wait
    /// took: a stalled or slow frame loop, or a machine asleep with the scene open, lets game time
    /// fall behind the clock, and that time is earned too. The stored time moves to now, so no
    /// second is credited twice. What a tick adds stops at one day's profit; earnings already above
    /// it (credited for time away) stay, so a tick never lowers them.
    /// </summary>
    void Tick()
    {
        var now = StoredTime.Now;
        currentEarnings = Raised(currentEarnings, (float)StoredTime.SecondsSince(lastCollectedTime, now));
        Settings.SetFloat(EarningsKey, currentEarnings);
        lastCollectedTime = now;
        Settings.SetString(TimeKey, StoredTime.ToRoundTripText(now));
        ShowEarnings();
        collectButton?.GameObject.SetActive(currentEarnings >= 1f);
    }

    /// <summary><paramref name="earnings"/> with <paramref name="seconds"/> of profit in the scene added, held at one day's profit but never lowered.</summary>
    float Raised(float earnings, float seconds)
    {
        float raised = earnings + profitPerSecond * seconds;
        if (raised >= (float)currentProfit)
            raised = currentProfit;
        return raised > earnings ? raised : earnings;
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
        lastCollectedTime = StoredTime.Now;
        Settings.SetString(TimeKey, StoredTime.ToRoundTripText(lastCollectedTime));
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
    /// Pays the whole part of what the business has earned up to the press (the time since the
    /// last tick included, within the tick's one-day hold) and drops the fraction. What the int
    /// limit of the money leaves no room for stays as earnings, to be collected once there is room.
    /// The stored time becomes the press and the ticks count again from it, so nothing paid here is
    /// paid again.
    /// </summary>
    public void CollectEarnings()
    {
        var now = StoredTime.Now;
        float earned = Raised(currentEarnings, (float)StoredTime.SecondsSince(lastCollectedTime, now));
        int amount = WholePart(earned);
        if (amount <= 0)
            return;
        int paid = Wallet.AddMoneyUpToLimit(amount);
        if (paid <= 0)
            return;
        currentEarnings = AtMost(amount - paid);
        if (earningsText != null)
            earningsText.Value = currentEarnings.ToString("F2", CultureInfo.CurrentCulture) + "/" + currentProfit.ToString(CultureInfo.CurrentCulture) + "$";
        Settings.SetFloat(EarningsKey, currentEarnings);
        lastCollectedTime = now;
        Settings.SetString(TimeKey, StoredTime.ToRoundTripText(now));
        if (earningsRoutine != null)
        {
            StopRoutine(earningsRoutine);
            earningsRoutine = StartRoutine(EarningsRoutine());
        }
        SoundManager.instance?.PlayMoneyIncreaseSound();
        CollectMoneyWithAnimation();
        collectButton?.GameObject.SetActive(currentEarnings >= 1f);
    }

    /// <summary>The nearest float not above <paramref name="value"/>: kept earnings never round up into money not earned.</summary>
    static float AtMost(int value)
    {
        float f = value;
        return (double)f > value ? MathF.BitDecrement(f) : f;
    }

    static int WholePart(float earnings)
    {
        double whole = Math.Floor((double)earnings);
        if (double.IsNaN(whole) || whole <= 0d)
            return 0;
        return whole >= int.MaxValue ? int.MaxValue : (int)whole;
    }

    public bool CanAfford(int amount) => Wallet.HasMoney(amount);

    public void DeductMoney(int amount) => Wallet.TakeMoney(amount);

    public string FormatPrice(int price) => PriceFormatter.Format(price, MoneyPatterns.BusinessManager);

    public void CollectMoneyWithAnimation() => MoneyIconFlight.CollectMoneyWithAnimation(this, profitCollectAnim, canvas, moneyBar);
}
