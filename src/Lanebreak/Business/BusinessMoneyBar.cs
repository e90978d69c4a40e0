using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Business;

/// <summary>
/// The business scene's bar of money and gems. It re-reads the stored values once a frame and
/// rewrites a label only when its value changed, so a quiet frame makes no text.
/// </summary>
public sealed class BusinessMoneyBar : Component
{
    public Text? moneyTxt;
    public Text? gemTxt;

    int shownMoney;
    int shownGems;
    bool shown;

    protected override void Start() => Refresh();

    protected override void OnGui() => Refresh();

    void Refresh()
    {
        int money = Wallet.Money;
        int gems = Wallet.Gems;
        if (shown && money == shownMoney && gems == shownGems)
            return;
        shown = true;
        shownMoney = money;
        shownGems = gems;
        if (moneyTxt != null)
            moneyTxt.Value = PriceFormatter.Format(money, MoneyPatterns.TotalNetWorthBar);
        if (gemTxt != null)
            gemTxt.Value = gems.ToString(CultureInfo.CurrentCulture);
    }
}
