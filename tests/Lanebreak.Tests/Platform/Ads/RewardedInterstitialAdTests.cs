/*
 * Drives rewarded ads from load to close against the simulated ad network, stepping a game harness
 * by hand so that delays and countdowns pass under the test's control. StartLoad begins a load and
 * returns a LoadResult that the callback fills on a later frame, and LoadedAd steps until an ad is
 * ready. A Recorder gathers the ad's events and the reward callback in one list, so tests can
 * compare their exact order. The network's settings are static and shared by the tests, so they
 * are reset before and after each one.
 */
using System.Numerics;
using Lanebreak.Platform.Ads;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Ads;

public sealed class RewardedInterstitialAdTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test disposes the engine and puts a new one here; Dispose then
    /// releases whichever harness is current.
    /// </summary>
    GameHarness h = new();

    /// <summary>
    /// Failure switches, delays and reward values set by an earlier test would otherwise carry
    /// over, since they are static.
    /// </summary>
    public RewardedInterstitialAdTests() => SimulatedAdNetwork.Reset();

    public void Dispose()
    {
        SimulatedAdNetwork.Reset();
        h.Dispose();
    }

    /// <summary>What an ad reported, in order.</summary>
    sealed class Recorder
    {
        public readonly List<string> Events = new();
        public readonly List<AdReward> Rewards = new();

        /// <summary>
        /// Call this before Show: "opened" is raised inside the Show call and a later subscriber
        /// would miss it. The reward is not among these events, so OnReward must be passed to Show
        /// separately.
        /// </summary>
        public void Watch(RewardedInterstitialAd ad)
        {
            ad.FullScreenOpened += () => Events.Add("opened");
            ad.FullScreenClosed += () => Events.Add("closed");
            ad.FullScreenFailed += e => Events.Add("failed " + e.Code);
        }

        /// <summary>
        /// Writes to both lists, so Rewards gives the amounts paid while Events places the payment
        /// between opening and closing.
        /// </summary>
        public void OnReward(AdReward reward)
        {
            Rewards.Add(reward);
            Events.Add("reward");
        }
    }

    /// <summary>
    /// Calls tells a load that has not finished from one that gave no ad, and shows up a callback
    /// that runs twice.
    /// </summary>
    sealed class LoadResult
    {
        public int Calls;
        public RewardedInterstitialAd? Ad;
        public AdError? Error;
        public int Thread;
    }

    /// <summary>
    /// Returns before the load is done: the result has zero Calls until the harness is stepped, and
    /// the captured object is then filled in place.
    /// </summary>
    static LoadResult StartLoad(string unitId = AdsSettings.DefaultRewardedAdUnitId, AdRequest? request = null)
    {
        var result = new LoadResult();
        RewardedInterstitialAd.Load(unitId, request ?? new AdRequest(), (ad, error) =>
        {
            result.Calls++;
            result.Ad = ad;
            result.Error = error;
            result.Thread = Environment.CurrentManagedThreadId;
        });
        return result;
    }

    /// <summary>
    /// The delay stays at zero after this returns, so further loads in the same test also finish
    /// within a few steps. The wait is bounded, and a load that ends without an ad throws with its
    /// error instead of failing later on a null.
    /// </summary>
    RewardedInterstitialAd LoadedAd()
    {
        SimulatedAdNetwork.LoadDelaySeconds = 0f;
        var result = StartLoad();
        h.StepUntil(() => result.Calls > 0, 10);
        return result.Ad ?? throw new InvalidOperationException("load failed: " + result.Error);
    }

    static string CountdownText(GameHarness h) => h.Get("Ad Countdown").GetComponent<Text>()!.Value;

    // Loading ---------------------------------------------------------------------------------

    [Fact]
    public void A_load_completes_after_the_delay_of_real_time_while_the_game_is_paused()
    {
        // With the time scale at zero game time stands still, so a load that completes must have
        // been timed on real time.
        Time.TimeScale = 0f;
        var result = StartLoad(request: new AdRequest().AddKeyword("racing").AddKeyword("cars"));

        // The two steps bracket the default delay: nothing at 0.45 s, done by 0.55 s.
        h.StepSeconds(0.45f);
        Assert.Equal(0, result.Calls);
        h.StepSeconds(0.1f);

        Assert.Equal(1, result.Calls);
        Assert.Null(result.Error);
        Assert.NotNull(result.Ad);
        Assert.True(result.Ad!.CanShowAd());
        // The callback must arrive on the thread that steps the engine, since game code touches
        // engine objects from it.
        Assert.Equal(Environment.CurrentManagedThreadId, result.Thread);
        Assert.Contains(AdsSettings.DefaultRewardedAdUnitId, result.Ad.ResponseInfo);
        // The keywords were added as racing, then cars, and are reported in sorted order.
        Assert.Contains("cars, racing", result.Ad.ResponseInfo);
        Assert.Equal(new[] { "cars", "racing" }, SimulatedAdNetwork.LastKeywords);

        h.StepSeconds(2f);
        Assert.Equal(1, result.Calls);
    }

    [Fact]
    public void A_load_without_delay_still_completes_on_a_later_frame_not_inside_the_call()
    {
        SimulatedAdNetwork.LoadDelaySeconds = 0f;
        var result = StartLoad();
        // A caller may rely on Load returning before its callback runs, even when there is no
        // delay to wait for.
        Assert.Equal(0, result.Calls);
        h.Step();
        Assert.Equal(1, result.Calls);
        Assert.NotNull(result.Ad);
    }

    /// <summary>
    /// The first case fails a valid unit id through the network switch; the other two fail on a
    /// blank id while the network itself works.
    /// </summary>
    [Theory]
    [InlineData(true, "sim-rewarded-0001", AdError.NetworkErrorCode)]
    [InlineData(false, "", AdError.InvalidRequestCode)]
    [InlineData(false, "   ", AdError.InvalidRequestCode)]
    public void A_failed_load_gives_no_ad_and_an_error(bool failLoads, string unitId, int code)
    {
        SimulatedAdNetwork.FailLoads = failLoads;
        var result = StartLoad(unitId);
        h.StepSeconds(1f);

        Assert.Equal(1, result.Calls);
        Assert.Null(result.Ad);
        Assert.NotNull(result.Error);
        Assert.Equal(code, result.Error!.Code);
        Assert.Contains(result.Error.Message, result.Error.ToString());
        Assert.StartsWith("Code: " + code, result.Error.ToString());
    }

    [Fact]
    public void A_new_engine_gets_a_working_network_and_an_old_engine_load_never_completes()
    {
        // This load is still pending when its engine is disposed. Stepping the new engine for 1 s,
        // longer than the delay, must finish the fresh load and leave the stale one uncalled.
        var stale = StartLoad();
        h.Dispose();
        h = new GameHarness();

        var fresh = StartLoad();
        h.StepSeconds(1f);

        Assert.Equal(0, stale.Calls);
        Assert.Equal(1, fresh.Calls);
        Assert.NotNull(fresh.Ad);
    }

    [Fact]
    public void Initialize_calls_back_on_a_later_frame_and_may_be_repeated()
    {
        var statuses = new List<InitStatus>();
        // Both calls are made before a frame passes, so each must get its own callback although
        // the first has not finished.
        AdsSdk.Initialize(statuses.Add);
        AdsSdk.Initialize(statuses.Add);
        Assert.Empty(statuses);
        Assert.False(AdsSdk.IsInitialized);

        h.Step();

        Assert.Equal(2, statuses.Count);
        Assert.All(statuses, s => Assert.True(s.IsReady));
        Assert.True(AdsSdk.IsInitialized);
        Assert.Equal(2, SimulatedAdNetwork.InitializeCalls);
    }

    // Showing ---------------------------------------------------------------------------------

    [Fact]
    public void A_watched_ad_counts_down_on_real_time_rewards_once_and_closes_on_the_close_button()
    {
        var ad = LoadedAd();
        var rec = new Recorder();
        rec.Watch(ad);
        // The countdown has to run on real time, because a game may be paused while the ad is up.
        Time.TimeScale = 0f;

        ad.Show(rec.OnReward);

        Assert.Equal(new[] { "opened" }, rec.Events);
        Assert.False(ad.CanShowAd());
        Assert.Equal("Reward in 5", CountdownText(h));
        h.StepSeconds(1f);
        Assert.Equal("Reward in 4", CountdownText(h));
        // Seconds left are rounded up: 4.9 s into a 5 s ad leaves 0.1 s, shown as 1, and nothing
        // is paid yet. The next 0.2 s passes the end at 5.1 s.
        h.StepSeconds(3.9f);
        Assert.Equal("Reward in 1", CountdownText(h));
        Assert.Empty(rec.Rewards);

        h.StepSeconds(0.2f);
        Assert.Equal(new[] { new AdReward("coins", 10) }, rec.Rewards);
        Assert.Equal(AdOverlay.GrantedText, CountdownText(h));

        // The card stays until the viewer closes it, and the reward is not paid twice.
        h.StepSeconds(3f);
        Assert.Equal(new[] { "opened", "reward" }, rec.Events);
        Assert.NotNull(h.Find("Ad Overlay"));

        // The closed event comes within the click itself, while the card's objects are gone only
        // after the next step.
        h.Click("Ad Close Btn");
        Assert.Equal(new[] { "opened", "reward", "closed" }, rec.Events);
        h.Step();
        Assert.Null(h.Find("Ad Overlay"));
        Assert.Null(h.Find("Ad Close Btn"));
        // The game was paused before the ad, and closing must not resume it.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_network_reports_its_own_reward_and_ad_length()
    {
        SimulatedAdNetwork.RewardType = "gems";
        SimulatedAdNetwork.RewardAmount = 3;
        SimulatedAdNetwork.AdSeconds = 2f;
        var ad = LoadedAd();
        var rec = new Recorder();

        ad.Show(rec.OnReward);
        Assert.Equal("Reward in 2", CountdownText(h));
        h.StepSeconds(2.05f);

        Assert.Equal(new[] { new AdReward("gems", 3) }, rec.Rewards);
    }

    [Fact]
    public void Closing_before_the_countdown_ends_earns_nothing()
    {
        var ad = LoadedAd();
        var rec = new Recorder();
        rec.Watch(ad);
        ad.Show(rec.OnReward);

        h.StepSeconds(2f);
        h.Click("Ad Close Btn");
        // No frame is stepped between the clicks, so the card is still there to be found, yet
        // "closed" may be reported once only.
        h.Click("Ad Close Btn"); // a second click before the card is gone changes nothing
        // Runs well past the 5 s length, so a countdown that outlived the closed card would pay
        // here.
        h.StepSeconds(10f);

        Assert.Equal(new[] { "opened", "closed" }, rec.Events);
        Assert.Empty(rec.Rewards);
        Assert.Null(h.Find("Ad Overlay"));
    }

    [Fact]
    public void The_card_covers_the_game_and_only_its_close_button_takes_the_pointer()
    {
        var gameCanvas = new GameObject("Game Canvas");
        gameCanvas.AddComponent<RectTransform>();
        gameCanvas.AddComponent(new Canvas { SortingOrder = 5 });
        var gameButton = new GameObject("Game Btn", gameCanvas.Transform);
        gameButton.AddComponent<RectTransform>().Stretch();
        gameButton.AddComponent<Image>();
        var button = gameButton.AddComponent<Button>();
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var corner = new Vector2(5f, 5f);
        var events = h.Engine.EventSystem;
        // Baseline: the stretched game button takes the corner now, so a null there later can only
        // come from the card in front of it.
        Assert.Same(button, events.ButtonAt(corner));

        var ad = LoadedAd();
        ad.Show(_ => { });

        var canvas = h.Get("Ad Overlay").GetComponent<Canvas>()!;
        Assert.Equal(CanvasMode.Screen, canvas.Mode);
        Assert.True(canvas.SortingOrder >= 10000);
        Assert.Null(events.ButtonAt(corner));
        Assert.Null(events.ButtonAt(centre));
        var (min, size) = h.Get("Ad Close Btn").GetComponent<RectTransform>()!.ScreenRect;
        // The centre of the close button is its lower corner plus half its size; this is the point
        // where the pointer must still reach a button.
        Assert.Same(h.ButtonOf("Ad Close Btn"), events.ButtonAt(min + size / 2f));
    }

    [Fact]
    public void The_ad_stays_up_and_pays_across_a_scene_change()
    {
        h.Engine.RegisterScene("A", () => new GameObject("in A"));
        h.Engine.RegisterScene("B", () => new GameObject("in B"));
        h.Engine.LoadSceneNow("A");
        var ad = LoadedAd();
        var rec = new Recorder();
        ad.Show(rec.OnReward);

        h.StepSeconds(1f);
        // The change comes 1 s into the ad and another 4.1 s follow, so the reward at 5 s is due
        // in the second scene.
        h.Engine.LoadSceneNow("B");
        h.StepSeconds(4.1f);

        Assert.Null(h.Find("in A"));
        Assert.Single(rec.Rewards);
        Assert.NotNull(h.Find("Ad Close Btn"));
    }

    [Fact]
    public void A_failed_show_reports_on_the_next_frame_and_covers_nothing()
    {
        SimulatedAdNetwork.FailShows = true;
        var ad = LoadedAd();
        var rec = new Recorder();
        rec.Watch(ad);

        ad.Show(rec.OnReward);
        // The failure is not raised inside Show, but the ad already counts as used, so CanShowAd
        // is false before the report arrives.
        Assert.Empty(rec.Events);
        Assert.False(ad.CanShowAd());
        h.Step();
        Assert.Equal(new[] { "failed " + AdError.ShowFailedCode }, rec.Events);

        h.StepSeconds(6f);
        Assert.Single(rec.Events);
        Assert.Empty(rec.Rewards);
        Assert.Null(h.Find("Ad Overlay"));
    }

    [Fact]
    public void An_ad_shows_once()
    {
        var ad = LoadedAd();
        var rec = new Recorder();
        rec.Watch(ad);
        ad.Show(rec.OnReward);
        h.StepSeconds(5.1f);
        h.Click("Ad Close Btn");
        h.Step();
        Assert.False(ad.CanShowAd());

        // The same reward callback is passed again: the second try must end in one failure event,
        // with no new card and no second payment.
        ad.Show(rec.OnReward);
        h.StepSeconds(6f);

        Assert.Equal(new[] { "opened", "reward", "closed", "failed " + AdError.AlreadyShownCode }, rec.Events);
        Assert.Null(h.Find("Ad Overlay"));
    }

    [Fact]
    public void A_destroyed_ad_cannot_show_and_says_nothing_more()
    {
        var ad = LoadedAd();
        var rec = new Recorder();
        rec.Watch(ad);
        ad.Destroy();

        Assert.False(ad.CanShowAd());
        // Showing after Destroy is harmless and silent: unlike a second show, it does not even
        // raise the failed event.
        ad.Show(rec.OnReward);
        h.StepSeconds(6f);

        Assert.Empty(rec.Events);
        Assert.Null(h.Find("Ad Overlay"));
    }

    [Fact]
    public void Destroying_a_shown_ad_takes_the_card_away_without_reward_or_events()
    {
        var ad = LoadedAd();
        var rec = new Recorder();
        rec.Watch(ad);
        ad.Show(rec.OnReward);
        // Destroyed 0.1 s before the reward is due; the 2 s that follow would pay it if the
        // countdown were still running.
        h.StepSeconds(4.9f);

        ad.Destroy();
        h.StepSeconds(2f);

        Assert.Equal(new[] { "opened" }, rec.Events);
        Assert.Empty(rec.Rewards);
        Assert.Null(h.Find("Ad Overlay"));
    }

    [Fact]
    public void A_closed_handler_that_destroys_the_ad_and_loads_the_next_works()
    {
        // The way a game keeps one ad ready: drop the closed one and load anew from its handler.
        var ad = LoadedAd();
        LoadResult? next = null;
        ad.FullScreenClosed += () =>
        {
            // Destroy runs while the ad is still raising its own closed event, so closing has to
            // tolerate the ad being torn down from inside.
            ad.Destroy();
            next = StartLoad();
        };
        ad.Show(_ => { });
        h.Click("Ad Close Btn");
        h.StepSeconds(1f);

        Assert.NotNull(next);
        Assert.True(next!.Ad!.CanShowAd());
        Assert.Null(h.Find("Ad Overlay"));
    }

    [Fact]
    public void A_throwing_reward_callback_is_logged_and_the_ad_still_closes()
    {
        var ad = LoadedAd();
        var rec = new Recorder();
        rec.Watch(ad);
        // This callback replaces the recorder's, so "reward" is missing from the expected events
        // by design.
        ad.Show(_ => throw new InvalidOperationException("boom"));

        // The exception must not escape from the frame step; it ends up as an error in the log and
        // the close button keeps working.
        h.StepSeconds(5.1f);
        h.Click("Ad Close Btn");

        Assert.Contains(h.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        Assert.Equal(new[] { "opened", "closed" }, rec.Events);
    }
}
