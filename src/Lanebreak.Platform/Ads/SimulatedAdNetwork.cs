using System.Globalization;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Ads;

/// <summary>
/// The ad network behind the ads layer, simulated: it serves every ad unit after a short delay of
/// real time, and its ads are a plain card with a countdown. The switches are for tests; a test
/// that changes them calls <see cref="Reset"/> when it ends.
/// </summary>
public static class SimulatedAdNetwork
{
    public const float DefaultLoadDelaySeconds = 0.5f;
    public const float DefaultAdSeconds = 5f;
    public const string DefaultRewardType = "coins";
    public const int DefaultRewardAmount = 10;

    static int responseCounter;

    /// <summary>Every load fails with a network error, as with no connection.</summary>
    public static bool FailLoads { get; set; }

    /// <summary>Every show fails (on the next frame) instead of covering the window.</summary>
    public static bool FailShows { get; set; }

    /// <summary>Real seconds from a load request to its completion.</summary>
    public static float LoadDelaySeconds { get; set; } = DefaultLoadDelaySeconds;

    /// <summary>Real seconds an ad runs before its reward is earned.</summary>
    public static float AdSeconds { get; set; } = DefaultAdSeconds;

    /// <summary>The reward type the network reports when an ad has been watched.</summary>
    public static string RewardType { get; set; } = DefaultRewardType;

    /// <summary>The reward amount the network reports when an ad has been watched.</summary>
    public static int RewardAmount { get; set; } = DefaultRewardAmount;

    /// <summary>How many times <see cref="AdsSdk.Initialize"/> was called since the last reset.</summary>
    public static int InitializeCalls { get; internal set; }

    /// <summary>How many loads were requested since the last reset.</summary>
    public static int LoadsRequested { get; private set; }

    /// <summary>How many shows were requested since the last reset.</summary>
    public static int ShowsRequested { get; internal set; }

    /// <summary>The ad unit of the latest load request, or null.</summary>
    public static string? LastAdUnitId { get; private set; }

    /// <summary>The keywords of the latest load request, sorted.</summary>
    public static IReadOnlyList<string> LastKeywords { get; private set; } = Array.Empty<string>();

    /// <summary>Puts every switch back to its default and clears the counters.</summary>
    public static void Reset()
    {
        FailLoads = false;
        FailShows = false;
        LoadDelaySeconds = DefaultLoadDelaySeconds;
        AdSeconds = DefaultAdSeconds;
        RewardType = DefaultRewardType;
        RewardAmount = DefaultRewardAmount;
        InitializeCalls = 0;
        LoadsRequested = 0;
        ShowsRequested = 0;
        LastAdUnitId = null;
        LastKeywords = Array.Empty<string>();
        responseCounter = 0;
        AdsSdk.IsInitialized = false;
    }

    internal static void Load(string adUnitId, AdRequest? request, Action<RewardedInterstitialAd?, AdError?>? done)
    {
        LoadsRequested++;
        LastAdUnitId = adUnitId;
        var keywords = request == null ? new List<string>() : new List<string>(request.Keywords);
        keywords.Sort(StringComparer.Ordinal);
        LastKeywords = keywords;
        if (done == null)
            Log.Warning("Ads: a load of '" + adUnitId + "' has no completion callback; its ad would be lost.");

        var runner = AdNetworkRunner.Get();
        if (runner == null)
        {
            Log.Error("Ads: loading needs a running engine; the load of '" + adUnitId + "' was dropped.");
            return;
        }
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            var invalid = new AdError(AdError.InvalidRequestCode, "The ad unit id is empty.");
            runner.After(0f, () => done?.Invoke(null, invalid));
            return;
        }
        // The outcome is decided when the request is made, as a network round trip would be.
        bool fail = FailLoads;
        runner.After(LoadDelaySeconds, () =>
        {
            if (fail)
            {
                done?.Invoke(null, new AdError(AdError.NetworkErrorCode, "The ad network could not be reached."));
                return;
            }
            responseCounter++;
            var info = string.Create(CultureInfo.InvariantCulture,
                $"Simulated ad network; response sim-{responseCounter:D6}; ad unit {adUnitId}; keywords [{string.Join(", ", keywords)}]");
            done?.Invoke(new RewardedInterstitialAd(adUnitId, info), null);
        });
    }
}
