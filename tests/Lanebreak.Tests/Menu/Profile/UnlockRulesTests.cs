/*
 * Tests the rules that unlock avatars and frames from stored progress, and the reward panels that
 * announce them. The rules run when the menu starts, so a test writes progress to Settings, starts
 * the menu, then reads the unlock flags and the panels on the canvas. Starting the menu again
 * within a test stands for a later visit: flags stay in Settings, while the panels belong to the
 * new canvas. The fake clock sets the day for the login rule.
 */
using Lanebreak.Art;
using Lanebreak.Common;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Profile;

public sealed class UnlockRulesTests : IDisposable
{
    /// <summary>
    /// The items that have a rule, in the order the rules run: frames first, then avatars. frame5
    /// is left out because it can be chosen without a flag. Unlocked filters this list, so its
    /// results follow this order, and expected lists must too.
    /// </summary>
    static readonly string[] Items =
    [
        "frame1", "frame2", "frame3", "frame4", "frame6", "frame7", "frame8", "frame9",
        "avatar1", "avatar2", "avatar3", "avatar4", "avatar5", "avatar6", "avatar7", "avatar8",
        "avatar9", "avatar10", "avatar11", "avatar12",
    ];

    readonly GameHarness h = new();

    public UnlockRulesTests()
    {
        Settings.SetInt(SettingsKeys.IsFirstTime, 0);
        // A fixed day, since the login count compares stored dates with today; the dates in the
        // login tests are set against 10 March 2026.
        h.Clock.Now = new DateTime(2026, 3, 10, 9, 0, 0);
        ArtLibrary.RegisterAll(Resources.RegisterSprite);
    }

    public void Dispose()
    {
        Resources.ClearRegistries();
        h.Dispose();
    }

    void StartMenu()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
    }

    /// <summary>
    /// Avatars and frames keep their flags under different keys, and the id's prefix tells which
    /// kind it is.
    /// </summary>
    static string FlagKey(string id) =>
        id.StartsWith("avatar", StringComparison.Ordinal) ? SettingsKeys.IsUnlockAvatar(id) : SettingsKeys.IsUnlockFrame(id);

    /// <summary>The items announced by the reward panels on the canvas, bottom to top.</summary>
    List<string> Announced()
    {
        // Walks the canvas's children in sibling order, so the last name returned belongs to the
        // panel drawn on top.
        var canvas = h.Get("Canvas").Transform;
        var shown = new List<string>();
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).GameObject;
            if (child.Name != MenuPanels.RewardName)
                continue;
            var sprite = child.GetComponent<RewardPanelController>()!.rewardImg!.Sprite;
            // Keeps what follows the last slash of the sprite name, so "Sprites/frames/frame2"
            // gives "frame2". A panel with no sprite gives "?", which makes a comparison fail with
            // a readable list.
            shown.Add(sprite == null ? "?" : sprite.Name[(sprite.Name.LastIndexOf('/') + 1)..]);
        }
        return shown;
    }

    List<string> Unlocked() => Items.Where(id => Settings.GetInt(FlagKey(id)) == 1).ToList();

    /// <summary>
    /// Rules on one key add up, so the last column also names items with lower bounds. At XP level
    /// 20, frame7 and avatar7 are new, while frame4 (5) and avatar1 (2) were already reached.
    /// </summary>
    public static TheoryData<string, string, int, string> Bounds => new()
    {
        // stored key, the items whose bound this is, the bound, every item unlocked at the bound
        { SettingsKeys.HotelLevel, "frame1", 1, "frame1" },
        { SettingsKeys.TotalMoney, "frame8", 100_000, "frame8" },
        { SettingsKeys.TotalMoney, "frame2", 1_000_000, "frame2,frame8" },
        { SettingsKeys.TotalMoney, "avatar12", 100_000_000, "frame2,frame8,avatar12" },
        { SettingsKeys.XPLevel, "avatar1", 2, "avatar1" },
        { SettingsKeys.XPLevel, "frame4", 5, "frame4,avatar1" },
        { SettingsKeys.XPLevel, "frame7,avatar7", 20, "frame4,frame7,avatar1,avatar7" },
        { SettingsKeys.XPLevel, "frame6", 35, "frame4,frame6,frame7,avatar1,avatar7" },
        { SettingsKeys.XPLevel, "frame9", 50, "frame4,frame6,frame7,frame9,avatar1,avatar7" },
        { SettingsKeys.XPLevel, "avatar11", 100, "frame4,frame6,frame7,frame9,avatar1,avatar7,avatar11" },
        { SettingsKeys.TotalGem, "avatar2", 10, "avatar2" },
        { SettingsKeys.TotalDestroyedPoliceCar, "avatar3", 5, "avatar3" },
        { SettingsKeys.TotalDestroyedPoliceCar, "avatar5", 50, "avatar3,avatar5" },
        { SettingsKeys.TotalDestroyedPoliceCar, "avatar9", 500, "avatar3,avatar5,avatar9" },
        { SettingsKeys.CoffeShopLevel, "avatar4", 1, "avatar4" },
        { SettingsKeys.IsUnlockMillionareClub, "avatar6", 1, "avatar6" },
        { SettingsKeys.IsUnlockBillionareClub, "avatar8", 1, "avatar8" },
        { SettingsKeys.IsUnlock("V2"), "avatar10", 1, "avatar10" },
    };

    /// <summary>
    /// Starts the menu twice, one below the bound and then at it. For XP level 20, the start at 19
    /// unlocks and announces frame4 and avatar1; the start at 20 brings the flags to four but
    /// announces only frame7 and avatar7.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bounds))]
    public void Each_rule_fires_at_its_bound_and_not_one_below(string key, string atBound, int bound, string items)
    {
        var expected = items.Split(',').ToList();
        var fresh = atBound.Split(',');
        // One below the bound: only what lower bounds on the same key give.
        Settings.SetInt(key, bound - 1);
        StartMenu();
        var below = Unlocked();
        Assert.Equal(expected.Except(fresh).ToList(), below);
        // No flag was set before this first start, so all that is unlocked is also announced.
        Assert.Equal(below, Announced());

        Settings.SetInt(key, bound);
        StartMenu();
        Assert.Equal(expected, Unlocked());
        // Only what this start unlocked is announced, in rule order.
        Assert.Equal(fresh, Announced());
    }

    [Fact]
    public void The_gem_rule_reads_the_gem_balance_the_game_writes()
    {
        // A different key from the one the rule reads: 500 here must unlock nothing, while 10
        // under TotalGem does.
        Settings.SetInt("total_gems", 500);
        StartMenu();
        Assert.Empty(Unlocked());

        Settings.SetInt(SettingsKeys.TotalGem, 9);
        StartMenu();
        Assert.Empty(Unlocked());

        Settings.SetInt(SettingsKeys.TotalGem, 10);
        StartMenu();
        Assert.Equal(["avatar2"], Unlocked());
    }

    [Fact]
    public void A_first_run_unlocks_nothing_and_shows_no_reward_panel()
    {
        StartMenu();
        Assert.Empty(Unlocked());
        Assert.Empty(Announced());
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_start_at_level_50_fires_the_xp_rules_in_rule_order_with_the_last_on_top()
    {
        Settings.SetInt(SettingsKeys.XPLevel, 50);
        StartMenu();
        // Level 50 meets the bounds 2, 5, 20, 20, 35 and 50, but not avatar11's 100. The order is
        // that of the rules, not of the bounds.
        Assert.Equal(["frame4", "frame6", "frame7", "frame9", "avatar1", "avatar7"], Announced());
        var canvas = h.Get("Canvas").Transform;
        var top = canvas.GetChild(canvas.ChildCount - 1).GameObject;
        Assert.Equal(MenuPanels.RewardName, top.Name);
        // avatar7 is the last rule to fire, so the panel on top speaks of an avatar, not a frame.
        Assert.Equal("You unlocked a new avatar!", top.GetComponent<RewardPanelController>()!.rewardCoundText!.Value);
    }

    [Fact]
    public void An_unlock_is_kept_when_its_condition_stops_holding_and_a_set_flag_is_not_announced_again()
    {
        Settings.SetInt(SettingsKeys.TotalMoney, 150_000);
        StartMenu();
        Assert.Equal(["frame8"], Announced());
        // Read after the first start, which also counted the login day; the second start falls on
        // the same day.
        int saves = Settings.Store.SaveRequests;

        // Drops below frame8's bound of 100,000 after it was unlocked; the flag must stay set.
        Settings.SetInt(SettingsKeys.TotalMoney, 50_000);
        StartMenu();
        Assert.Equal(["frame8"], Unlocked());
        Assert.Empty(Announced());
        // The rules themselves flush nothing (the login day was counted at the first start).
        Assert.Equal(saves, Settings.Store.SaveRequests);
    }

    [Theory]
    [InlineData("2026-03-09", 6, true)]   // yesterday was the sixth day: today is the seventh
    [InlineData("2026-03-09", 5, false)]  // the sixth day
    [InlineData("2026-03-08", 6, false)]  // a day was missed: the count starts again at 1
    [InlineData("2026-03-10", 6, false)]  // a second start today counts nothing
    public void The_login_day_count_runs_first_so_the_seventh_day_unlocks_its_frame_at_once(string lastDay, int count, bool unlocks)
    {
        // The stored date and count are the state left by the last login, and the menu start
        // compares them with the clock's 10 March.
        Settings.SetString(SettingsKeys.LastLoginDate, lastDay);
        Settings.SetInt(SettingsKeys.ConsecutiveLogins, count);
        StartMenu();
        Assert.Equal(unlocks, Settings.GetInt(FlagKey("frame3")) == 1);
        // The panel must appear in this same start, which holds only if the login day is counted
        // before the rules are checked.
        Assert.Equal(unlocks ? ["frame3"] : [], Announced());
    }

    [Fact]
    public void Seven_daily_starts_in_a_row_unlock_the_frame_on_the_seventh()
    {
        for (int day = 0; day < 7; day++)
        {
            // Even days start at 23:00 and odd ones at 01:00, so the gaps alternate between 2 and
            // 46 hours. The count must still rise by one each time, which shows that it goes by
            // calendar date and not by hours passed.
            h.Clock.Now = new DateTime(2026, 3, 10, 23, 0, 0).AddDays(day).AddHours(day % 2 == 0 ? 0 : -22);
            StartMenu();
            Assert.Equal(day + 1, Settings.GetInt(SettingsKeys.ConsecutiveLogins));
            // Checked on each pass, so an unlock before the seventh start fails as well as a
            // missing one.
            Assert.Equal(day == 6, Settings.GetInt(FlagKey("frame3")) == 1);
        }
    }
}
