/*
 * Tests the avatar and frame grids opened from the profile panel: which cells are locked, what a
 * press on a cell does, and how a grid closes. Progress is written to the static Settings first,
 * then the menu scene is loaded and the panels are reached by clicks, as a player would reach
 * them. The harness runs no frames by itself, so the helpers step it after each load or click
 * before they look for the result. Checks read the live object tree, the stored settings, and the
 * count of sounds played.
 */
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Profile;

public sealed class ItemGridPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own
    /// harness. Field initializers run before the constructor body, so the harness already exists
    /// when the constructor writes to Settings.
    /// </summary>
    readonly GameHarness h = new();

    public ItemGridPanelTests() => Settings.SetInt(SettingsKeys.IsFirstTime, 0);

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Goes through load, profile button, then grid button, with a step after each so that the next
    /// click finds its target. Settings a test wants the menu to start with must be written before
    /// this call.
    /// </summary>
    GameObject Open(string button, string panel)
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        h.Click(MenuProfileScene.ProfileButtonName);
        h.Step();
        h.Click(button);
        h.Step();
        return h.Get(panel);
    }

    GameObject OpenAvatars() => Open(MenuProfileScene.ChangeAvatarButton, MenuProfileScene.AvatarPanelName);

    GameObject OpenFrames() => Open(MenuProfileScene.ChangeFrameButton, MenuProfileScene.FramePanelName);

    static Transform? LockOf(Transform cell) => cell.Find(MenuProfileScene.LockIconName);

    /// <summary>
    /// The grid sits under a child named after the panel plus " Window", so the path is built from
    /// the panel's own name. Cells come back in child order, which the name check on the avatar
    /// grid relies on.
    /// </summary>
    static List<Transform> Cells(GameObject panel, string grid) => panel.Transform.Find(WindowOf(panel) + "/" + grid)!.Children.ToList();

    static string WindowOf(GameObject panel) => panel.Name + " Window";

    /// <summary>
    /// Counts across the whole engine rather than in one cell, so a marker left behind on an
    /// earlier choice would raise the number. Destroyed objects are left out.
    /// </summary>
    int Markers() => h.Engine.Objects.Count(o => o.IsAlive && o.Name == MenuProfileScene.MarkerName);

    [Fact]
    public void On_a_first_run_every_cell_but_frame5_is_locked_dimmed_and_carries_a_lock_in_its_top_right_corner()
    {
        var avatars = Cells(OpenAvatars(), MenuProfileScene.AvatarGrid);
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "avatar" + i), avatars.Select(c => c.GameObject.Name));
        foreach (var cell in avatars)
        {
            // A locked cell stays white but drops to alpha 230 of 255; an unlocked one is plain
            // white.
            Assert.Equal(new Color32(255, 255, 255, 230), cell.GameObject.GetComponent<Image>()!.Color);
            var lockIcon = LockOf(cell)!;
            // The lock has to be the last child, so that it is drawn over the rest of the cell's
            // content.
            Assert.Same(lockIcon, cell.GetChild(cell.ChildCount - 1));
            var rect = lockIcon.GameObject.GetComponent<RectTransform>()!;
            Assert.Equal(new Vector2(1f, 1f), rect.AnchorMin);
            Assert.Equal(new Vector2(1f, 1f), rect.AnchorMax);
            Assert.Equal(new Vector2(1f, 1f), rect.Pivot);
            // Anchors and pivot are all at (1, 1), the cell's top right corner, so this offset
            // puts the lock's own corner 10 units in from the right and 10 down from the top.
            Assert.Equal(new Vector2(-10f, -10f), rect.AnchoredPosition);
        }
        // The avatar grid is closed first, which brings the profile panel back within reach for
        // the frame button.
        h.Click(MenuProfileScene.AvatarCloseButton);
        h.Step();

        h.Click(MenuProfileScene.ChangeFrameButton);
        h.Step();
        var frames = Cells(h.Get(MenuProfileScene.FramePanelName), MenuProfileScene.FrameGrid);
        Assert.Equal(["frame5"], frames.Where(c => LockOf(c) == null).Select(c => c.GameObject.Name));
        Assert.Equal(Color32.White, frames.Single(c => c.GameObject.Name == "frame5").GameObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void An_unlocked_cell_has_no_lock_and_no_cell_is_marked_when_the_panel_opens()
    {
        Settings.SetInt(SettingsKeys.IsUnlockAvatar("avatar3"), 1);
        // Five cars is the bound of avatar3's rule, so the stored flag and the progress behind it
        // agree when the menu starts.
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, 5);
        Settings.SetString(SettingsKeys.CurrentAvatar, "avatar3");
        var cells = Cells(OpenAvatars(), MenuProfileScene.AvatarGrid);
        var avatar3 = cells.Single(c => c.GameObject.Name == "avatar3");
        Assert.Null(LockOf(avatar3));
        Assert.Equal(Color32.White, avatar3.GameObject.GetComponent<Image>()!.Color);
        // Twelve avatars less the one unlocked leaves eleven locks.
        Assert.Equal(11, cells.Count(c => LockOf(c) != null));
        // avatar3 is already the stored choice, yet it carries no marker: a marker appears on a
        // press within the open grid, not from the stored id.
        Assert.Equal(0, Markers());
    }

    /// <summary>
    /// The texts are compared exactly, so the leading blanks and double spaces in these rows are
    /// part of what is checked. The prefix of the cell name decides which grid is opened.
    /// </summary>
    [Theory]
    [InlineData("avatar3", " Unlock this Avatar by destroying 5 police cars.")]
    [InlineData("avatar7", " Unlock this Avatar by reaching XP Level 20")]
    [InlineData("avatar11", "Unlock this Avatar by reaching XP Level 100")]
    [InlineData("avatar2", "Unlock this Avatar by Collecting 10 Gems.")]
    [InlineData("frame1", "Unlock this frame by Opening Hotel  business.")]
    [InlineData("frame3", "Unlock  this frame  logging in for 7 consecutive days.")]
    [InlineData("frame8", "Unlock  this frame  by collecting first 100k money.")]
    public void Pressing_a_locked_cell_clicks_once_and_opens_a_Locked_popup_inside_the_panel(string cell, string text)
    {
        var panel = cell.StartsWith("avatar", StringComparison.Ordinal) ? OpenAvatars() : OpenFrames();
        // Read after the panel is open, because the clicks that opened it may have played the same
        // sound.
        int clicks = h.Audio.CountPlays("buttonClick");
        // Both stored ids are joined into one string, with "?" for a missing key, so one
        // comparison later shows that a locked press changed neither choice.
        string before = Settings.GetString(SettingsKeys.CurrentAvatar, "?") + Settings.GetString(SettingsKeys.CurrentFrame, "?");

        h.Click(cell);

        Assert.Equal(clicks + 1, h.Audio.CountPlays("buttonClick"));
        var popup = h.Get(MenuPanels.PopupName);
        Assert.Same(panel.Transform, popup.Transform.Parent);
        // The popup must be the last child of the panel, or the grid would be drawn over it.
        Assert.Same(popup.Transform, panel.Transform.GetChild(panel.Transform.ChildCount - 1));
        var content = popup.GetComponent<PopupPanelController>()!;
        Assert.Equal("Locked", content.titleTxt!.Value);
        Assert.Equal(text, content.contentTxt!.Value);
        Assert.Equal(before, Settings.GetString(SettingsKeys.CurrentAvatar, "?") + Settings.GetString(SettingsKeys.CurrentFrame, "?"));

        // The popup goes with its panel.
        h.Step();
        h.Click(panel.Name == MenuProfileScene.AvatarPanelName ? MenuProfileScene.AvatarCloseButton : MenuProfileScene.FrameCloseButton);
        h.Step();
        Assert.Null(h.Find(MenuPanels.PopupName));
    }

    [Fact]
    public void Selecting_one_avatar_then_another_leaves_one_marker_on_the_last_and_stores_it_with_a_flush()
    {
        foreach (var id in new[] { "avatar3", "avatar5" })
            Settings.SetInt(SettingsKeys.IsUnlockAvatar(id), 1);
        // Fifty cars meets the rules of both avatars, with bounds of 5 and 50.
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, 50);
        OpenAvatars();
        int clicks = h.Audio.CountPlays("buttonClick");

        h.Click("avatar3");
        h.Step();
        // Taken between the two choices, so only the second click can raise the count and prove
        // that it asks for a flush itself.
        int saves = Settings.Store.SaveRequests;
        h.Click("avatar5");
        h.Step();

        Assert.Equal(clicks + 2, h.Audio.CountPlays("buttonClick"));
        Assert.Equal("avatar5", Settings.GetString(SettingsKeys.CurrentAvatar));
        Assert.True(Settings.Store.SaveRequests > saves);
        Assert.Equal(1, Markers());
        var marker = h.Get(MenuProfileScene.MarkerName).Transform;
        // The marker must have moved from avatar3 to avatar5, and as last child it is drawn above
        // the picture.
        Assert.Equal("avatar5", marker.Parent!.GameObject.Name);
        Assert.Same(marker, marker.Parent.GetChild(marker.Parent.ChildCount - 1));
    }

    [Fact]
    public void The_starter_frame_can_be_chosen_without_any_flag()
    {
        OpenFrames();
        h.Click("frame5");
        Assert.Equal("frame5", Settings.GetString(SettingsKeys.CurrentFrame));
        // frame5 is open with no unlock flag stored, and choosing it must not write one.
        Assert.False(Settings.HasKey(SettingsKeys.IsUnlockFrame("frame5")));
        Assert.Null(h.Find(MenuPanels.PopupName));
    }

    [Fact]
    public void The_close_button_clicks_and_removes_only_the_grid()
    {
        OpenFrames();
        int clicks = h.Audio.CountPlays("buttonClick");
        h.Click(MenuProfileScene.FrameCloseButton);
        h.Step();
        Assert.Equal(clicks + 1, h.Audio.CountPlays("buttonClick"));
        Assert.Null(h.Find(MenuProfileScene.FramePanelName));
        Assert.NotNull(h.Find(MenuProfileScene.ProfilePanelName));
    }
}
