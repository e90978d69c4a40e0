/*
 * Opens the achievements panel in the menu and checks its rows, claims, rewards and saves. A test
 * first stores counters and achievement levels in Settings, then OpenPanel builds rows from them,
 * and Claim presses a row's own button. That order is required, because an open panel does not
 * follow later counter changes. Tests of damaged or special data work on a copied resource folder,
 * and tests of a killed game record the settings file after each write.
 */
using System.Globalization;
using Lanebreak.Art;
using Lanebreak.Common;
using Lanebreak.Menu.Achievements;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Achievements;

public sealed class AchievementTests : IDisposable
{
    readonly GameHarness h = new();
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    string? resourceFolder;
    /// <summary>
    /// Null unless RecordSaves ran. The recorder keeps the settings file as it was after each
    /// write.
    /// </summary>
    SettingsFileRecorder? saves;

    /// <summary>
    /// Settings are marked as a returning player's so that the menu opens without its first-time
    /// path, and the art is registered so that sprite names can be compared.
    /// </summary>
    public AchievementTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Settings.SetInt(SettingsKeys.IsFirstTime, 0);
        ArtLibrary.RegisterAll(Resources.RegisterSprite);
    }

    /// <summary>
    /// The resource root is put back before the copied folder is deleted, and the registries are
    /// cleared because they are static and would carry over to other tests. The recorder goes last,
    /// after the harness that may still use its file.
    /// </summary>
    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        Resources.Root = Resources.DefaultRoot;
        if (resourceFolder != null)
            Directory.Delete(resourceFolder, recursive: true);
        Resources.ClearRegistries();
        h.Dispose();
        saves?.Dispose();
    }

    /// <summary>Settings in a file whose every save is kept, set up as a returning player's.</summary>
    SettingsFileRecorder RecordSaves()
    {
        saves = new SettingsFileRecorder();
        // The constructor set this flag in the store used before the recorder, so it has to be set
        // again here.
        Settings.SetInt(SettingsKeys.IsFirstTime, 0);
        return saves;
    }

    /// <summary>Starts the menu, then opens the achievements panel from the left side panel.</summary>
    void OpenPanel()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        // Expects the menu to be loaded. Tests that closed the panel call this part alone, to open
        // it again without restarting the menu.
        ReopenPanel();
    }

    void ReopenPanel()
    {
        h.Click(MenuAchievementsScene.AchievementsButton);
        h.Step();
    }

    /// <summary>
    /// Rows come in display order. Destroyed ones are filtered out, as they can still be listed
    /// among the children for a time.
    /// </summary>
    List<AchievementBar> Rows()
    {
        var rows = h.Get(MenuAchievementsScene.RowsName).Transform;
        return rows.Children.Where(c => c.GameObject.IsAlive).Select(c => c.GameObject.GetComponent<AchievementBar>()!).ToList();
    }

    /// <summary>
    /// Fails when the id is missing and also when it appears twice, so a duplicate row cannot go
    /// unnoticed.
    /// </summary>
    AchievementBar Row(string id) => Rows().Single(r => r.achievementID == id);

    /// <summary>
    /// True only when the claim view is shown and the progress view is hidden. A false result
    /// therefore also covers both being shown or both hidden.
    /// </summary>
    static bool Completed(AchievementBar row) => row.TaskCompleted!.ActiveSelf && !row.TaskDetails!.ActiveSelf;

    static string Text(GameObject view, string path) => view.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    static string? Sprite(GameObject view, string path) => view.Transform.Find(path)!.GameObject.GetComponent<Image>()!.Sprite?.Name;

    static string SliderText(AchievementBar row) => Text(row.TaskDetails!, "Slider/text");

    /// <summary>
    /// Presses the button inside this row, because the rows' claim buttons share one name and a
    /// search by name could hit another row's.
    /// </summary>
    void Claim(AchievementBar row) => h.OnMainThread(() => row.TaskCompleted!.Transform.Find(MenuAchievementsScene.ClaimButton)!.GameObject.GetComponent<Button>()!.Click());

    /// <summary>
    /// Levels are counted from 1, and a level that was never stored reads as 1.
    /// </summary>
    static int Level(string id) => Settings.GetInt(SettingsKeys.AchievementCurrentLevel(id), 1);

    /// <summary>A copy of the shipped resources to break one by one.</summary>
    string CopyResources()
    {
        // Call CopyResources before OpenPanel: the rows are built from whatever root is set when
        // the panel opens.
        resourceFolder = Directory.CreateTempSubdirectory("lanebreak-achievements-").FullName;
        var folder = Path.Combine(resourceFolder, "AchievementsConfig");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.Combine(Resources.DefaultRoot, "AchievementsConfig")))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        Resources.Root = resourceFolder;
        return folder;
    }

    /// <summary>
    /// Several achievements share one counter, as ach_4 and ach_8 do. The last two rows show that
    /// an unknown id, or one in another case, counts nothing.
    /// </summary>
    [Theory]
    [InlineData("ach_1", SettingsKeys.TotalMoney)]
    [InlineData("ach_2", SettingsKeys.XPLevel)]
    [InlineData("ach_3", SettingsKeys.TotalDestroyedPoliceCar)]
    [InlineData("ach_4", SettingsKeys.CoffeShopLevel)]
    [InlineData("ach_8", SettingsKeys.CoffeShopLevel)]
    [InlineData("ach_5", SettingsKeys.HotelLevel)]
    [InlineData("ach_9", SettingsKeys.HotelLevel)]
    [InlineData("ach_6", SettingsKeys.IsUnlockMillionareClub)]
    [InlineData("ach_7", SettingsKeys.IsUnlockBillionareClub)]
    [InlineData("ach_10", SettingsKeys.BurgerShopLevel)]
    [InlineData("ach_11", SettingsKeys.BurgerShopLevel)]
    [InlineData("ach_12", SettingsKeys.RealStateLevel)]
    [InlineData("ach_13", SettingsKeys.RealStateLevel)]
    [InlineData("ach_14", null)]
    [InlineData("ACH_1", null)]
    public void Each_achievement_counts_its_own_stored_key(string id, string? key)
    {
        OpenPanel();
        // Any row will do, since GetSliderValue takes the id as an argument and does not use the
        // row's own.
        var bar = Rows()[0];
        Assert.Equal(0f, bar.GetSliderValue(id));
        // The expected key gets 7 and the others 3, so reading a wrong key gives 3 and fails,
        // where equal values would hide the mistake.
        foreach (var k in new[] { SettingsKeys.TotalMoney, SettingsKeys.XPLevel, SettingsKeys.TotalDestroyedPoliceCar, SettingsKeys.CoffeShopLevel, SettingsKeys.HotelLevel, SettingsKeys.IsUnlockMillionareClub, SettingsKeys.IsUnlockBillionareClub, SettingsKeys.BurgerShopLevel, SettingsKeys.RealStateLevel })
            Settings.SetInt(k, k == key ? 7 : 3);
        Assert.Equal(key == null ? 0f : 7f, bar.GetSliderValue(id));
    }

    [Fact]
    public void A_fresh_install_lists_all_thirteen_rows_in_resource_order_at_their_first_level()
    {
        OpenPanel();
        var rows = Rows();
        Assert.Equal(Enumerable.Range(1, 13).Select(i => "ach_" + i), rows.Select(r => r.achievementID));
        Assert.All(rows, r => Assert.False(Completed(r)));
        var first = rows[0];
        Assert.Equal("Hold 10K money", Text(first.TaskDetails!, "TaskName"));
        Assert.Equal("5", Text(first.TaskDetails!, "Reward/rewardCountTxt"));
        Assert.Equal("Sprites/Task/icons/gem", Sprite(first.TaskDetails!, "Reward"));
        Assert.Equal("Sprites/Task/icons/money", Sprite(first.TaskDetails!, "icon/IconImg"));
        Assert.Equal("0/10000", SliderText(first));
        // The XP level counts 0 until it is first stored.
        Assert.Equal("0/2", SliderText(rows[1]));
        // All thirteen shipped resources must load without a warning, which a missing or invalid
        // one would log.
        Assert.DoesNotContain(h.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Progress is clamped between 0 and the target: 25,000 shows as 10,000 of 10,000 and a debt of
    /// 300 as 0. Exactly 10,000 already completes the level, 9,999 does not.
    /// </summary>
    [Theory]
    [InlineData(2_500, "2500/10000", false)]
    [InlineData(9_999, "9999/10000", false)]
    [InlineData(10_000, "10000/10000", true)]
    [InlineData(25_000, "10000/10000", true)]
    [InlineData(-300, "0/10000", false)]
    public void The_progress_is_held_within_the_target_and_a_reached_target_offers_the_claim(int money, string shown, bool completed)
    {
        Settings.SetInt(SettingsKeys.TotalMoney, money);
        OpenPanel();
        var row = Row("ach_1");
        Assert.Equal(shown, SliderText(row));
        Assert.Equal(completed, Completed(row));
        if (!completed)
            return;
        var done = row.TaskCompleted!;
        Assert.Equal("Hold 10K money", Text(done, "TaskName"));
        Assert.Equal("5", Text(done, "Reward/count"));
        Assert.Equal("Sprites/Task/icons/gem", Sprite(done, "Reward"));
        Assert.Equal("Sprites/Task/icons/check", Sprite(done, "IconImg"));
    }

    [Fact]
    public void Large_targets_show_as_digits()
    {
        // Level 8 has a target of a billion, large enough to show that the text has no shortened
        // or scientific form.
        Settings.SetInt(SettingsKeys.AchievementCurrentLevel("ach_1"), 8);
        Settings.SetInt(SettingsKeys.TotalMoney, 123_456_789);
        OpenPanel();
        // Single precision: the nearest float to the money held.
        Assert.Equal("123456792/1000000000", SliderText(Row("ach_1")));
    }

    /// <summary>
    /// One case for each reward type that is paid. The counter is packed as "key=value", and the
    /// tests split it at the equals sign.
    /// </summary>
    public static TheoryData<string, int, string, string, int> Claims => new()
    {
        // achievement, its level, counter key and value that reach the target, reward type, amount
        { "ach_2", 1, SettingsKeys.XPLevel + "=2", "Money", 2000 },
        { "ach_1", 1, SettingsKeys.TotalMoney + "=10000", "gem", 5 },
        { "ach_3", 2, SettingsKeys.TotalDestroyedPoliceCar + "=25", "Exp", 300 },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_plays_its_sound_shows_the_reward_on_the_canvas_pays_and_moves_to_the_next_level(string id, int level, string counter, string type, int amount)
    {
        var parts = counter.Split('=');
        Settings.SetInt(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
        Settings.SetInt(SettingsKeys.AchievementCurrentLevel(id), level);
        Settings.SetInt(SettingsKeys.XPNextLevel, 100_000); // no level-up panel above the reward
        OpenPanel();
        var row = Row(id);
        Assert.True(Completed(row));
        // The balances are read after the panel has opened, so the differences below come from the
        // claim and not from the menu's start.
        int money = Settings.GetInt(SettingsKeys.TotalMoney);
        int gems = Settings.GetInt(SettingsKeys.TotalGem);
        int xp = XPSystem.Instance!.currentXP;
        int saves = Settings.Store.SaveRequests;

        // No frame is stepped after this before the checks, so payment, level change and reward
        // panel must all happen within the click.
        Claim(row);

        Assert.Equal(1, h.Audio.CountPlays(type == "Money" ? "moneyIncrease" : "alertInfo"));
        var canvas = h.Get("Canvas").Transform;
        // The last child of the canvas is on top. This is why the level-up panel had to be kept
        // away by the high XP limit.
        var panel = canvas.GetChild(canvas.ChildCount - 1).GameObject;
        Assert.Equal(MenuPanels.RewardName, panel.Name);
        var reward = panel.GetComponent<RewardPanelController>()!;
        Assert.Equal("Sprites/Task/icons/" + type, reward.rewardImg!.Sprite?.Name);
        // Each of the three balances is checked for every type, so a reward paid into the wrong
        // one, or into two, fails.
        Assert.Equal(type == "Money" ? money + amount : money, Settings.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(type == "gem" ? gems + amount : gems, Settings.GetInt(SettingsKeys.TotalGem));
        Assert.Equal(type == "Exp" ? xp + amount : xp, XPSystem.Instance.currentXP);
        Assert.Equal(level + 1, Level(id));
        Assert.True(Settings.Store.SaveRequests > saves);
        // The same row now shows the next level, still in progress.
        var next = Resources.LoadText("AchievementsConfig/" + id)!;
        var config = Json.Deserialize<AchievementConfig>(next)!;
        Assert.Same(row, Row(id));
        Assert.False(Completed(row));
        // The level counts from 1 and the array from 0, so index level is the entry after the one
        // just claimed.
        Assert.Equal(config.subAchievements[level].taskName, Text(row.TaskDetails!, "TaskName"));

        // The number in the reward panel counts up and has reached its full amount after 1.1
        // seconds.
        h.StepSeconds(1.1f);
        Assert.Equal(amount.ToString(CultureInfo.InvariantCulture), reward.rewardCoundText!.Value);
    }

    /// <summary>What the file holds of a reward: money, gems or the XP amount.</summary>
    static int RewardOnDisk(SettingsStore disk, string type) => type switch
    {
        "Money" => disk.GetInt(SettingsKeys.TotalMoney),
        "gem" => disk.GetInt(SettingsKeys.TotalGem),
        _ => disk.GetInt(SettingsKeys.XPAmount),
    };

    /// <summary>
    /// Reward and level must reach the file together. A save between the two changes would let a
    /// killed game either lose the reward or claim it twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Claims))]
    public void Every_save_a_claim_makes_holds_both_its_reward_and_its_advance(string id, int level, string counter, string type, int amount)
    {
        var recorder = RecordSaves();
        var parts = counter.Split('=');
        Settings.SetInt(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
        Settings.SetInt(SettingsKeys.AchievementCurrentLevel(id), level);
        Settings.SetInt(SettingsKeys.XPNextLevel, 100_000);
        OpenPanel();
        // Lets saves caused by opening the menu finish, so that writes from index first onwards
        // belong to the claim.
        h.Step(3);
        var before = recorder.AfterWrite(recorder.WriteCount - 1);
        int reward = RewardOnDisk(before, type);
        // Confirms that the file already held the old level, so the comparison starts from a real
        // state before the claim.
        Assert.Equal(level, before.GetInt(SettingsKeys.AchievementCurrentLevel(id)));
        int first = recorder.WriteCount;

        Claim(Row(id));
        h.Step(3);

        // Without at least one new write the loop below would check nothing and pass.
        Assert.True(recorder.WriteCount > first);
        // A kill right after any of these saves leaves the claim done and paid, never one without the other.
        for (int i = first; i < recorder.WriteCount; i++)
        {
            var disk = recorder.AfterWrite(i);
            // Both values are compared as one pair, so a file with just one of them changed fails.
            Assert.Equal((reward + amount, level + 1), (RewardOnDisk(disk, type), disk.GetInt(SettingsKeys.AchievementCurrentLevel(id))));
        }
    }

    [Fact]
    public void A_game_killed_right_after_a_claims_first_save_does_not_offer_the_claim_again()
    {
        var recorder = RecordSaves();
        Settings.SetInt(SettingsKeys.TotalMoney, 10_000);
        OpenPanel();
        // The count before the claim is also the index of the first write the claim makes.
        int first = recorder.WriteCount;
        Claim(Row("ach_1"));
        Assert.Equal(5, Settings.GetInt(SettingsKeys.TotalGem));

        // The next start reads the file as that save left it.
        Settings.Store = recorder.AfterWrite(first);
        OpenPanel();

        Assert.False(Completed(Row("ach_1")));
        Assert.Equal("Hold 50K money", Text(Row("ach_1").TaskDetails!, "TaskName"));
        Assert.Equal(5, Settings.GetInt(SettingsKeys.TotalGem));
    }

    /// <summary>
    /// A balance of 2,000,000,000 plus a reward of the same size is 4,000,000,000, which would wrap
    /// to a negative int. The shipped rewards are too small for this, so ach_6 is rewritten with
    /// one huge level.
    /// </summary>
    [Theory]
    [InlineData("Money", SettingsKeys.TotalMoney)]
    [InlineData("gem", SettingsKeys.TotalGem)]
    public void Rewards_stop_at_the_int_limit_instead_of_wrapping(string type, string key)
    {
        var folder = CopyResources();
        File.WriteAllText(Path.Combine(folder, "ach_6.json"),
            "{\"achievementID\":\"ach_6\",\"iconID\":\"millionaire\",\"subAchievements\":[{\"taskName\":\"Big\",\"rewardCount\":2000000000,\"rewardType\":\"" + type + "\",\"barMaxValue\":1}]}");
        Settings.SetInt(SettingsKeys.IsUnlockMillionareClub, 1);
        Settings.SetInt(key, 2_000_000_000);
        OpenPanel();
        Claim(Row("ach_6"));
        Assert.Equal(int.MaxValue, Settings.GetInt(key));
    }

    [Fact]
    public void A_claim_whose_next_target_is_already_reached_shows_the_next_claim_on_the_same_button()
    {
        Settings.SetInt(SettingsKeys.TotalMoney, 60_000); // past 10K and 50K, short of 100K
        Settings.SetInt(SettingsKeys.XPNextLevel, 100_000);
        OpenPanel();
        // With 60,000 held, the first claim leads straight to another finished level, 50K, and the
        // second to one in progress, 100K.
        var row = Row("ach_1");
        var button = row.TaskCompleted!.Transform.Find(MenuAchievementsScene.ClaimButton)!.GameObject.GetComponent<Button>()!;

        Claim(row);
        Assert.Equal(2, Level("ach_1"));
        Assert.True(Completed(row));
        Assert.Equal("Hold 50K money", Text(row.TaskCompleted!, "TaskName"));
        // Refreshing the row must replace the button's listener. With a second one added, a single
        // click would claim two levels.
        Assert.Equal(1, button.OnClick.ListenerCount);

        int xp = XPSystem.Instance!.currentXP;
        Claim(row);
        Assert.Equal(3, Level("ach_1"));
        Assert.Equal(xp + 200, XPSystem.Instance.currentXP);
        Assert.False(Completed(row));
        Assert.Equal("60000/100000", SliderText(row));
        // The 5 gems of the first level are still 5, so the second claim paid its own 200 XP and
        // did not repeat the first reward.
        Assert.Equal(5, Settings.GetInt(SettingsKeys.TotalGem));
    }

    /// <summary>
    /// All three levels of ach_6 wait for the same flag, so they can be claimed one after another.
    /// The stored level then becomes 4, past the last entry, and that is what keeps the row away on
    /// later openings.
    /// </summary>
    [Fact]
    public void Claiming_the_last_level_removes_the_row_for_good()
    {
        Settings.SetInt(SettingsKeys.IsUnlockMillionareClub, 1);
        OpenPanel();
        var row = Row("ach_6");
        for (int level = 1; level <= 3; level++)
        {
            Assert.True(Completed(row));
            Claim(row);
        }
        Assert.Equal(4, Level("ach_6"));
        // The row is destroyed at the end of the frame, so a step is needed before it counts as
        // gone.
        h.Step();
        Assert.False(row.IsAlive);
        Assert.Equal(12, Rows().Count);
        Assert.DoesNotContain(Rows(), r => r.achievementID == "ach_6");

        // The panel is closed and opened again to show that the removal comes from the stored
        // level and not just from the open panel.
        h.Click("close btn");
        h.Step();
        Assert.Null(h.Find(MenuAchievementsScene.PanelName));
        ReopenPanel();
        h.Step();
        Assert.Equal(12, Rows().Count);
        Assert.DoesNotContain(Rows(), r => r.achievementID == "ach_6");
        Assert.Equal(4, Level("ach_6"));
    }

    /// <summary>
    /// Five kinds of damage: a deleted file, cut-off JSON, an id that belongs to another resource,
    /// the JSON value null, and a null level entry. Each must cost its own row alone, leaving the
    /// other eight in order.
    /// </summary>
    [Fact]
    public void A_missing_broken_or_misnamed_resource_gives_one_warning_with_its_name_and_no_row()
    {
        var folder = CopyResources();
        File.Delete(Path.Combine(folder, "ach_4.json"));
        File.WriteAllText(Path.Combine(folder, "ach_5.json"), "{\"achievementID\": \"ach_5\", \"subAchievements\": [");
        // The file is valid apart from its id. Accepted as it stands, it would add a second ach_1
        // row that shares the first one's stored level.
        File.WriteAllText(Path.Combine(folder, "ach_9.json"), File.ReadAllText(Path.Combine(folder, "ach_9.json")).Replace("\"ach_9\"", "\"ach_1\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(folder, "ach_10.json"), "null");
        File.WriteAllText(Path.Combine(folder, "ach_11.json"), "{\"achievementID\":\"ach_11\",\"iconID\":\"burger\",\"subAchievements\":[null]}");

        OpenPanel();

        Assert.Equal(["ach_1", "ach_2", "ach_3", "ach_6", "ach_7", "ach_8", "ach_12", "ach_13"], Rows().Select(r => r.achievementID));
        var warnings = h.LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(
            [
                "JSON file not found for config name: ach_4",
                "Achievement config is not valid: ach_5",
                "Achievement config is not valid: ach_9",
                "Achievement config is not valid: ach_10",
                "Achievement config is not valid: ach_11",
            ],
            warnings);
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// Reward types are compared with case, so "Gem" matches none. The claim still completes: the
    /// mismatch is logged as information, and the level advances without payment.
    /// </summary>
    [Fact]
    public void A_reward_type_that_differs_in_case_is_not_paid_but_still_shown_and_the_level_advances()
    {
        var folder = CopyResources();
        File.WriteAllText(Path.Combine(folder, "ach_7.json"),
            "{\"achievementID\":\"ach_7\",\"iconID\":\"billionaire\",\"subAchievements\":[{\"taskName\":\"Join\",\"rewardCount\":50,\"rewardType\":\"Gem\",\"barMaxValue\":1},{\"taskName\":\"Next\",\"rewardCount\":1,\"rewardType\":\"gem\",\"barMaxValue\":2}]}");
        Settings.SetInt(SettingsKeys.IsUnlockBillionareClub, 1);
        OpenPanel();
        Claim(Row("ach_7"));
        Assert.Equal(0, Settings.GetInt(SettingsKeys.TotalGem));
        Assert.Contains(h.LogLines.Lines, l => l.Level == LogLevel.Info && l.Message == "Reward type not found");
        Assert.Equal(2, Level("ach_7"));
        Assert.NotNull(h.Find(MenuPanels.RewardName));
        Assert.Equal("Next", Text(Row("ach_7").TaskDetails!, "TaskName"));
    }

    /// <summary>
    /// Levels count from 1, so 0 or -4 taken directly would point before the first entry. Such
    /// values must show the first task without logging an error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_stored_level_below_one_shows_the_first_level(int stored)
    {
        Settings.SetInt(SettingsKeys.AchievementCurrentLevel("ach_3"), stored);
        OpenPanel();
        Assert.Equal("Destroy 5 police cars", Text(Row("ach_3").TaskDetails!, "TaskName"));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Each_opening_is_a_fresh_panel_that_reads_the_counters_again_and_its_close_button_clicks()
    {
        OpenPanel();
        Assert.Equal("0/10000", SliderText(Row("ach_1")));
        // The money changes while the panel is open, and the row keeps its old text even after a
        // frame. Only the panel built by the next opening reads 4,000.
        Settings.SetInt(SettingsKeys.TotalMoney, 4_000);
        h.Step();
        Assert.Equal("0/10000", SliderText(Row("ach_1")));
        // Counted just before the click, because opening the panel also went through a button and
        // may have played the same sound.
        int clicks = h.Audio.CountPlays("buttonClick");
        h.Click("close btn");
        h.Step();
        Assert.Equal(clicks + 1, h.Audio.CountPlays("buttonClick"));
        Assert.Null(h.Find(MenuAchievementsScene.PanelName));

        ReopenPanel();
        Assert.Equal("4000/10000", SliderText(Row("ach_1")));
    }
}
