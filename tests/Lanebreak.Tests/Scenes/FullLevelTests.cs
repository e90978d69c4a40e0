/*
 * Plays the game from the menu to a win and back, checking that money, XP and the level number
 * survive the scene changes in the settings and the database. A second test creates the level's
 * pickups, panels and effects and requires a log with nothing but Info lines. Both drive the
 * engine frame by frame through the harness, and StepUntil waits for scene changes, which may take
 * some frames after a click.
 */
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Scenes;

public sealed class FullLevelTests : IDisposable
{
    /// <summary>
    /// Names the database record and is stored as the user id setting; the two must match for the
    /// menu to find the seeded user.
    /// </summary>
    const string UserKey = "-Nq3ZkT8bW1xYc5dE7fG";

    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Level_one_from_menu_start_to_the_win_panel_and_back_banks_the_tally_and_advances_the_level()
    {
        h.Database.Seed("users/" + UserKey, Json.Serialize(new UserModel("Ann", 0, 1, "defaultAvatar", "none")));
        Settings.SetString(SettingsKeys.UserId, UserKey);
        h.LoadScene(MenuScene.Name);
        h.Step(3);
        Assert.Equal("1", h.TextOf("Level Number"));

        h.Click(MenuScene.StartButton);
        Assert.True(h.Get(LoadingPanel.ObjectName).ActiveSelf);
        Assert.Equal(1, h.Audio.CountPlays("buttonClick"));
        h.StepUntil(() => h.Engine.ActiveSceneName == GameLevelScene.Name, 10);
        // An empty road, so the takings are the level's robbed money.
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.Step();
        // Game time stands still during the countdown, so the distance still reads the full 33m.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("3", h.TextOf("Countdown Label"));
        Assert.Equal("33m", h.TextOf("Distance Label"));

        // Drive a little on the way.
        h.StepSeconds(4f);
        h.Input.Hold(Key.Left);
        h.StepSeconds(0.3f);
        h.Input.ReleaseAll();

        // 36 s in all, less the 4.3 s already stepped, leaves 31.7 s or about 1902 frames, inside
        // the range of 1860 to 1950.
        int frames = h.StepUntil(() => h.Find("Win Panel") != null);
        // 3 s of countdown and 33 s of road in all.
        Assert.InRange(frames, 31 * 60, 32 * 60 + 30);
        int takings = GameRobbedMoney.instance!.robbedMoneyCount;
        Assert.Equal(1000, takings);

        h.StepSeconds(1.5f);
        Assert.Equal(1f, Time.TimeScale);
        // 33 m x 1.5 + 204 x 0.2, counted up in a second.
        Assert.Equal("90", h.TextOf("XP Value"));
        // 49.5 + 40.8 = 90.3, kept as the whole number 90.
        Assert.Equal(90, Settings.GetInt(SettingsKeys.PendingXP));
        h.Click(GameLevelPanels.WinNextButton);
        h.StepUntil(() => h.Engine.ActiveSceneName == MenuScene.Name, 30);
        h.Step();

        Assert.Equal(takings, Settings.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(2, Settings.GetInt(SettingsKeys.CurrentLevel));
        Assert.Equal("2", h.TextOf("Level Number"));
        Assert.Contains("\"currentNetWorth\":1000", h.Database.ReadRawJson("users/" + UserKey));
        Assert.Empty(h.Errors);

        // And level 2 starts from the same button.
        h.Click(MenuScene.StartButton);
        h.StepUntil(() => h.Engine.ActiveSceneName == GameLevelScene.Name, 10);
        Assert.Equal(2, GameManager.instance!.levelNumber);
    }

    [Fact]
    public void Both_scenes_find_all_their_art_and_sounds()
    {
        h.LoadLevel();
        h.Step();
        GameObject.Instantiate(GameLevelPickupSpawner.Coin);
        GameObject.Instantiate(GameLevelPickupSpawner.Gem);
        var canvas = GameLevelScene.Current!.Canvas.Transform;
        // Each template is built once, as art and sounds used only in it would otherwise go
        // unchecked.
        foreach (var template in new[] { GameLevelPanels.WinPanel, GameLevelPanels.LosePanel, LoadingPanel.Template, GameLevelEffects.HitSpark, GameLevelEffects.Explosion, GameLevelEffects.MoneyPopup, GameLevelEffects.GemPopup })
            GameObject.Instantiate(template, canvas);
        h.Step();
        Assert.DoesNotContain(h.LogLines.Lines, l => l.Level != LogLevel.Info);
    }
}
