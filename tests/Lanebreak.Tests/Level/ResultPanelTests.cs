/*
 * Plays a level to its win or loss in the game harness and checks what the result panels show,
 * store and bank. The helpers are called in a fixed order: StartLevel loads the level and pins
 * distance and police count, Win or Lose then ends it, and a click on the panel's Next button
 * leads to the menu. Results pass through the static Settings store. Tests about a killed game put
 * that store on a file with UseSettingsFile and read the file back through OnDisk. The theories
 * call the panels' calculation methods directly, without a level.
 */
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class ResultPanelTests : IDisposable
{
    const string UserKey = "-Nq3ZkT8bW1xYc5dE7fG";

    readonly GameHarness h = new();
    /// <summary>
    /// Stays null unless UseSettingsFile ran, so Dispose deletes a folder just for the tests that
    /// made one.
    /// </summary>
    string? dataFolder;

    /// <summary>
    /// The harness is shut down first, so the game is no longer running when the folder under its
    /// settings file is removed.
    /// </summary>
    public void Dispose()
    {
        h.Dispose();
        if (dataFolder != null)
            Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>Level 1 after its countdown, with the distance driven and the police count fixed.</summary>
    void StartLevel(float driven = 33f, int police = 0)
    {
        // The order matters: the level must exist before its LevelManager can be changed, and the
        // values are set after the countdown so that they hold when play begins.
        h.LoadLevel();
        h.SkipCountdown();
        var level = LevelManager.instance!;
        // Stops the distance from growing, so the frames a test steps through do not change the XP
        // it expects.
        level.incrementPerSecond = 0f;
        level.totalDistance = driven;
        level.totalDestriyedPoliceVehiclesCount = police;
    }

    /// <summary>Wins on the next frame; the panel's start follows on the frame after.</summary>
    void Win()
    {
        // A target of zero ends the level on the first of the two frames. The second runs the
        // panel's start, which stores the pending XP that tests read straight after this call.
        LevelManager.instance!.levelTarget = 0f;
        h.Step(2);
        Assert.NotNull(WinPanelController.instance);
    }

    /// <summary>
    /// The collision handler notices the empty health, so the panel exists as soon as Collide
    /// returns. Its start has not run yet: callers step one frame before they read its labels or
    /// the pending XP.
    /// </summary>
    void Lose()
    {
        HealthBarController.instance!.currentCarHealth = 0f;
        h.Collide(CarController.instance!.GameObject, new GameObject("police") { Tag = "PoliceCar" });
        Assert.NotNull(h.Find("Lose Panel"));
    }

    /// <summary>
    /// Needed by tests that follow the net worth upload. The record's path and the stored user id
    /// must use the same key, or the upload would not reach this record. The record starts with a
    /// net worth of 0.
    /// </summary>
    void GiveOnlineRecord()
    {
        h.Database.Seed("users/" + UserKey, Json.Serialize(new UserModel("Ann", 0, 1, "defaultAvatar", "none")));
        Settings.SetString(SettingsKeys.UserId, UserKey);
    }

    /// <summary>
    /// The first row fits 33 × 1.5 = 49.5 for distance plus a fifth of 2 × 50 + 204, which is 60.8:
    /// 110.3 in all, rounded to 110. In the two largest rows a fifth of the int limit is about
    /// 429,496,729, and single precision near there moves in steps of 32, hence 429,496,736.
    /// </summary>
    [Theory]
    [InlineData(33f, 2, 204, 1, 110)]
    // 52.5 + 224 = 276.5, halves to even.
    [InlineData(35f, 0, 224, 5, 276)]
    [InlineData(0f, 0, 0, 1, 0)]
    // The top levels' bonus fills the int range; the points hold at its limit instead of wrapping negative.
    [InlineData(0f, 0, int.MaxValue, 2, 429_496_736)]
    [InlineData(10f, 3, int.MaxValue - 100, 7, 429_496_736)]
    public void Earned_xp_of_a_win(float distance, int police, int bonus, int xpLevel, int expected) =>
        Assert.Equal(expected, WinPanelController.ComputeEarnedXP(distance, police, bonus, xpLevel));

    /// <summary>
    /// The rows fit 1.5 per unit of distance plus 50 per police car, with halves rounded to even: 3
    /// gives 4.5 and so 4, while 5 with one car gives 57.5 and so 58. The last row shows the car
    /// count saturating instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(20f, 2, 130)]
    [InlineData(3f, 0, 4)]
    [InlineData(5f, 1, 58)]
    [InlineData(0f, int.MaxValue, 2_147_483_647)]
    public void Earned_xp_of_a_loss(float distance, int police, int expected) =>
        Assert.Equal(expected, LoosePanelController.ComputeEarnedXP(distance, police));

    [Fact]
    public void The_win_panel_counts_the_xp_up_in_a_second_and_leaves_it_pending()
    {
        StartLevel(police: 2);
        Win();
        Assert.Equal(110, Settings.GetInt(SettingsKeys.PendingXP));
        Assert.Equal("You destroyed 2 police cars !", h.TextOf("Police Label"));
        Assert.Equal("1", h.TextOf("XP Level Value"));
        var panel = WinPanelController.instance!;

        // Half of the one-second count is about 55 of 110. The range leaves room for the frames
        // already run.
        h.StepSeconds(0.5f);
        Assert.InRange(panel.displayedXP, 50, 60);
        // The count runs on scaled time, so a full second at time scale 0 must leave it where it
        // was. The remaining 0.6 seconds then complete it.
        Time.TimeScale = 0f;
        h.StepSeconds(1f);
        Assert.InRange(panel.displayedXP, 50, 60);
        Time.TimeScale = 1f;
        h.StepSeconds(0.6f);
        Assert.Equal(110, panel.displayedXP);
        Assert.Equal("110", h.TextOf("XP Value"));
        Assert.NotNull(h.Find("Confetti Left"));
        Assert.NotNull(h.Find("Confetti Right"));
        Assert.NotNull(h.Find("Win Effect"));
    }

    [Fact]
    public void The_win_panel_sets_the_game_running_half_a_second_after_it_opens()
    {
        StartLevel();
        Win();
        // Shows that the half second is measured in scaled time: 0.9 seconds at half speed are
        // 0.45, too early, and another 0.2 bring it to 0.55, when the panel sets the scale back to
        // 1.
        Time.TimeScale = 0.5f;
        h.StepSeconds(0.9f);
        Assert.Equal(0.5f, Time.TimeScale);
        h.StepSeconds(0.2f);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>Settings kept in a file of the test's own, so a test can read what a killed game would leave.</summary>
    string UseSettingsFile()
    {
        // Call this before any setting the test relies on, because it replaces the store and
        // values set earlier stay in the old one.
        dataFolder = Directory.CreateTempSubdirectory("lanebreak-results-").FullName;
        string path = Path.Combine(dataFolder, "settings.json");
        Settings.Store = SettingsStore.Open(path);
        return path;
    }

    /// <summary>The settings as a new start of the game would read them from the file.</summary>
    static SettingsStore OnDisk(string path) => SettingsStore.Open(path);

    /// <summary>
    /// Expected totals: money 700 + 1000 from the level + 100 from the late coin = 1800, gems 5 + 2
    /// = 7, police 10 + 3 = 13, and an ad price of 1 × 1000 + 1000 = 2000 for the level just won.
    /// </summary>
    [Fact]
    public void Next_banks_the_live_tally_and_every_result_and_saves_them_before_the_net_worth_goes_online()
    {
        string file = UseSettingsFile();
        GiveOnlineRecord();
        Settings.SetInt(SettingsKeys.TotalMoney, 700);
        Settings.SetInt(SettingsKeys.TotalGem, 5);
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, 10);
        StartLevel(police: 3);
        GameRobbedMoney.instance!.IncreaseGemWhenCollect(2);
        Win();
        // A coin after the win: the panel keeps its number, the bank takes the live amount.
        h.Touch(CarController.instance!.GameObject, new GameObject("coin") { Tag = ObjectTags.Coin });
        h.Step();
        Assert.Equal("1000", h.TextOf("Money Value"));
        int pendingXP = Settings.GetInt(SettingsKeys.PendingXP);
        Assert.True(pendingXP > 0);

        // The upload is held where a kill would cut it off: the file must already hold the whole win.
        h.Database.HoldReplies = true;
        h.Click(GameLevelPanels.WinNextButton);
        // A held request with no write yet marks the moment between the local save and the upload,
        // which is when the file has to be complete.
        h.StepUntil(() => h.Database.HeldCount > 0, 5);
        Assert.Equal(0, h.Database.WriteCount);

        var killed = OnDisk(file);
        Assert.Equal(1800, killed.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(7, killed.GetInt(SettingsKeys.TotalGem));
        Assert.Equal(2, killed.GetInt(SettingsKeys.CurrentLevel));
        Assert.Equal(13, killed.GetInt(SettingsKeys.TotalDestroyedPoliceCar));
        Assert.Equal(pendingXP, killed.GetInt(SettingsKeys.PendingXP));
        Assert.Equal(2000f, killed.GetFloat(SettingsKeys.WatchAdsCurrentPrice));

        // Until the upload completes the level waits behind the loading panel.
        h.Step(5);
        Assert.True(h.Get(LoadingPanel.ObjectName).ActiveInHierarchy);
        Assert.Equal(GameLevelScene.Name, h.Engine.ActiveSceneName);
        // The record still has its seeded zero here, so the 1800 found at the end can come just
        // from the released upload.
        Assert.Contains("\"currentNetWorth\":0", h.Database.ReadRawJson("users/" + UserKey));

        h.Database.HoldReplies = false;
        h.Database.ReleaseHeld();
        h.StepUntil(() => h.Engine.ActiveSceneName == MenuScene.Name, 10);

        Assert.Equal(2, Settings.GetInt(SettingsKeys.CurrentLevel));
        Assert.Equal(13, Settings.GetInt(SettingsKeys.TotalDestroyedPoliceCar));
        Assert.Contains("\"currentNetWorth\":1800", h.Database.ReadRawJson("users/" + UserKey));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_lose_panels_next_saves_the_fine_before_the_menu_loads()
    {
        string file = UseSettingsFile();
        Settings.SetInt(SettingsKeys.TotalMoney, 500);
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, 4);
        // Puts the starting values on disk, so that the file differs from the expected result
        // until Next saves.
        Settings.Save();
        StartLevel(driven: 3f, police: 1);
        Lose();
        h.Step();

        h.Click(GameLevelPanels.LoseNextButton);
        // Killed before the next frame loads "Menu": the fine and the police count are on disk.
        Assert.Equal(GameLevelScene.Name, h.Engine.ActiveSceneName);
        var killed = OnDisk(file);
        Assert.Equal(-500, killed.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(5, killed.GetInt(SettingsKeys.TotalDestroyedPoliceCar));
        Assert.Equal(54, killed.GetInt(SettingsKeys.PendingXP));
    }

    /// <summary>
    /// Clicks at three moments: first, while the upload is held, and after its release. The online
    /// record is needed because without it there is no upload to keep the level open between
    /// clicks. A second banking would show as 2000 money or level 3.
    /// </summary>
    [Fact]
    public void Next_works_once_so_the_tally_is_banked_once_and_the_level_advances_once()
    {
        GiveOnlineRecord();
        StartLevel();
        Win();
        h.Database.HoldReplies = true;
        h.Click(GameLevelPanels.WinNextButton);
        h.Step();
        h.Click(GameLevelPanels.WinNextButton);
        h.Database.HoldReplies = false;
        h.Database.ReleaseHeld();
        h.Click(GameLevelPanels.WinNextButton);
        h.StepUntil(() => h.Engine.ActiveSceneName == MenuScene.Name, 10);
        h.Step(5);

        Assert.Equal(1000, Settings.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(2, Settings.GetInt(SettingsKeys.CurrentLevel));
        Assert.Single(h.Engine.Objects, o => o.IsAlive && o.Name == LoadingPanel.ObjectName);
    }

    /// <summary>
    /// No user id is stored, so the upload ends with a logged error, which must not keep the menu
    /// from loading.
    /// </summary>
    [Fact]
    public void Without_an_online_record_the_update_is_skipped_and_the_level_still_advances()
    {
        StartLevel();
        Win();
        h.Click(GameLevelPanels.WinNextButton);
        h.StepUntil(() => h.Engine.ActiveSceneName == MenuScene.Name, 10);
        Assert.Equal(2, Settings.GetInt(SettingsKeys.CurrentLevel));
        Assert.Equal(new[] { "User ID is null or empty. Cannot update net worth." }, h.Errors);
    }

    /// <summary>
    /// Level money is the level times 1000. 2,147,484 is the first level where that passes the int
    /// limit of 2,147,483,647. At int.MaxValue the level number itself cannot rise either.
    /// </summary>
    [Theory]
    [InlineData(2_147_484)]
    [InlineData(int.MaxValue)]
    public void On_the_top_levels_the_amounts_from_the_level_hold_at_the_int_limit(int level)
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, level);
        StartLevel();
        Assert.Equal(int.MaxValue, GameRobbedMoney.instance!.robbedMoneyCount);
        Win();
        // A wrapped sum would be negative, so the lower bound of 1 catches an overflow in the XP.
        Assert.InRange(Settings.GetInt(SettingsKeys.PendingXP), 1, int.MaxValue);
        h.Click(GameLevelPanels.WinNextButton);
        h.StepUntil(() => h.Engine.ActiveSceneName == MenuScene.Name, 10);

        Assert.Equal((float)int.MaxValue, Settings.GetFloat(SettingsKeys.WatchAdsCurrentPrice));
        Assert.Equal(level == int.MaxValue ? int.MaxValue : level + 1, Settings.GetInt(SettingsKeys.CurrentLevel));
        Assert.Equal(int.MaxValue, Settings.GetInt(SettingsKeys.TotalMoney));
    }

    /// <summary>
    /// The edge is one level lower than for the level money because of the added 1000: 2,147,482
    /// gives 2,147,483,000, which fits, while 2,147,483 would give 2,147,484,000 and is held.
    /// </summary>
    [Theory]
    [InlineData(1, 2000)]
    [InlineData(2_147_482, 2_147_483_000)]
    [InlineData(2_147_483, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_next_ad_price_is_the_old_level_times_1000_plus_1000_held_at_the_int_limit(int oldLevel, int price) =>
        Assert.Equal(price, WinPanelController.NextWatchAdsPrice(oldLevel));

    /// <summary>
    /// Only 10 below the limit, so the 1000 from level 1 would overflow a plain addition.
    /// </summary>
    [Fact]
    public void Banked_money_saturates_at_the_int_limit()
    {
        Settings.SetInt(SettingsKeys.TotalMoney, int.MaxValue - 10);
        StartLevel();
        Win();
        h.Click(GameLevelPanels.WinNextButton);
        h.StepUntil(() => h.Engine.ActiveSceneName == MenuScene.Name, 10);
        Assert.Equal(int.MaxValue, Settings.GetInt(SettingsKeys.TotalMoney));
    }

    [Fact]
    public void The_lose_panel_takes_the_fine_and_returns_to_the_menu_dropping_the_tally()
    {
        Settings.SetInt(SettingsKeys.TotalMoney, 500);
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, 4);
        StartLevel(driven: 3f, police: 1);
        Lose();
        h.Step();
        Assert.Equal("-1000", h.TextOf("Fine Value"));
        Assert.Equal(54, Settings.GetInt(SettingsKeys.PendingXP));
        Assert.Equal("You destroyed 1 police cars !", h.TextOf("Police Label"));

        // The panel pauses the game about a second after it opens: still running at 0.9 seconds,
        // stopped at 1.1.
        h.StepSeconds(0.9f);
        Assert.Equal(1f, Time.TimeScale);
        h.StepSeconds(0.2f);
        Assert.Equal(0f, Time.TimeScale);

        h.Click(GameLevelPanels.LoseNextButton);
        // The second click must not take another fine, which would leave -1500 instead of -500.
        h.Click(GameLevelPanels.LoseNextButton);
        Assert.Equal(1f, Time.TimeScale);
        h.Step();
        Assert.Equal(MenuScene.Name, h.Engine.ActiveSceneName);
        Assert.Equal(-500, Settings.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(5, Settings.GetInt(SettingsKeys.TotalDestroyedPoliceCar));
        // The default of 1 covers a level that was never stored. The missing gem key below shows
        // that a loss does not write the gem tally at all.
        Assert.Equal(1, Settings.GetInt(SettingsKeys.CurrentLevel, 1));
        Assert.False(Settings.HasKey(SettingsKeys.TotalGem));
    }

    [Fact]
    public void A_loss_after_three_metres_without_police_leaves_four_xp_pending()
    {
        StartLevel(driven: 3f);
        Lose();
        h.Step();
        Assert.Equal(4, Settings.GetInt(SettingsKeys.PendingXP));
    }

    /// <summary>
    /// A fine of 1000 from 10 above the lowest int would wrap to a large positive balance without
    /// saturation.
    /// </summary>
    [Fact]
    public void The_fine_saturates_at_the_int_limit()
    {
        Settings.SetInt(SettingsKeys.TotalMoney, int.MinValue + 10);
        StartLevel();
        Lose();
        h.Step();
        h.Click(GameLevelPanels.LoseNextButton);
        Assert.Equal(int.MinValue, Settings.GetInt(SettingsKeys.TotalMoney));
    }

    [Fact]
    public void A_car_destroyed_after_the_win_opens_the_lose_panel_on_top_whose_next_only_fines()
    {
        StartLevel();
        Win();
        Lose();
        h.Step();
        var canvas = GameLevelScene.Current!.Canvas.Transform;
        // The last child of the canvas is drawn on top, so its name tells which panel the player
        // sees.
        Assert.Equal("Lose Panel", canvas.GetChild(canvas.ChildCount - 1).GameObject.Name);

        h.Click(GameLevelPanels.LoseNextButton);
        h.Step();
        Assert.Equal(MenuScene.Name, h.Engine.ActiveSceneName);
        // Starting from 0, the fine alone gives -1000. Had the win been banked as well, its 1000
        // would have cancelled the fine.
        Assert.Equal(-1000, Settings.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(1, Settings.GetInt(SettingsKeys.CurrentLevel, 1));
    }

    [Fact]
    public void A_loss_in_the_last_second_opens_the_win_panel_above_the_lose_panel()
    {
        StartLevel();
        // Half a second is left when the car is lost. The lose panel pauses the game only after
        // about a second, so the 0.6 seconds stepped below still let the level reach its win.
        LevelManager.instance!.levelTarget = 0.5f;
        Lose();
        h.StepSeconds(0.6f);
        var canvas = GameLevelScene.Current!.Canvas.Transform;
        Assert.Equal("Win Panel", canvas.GetChild(canvas.ChildCount - 1).GameObject.Name);
        Assert.NotNull(h.Find("Lose Panel"));
    }
}
