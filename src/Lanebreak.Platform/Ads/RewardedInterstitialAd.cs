using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Ads;

/// <summary>
/// A full-screen ad that grants a reward when watched to its end. Load one, show it once, destroy
/// it. Every callback and event arrives on the main thread inside a frame.
/// </summary>
public sealed class RewardedInterstitialAd
{
    enum State
    {
        Ready,
        Showing,
        Finished,
        Destroyed,
    }

    State state;
    AdOverlay? overlay;
    Action<AdReward>? onReward;
    AdReward? reward;

    internal RewardedInterstitialAd(string adUnitId, string responseInfo)
    {
        AdUnitId = adUnitId;
        ResponseInfo = responseInfo;
    }

    public string AdUnitId { get; }

    /// <summary>What the network said about the ad it served, for the log.</summary>
    public string ResponseInfo { get; }

    /// <summary>The ad covers the window.</summary>
    public event Action? FullScreenOpened;

    /// <summary>The viewer closed the ad; the window is the game's again.</summary>
    public event Action? FullScreenClosed;

    /// <summary>The ad could not be shown; the window stays the game's.</summary>
    public event Action<AdError>? FullScreenFailed;

    /// <summary>
    /// Loads an ad for <paramref name="adUnitId"/>. <paramref name="done"/> receives the ad, or
    /// null and the reason, after the network's delay of real time (also while the game is paused).
    /// </summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> done) =>
        SimulatedAdNetwork.Load(adUnitId ?? "", request, done);

    /// <summary>True while the ad is loaded and has been neither shown nor destroyed.</summary>
    public bool CanShowAd() => state == State.Ready;

    /// <summary>
    /// Shows the ad over the window. <paramref name="onReward"/> is called when the viewer has
    /// watched it to its end, with the network's reward; closing early earns nothing.
    /// </summary>
    public void Show(Action<AdReward> onReward)
    {
        SimulatedAdNetwork.ShowsRequested++;
        if (state == State.Destroyed)
        {
            Log.Warning("Ads: a destroyed ad of '" + AdUnitId + "' was asked to show.");
            return;
        }
        var runner = AdNetworkRunner.Get();
        if (runner == null)
        {
            Log.Error("Ads: showing needs a running engine; the ad of '" + AdUnitId + "' was not shown.");
            return;
        }
        if (state != State.Ready)
        {
            Log.Warning("Ads: the ad of '" + AdUnitId + "' was asked to show again.");
            FailLater(runner, new AdError(AdError.AlreadyShownCode, "The ad has already been shown."));
            return;
        }
        if (SimulatedAdNetwork.FailShows)
        {
            state = State.Finished;
            FailLater(runner, new AdError(AdError.ShowFailedCode, "The ad could not be presented."));
            return;
        }
        state = State.Showing;
        this.onReward = onReward;
        reward = new AdReward(SimulatedAdNetwork.RewardType, SimulatedAdNetwork.RewardAmount);
        overlay = AdOverlay.Open(this, SimulatedAdNetwork.AdSeconds);
        Raise(FullScreenOpened);
    }

    /// <summary>Releases the ad. A shown ad leaves the window at once, without events or reward.</summary>
    public void Destroy()
    {
        if (state == State.Destroyed)
            return;
        state = State.Destroyed;
        overlay?.Dismiss();
        overlay = null;
        onReward = null;
        FullScreenOpened = null;
        FullScreenClosed = null;
        FullScreenFailed = null;
    }

    void FailLater(AdNetworkRunner runner, AdError error) => runner.After(0f, () =>
    {
        // A destroyed ad says nothing more.
        if (state != State.Destroyed)
            FullScreenFailed?.Invoke(error);
    });

    internal void NotifyWatched()
    {
        if (state != State.Showing || reward == null)
            return;
        var callback = onReward;
        onReward = null;
        if (callback != null)
        {
            var earned = reward;
            AdNetworkRunner.Safely(() => callback(earned));
        }
    }

    internal void NotifyClosed()
    {
        if (state != State.Showing)
            return;
        state = State.Finished;
        overlay = null;
        onReward = null;
        Raise(FullScreenClosed);
    }

    static void Raise(Action? handlers)
    {
        if (handlers != null)
            AdNetworkRunner.Safely(handlers);
    }
}
