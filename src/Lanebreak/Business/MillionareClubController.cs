/*
 * Supplies the prices, rate, storage keys and texts that ClubController reads while joining,
 * earning and collecting; it keeps no state of its own.
 */
using Lanebreak.Common;

namespace Lanebreak.Business;

/// <summary>The millionaire club: 1M and 100 gems to join, 115 a second up to a day, refreshed every second.</summary>
public sealed class MillionareClubController : ClubController
{
    /// <summary>
    /// The base class puts this in its labels; earnings are capped by time instead, at 86,400 s x
    /// 115 = 9,936,000.
    /// </summary>
    public override int DAILY_LIMIT => 10_000_000;
    public override int EARN_PER_SECOND => 115;

    protected override int MoneyPrice => 1_000_000;
    protected override int GemPrice => 100;
    protected override string MoneyRefusal => "You need " + FormatPrice(1_000_000) + " to join Millionare Club";
    protected override string GemRefusal => "You need 100 gem to join Millionare Club";
    protected override string JoinedFlagKey => SettingsKeys.IsUnlockMillionareClub;
    protected override string TimeKey => SettingsKeys.LastCollectTimeMillionareClub;
    protected override float RefreshPeriod => 1f;
    protected override MoneyPattern Pattern => MoneyPatterns.MillionareClubController;
    /// <summary>
    /// The check leaves the collect button as it is; UpdateEarnings shows it once earnings reach 1.
    /// </summary>
    protected override bool ShowsCollectAtCheck => false;

    protected override void RunCheck() => CheckUnlockMillionaire();

    public void CheckUnlockMillionaire() => Check();

    /// <summary>
    /// Checks no balance itself: JoinClub calls it after both HasMoney and HasGems pass.
    /// </summary>
    protected override void TakePrices()
    {
        SoundManager.instance?.PlayUpgradeSound();
        Wallet.TakeGems(GemPrice);
        Wallet.TakeMoney(MoneyPrice);
    }
}
