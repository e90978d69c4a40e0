/*
 * Plays rewarded ads through AdManager against the simulated network and checks what reaches the
 * level's tally, the time scale and the log. Most tests call Gateway to get a loaded ad, Show to
 * accept an offer while the level is paused, then step the harness through the ad and click its
 * close button. The network simulation, AdManager.instance and Time.TimeScale are static, so the
 * constructor and Dispose bracket each test with a reset. Paid measures money against the amount
 * the tally held before any ad.
 */
using Lanebreak.Ads;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Ads;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Ads;

public sealed class AdManagerTests : IDisposable
{
    readonly GameHarness h;

    public AdManagerTests()
    {
        // This must run before the test's own harness is made, so that the leftover manager
        // belongs to an engine that has already ended.
        LeaveAFullLevelBehind();
        h = new GameHarness();
        SimulatedAdNetwork.Reset();
        // The network reports its own reward; the gateway pays the amount of the request.
        SimulatedAdNetwork.RewardAmount = 7;
    }

    public void Dispose()
    {
        // The simulation's switches and counters are static; without this reset FailLoads or
        // FailShows could carry over into another test.
        SimulatedAdNetwork.Reset();
        h.Dispose();
    }

    /// <summary>
    /// The level manager is static and outlives its engine, so an earlier test may leave a dead one
    /// behind. Leave the worst one every time (a level whose tally starts at the int limit, where a
    /// reward would pay nothing), so a tally that took a dead manager's money shows here at once.
    /// </summary>
    static void LeaveAFullLevelBehind()
    {
        // The using declaration disposes this engine when the method returns, which is what makes
        // the manager a dead one.
        using var earlier = new GameHarness();
        Settings.SetInt(SettingsKeys.CurrentLevel, 1000);
        var manager = new GameObject("Game Manager").AddComponent<GameManager>();
        // Guards the set-up itself: if level 1000 no longer gave a full tally, the tests would go
        // on without the trap they rely on.
        Assert.Equal(int.MaxValue, manager.levelConfig.robbedMoney);
    }

    /// <summary>
    /// Filled by Tally, which has to run before Paid or any other use of the field.
    /// </summary>
    GameRobbedMoney tally = null!;
    int startMoney;

    /// <summary>What the ads have added to the tally so far.</summary>
    int Paid => tally.robbedMoneyCount - startMoney;

    GameRobbedMoney Tally()
    {
        tally = new GameObject("Tally").AddComponent<GameRobbedMoney>();
        // The baseline is read after one step, so money the tally holds by then does not count as
        // paid by an ad.
        h.Step();
        startMoney = tally.robbedMoneyCount;
        return tally;
    }

    /// <summary>The gateway and a level tally, stepped until the first load has had its time.</summary>
    AdManager Gateway()
    {
        var ads = new GameObject("Ads").AddComponent<AdManager>();
        Tally();
        // The extra 0.1 seconds carries the steps past the load delay, so the load has either
        // succeeded or failed on return. A test that wants it to fail must set FailLoads before
        // calling Gateway.
        h.StepSeconds(SimulatedAdNetwork.LoadDelaySeconds + 0.1f);
        return ads;
    }

    /// <summary>
    /// Pauses the level and accepts an offer. StepSeconds still brings the ad to its end at time
    /// scale 0, so a later scale of 1 can only come from the gateway resuming the level.
    /// </summary>
    void Show(AdManager ads, int amount = 1200, string type = AdManager.MoneyReward)
    {
        // The offer's OK comes while the level is paused.
        Time.TimeScale = 0f;
        h.OnMainThread(() => ads.ShowRewardedInterstitialAd(type, amount));
    }

    bool Logged(string line) => h.LogLines.Contains(line);

    [Fact]
    public void A_watched_ad_pays_the_offered_amount_and_the_level_resumes_when_it_closes()
    {
        var ads = Gateway();
        Assert.Same(ads, AdManager.instance);
        Assert.True(ads.HasAd);
        Assert.True(Logged("Loading the rewarded interstitial ad."));
        Assert.Equal(AdsSettings.RewardedAdUnitId, SimulatedAdNetwork.LastAdUnitId);
        Assert.Equal(new[] { AdManager.RequestKeyword }, SimulatedAdNetwork.LastKeywords);

        Show(ads);
        // These texts must match the gateway's log lines letter for letter, with "isnide" and the
        // leading space as they are.
        Assert.True(Logged("isnide rewarded"));
        Assert.True(Logged(" showing"));
        Assert.NotNull(h.Find("Ad Overlay"));
        h.StepSeconds(SimulatedAdNetwork.AdSeconds + 0.1f);

        // Paid when the ad says so, before the viewer closes it; the level waits for the close.
        Assert.Equal(1200, Paid);
        Assert.True(Logged("Rewarded interstitial ad rewarded the user. Type: coins, amount: 7."));
        Assert.Equal(0f, Time.TimeScale);

        h.Click("Ad Close Btn");
        Assert.Equal(1f, Time.TimeScale);
        // One load from the start and one asked for by the close, which is ready after another
        // load delay.
        Assert.Equal(2, SimulatedAdNetwork.LoadsRequested);
        h.StepSeconds(SimulatedAdNetwork.LoadDelaySeconds + 0.1f);
        Assert.True(ads.HasAd);
        // Checked again after the close, so a reward paid once on earning and once more on closing
        // would show.
        Assert.Equal(1200, Paid);
    }

    [Fact]
    public void A_reward_on_a_full_tally_holds_at_the_int_limit()
    {
        var ads = Gateway();
        // Only 100 below the limit: adding 1200 in plain int arithmetic would wrap round to a
        // negative number, so the sum has to stop at int.MaxValue. Paid is no use here because the
        // tally is set by hand.
        tally.robbedMoneyCount = int.MaxValue - 100;
        Show(ads, 1200);
        h.StepSeconds(SimulatedAdNetwork.AdSeconds + 0.1f);
        Assert.Equal(int.MaxValue, tally.robbedMoneyCount);
    }

    [Fact]
    public void A_gem_reward_goes_to_the_gems_and_an_unknown_type_pays_nothing()
    {
        var ads = Gateway();
        Show(ads, 3, AdManager.GemReward);
        h.StepSeconds(SimulatedAdNetwork.AdSeconds + 0.1f);
        h.Click("Ad Close Btn");
        // Closing the first ad starts the next load; without this wait the second offer would find
        // no ad and the unknown type would never be tried.
        h.StepSeconds(SimulatedAdNetwork.LoadDelaySeconds + 0.1f);
        Assert.Equal(3, tally.gameCollectedGemCount);

        Show(ads, 500, "watch_ad_something_else");
        h.StepSeconds(SimulatedAdNetwork.AdSeconds + 0.1f);
        h.Click("Ad Close Btn");
        Assert.Equal(0, Paid);
        Assert.Equal(3, tally.gameCollectedGemCount);
    }

    [Fact]
    public void Without_a_ready_ad_the_level_resumes_at_once_with_no_reward_no_error_and_no_new_load()
    {
        // Gateway is not used here because it waits for the load. Only the single step inside
        // Tally has passed, so the first load is requested but not finished.
        var ads = new GameObject("Ads").AddComponent<AdManager>();
        Tally();
        Assert.False(ads.HasAd);

        Show(ads);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(h.Find("Ad Overlay"));
        Assert.Equal(0, SimulatedAdNetwork.ShowsRequested);
        Assert.Equal(1, SimulatedAdNetwork.LoadsRequested);
        Assert.Empty(h.Errors);
        Assert.Equal(0, Paid);
    }

    [Fact]
    public void A_failed_load_is_logged_and_never_retried_so_every_later_offer_resumes_at_once()
    {
        // Set before Gateway, since the gateway asks for its first load as it starts.
        SimulatedAdNetwork.FailLoads = true;
        var ads = Gateway();
        // Time in which a retry would show up as a second load request.
        h.StepSeconds(2f);

        Assert.False(ads.HasAd);
        Assert.Contains("rewarded interstitial ad failed to load an ad with error : Code: 2, Message: The ad network could not be reached.", h.Errors);
        Show(ads);
        Assert.Equal(1f, Time.TimeScale);
        // Show pauses the level again, so the second check proves a resume of its own and not the
        // remains of the first.
        Show(ads);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, SimulatedAdNetwork.LoadsRequested);
        Assert.Equal(0, Paid);
    }

    [Fact]
    public void An_ad_that_fails_to_show_resumes_the_level_pays_nothing_and_loads_the_next_one()
    {
        var ads = Gateway();
        SimulatedAdNetwork.FailShows = true;
        Show(ads);
        // The failure is not reported inside the call: the level is still paused here and resumes
        // only in the step that follows.
        Assert.Equal(0f, Time.TimeScale);
        h.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, SimulatedAdNetwork.LoadsRequested);
        Assert.Equal(0, Paid);
        Assert.Contains(h.Errors, e => e.StartsWith("Rewarded interstitial ad failed to open full screen content", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_closed_before_its_end_pays_nothing_resumes_the_level_and_loads_the_next_one()
    {
        var ads = Gateway();
        Show(ads);
        // Half the ad's length, so the close comes before the reward is earned.
        h.StepSeconds(SimulatedAdNetwork.AdSeconds / 2f);
        h.Click("Ad Close Btn");

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, SimulatedAdNetwork.LoadsRequested);
        // Runs on for a whole ad length after the close, to catch a reward that the closed ad
        // might still deliver late.
        h.StepSeconds(SimulatedAdNetwork.AdSeconds);
        Assert.Equal(0, Paid);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_level_is_gone_is_logged_and_dropped()
    {
        var ads = Gateway();
        Show(ads);
        // The tally goes while the ad is playing, so the reward finds no level to pay. That has to
        // end in a warning and no error, and the close must still set the time scale back to 1.
        GameObject.Destroy(tally.GameObject);
        h.StepSeconds(SimulatedAdNetwork.AdSeconds + 0.1f);

        Assert.Contains(h.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("arrived after the level ended", StringComparison.Ordinal));
        Assert.Empty(h.Errors);
        h.Click("Ad Close Btn");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_second_gateway_leaves_the_first_in_place_but_starts_the_ads_layer_and_loads_an_ad_of_its_own()
    {
        var first = Gateway();
        var second = new GameObject("Ads again").AddComponent<AdManager>();
        h.Step();
        h.StepSeconds(SimulatedAdNetwork.LoadDelaySeconds + 0.1f);

        Assert.Same(first, AdManager.instance);
        Assert.True(second.IsAlive);
        Assert.True(second.HasAd);
        // Two of each: every gateway starts the ads layer once and loads once. The instance and
        // the persistent object stay with the first, while the second remains alive with its own
        // ad.
        Assert.Equal(2, SimulatedAdNetwork.InitializeCalls);
        Assert.Equal(2, SimulatedAdNetwork.LoadsRequested);
        Assert.True(first.GameObject.Persistent);
        Assert.False(second.GameObject.Persistent);
    }

    [Fact]
    public void The_interstitial_request_shows_nothing()
    {
        var ads = Gateway();
        // Paused by hand, so that a gateway which resumed the level on this request would be
        // noticed. The loaded ad must also remain unused.
        Time.TimeScale = 0f;
        ads.ShowInterstitialAd();
        h.Step();

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, SimulatedAdNetwork.ShowsRequested);
        Assert.Equal(1, SimulatedAdNetwork.LoadsRequested);
        Assert.True(ads.HasAd);
    }
}
