/*
 * Runs the level scene frame by frame through a GameHarness and checks how a run counts down to
 * its win: distance, label, win panel, tally, the car's exit and the road. xUnit builds a new
 * instance of the class for each test, so no harness is shared, and Dispose ends it. A test stores
 * the level number before LoadLevel, then calls SkipCountdown where the run has to be moving, and
 * reads results after a Step. Several tests set levelTarget directly to reach the win without
 * driving the whole distance.
 */
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class LevelProgressTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void The_win_panel_opens_on_the_frame_after_the_distance_runs_out()
    {
        h.LoadLevel();
        // An empty road: no pickup or traffic car may pause or cost the run.
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.Step();
        Assert.Equal("33m", h.TextOf("Distance Label"));
        h.SkipCountdown();
        var level = LevelManager.instance!;

        int frames = h.StepUntil(() => level.levelTarget <= 0f);
        // The target falls by one unit a second and a second is 60 steps, so 33 units take 1980
        // frames. The two frames either side absorb rounding in the repeated float subtraction.
        Assert.InRange(frames, 33 * 60 - 2, 33 * 60 + 2);
        // The frame that uses up the distance does not yet count as the win; the next step notices
        // it and opens the panel.
        Assert.Null(h.Find("Win Panel"));
        Assert.False(level.isLevelComplete);
        Assert.Equal(0, h.Audio.CountPlays("levelComplete"));

        h.Step();
        Assert.NotNull(h.Find("Win Panel"));
        Assert.True(level.isLevelComplete);
        Assert.Equal(1, h.Audio.CountPlays("levelComplete"));
        // The last subtraction may overshoot below zero, so the win also sets the target to
        // exactly 0.
        Assert.Equal(0f, level.levelTarget);
        Assert.Equal("0m", h.TextOf("Distance Label"));
        Assert.True(GameManager.instance!.isStoppingSpawnPolice);
        Assert.True(CarController.instance!.IsMovingOffScreen);

        // Won: the panel opens once and the distance driven keeps growing.
        float driven = level.totalDistance;
        h.Step(120);
        Assert.Single(h.Engine.Objects, o => o.IsAlive && o.Name == "Win Panel");
        Assert.Equal(1, h.Audio.CountPlays("levelComplete"));
        Assert.True(level.totalDistance > driven);
    }

    [Theory]
    [InlineData(33f, "33m")]
    [InlineData(2.5f, "2m")]
    [InlineData(3.5f, "4m")]
    [InlineData(0.4f, "0m")]
    public void The_distance_label_rounds_halves_to_even(float left, string expected)
    {
        h.LoadLevel();
        h.Step();
        LevelManager.instance!.levelTarget = left;
        // With no reduction the step leaves the value under test alone, so 2.5 reaches the label
        // as 2.5 and rounds to 2, while 3.5 rounds to 4.
        LevelManager.instance.targetReductionRate = 0f;
        h.Step();
        Assert.Equal(expected, h.TextOf("Distance Label"));
    }

    /// <summary>
    /// One frame at rate 30 takes off 30 / 60 = 0.5, so 0.2 becomes about -0.3. That rounds to
    /// negative zero, which modern .NET would print as "-0".
    /// </summary>
    [Fact]
    public void The_frame_that_takes_the_distance_below_zero_shows_0m_not_minus_zero()
    {
        h.LoadLevel();
        h.SkipCountdown();
        var level = LevelManager.instance!;
        level.levelTarget = 0.2f;
        level.targetReductionRate = 30f;
        h.Step();
        Assert.InRange(level.levelTarget, -0.4f, -0.2f);
        Assert.Equal("0m", h.TextOf("Distance Label"));
    }

    [Fact]
    public void A_level_without_distance_is_won_on_the_first_frame_even_during_the_countdown()
    {
        h.LoadLevel();
        // Changing the record after LoadLevel still works because the distance is taken over in
        // the first frame, not during loading.
        GameManager.instance!.levelConfig.levelDistance = 0f;
        h.Step();
        // The countdown still holds time at zero, so the win check cannot depend on scaled time
        // passing.
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(h.Find("Win Panel"));
        Assert.NotNull(h.Find("Level Start Panel"));
    }

    [Fact]
    public void The_win_panel_shows_the_tally_at_the_win()
    {
        h.LoadLevel();
        h.SkipCountdown();
        var tally = GameRobbedMoney.instance!;
        tally.IncreaseMoneyWhenCollect(300);
        tally.IncreaseGemWhenCollect(2);
        LevelManager.instance!.levelTarget = 0f;
        h.Step();
        // The panel took its values at the win: 1000 to start with plus 300. This later 100
        // reaches only the running tally, which ends at 1400.
        tally.IncreaseMoneyWhenCollect(100);
        h.Step();
        Assert.Equal("1300", h.TextOf("Money Value"));
        Assert.Equal("2", h.TextOf("Gems Value"));
        Assert.Equal(1400, tally.robbedMoneyCount);
    }

    [Fact]
    public void After_the_win_the_car_drives_up_off_the_screen_and_stays_gone()
    {
        h.LoadLevel();
        h.SkipCountdown();
        LevelManager.instance!.levelTarget = 0f;
        var car = CarController.instance!;
        h.StepSeconds(1.5f);
        Assert.True(car.Transform.Position.Y > GameLevelScene.HalfHeight + 1f);
        float y = car.Transform.Position.Y;
        // Ten more frames show that the car keeps climbing once it is out of view, instead of
        // stopping or being put back.
        h.Step(10);
        Assert.True(car.Transform.Position.Y > y);
    }

    /// <summary>
    /// The rows sit on both sides of the band edges at 10, 20 and 50. Past level 50 no band applies
    /// and the road keeps the material the scene gave it.
    /// </summary>
    [Theory]
    [InlineData(1, "road")]
    [InlineData(10, "road")]
    [InlineData(11, "road2")]
    [InlineData(20, "road2")]
    [InlineData(21, "road3")]
    [InlineData(50, "road3")]
    [InlineData(51, "road (scene)")]
    public void The_road_material_follows_the_level_band(int level, string material)
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, level);
        h.LoadLevel();
        h.Step();
        Assert.Equal(material, h.Get("Road").GetComponent<MeshRenderer>()!.Material!.Name);
    }

    [Fact]
    public void The_road_scrolls_at_the_level_speed_on_scaled_time()
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, 11);
        h.LoadLevel();
        h.SkipCountdown();
        var material = h.Get("Road").GetComponent<MeshRenderer>()!.Material!;
        // Taken after the countdown, so the difference covers just the two seconds driven: level
        // 11 scrolls at 0.45 a second, which gives 0.9.
        float before = material.MainTextureOffset.Y;
        h.StepSeconds(2f);
        Assert.Equal(0.9f, material.MainTextureOffset.Y - before, 2);
        Assert.Equal(0f, material.MainTextureOffset.X);
    }

    [Fact]
    public void The_level_label_follows_the_stored_level()
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, 7);
        h.LoadLevel();
        h.Step();
        Assert.Equal("7", h.TextOf("Level Number"));
        // Stored without reloading the scene: the label reads the setting again on a later frame.
        Settings.SetInt(SettingsKeys.CurrentLevel, 8);
        h.Step();
        Assert.Equal("8", h.TextOf("Level Number"));
    }
}
