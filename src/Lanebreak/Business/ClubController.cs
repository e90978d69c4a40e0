using Lanebreak.Common;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Business;

/// <summary>
/// What the two clubs share: joined once for money and gems, then earning a fixed amount a second
/// since the last collect, for at most a day. The clubs differ only in the values and the few
/// choices their subclasses give.
/// </summary>
public abstract class ClubController : Component
{
    const int SecondsCap = 86400;

    public Button? buyBtn;
    public Text? profitAmount;
    public Text? currentEarningTxt;
    public GameObject? profitAvailableVBtn;
    public Template? profitCollectAnim;
    public int currentEarnings;
    public DateTime lastCollectTime;
    public Transform? moneyBar;
    public Canvas? canvas;

    bool collectBound;
    bool refreshing;

    public abstract int DAILY_LIMIT { get; }
    public abstract int EARN_PER_SECOND { get; }

    protected abstract int MoneyPrice { get; }
    protected abstract int GemPrice { get; }
    protected abstract string MoneyRefusal { get; }
    protected abstract string GemRefusal { get; }
    protected abstract string JoinedFlagKey { get; }
    protected abstract string TimeKey { get; }
    protected abstract float RefreshPeriod { get; }

    /// <summary>The club's money-text pattern.</summary>
    protected abstract MoneyPattern Pattern { get; }

    /// <summary>Whether the joined check shows the collect button before any earnings are known.</summary>
    protected abstract bool ShowsCollectAtCheck { get; }

    /// <summary>The club's check, under its own name.</summary>
    protected abstract void RunCheck();

    /// <summary>Takes the two prices from the stored money and gems, in the club's order, with its sounds.</summary>
    protected abstract void TakePrices();

    protected override void Start() => RunCheck();

    public bool IsJoined => Settings.GetInt(JoinedFlagKey, 0) == 1;

    protected void Check()
    {
        if (profitAmount != null)
            profitAmount.Value = FormatPrice(DAILY_LIMIT) + "/per day income";
        if (!IsJoined)
        {
            profitAvailableVBtn?.SetActive(false);
            currentEarningTxt?.GameObject.SetActive(false);
            buyBtn?.OnClick.AddListener(JoinClub);
            return;
        }
        currentEarningTxt?.GameObject.SetActive(true);
        if (ShowsCollectAtCheck)
            profitAvailableVBtn?.SetActive(true);
        BindCollect();
        // An absent or unreadable time is now, stored at once so the club counts from its join across visits.
        if (!StoredTime.TryReadPacked(TimeKey, out lastCollectTime))
        {
            lastCollectTime = StoredTime.Now;
            Settings.SetString(TimeKey, StoredTime.ToPackedText(lastCollectTime));
        }
        currentEarnings = ComputeEarnings();
        ShowEarnings();
        if (!refreshing)
        {
            refreshing = true;
            InvokeRepeating(UpdateEarnings, RefreshPeriod, RefreshPeriod);
        }
        buyBtn?.GameObject.SetActive(false);
    }

    void BindCollect()
    {
        if (collectBound)
            return;
        var button = profitAvailableVBtn?.GetComponent<Button>();
        if (button == null)
            return;
        button.OnClick.AddListener(CollectMoney);
        collectBound = true;
    }

    public void JoinClub()
    {
        SoundManager.instance?.PlayButtonClick();
        if (!Wallet.HasMoney(MoneyPrice))
        {
            MainMenuPanelController.Instance?.ShowPopupPanel("Not enough money", MoneyRefusal);
            return;
        }
        if (!Wallet.HasGems(GemPrice))
        {
            MainMenuPanelController.Instance?.ShowPopupPanel("Not enough gem", GemRefusal);
            return;
        }
        TakePrices();
        Settings.SetInt(JoinedFlagKey, 1);
        buyBtn?.GameObject.SetActive(false);
        currentEarningTxt?.GameObject.SetActive(true);
        RunCheck();
    }

    public void UpdateEarnings()
    {
        currentEarnings = ComputeEarnings();
        ShowEarnings();
        if (currentEarnings >= 1)
            profitAvailableVBtn?.SetActive(true);
    }

    /// <summary>
    /// Pays what the club has earned up to this press, then counts again from now. What the int
    /// limit of the money leaves no room for stays earned: the stored time is set back by the time
    /// that earned it, so it can be collected once there is room, and never twice.
    /// </summary>
    public void CollectMoney()
    {
        currentEarnings = ComputeEarnings();
        if (currentEarnings < 1)
            return;
        int paid = Wallet.AddMoneyUpToLimit(currentEarnings);
        if (paid < 1)
            return;
        currentEarnings -= paid;
        lastCollectTime = StoredTime.Now - TimeSpan.FromTicks((long)currentEarnings * TimeSpan.TicksPerSecond / EARN_PER_SECOND);
        profitAvailableVBtn?.SetActive(currentEarnings >= 1);
        ShowEarnings();
        // The money and the time reach the file in one save.
        Settings.SetString(TimeKey, StoredTime.ToPackedText(lastCollectTime));
        Settings.Save();
        SoundManager.instance?.PlayMoneyIncreaseSound();
        CollectMoneyWithAnimation();
    }

    /// <summary>
    /// Whole seconds since the last collect, at most a day, times the rate. A clock set back
    /// earns nothing and moves the stored time to now, so no earnings are lowered or lost later.
    /// </summary>
    int ComputeEarnings()
    {
        var now = StoredTime.Now;
        double seconds = Math.Truncate(StoredTime.Between(lastCollectTime, now));
        if (seconds < 0d)
        {
            lastCollectTime = now;
            Settings.SetString(TimeKey, StoredTime.ToPackedText(now));
            return 0;
        }
        return (int)Math.Min(seconds, SecondsCap) * EARN_PER_SECOND;
    }

    void ShowEarnings()
    {
        if (currentEarningTxt != null)
            currentEarningTxt.Value = FormatPrice(currentEarnings) + " / " + FormatPrice(DAILY_LIMIT);
    }

    public string FormatPrice(int price) => PriceFormatter.Format(price, Pattern);

    public void CollectMoneyWithAnimation() => MoneyIconFlight.CollectMoneyWithAnimation(this, profitCollectAnim, canvas, moneyBar);
}
