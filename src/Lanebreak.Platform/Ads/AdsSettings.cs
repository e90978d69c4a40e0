namespace Lanebreak.Platform.Ads;

/// <summary>Configuration of the ads account: which ad units the game asks for.</summary>
public static class AdsSettings
{
    /// <summary>The environment variable that names the rewarded ad unit.</summary>
    public const string RewardedAdUnitIdVariable = "LANEBREAK_AD_UNIT_ID";

    /// <summary>A placeholder unit that the simulated network serves.</summary>
    public const string DefaultRewardedAdUnitId = "sim-rewarded-0001";

    /// <summary>The rewarded ad unit: <c>$LANEBREAK_AD_UNIT_ID</c> when set and not blank, else the placeholder.</summary>
    public static string RewardedAdUnitId
    {
        get
        {
            var value = Environment.GetEnvironmentVariable(RewardedAdUnitIdVariable);
            return string.IsNullOrWhiteSpace(value) ? DefaultRewardedAdUnitId : value.Trim();
        }
    }
}
