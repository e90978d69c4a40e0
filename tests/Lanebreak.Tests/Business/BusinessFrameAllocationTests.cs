/*
 * Guards the business scene against garbage made in every frame. All offers are owned and both
 * clubs unlocked, each with an hour of earnings due, so the scene is as busy as it gets; then 50
 * quiet frames are measured.
 */
using Lanebreak.Business;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Business;

public sealed class BusinessFrameAllocationTests : IDisposable
{
    readonly BusinessScope s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void A_frame_between_ticks_allocates_nothing_with_every_business_and_both_clubs_running()
    {
        foreach (var offer in BusinessScene.Offers)
            s.Owned(offer.Id, 5, offer.BaseProfit, offer.BaseUpgradeCost, 100f, s.Clock.Now.AddHours(-1));
        Settings.SetInt(SettingsKeys.IsUnlockMillionareClub, 1);
        Settings.SetInt(SettingsKeys.IsUnlockBillionareClub, 1);
        Settings.SetString("LastCollectTime", StoredTime.ToPackedText(s.Clock.Now.AddHours(-1)));
        Settings.SetString("LastCollectTime_millionare_club", StoredTime.ToPackedText(s.Clock.Now.AddHours(-1)));
        s.Enter();
        // Past the first ticks and refreshes, then just after the refresh at 12 s.
        s.H.StepSeconds(12f);
        s.H.Step(2);
        // Confirms where the measurement starts, since a tick or refresh inside it may allocate.
        Assert.InRange(Time.GameTime, 12f, 12.1f);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.H.Step(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Visible collect buttons show that the businesses and the club were really running, so
        // the zero does not come from an idle scene.
        Assert.True(s.Shown(BusinessScene.CollectButton("RealState")));
        Assert.True(s.Shown(BusinessScene.CollectButton(BusinessScene.Millionare)));
    }
}
