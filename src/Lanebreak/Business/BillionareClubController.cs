/*
 * Supplies one club's prices, limits, storage keys and texts to ClubController, with RunCheck and
 * the public CheckUnlockBillionare both leading to the inherited Check.
 */
using Lanebreak.Common;

namespace Lanebreak.Business;

/// <summary>The billionaire club: 800M and 500 gems to join, 1157 a second up to a day, refreshed every 10 s.</summary>
public sealed class BillionareClubController : ClubController
{
    public override int DAILY_LIMIT => 100_000_000;
    /// <summary>
    /// A full day of 86,400 seconds earns 99,964,800, just under DAILY_LIMIT, so change the two
    /// together.
    /// </summary>
    public override int EARN_PER_SECOND => 1157;

    protected override int MoneyPrice => 800_000_000;
    protected override int GemPrice => 500;
    protected override string MoneyRefusal => "You need 800M to join Billionare Club";
    protected override string GemRefusal => "You need 500 gem to join Billionare Club";
    protected override string JoinedFlagKey => SettingsKeys.IsUnlockBillionareClub;
    protected override string TimeKey => SettingsKeys.LastCollectTimeBillionareClub;
    protected override float RefreshPeriod => 10f;
    protected override MoneyPattern Pattern => MoneyPatterns.BillionareClubController;
    protected override bool ShowsCollectAtCheck => true;

    protected override void RunCheck() => CheckUnlockBillionare();

    public void CheckUnlockBillionare() => Check();

    /// <summary>
    /// Joining costs both currencies; neither balance is tested here.
    /// </summary>
    protected override void TakePrices()
    {
        Wallet.TakeMoney(MoneyPrice);
        Wallet.TakeGems(GemPrice);
    }
}
