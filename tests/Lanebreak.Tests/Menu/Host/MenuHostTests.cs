/*
 * Covers what the menu does around its main panels: stacked popups, first-run dialogs, the daily
 * login count, the money and gem bars, and the reward panel. Most tests seed Settings and the
 * harness clock, start the menu with one step, and read texts, live objects, stored keys or log
 * lines. The login tests depend on the clock being set before the menu starts, since the start is
 * what counts the day. Reward panels are created by hand under the running menu's canvas, so those
 * tests start the menu first.
 */
using System.Globalization;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Host;

public sealed class MenuHostTests : IDisposable
{
    readonly GameHarness h = new();

    /// <summary>
    /// Marks the player as known, so that the account dialog stays away from tests that are not
    /// about it. Field initialisers run before this body, so the harness already exists when the
    /// key is written.
    /// </summary>
    public MenuHostTests() => Settings.SetInt("IsFirstTime", 0);

    public void Dispose() => h.Dispose();

    void StartMenu()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
    }

    /// <summary>
    /// Popups share one name, so they are told apart by position. The tests rely on the engine
    /// listing them in order of creation, and on the IsAlive filter to drop closed ones.
    /// </summary>
    List<GameObject> Popups() => h.Engine.Objects.Where(o => o.IsAlive && o.Name == MenuPanels.PopupName).ToList();

    [Fact]
    public void Popups_stack_on_top_of_the_canvas_and_each_close_button_removes_only_its_own()
    {
        StartMenu();
        MainMenuPanelController.Instance!.ShowPopupPanel("Not enough money", "first");
        MainMenuPanelController.Instance.ShowPopupPanel("Not enough money", "second");

        var popups = Popups();
        Assert.Equal(2, popups.Count);
        var canvas = popups[0].Transform.Parent!;
        Assert.Equal("Canvas", canvas.GameObject.Name);
        // The last child of the canvas is the one drawn on top, so the newer popup has to sit
        // there.
        Assert.Same(popups[1].Transform, canvas.GetChild(canvas.ChildCount - 1));
        Assert.Equal("second", popups[1].Transform.Find(MenuPanels.PopupName + " Window/" + MenuPanels.PopupContent)!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("Not enough money", popups[1].Transform.Find(MenuPanels.PopupName + " Window/" + MenuPanels.PopupTitle)!.GameObject.GetComponent<Text>()!.Value);

        h.Step();
        h.Click(MenuPanels.PopupCloseButton); // the newest
        h.Step();
        var left = Assert.Single(Popups());
        Assert.Same(popups[0], left);
        // Closing a popup is silent, unlike collecting a reward.
        Assert.Equal(0, h.Audio.CountPlays("buttonClick"));
    }

    [Fact]
    public void A_first_run_asks_for_the_name_and_an_unlock_of_that_start_is_announced_above_it()
    {
        // Undoes the constructor's write, as the absence of this key is what makes the start a
        // first run.
        Settings.DeleteKey("IsFirstTime");
        Settings.SetInt("total_gem", 10); // enough for an avatar

        StartMenu();

        var canvas = h.Get("Canvas").Transform;
        var account = h.Get(MenuPanels.CreateAccountName).Transform;
        var reward = h.Get(MenuPanels.RewardName).Transform;
        Assert.Same(canvas, account.Parent);
        Assert.Same(canvas, reward.Parent);
        // A higher sibling index is drawn later, so the reward covers the account dialog and is
        // dealt with first.
        Assert.True(account.GetSiblingIndex() < reward.GetSiblingIndex());
        Assert.Equal("You unlocked a new avatar!", h.TextOf(MenuPanels.RewardCount));
    }

    [Fact]
    public void A_second_host_removes_itself_and_the_first_keeps_serving()
    {
        StartMenu();
        var first = MainMenuPanelController.Instance;
        // The template is set before the component is attached, so the second host is fully
        // equipped and goes away only because another one is already serving.
        var second = new GameObject("Second Host").AddComponent(new MainMenuPanelController { popupPanel = MenuPanels.Popup });
        h.Step();
        Assert.False(second.IsAlive);
        Assert.Same(first, MainMenuPanelController.Instance);
    }

    /// <summary>
    /// The count goes by calendar dates and not by elapsed hours, hence the times just after and
    /// just before midnight. A gap of two days, a stored day in the future and a text in another
    /// format each start again at 1, and a count at int.MaxValue stays there instead of wrapping.
    /// </summary>
    public static TheoryData<string?, int, string, int> LoginDays => new()
    {
        // last stored day, stored count, now, expected count
        { null, 0, "2026-03-10 09:00", 1 },
        { "2026-03-09", 4, "2026-03-10 00:01", 5 },
        { "2026-03-09", 6, "2026-03-10 23:59", 7 },
        { "2026-03-08", 9, "2026-03-10 12:00", 1 },
        { "2026-03-12", 9, "2026-03-10 12:00", 1 },
        { "not a date", 9, "2026-03-10 12:00", 1 },
        { "10/03/2026", 9, "2026-03-11 12:00", 1 },
        { "2026-03-09", int.MaxValue, "2026-03-10 08:00", int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(LoginDays))]
    public void Login_days_count_up_after_a_day_and_start_again_after_a_gap_or_a_clock_set_back(string? last, int count, string now, int expected)
    {
        // Null leaves the key absent, which is different from storing an unreadable text: only the
        // latter is worth a warning.
        if (last != null)
            Settings.SetString("last_login_date", last);
        Settings.SetInt("consecutive_logins", count);
        h.Clock.Now = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        // Taken after the seeding, so that only save requests made by the menu's start are
        // counted.
        int saves = Settings.Store.SaveRequests;

        StartMenu();

        Assert.Equal(expected, Settings.GetInt("consecutive_logins"));
        Assert.Equal(now[..10], Settings.GetString("last_login_date"));
        Assert.True(Settings.Store.SaveRequests > saves);
        // Works out from the row itself whether a warning is due. It is for the two unreadable
        // texts; a gap or a future date resets the count without a word.
        bool unreadable = last != null && !DateTime.TryParseExact(last, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
        Assert.Equal(unreadable ? 1 : 0, h.LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("last login date")));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_second_start_on_the_same_day_changes_nothing_and_flushes_nothing()
    {
        h.Clock.Now = new DateTime(2026, 3, 10, 8, 0, 0);
        StartMenu();
        Assert.Equal(1, Settings.GetInt("consecutive_logins"));
        // Fourteen hours later but still the same date, so the count must stay at 1.
        h.Clock.Now = new DateTime(2026, 3, 10, 22, 0, 0);
        int saves = Settings.Store.SaveRequests;

        StartMenu();

        Assert.Equal(1, Settings.GetInt("consecutive_logins"));
        // The whole menu start asks for no save here, so any new flush added to that path will
        // fail this test.
        Assert.Equal(saves, Settings.Store.SaveRequests);
    }

    [Fact]
    public void The_login_day_is_written_the_same_under_any_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // This culture's default calendar is not Gregorian, so a date formatted or parsed with
            // the current culture would carry another year. The count going from 2 to 3 proves the
            // reading side and the stored text the writing side.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA"); // another calendar and digits
            Settings.SetString("last_login_date", "2026-03-09");
            Settings.SetInt("consecutive_logins", 2);
            h.Clock.Now = new DateTime(2026, 3, 10, 8, 0, 0);
            StartMenu();
        }
        finally
        {
            // The culture belongs to the thread, which later tests may share, so it is put back
            // even when the start throws.
            CultureInfo.CurrentCulture = previous;
        }
        Assert.Equal("2026-03-10", Settings.GetString("last_login_date"));
        Assert.Equal(3, Settings.GetInt("consecutive_logins"));
    }

    /// <summary>
    /// Amounts stay in plain digits up to 9,999 and are shortened from 10,000 on, unlike garage
    /// prices, which shorten from 1,000. Negative amounts are never shortened, however large the
    /// row's debt.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9_999, "9999")]
    [InlineData(10_000, "10K")]
    [InlineData(15_500, "15.5K")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(-12_345, "-12345")]
    public void The_net_worth_bar_shows_the_stored_money_in_its_own_bands(int money, string shown)
    {
        var previous = CultureInfo.CurrentCulture;
        // Fixes the decimal separator, so that 15.5K does not become 15,5K on a machine with
        // another culture.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            StartMenu();
            // Written with the menu already running: the bars read the store again on the next
            // step and need no notification.
            Settings.SetInt("total_money", money);
            Settings.SetInt("total_gem", 42);
            h.Step();
            Assert.Equal(shown, h.TextOf(MenuHud.NetWorthText));
            Assert.Equal("42", h.TextOf(MenuHud.GemText));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_bar_set_by_hand_shows_the_stored_count_again_on_the_next_gui_event()
    {
        StartMenu();
        Settings.SetInt("total_gem", 7);
        h.Step();
        var bar = h.Get(MenuHud.GemBarName).GetComponent<GemBar>()!;
        // Changes the text only. The stored 7 is untouched, so the next step brings it back.
        bar.UpdateGemBar(99);
        Assert.Equal("99", h.TextOf(MenuHud.GemText));
        h.Step();
        Assert.Equal("7", h.TextOf(MenuHud.GemText));
    }

    /// <summary>
    /// Clones the reward template under the live canvas. It needs a started menu, and the callers
    /// run it on the main thread together with the call that fills the panel.
    /// </summary>
    RewardPanelController NewRewardPanel()
    {
        var canvas = h.Get("Canvas").Transform;
        var o = Component.Instantiate(MenuPanels.Reward, canvas);
        return o.GetComponent<RewardPanelController>()!;
    }

    [Fact]
    public void The_reward_count_rises_from_nothing_to_the_reward_in_a_second_and_collect_removes_the_panel()
    {
        StartMenu();
        const string path = "Sprites/Task/icons/test-menu-gem";
        var sprite = new Lanebreak.Platform.Rendering.Sprite(path, 8, 8, 100f, () => new Lanebreak.Platform.Rendering.PixelImage(8, 8));
        // The path is the icon folder plus the name passed to SetRewardDetails, so finding this
        // very sprite on the panel proves how the path is put together. It can be unregistered
        // straight away because the panel already holds the sprite.
        Resources.RegisterSprite(path, sprite);
        RewardPanelController panel = null!;
        h.OnMainThread(() =>
        {
            panel = NewRewardPanel();
            panel.SetRewardDetails("test-menu-gem", 500);
        });
        Resources.UnregisterSprite(path);
        Assert.Same(sprite, panel.rewardImg!.Sprite);
        var seen = new List<int>();
        // Each sample is taken before its step, so the first shows the panel before any frame of
        // this loop and the last comes after 69 steps. The sample between 200 and 300 rules out a
        // jump straight to 500.
        for (int i = 0; i < 70; i++)
        {
            seen.Add(int.Parse(panel.rewardCoundText!.Value, CultureInfo.InvariantCulture));
            h.Step();
        }
        Assert.True(seen[0] < 20, "starts near 0, was " + seen[0]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second), "never goes down");
        Assert.Contains(seen, v => v > 200 && v < 300);
        Assert.Equal(500, seen[^1]);

        h.Click(MenuPanels.RewardCollectButton);
        h.Step();
        Assert.False(panel.IsAlive);
        Assert.Equal(1, h.Audio.CountPlays("buttonClick"));
    }

    /// <summary>
    /// The letter a or f decides both the sentence and the folder. The last row registers a picture
    /// for xyz as well, so an empty image there means that none was assigned, not that none was
    /// found.
    /// </summary>
    [Theory]
    [InlineData("avatar3", "Sprites/avatars/avatar3", "You unlocked a new avatar!")]
    [InlineData("frame2", "Sprites/frames/frame2", "You unlocked a new frame!")]
    [InlineData("xyz", "Sprites/avatars/xyz", "")]
    public void An_unlock_names_an_avatar_or_a_frame_by_its_first_letter(string name, string path, string text)
    {
        StartMenu();
        var sprite = new Lanebreak.Platform.Rendering.Sprite(path, 8, 8, 100f, () => new Lanebreak.Platform.Rendering.PixelImage(8, 8));
        // The registry is static and may already hold a picture at this path, so it is remembered
        // before being replaced and restored in the finally block.
        var previous = Resources.LoadSprite(path);
        Resources.RegisterSprite(path, sprite);
        RewardPanelController panel = null!;
        try
        {
            h.OnMainThread(() =>
            {
                panel = NewRewardPanel();
                panel.SetAvatarFrameUnlockingDetails(name);
            });
        }
        finally
        {
            Resources.UnregisterSprite(path);
            if (previous != null)
                Resources.RegisterSprite(path, previous);
        }
        Assert.Equal(text, panel.rewardCoundText!.Value);
        // Neither an avatar nor a frame: the template's own (empty) image stays.
        Assert.Equal(text.Length > 0 ? sprite : null, panel.rewardImg!.Sprite);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void An_unlock_whose_picture_is_missing_shows_no_picture_and_says_nothing_of_it()
    {
        StartMenu();
        RewardPanelController panel = null!;
        h.OnMainThread(() =>
        {
            panel = NewRewardPanel();
            // The name begins with a, so the sentence still appears; only the lookup of the
            // picture comes back empty, without a warning or an error.
            panel.SetAvatarFrameUnlockingDetails("avatar-missing");
        });
        Assert.Equal("You unlocked a new avatar!", panel.rewardCoundText!.Value);
        Assert.Null(panel.rewardImg!.Sprite);
        Assert.Empty(h.Errors);
        Assert.DoesNotContain(h.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("avatar-missing"));
    }
}
