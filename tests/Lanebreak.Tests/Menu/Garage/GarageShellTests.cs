/*
 * Follows the garage as a whole: presses open it, switch its tabs and close it, and State folds
 * the visible result into one line for the tests to compare. Closing takes one of two ways.
 * Without a stored UserId the garage closes within the press; with one, the money is first sent to
 * the database as net worth, and the garage stays open until the answer comes or the wait limit
 * passes. Holding the database's replies lets the tests look inside that wait.
 */
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Garage;

public sealed class GarageShellTests : IDisposable
{
    readonly GarageFixture g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Null until LoadMenuWithLeftPanel has run, which must therefore come before the first call to
    /// State.
    /// </summary>
    GameObject? leftSidePanel;

    /// <summary>
    /// The panel is looked up after the scene is built and before its first frame, and State then
    /// reads that same object for the whole test.
    /// </summary>
    void LoadMenuWithLeftPanel() => g.LoadMenu(() => leftSidePanel = g.H.Get(BottomBarController.LeftSidePanelName));

    /// <summary>The menu's garage state in one line: bar, left side panel, side panel, shown tabs, back button, health bars.</summary>
    string State()
    {
        var bar = BottomBarController.instance!;
        var side = g.H.Get(MenuGarageScene.SidePanelName).GetComponent<GarageSidePanelController>()!;
        var tabs = new List<string>();
        foreach (var (name, panel) in new (string, GarageTabPanel?)[]
        {
            ("Vehicles", VehiclePanelController.instance), ("Upgrade", UpgradePanelController.instance), ("Guns", GunsPanelController.instance),
        })
        {
            // State asserts as well as describes: each controller's flag must agree with its
            // animator. The three tabs share one parameter name, each on its own animator.
            Assert.Equal(panel!.isPanelVisible, panel.GetComponent<Animator>()!.GetBool("isVehiclePanelOpen"));
            if (panel.isPanelVisible)
                tabs.Add(name);
        }
        Assert.Equal(bar.isPanelVisible, bar.GetComponent<Animator>()!.GetBool("bottomBarOpen"));
        Assert.Equal(side.isPanelVisible, side.GetComponent<Animator>()!.GetBool("SidePanelOpen"));
        // Counting live objects instead of looking one up makes a leftover bar visible, as
        // health:2 after a doubled Upgrade press.
        int healthBars = g.H.Engine.Objects.Count(o => o.IsAlive && o.Name == MenuGarageScene.HealthBarName);
        return string.Join(" ", new[]
        {
            "bar:" + (bar.isPanelVisible ? "in" : "out"),
            "left:" + (leftSidePanel!.ActiveSelf ? "in" : "out"),
            "side:" + (side.isPanelVisible ? "in" : "out"),
            "tabs:" + (tabs.Count == 0 ? "-" : string.Join(",", tabs)),
            "back:" + (g.H.Get(MenuGarageScene.BackButtonName).ActiveSelf ? "in" : "out"),
            "health:" + healthBars,
        });
    }

    const string Closed = "bar:in left:in side:out tabs:- back:out health:0";

    /// <summary>
    /// The rows include repeated presses, which must change nothing, and a reopening after Upgrade,
    /// which must start on Vehicles again.
    /// </summary>
    [Theory]
    [InlineData("", Closed)]
    [InlineData("Garage", "bar:out left:out side:in tabs:Vehicles back:in health:0")]
    [InlineData("Garage Garage", "bar:out left:out side:in tabs:Vehicles back:in health:0")]
    [InlineData("Garage Upgrade", "bar:out left:out side:in tabs:Upgrade back:in health:1")]
    [InlineData("Garage Upgrade Upgrade", "bar:out left:out side:in tabs:Upgrade back:in health:1")]
    [InlineData("Garage Upgrade Upgrade Vehicles", "bar:out left:out side:in tabs:Vehicles back:in health:0")]
    [InlineData("Garage Upgrade Guns", "bar:out left:out side:in tabs:Guns back:in health:0")]
    [InlineData("Garage Upgrade Back", Closed)]
    [InlineData("Garage Guns Back", Closed)]
    [InlineData("Garage Back Back", Closed)]
    [InlineData("Garage Upgrade Back Garage", "bar:out left:out side:in tabs:Vehicles back:in health:0")]
    public void Presses_move_the_menu_between_the_closed_and_the_open_garage(string presses, string expected)
    {
        LoadMenuWithLeftPanel();
        Assert.Equal(Closed, State());
        // Dropping empty entries turns the "" row into no presses at all, so it checks the menu as
        // loaded.
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The words in the rows must match these cases exactly; any other word would only step
            // a frame.
            switch (press)
            {
                case "Garage": g.OpenGarage(); break;
                case "Back": g.Back(); break;
                case "Vehicles": g.H.Click(MenuGarageScene.VehiclesTabName); break;
                case "Upgrade": g.H.Click(MenuGarageScene.UpgradeTabName); break;
                case "Guns": g.H.Click(MenuGarageScene.GunsTabName); break;
            }
            g.H.Step();
        }
        Assert.Equal(expected, State());
    }

    [Fact]
    public void The_panels_slide_to_their_places_and_the_garage_opens_in_the_same_frame()
    {
        LoadMenuWithLeftPanel();
        var tray = g.H.Get(MenuGarageScene.VehiclePanelName).GetComponent<RectTransform>()!;
        float hiddenY = tray.AnchoredPosition.Y;
        // The tray's shown place is at 0, so starting lower than its own height keeps it wholly
        // below that place.
        Assert.True(hiddenY < -MenuGarageScene.TrayHeight);
        // Taken as a baseline, so that only the sound of the next press is counted.
        int clicks = g.H.Audio.CountPlays("buttonClick");

        g.OpenGarage();

        Assert.Equal(clicks + 1, g.H.Audio.CountPlays("buttonClick"));
        Assert.Contains("Garage button clicked", g.H.LogLines.Lines.Select(l => l.Message));
        g.H.StepSeconds(1f);
        Assert.Equal(0f, tray.AnchoredPosition.Y, 1f);
        Assert.True(g.H.Get(MenuScene.BottomBarName).GetComponent<RectTransform>()!.AnchoredPosition.Y < -350f);
    }

    [Fact]
    public void Back_without_a_stored_user_closes_in_the_same_frame_with_the_click()
    {
        LoadMenuWithLeftPanel();
        g.OpenGarage();
        g.H.Step();
        int clicks = g.H.Audio.CountPlays("buttonClick");

        g.Back();

        // No frame is stepped after Back, so the close has to happen inside the press. The missing
        // user is logged as an error but does not stop it.
        Assert.Equal(Closed, State());
        Assert.Equal(clicks + 1, g.H.Audio.CountPlays("buttonClick"));
        Assert.Contains("User ID is null or empty. Cannot update net worth.", g.H.Errors);
    }

    [Fact]
    public void Back_uploads_the_money_as_net_worth_and_waits_for_a_slow_answer_ignoring_more_presses()
    {
        const string key = "-Nabcdefghijklmnopqr";
        g.H.Database.Seed("users/" + key, "{\"username\":\"Ann\",\"currentNetWorth\":5,\"xpLevel\":1,\"avatarId\":\"defaultAvatar\",\"frameId\":\"none\"}");
        Settings.SetString("UserId", key);
        Settings.SetInt("total_money", 123456);
        LoadMenuWithLeftPanel();
        g.OpenGarage();
        g.H.Step();
        // Held from here on, so the upload can start but not finish.
        g.H.Database.HoldReplies = true;
        int clicks = g.H.Audio.CountPlays("buttonClick");

        g.Back();
        g.H.Step(30);
        // Presses during the wait must neither sound nor send again, which is why a single reply
        // is held below.
        g.Back();
        g.Back();
        g.H.Step(30);

        Assert.Equal("bar:out left:out side:in tabs:Vehicles back:in health:0", State());
        Assert.Equal(clicks, g.H.Audio.CountPlays("buttonClick"));
        Assert.Equal(1, g.H.Database.HeldCount);

        g.H.Database.ReleaseHeld();
        g.H.Step(2);

        Assert.Equal(Closed, State());
        // The click sounds when the garage closes, not when Back is pressed: three presses give
        // one sound.
        Assert.Equal(clicks + 1, g.H.Audio.CountPlays("buttonClick"));
        Assert.Contains("\"currentNetWorth\":123456", g.H.Database.ReadRawJson("users/" + key));
    }

    [Fact]
    public void Back_saves_what_the_garage_spent_before_the_net_worth_goes_online()
    {
        // Created before the purchase so that the writes it causes are recorded.
        using var saves = new SettingsFileRecorder();
        const string key = "-Nabcdefghijklmnopqr";
        g.H.Database.Seed("users/" + key, "{\"username\":\"Ann\",\"currentNetWorth\":5,\"xpLevel\":1,\"avatarId\":\"defaultAvatar\",\"frameId\":\"none\"}");
        Settings.SetString("UserId", key);
        Settings.SetInt("total_money", 50_000);
        LoadMenuWithLeftPanel();
        g.OpenGarage();
        g.H.Step();
        g.Buy("x2");
        g.H.Database.HoldReplies = true;

        g.Back();
        g.H.Step();

        // The upload is held where a kill would cut it off: the file already holds the purchase,
        // so the online net worth is never ahead of the money on the device.
        Assert.Equal(1, g.H.Database.HeldCount);
        // Writes are indexed from zero, so this reads the settings as the latest write left them,
        // which is what a restart after a kill would find.
        var killed = saves.AfterWrite(saves.WriteCount - 1);
        // 50,000 less 30,000 for x2 leaves 20,000, while the database still holds the old 5 until
        // the reply is released.
        Assert.Equal(20_000, killed.GetInt("total_money"));
        Assert.Equal(1, killed.GetInt("is_unlock_x2"));
        Assert.Contains("\"currentNetWorth\":5", g.H.Database.ReadRawJson("users/" + key));

        g.H.Database.ReleaseHeld();
        g.H.Step(2);
        Assert.Equal(Closed, State());
        Assert.Contains("\"currentNetWorth\":20000", g.H.Database.ReadRawJson("users/" + key));
    }

    [Fact]
    public void An_upload_that_never_answers_keeps_the_garage_open_only_up_to_the_limit()
    {
        Settings.SetString("UserId", "-Nabcdefghijklmnopqr");
        LoadMenuWithLeftPanel();
        g.OpenGarage();
        g.H.Step();
        g.H.Database.HoldReplies = true;

        g.Back();
        // Stops half a second short of the limit, where the garage must still be waiting; the next
        // second carries it half a second past.
        g.H.StepSeconds(BottomBarController.UploadWaitLimit - 0.5f);
        Assert.True(BottomBarController.instance!.IsClosingGarage);
        g.H.StepSeconds(1f);

        Assert.Equal(Closed, State());
        Assert.Contains(g.H.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("did not finish in time"));
        // A late answer changes nothing more.
        g.H.Database.ReleaseHeld();
        g.H.Step(2);
        Assert.Equal(Closed, State());
    }
}
