/*
 * Follows the offer to watch an ad for money, from touching the pickup to closing or accepting the
 * popup. TouchAdMoney prepares the level, notes the money held and makes the contact, and Paid
 * then gives what the offer added. The ad network is simulated and static, so it is reset before
 * and after each test. Time scale shows whether the level is paused.
 */
using System.Globalization;
using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Platform.Ads;
using Lanebreak.Platform.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class WatchAdsPopupPanelControllerTests : IDisposable
{
    readonly GameHarness h = new();
    /// <summary>
    /// Captured before the constructor body switches to the invariant culture, so Dispose can put
    /// it back.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    int startMoney;

    /// <summary>
    /// The invariant culture fixes the decimal point in amounts such as "1.2K", whatever the
    /// machine's own settings are.
    /// </summary>
    public WatchAdsPopupPanelControllerTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SimulatedAdNetwork.Reset();
    }

    public void Dispose()
    {
        SimulatedAdNetwork.Reset();
        CultureInfo.CurrentCulture = culture;
        h.Dispose();
    }

    /// <summary>
    /// Valid only after TouchAdMoney has recorded startMoney. Before that the difference would
    /// include the level's own money.
    /// </summary>
    int Paid => GameRobbedMoney.instance!.robbedMoneyCount - startMoney;

    /// <summary>Level 1 on an empty road; the player car touches an ad-money pickup that shows <paramref name="amount"/>.</summary>
    void TouchAdMoney(string amount)
    {
        h.LoadLevel();
        // Both spawners are switched off so that no other pickup or car can change the tally or
        // the pause state while a test waits.
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
        startMoney = GameRobbedMoney.instance!.robbedMoneyCount;
        var pickup = GameObject.Instantiate(GameLevelPickupSpawner.AdMoney, new Vector3(1.43f, 4f, 0f), Quaternion.Identity);
        AdMoneyPickup.RewardLabel(pickup.Transform)!.Value = amount;
        h.Step();
        // Contact is forced by the harness, so the pickup does not have to fall onto the car. The
        // frame after it lets the popup appear and the pickup go.
        h.Touch(CarController.instance!.GameObject, pickup);
        h.Step();
    }

    [Fact]
    public void Touching_ad_money_pauses_the_level_behind_the_offer_for_the_amount_shown()
    {
        TouchAdMoney("1.2K");

        Assert.Equal(0f, Time.TimeScale);
        var popup = h.Get(GameLevelOffer.PopupName).GetComponent<WatchAdsPopupPanelController>()!;
        Assert.Equal(1200, popup.RewardAmount);
        Assert.Equal("watch_ad_money_gameplay", popup.RewardType);
        Assert.Equal("watch ad ?", h.TextOf("Title"));
        Assert.Equal("watch add to collect this money", h.TextOf("Content"));
        Assert.Equal("1.2K", h.TextOf("rewardCount"));
        Assert.Null(h.Find(GameLevelPickupSpawner.AdMoneyName));
    }

    [Fact]
    public void Close_resumes_the_level_and_pays_nothing()
    {
        TouchAdMoney("1K");
        h.Click(GameLevelOffer.CloseButton);
        h.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(h.Find(GameLevelOffer.PopupName));
        // Waits longer than an ad lasts, so a reward arriving late after the popup was closed
        // would be caught.
        h.StepSeconds(SimulatedAdNetwork.AdSeconds + 1f);
        Assert.Equal(0, Paid);
    }

    [Fact]
    public void Ok_shows_the_ad_and_a_watched_ad_adds_the_amount_shown_then_the_level_resumes_on_its_close()
    {
        TouchAdMoney("1.44K");
        h.Click(GameLevelOffer.OkButton);
        h.Step();
        Assert.Null(h.Find(GameLevelOffer.PopupName));
        Assert.NotNull(h.Find("Ad Overlay"));
        // The popup is gone but the level stays paused, because the ad now covers it.
        Assert.Equal(0f, Time.TimeScale);

        h.StepSeconds(SimulatedAdNetwork.AdSeconds + 0.1f);
        // The reward is paid when the ad has run its time, before its close button is pressed:
        // 1.44 × 1000 = 1440.
        Assert.Equal(1440, Paid);
        h.Click("Ad Close Btn");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Ok_with_no_ad_ready_resumes_the_level_at_once_and_pays_nothing()
    {
        // Set before the level loads, so no ad can have become ready by the time OK is clicked.
        SimulatedAdNetwork.FailLoads = true;
        TouchAdMoney("2K");
        h.Click(GameLevelOffer.OkButton);

        // Checked before the next frame: without an ad there is no close event to wait for, so the
        // click itself must resume the level.
        Assert.Equal(1f, Time.TimeScale);
        h.Step();
        Assert.Null(h.Find(GameLevelOffer.PopupName));
        Assert.Null(h.Find("Ad Overlay"));
        Assert.Equal(0, Paid);
    }
}
