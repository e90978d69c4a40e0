using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Ads;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Ads;

/// <summary>
/// The game's gateway to the ads layer: keeps one rewarded ad loaded, shows it when the player takes
/// an ad-money offer, pays its reward into the level tally and resumes the level when it is over.
/// </summary>
public sealed class AdManager : Component
{
    public static AdManager? instance;

    /// <summary>The rewarded ad unit of the ads account.</summary>
    public string _rewardAdUnitId = AdsSettings.RewardedAdUnitId;

    /// <summary>The one keyword every ad request carries.</summary>
    public const string RequestKeyword = "driving-game";

    public const string MoneyReward = "watch_ad_money_gameplay";
    public const string GemReward = "watch_ad_gem_gameplay";

    RewardedInterstitialAd? _rewardedInterstitialAd;

    /// <summary>True while an ad is loaded and held (ready, or being shown).</summary>
    public bool HasAd => _rewardedInterstitialAd != null;

    protected override void Awake()
    {
        // A later copy is not removed: it lives and dies with its scene.
        KeptSingleton.Claim(ref instance, this, removeLaterCopy: false);
    }

    protected override void Start()
    {
        AdsSdk.Initialize(_ => { });
        LoadRewardedInterstitialAd();
    }

    protected override void OnDestroy()
    {
        DropHeldAd();
        if (instance == this)
            instance = null;
    }

    public void LoadRewardedInterstitialAd()
    {
        DropHeldAd();
        var request = new AdRequest().AddKeyword(RequestKeyword);
        Log.Info("Loading the rewarded interstitial ad.");
        RewardedInterstitialAd.Load(_rewardAdUnitId, request, OnAdLoaded);
    }

    void OnAdLoaded(RewardedInterstitialAd? ad, AdError? error)
    {
        if (!IsAlive)
        {
            // The gateway went with its scene while the ad was on its way.
            ad?.Destroy();
            return;
        }
        if (ad == null || error != null)
        {
            Log.Error("rewarded interstitial ad failed to load an ad with error : " + (error?.ToString() ?? "no ad was served"));
            ad?.Destroy();
            return;
        }
        Log.Info("Rewarded interstitial ad loaded with response : " + ad.ResponseInfo);
        _rewardedInterstitialAd = ad;
        RegisterEventHandlers(ad);
    }

    public void ShowRewardedInterstitialAd(string rewardType, int rewardCount)
    {
        // What this request pays, whatever the network reports.
        string type = rewardType;
        int count = rewardCount;
        Log.Info("isnide rewarded");
        var ad = _rewardedInterstitialAd;
        if (ad != null && ad.CanShowAd())
        {
            Log.Info(" showing");
            ad.Show(reward =>
            {
                Rewarded(type, count);
                Log.Info(string.Format(CultureInfo.InvariantCulture,
                    "Rewarded interstitial ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
            });
            return;
        }
        Time.TimeScale = 1f;
    }

    /// <summary>Shows nothing: the game has no interstitial ads.</summary>
    public void ShowInterstitialAd()
    {
    }

    void Rewarded(string type, int amount)
    {
        if (type != MoneyReward && type != GemReward)
            return;
        var tally = GameRobbedMoney.instance;
        if (!Alive(tally))
        {
            Log.Warning("A reward of " + amount.ToString(CultureInfo.InvariantCulture) + " (" + type + ") arrived after the level ended; it was dropped.");
            return;
        }
        if (type == MoneyReward)
            tally!.IncreaseMoneyWhenCollect(amount);
        else
            tally!.IncreaseGemWhenCollect(amount);
    }

    void RegisterEventHandlers(RewardedInterstitialAd ad)
    {
        ad.FullScreenOpened += () => Log.Info("Rewarded interstitial ad full screen content opened.");
        ad.FullScreenClosed += () =>
        {
            Log.Info("Rewarded interstitial ad full screen content closed.");
            AdOver();
        };
        ad.FullScreenFailed += error =>
        {
            Log.Error("Rewarded interstitial ad failed to open full screen content with error : " + error);
            AdOver();
        };
    }

    void AdOver()
    {
        if (!IsAlive)
            return;
        DropHeldAd();
        LoadRewardedInterstitialAd();
        Time.TimeScale = 1f;
    }

    void DropHeldAd()
    {
        _rewardedInterstitialAd?.Destroy();
        _rewardedInterstitialAd = null;
    }
}
