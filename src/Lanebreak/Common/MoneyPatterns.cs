using Lanebreak.Menu.Host;

namespace Lanebreak.Common;

/// <summary>
/// The money-text pattern of every class that shows money, named once. The amount's numeric kind
/// (whole, float or double) is the caller's and picks the <see cref="PriceFormatter"/> overload.
/// </summary>
public static class MoneyPatterns
{
    static readonly MoneyPattern threeDecimals = new(PriceFormatter.ThreeDecimals, PriceFormatter.ThreeDecimals);
    static readonly MoneyPattern twoDecimals = new(PriceFormatter.TwoDecimals, PriceFormatter.TwoDecimals);
    static readonly MoneyPattern oneDecimal = new(PriceFormatter.OneDecimal, PriceFormatter.OneDecimal);

    public static readonly MoneyPattern BusinessManager = threeDecimals;
    public static readonly MoneyPattern MillionareClubController = threeDecimals;
    public static readonly MoneyPattern BillionareClubController = new(PriceFormatter.ThreeDecimals, PriceFormatter.TwoDecimals);

    /// <summary>Thousands only from 10,000, so the bar keeps four plain digits.</summary>
    public static readonly MoneyPattern TotalNetWorthBar = new(PriceFormatter.ThreeDecimals, PriceFormatter.TwoDecimals, 10_000);
    public static readonly MoneyPattern LeaderboardBarNetWorth = twoDecimals;
    public static readonly MoneyPattern LeaderboardBarXp = twoDecimals;
    public static readonly MoneyPattern GunChange = oneDecimal;
    public static readonly MoneyPattern UpgradeButtonProp = oneDecimal;
    public static readonly MoneyPattern VehicleChange = oneDecimal;

    /// <summary>The ad-money pickup's label, written from a float and read back by the player car.</summary>
    public static readonly MoneyPattern CoinSpawner = twoDecimals;

    /// <summary>The level tally, widened to double.</summary>
    public static readonly MoneyPattern GameRobbedMoney = threeDecimals;

    /// <summary>The offer's amount, widened to double.</summary>
    public static readonly MoneyPattern WatchAdsPopupPanelController = threeDecimals;
}
