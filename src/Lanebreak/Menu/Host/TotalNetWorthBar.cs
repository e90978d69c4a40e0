using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Host;

/// <summary>The menu's money, which is also the net worth, re-read on every GUI event.</summary>
public sealed class TotalNetWorthBar : Component
{
    public Text? totalNetWorthTxt;

    int shown;
    bool hasShown;
    CultureInfo? shownCulture;

    protected override void Start() => Refresh();

    protected override void OnGui() => Refresh();

    /// <summary>Sets the label to <paramref name="totalMoney"/> in plain digits; the next GUI event shows the stored money again.</summary>
    public void UpdateTotalNetWorthBar(int totalMoney)
    {
        if (totalNetWorthTxt != null)
            totalNetWorthTxt.Value = totalMoney.ToString(CultureInfo.InvariantCulture);
        hasShown = false;
    }

    void Refresh()
    {
        int money = Wallet.Money;
        var culture = CultureInfo.CurrentCulture;
        if (totalNetWorthTxt == null || (hasShown && money == shown && culture == shownCulture))
            return;
        shown = money;
        shownCulture = culture;
        hasShown = true;
        totalNetWorthTxt.Value = FormatPrice(money);
    }

    static string FormatPrice(int price) => PriceFormatter.Format(price, MoneyPatterns.TotalNetWorthBar);
}
