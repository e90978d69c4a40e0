/*
 * Follows the Back button from the business scene to the menu, with the fake database deciding
 * when the upload is answered. The order under test is: save locally, show the loading panel,
 * upload the net worth, play the click, load the menu. Holding the replies freezes that sequence
 * in the middle so the state there can be examined. GiveOnlineRecord supplies the user record and
 * the stored id that an upload needs; the last test leaves them out.
 */
using Lanebreak.Common;
using Lanebreak.Online;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Business;

public sealed class BusinessExitTests : IDisposable
{
    const string UserKey = "-Nbusiness0000000001";
    readonly BusinessScope s = new();

    public void Dispose() => s.Dispose();

    void GiveOnlineRecord()
    {
        // The record and the stored id must carry the same key, or the upload would not reach this
        // user.
        s.H.Database.Seed("users/" + UserKey, Json.Serialize(new UserModel("Ann", 0, 1, "defaultAvatar", "none")));
        Settings.SetString(SettingsKeys.UserId, UserKey);
    }

    [Fact]
    public void Back_uploads_the_money_then_clicks_then_loads_the_menu_even_when_the_database_is_slow()
    {
        GiveOnlineRecord();
        s.Money = 12_000;
        // The collect below pays these 345 on top of 12,000, which gives the 12,345 expected
        // online.
        s.Owned("hotel", 1, 50_000, 10_000, 345f, s.Clock.Now);
        s.Enter();
        Assert.False(s.H.Get(LoadingPanel.ObjectName).ActiveSelf);
        s.Click(BusinessScene.CollectButton("hotel"));

        // Set before the press, so the upload starts but gets no answer.
        s.H.Database.HoldReplies = true;
        s.Click(BusinessScene.BackButton);
        Assert.True(s.H.Get(LoadingPanel.ObjectName).ActiveSelf);
        s.H.Step(30);
        // A second press during the upload must start neither another upload nor another scene
        // change. The single write and single click sound checked at the end prove it.
        s.Click(BusinessScene.BackButton);
        s.H.Step(5);
        Assert.Equal(BusinessScene.Name, s.H.Engine.ActiveSceneName);
        Assert.Equal(0, s.H.Audio.CountPlays("buttonClick"));
        Assert.Equal(1, s.H.Database.HeldCount);

        s.H.Database.HoldReplies = false;
        s.H.Database.ReleaseHeld();
        s.H.Step();
        // The click plays when the upload has ended, before the menu replaces the scene.
        Assert.Equal(1, s.H.Audio.CountPlays("buttonClick"));
        Assert.Equal(BusinessScene.Name, s.H.Engine.ActiveSceneName);
        s.H.StepUntil(() => s.H.Engine.ActiveSceneName == MenuScene.Name, 5);

        Assert.Contains("\"currentNetWorth\":12345", s.H.Database.ReadRawJson("users/" + UserKey));
        Assert.Equal(1, s.H.Database.WriteCount);
        Assert.Equal(1, s.H.Audio.CountPlays("buttonClick"));
        s.H.Step(3);
        Assert.Equal(MenuScene.Name, s.H.Engine.ActiveSceneName);
    }

    [Fact]
    public void Back_saves_what_the_scene_earned_before_the_net_worth_goes_online()
    {
        // Created before the scene is entered so that it records the writes the collect and the
        // Back press cause.
        using var saves = new SettingsFileRecorder();
        GiveOnlineRecord();
        s.Money = 12_000;
        s.Owned("hotel", 1, 50_000, 10_000, 345f, s.Clock.Now);
        s.Enter();
        s.Click(BusinessScene.CollectButton("hotel"));
        s.H.Database.HoldReplies = true;

        s.Click(BusinessScene.BackButton);
        s.H.Step();

        // A kill while the upload is held finds the collect on disk, not only online.
        Assert.Equal(1, s.H.Database.HeldCount);
        // The settings as they stood after the last write so far, which is what a restart would
        // load.
        var killed = saves.AfterWrite(saves.WriteCount - 1);
        Assert.Equal(12_345, killed.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(0f, killed.GetFloat(SettingsKeys.BusinessEarnings("hotel")));
    }

    [Fact]
    public void Without_an_online_record_the_gateway_logs_and_the_menu_still_loads()
    {
        s.Enter();
        s.Click(BusinessScene.BackButton);
        // No upload is pending without a user id, so the click sounds in the press itself, with no
        // frame stepped in between.
        Assert.Equal(1, s.H.Audio.CountPlays("buttonClick"));
        s.H.StepUntil(() => s.H.Engine.ActiveSceneName == MenuScene.Name, 5);
        Assert.Equal(new[] { "User ID is null or empty. Cannot update net worth." }, s.H.Errors);
    }
}
