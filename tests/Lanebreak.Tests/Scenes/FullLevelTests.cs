using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Scenes;

public sealed class FullLevelTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Level_one_from_menu_start_to_the_win_panel_and_back_banks_the_tally_and_advances_the_level()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        h.Click(MenuScene.StartButton);
        Assert.True(h.Get(LoadingPanel.ObjectName).ActiveSelf);
        h.StepUntil(() => h.Engine.ActiveSceneName == GameLevelScene.Name, 10);
        h.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("3", h.TextOf("Countdown Label"));

        int frames = h.StepUntil(() => h.Find("Win Panel") != null);
        Assert.InRange(frames, 35 * 60, 37 * 60);
        int takings = GameRobbedMoney.instance!.robbedMoneyCount;
        Assert.Equal(1000, takings);

        h.Step(60);
        h.Click(GameLevelPanels.WinNextButton);
        h.StepUntil(() => h.Engine.ActiveSceneName == MenuScene.Name, 10);
        Assert.Equal(takings, Settings.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(2, Settings.GetInt(SettingsKeys.CurrentLevel));
        h.Step();
        Assert.Equal("2", h.TextOf("Level Number"));
        Assert.Empty(h.Errors);
    }
}
