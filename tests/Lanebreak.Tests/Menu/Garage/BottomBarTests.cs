/*
 * Drives the menu's bottom bar through the game harness: the tests load the menu scene, press
 * buttons or call the bar's controller, and read back the active scene, the loading panel, the log
 * and the counted sounds. A press does its immediate work inside the click, while the scene
 * changes only as further frames are stepped, so checks before and after a step look at two stages
 * of one load. xUnit builds a new instance of the class for each test, so each starts with its own
 * harness.
 */
using Lanebreak.Menu.Garage;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Garage;

public sealed class BottomBarTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Start_loads_the_level_behind_the_loading_panel_polling_once_a_frame()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        var loading = h.Get(LoadingPanel.ObjectName);
        Assert.False(loading.ActiveSelf);

        h.Click("Start Btn");

        // No frame has been stepped since the click, so the sound, the panel and both log lines
        // must come from the press itself, while the menu is still the active scene.
        Assert.Equal(1, h.Audio.CountPlays("buttonClick"));
        Assert.True(loading.ActiveSelf);
        Assert.Contains("Start button clicked", h.LogLines.Lines.Select(l => l.Message));
        Assert.Contains("Loading scene GameLevel", h.LogLines.Lines.Select(l => l.Message));
        Assert.Equal(MenuScene.Name, h.Engine.ActiveSceneName);
        h.Step(2);
        Assert.Equal(GameLevelScene.Name, h.Engine.ActiveSceneName);
        Assert.False(loading.IsAlive);
    }

    [Fact]
    public void A_second_press_while_loading_starts_no_second_load()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        h.Click("Start Btn");
        h.Click("Start Btn");
        // Both presses sound but only one load is logged: the second press is still heard and only
        // its load is dropped.
        Assert.Equal(2, h.Audio.CountPlays("buttonClick"));
        Assert.Single(h.LogLines.Lines, l => l.Message == "Loading scene GameLevel");
        h.Step(3);
        Assert.Equal(GameLevelScene.Name, h.Engine.ActiveSceneName);
        Assert.Single(h.Engine.Objects, o => o.IsAlive && o.Name == "Game Manager");
    }

    [Fact]
    public void The_menu_resumes_the_game_and_keeps_one_sound_player_and_gateway()
    {
        h.LoadScene(MenuScene.Name);
        var gateway = FirebaseController.instance;
        // Zero freezes game time as a pause would; if it outlived the return to the menu, the menu
        // would open frozen.
        Time.TimeScale = 0f;
        h.LoadScene(GameLevelScene.Name);
        h.LoadScene(MenuScene.Name);
        h.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(gateway, FirebaseController.instance);
        Assert.Single(h.Engine.Objects, o => o.IsAlive && o.Name == PersistentManagers.ObjectName);
    }

    [Fact]
    public void Business_loads_the_business_scene_behind_the_loading_panel()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        var loading = h.Get(LoadingPanel.ObjectName);

        h.Click("Business Btn");

        Assert.Equal(1, h.Audio.CountPlays("buttonClick"));
        Assert.Contains("Business button clicked", h.LogLines.Lines.Select(l => l.Message));
        Assert.True(loading.ActiveSelf);
        h.Step(2);
        Assert.Equal(BusinessScene.Name, h.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_scene_that_does_not_exist_logs_the_error_and_gives_the_menu_back()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        var loading = h.Get(LoadingPanel.ObjectName);

        // The name goes straight to the controller, which lets the test ask for a scene that does
        // not exist.
        h.OnMainThread(() => BottomBarController.instance!.LoadScene("No Such Scene"));

        Assert.Contains("Scene 'No Such Scene' couldn't be loaded because it has not been added to the build.", h.Errors);
        // Checked before any step, so the failed load must hide the panel within the same call.
        Assert.False(loading.ActiveSelf);
        h.Step(3);
        Assert.Equal(MenuScene.Name, h.Engine.ActiveSceneName);

        // The bar listens again: Start still loads the level.
        h.Click("Start Btn");
        h.Step(2);
        Assert.Equal(GameLevelScene.Name, h.Engine.ActiveSceneName);
    }

    [Fact]
    public void Business_is_ignored_while_the_level_loads()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        h.Click("Start Btn");
        h.Click("Business Btn");
        Assert.DoesNotContain("Loading scene Business", h.LogLines.Lines.Select(l => l.Message));
        Assert.Empty(h.Errors);
        h.Step(2);
        Assert.Equal(GameLevelScene.Name, h.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_toggle_slides_the_bar_out_hides_the_left_side_panel_and_back_again()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        var bar = BottomBarController.instance!;
        var animator = h.Get(MenuScene.BottomBarName).GetComponent<Animator>()!;
        var left = h.Get(MenuScene.LeftSidePanelName);
        Assert.True(left.ActiveSelf);

        // No frame runs between the toggle and the checks: the animator parameter, the side panel
        // and the flag must change together in the call, whatever the slide still has to play.
        bar.TogglePanel();
        Assert.False(animator.GetBool("bottomBarOpen"));
        Assert.False(left.ActiveSelf);
        Assert.False(bar.isPanelVisible);

        bar.TogglePanel();
        Assert.True(animator.GetBool("bottomBarOpen"));
        Assert.True(left.ActiveSelf);
        Assert.True(bar.isPanelVisible);
    }
}
