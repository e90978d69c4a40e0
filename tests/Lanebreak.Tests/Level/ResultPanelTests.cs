using System.Numerics;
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

    public void Dispose() => h.Dispose();

    /// <summary>Level 1 after its countdown, with the distance driven and the police count fixed.</summary>
    void StartLevel(float driven = 33f, int police = 0)
    {
        h.LoadLevel();
        h.SkipCountdown();
        var level = LevelManager.instance!;
        level.incrementPerSecond = 0f;
        level.totalDistance = driven;
        level.totalDestriyedPoliceVehiclesCount = police;
    }

    /// <summary>Wins on the next frame; the panel's start follows on the frame after.</summary>
    void Win()
    {
        LevelManager.instance!.levelTarget = 0f;
        h.Step(2);
        Assert.NotNull(WinPanelController.instance);
    }

    void Lose()
    {
        HealthBarController.instance!.currentCarHealth = 0f;
        h.Collide(CarController.instance!.GameObject, new GameObject("police") { Tag = "PoliceCar" });
        Assert.NotNull(h.Find("Lose Panel"));
    }

    void GiveOnlineRecord()
    {
        h.Database.Seed("users/" + UserKey, Json.Serialize(new UserModel("Ann", 0, 1, "defaultAvatar", "none")));
        Settings.SetString(SettingsKeys.UserId, UserKey);
    }

    [Theory]
    [InlineData(33f, 2, 204, 1, 110)]
    // 52.5 + 224 = 276.5, halves to even.
    [InlineData(35f, 0, 224, 5, 276)]
    [InlineData(0f, 0, 0, 1, 0)]
    public void Earned_xp_of_a_win(float distance, int police, int bonus, int xpLevel, int expected) =>
        Assert.Equal(expected, WinPanelController.ComputeEarnedXP(distance, police, bonus, xpLevel));

    [Theory]
    [InlineData(20f, 2, 130)]
    [InlineData(3f, 0, 4)]
    [InlineData(5f, 1, 58)]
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

        h.StepSeconds(0.5f);
        Assert.InRange(panel.displayedXP, 50, 60);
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
        Time.TimeScale = 0.5f;
        h.StepSeconds(0.9f);
        Assert.Equal(0.5f, Time.TimeScale);
        h.StepSeconds(0.2f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Next_banks_the_live_tally_waits_for_the_online_update_then_advances_the_level()
    {
        GiveOnlineRecord();
        Settings.SetInt(SettingsKeys.TotalMoney, 700);
        Settings.SetInt(SettingsKeys.TotalGem, 5);
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, 10);
        StartLevel(police: 3);
        GameRobbedMoney.instance!.IncreaseGemWhenCollect(2);
        Win();
        // A coin after the win: the panel keeps its number, the bank takes the live amount.
        h.Touch(CarController.instance!.GameObject, new GameObject("coin") { Tag = "Coin" });
        h.Step();
        Assert.Equal("1000", h.TextOf("Money Value"));

        h.Database.HoldReplies = true;
        h.Click(GameLevelPanels.WinNextButton);
        h.Step(5);

        Assert.True(h.Get(LoadingPanel.ObjectName).ActiveInHierarchy);
        Assert.Equal(1800, Settings.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(7, Settings.GetInt(SettingsKeys.TotalGem));
        Assert.Equal(1, Settings.GetInt(SettingsKeys.CurrentLevel, 1));
        Assert.Equal(GameLevelScene.Name, h.Engine.ActiveSceneName);

        h.Database.HoldReplies = false;
        h.Database.ReleaseHeld();
        h.StepUntil(() => h.Engine.ActiveSceneName == MenuScene.Name, 10);

        Assert.Equal(2, Settings.GetInt(SettingsKeys.CurrentLevel));
        Assert.Equal(2000f, Settings.GetFloat(SettingsKeys.WatchAdsCurrentPrice));
        Assert.Equal(13, Settings.GetInt(SettingsKeys.TotalDestroyedPoliceCar));
        Assert.Contains("\"currentNetWorth\":1800", h.Database.ReadRawJson("users/" + UserKey));
        Assert.Equal(1f, Time.TimeScale);
    }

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

        h.StepSeconds(0.9f);
        Assert.Equal(1f, Time.TimeScale);
        h.StepSeconds(0.2f);
        Assert.Equal(0f, Time.TimeScale);

        h.Click(GameLevelPanels.LoseNextButton);
        h.Click(GameLevelPanels.LoseNextButton);
        Assert.Equal(1f, Time.TimeScale);
        h.Step();
        Assert.Equal(MenuScene.Name, h.Engine.ActiveSceneName);
        Assert.Equal(-500, Settings.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(5, Settings.GetInt(SettingsKeys.TotalDestroyedPoliceCar));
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
        Assert.Equal("Lose Panel", canvas.GetChild(canvas.ChildCount - 1).GameObject.Name);

        h.Click(GameLevelPanels.LoseNextButton);
        h.Step();
        Assert.Equal(MenuScene.Name, h.Engine.ActiveSceneName);
        Assert.Equal(-1000, Settings.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(1, Settings.GetInt(SettingsKeys.CurrentLevel, 1));
    }

    [Fact]
    public void A_loss_in_the_last_second_opens_the_win_panel_above_the_lose_panel()
    {
        StartLevel();
        LevelManager.instance!.levelTarget = 0.5f;
        Lose();
        h.StepSeconds(0.6f);
        var canvas = GameLevelScene.Current!.Canvas.Transform;
        Assert.Equal("Win Panel", canvas.GetChild(canvas.ChildCount - 1).GameObject.Name);
        Assert.NotNull(h.Find("Lose Panel"));
    }
}
