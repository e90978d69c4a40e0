/*
 * Checks that open menu panels allocate no managed memory while they merely stay on screen. Each
 * test stores some progress, opens a panel through clicks and measures the bytes allocated over
 * 300 further frames, which must be exactly zero.
 */
using Lanebreak.Common;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Profile;

public sealed class ProfileFrameAllocationTests : IDisposable
{
    readonly GameHarness h = new();

    public ProfileFrameAllocationTests() => Settings.SetInt(SettingsKeys.IsFirstTime, 0);

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Runs 120 frames first so that one-time work such as lazy setup is over before measuring. The
    /// counter covers the current thread only, so work done on other threads does not show in the
    /// result.
    /// </summary>
    long AllocatedOver(int frames)
    {
        h.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_profile_panel_with_a_grid_open_and_a_chosen_frame_allocates_nothing_per_frame()
    {
        Settings.SetString(SettingsKeys.CurrentAvatar, "avatar2");
        // frame5 needs no unlock flag, so storing it is enough to have a chosen frame.
        Settings.SetString(SettingsKeys.CurrentFrame, "frame5");
        h.LoadScene(MenuScene.Name);
        h.Step();
        h.Click(MenuProfileScene.ProfileButtonName);
        h.Step();
        h.Click(MenuProfileScene.ChangeFrameButton);
        h.Step();
        Assert.Equal(0, AllocatedOver(300));
    }

    [Fact]
    public void The_achievements_panel_with_its_rows_allocates_nothing_per_frame()
    {
        Settings.SetInt(SettingsKeys.TotalMoney, 20_000); // one row completed, its claim button pulsing
        h.LoadScene(MenuScene.Name);
        h.Step();
        h.Click(MenuAchievementsScene.AchievementsButton);
        h.Step();
        Assert.Equal(0, AllocatedOver(300));
    }
}
