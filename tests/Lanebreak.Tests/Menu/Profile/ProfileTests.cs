/*
 * Tests the profile button and panel: the pictures they show, the name field, the upload made when
 * the panel closes, and how the button outlives its scene. Tests write the stored ids and names,
 * start the menu, act through clicks or the input field, and then compare Settings, the sprites on
 * screen and the fake database. An upload needs a user id in Settings and takes a few frames to
 * land, so the record is read only after stepping. Sprites are registered in a static registry
 * that each test fills and clears.
 */
using Lanebreak.Art;
using Lanebreak.Common;
using Lanebreak.Menu.Profile;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Profile;

public sealed class ProfileTests : IDisposable
{
    readonly GameHarness h = new();

    public ProfileTests()
    {
        Settings.SetInt(SettingsKeys.IsFirstTime, 0);
        // Pictures are checked by sprite name, so the art has to be registered before any scene
        // loads and looks it up.
        ArtLibrary.RegisterAll(Resources.RegisterSprite);
    }

    public void Dispose()
    {
        // The registry is static and would otherwise carry this test's sprites into the next one.
        Resources.ClearRegistries();
        h.Dispose();
    }

    void StartMenu()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
    }

    /// <summary>
    /// Needs the menu to be loaded already. It clicks the button rather than creating the panel, so
    /// the click sound and the choice of canvas are exercised too.
    /// </summary>
    ProfilePanelController OpenProfile()
    {
        h.Click(MenuProfileScene.ProfileButtonName);
        h.Step();
        return h.Get(MenuProfileScene.ProfilePanelName).GetComponent<ProfilePanelController>()!;
    }

    GameObject OpenGrid(string button, string panel)
    {
        OpenProfile();
        h.Click(button);
        h.Step();
        return h.Get(panel);
    }

    /// <summary>
    /// Null means the image has no sprite; an object with no Image makes the test fail here.
    /// </summary>
    static string? SpriteOf(GameObject o) => o.GetComponent<Image>()!.Sprite?.Name;

    /// <summary>The avatar and frame shown by the profile button: the avatar's sprite, and the frame's or null when hidden.</summary>
    (string? Avatar, string? Frame) ButtonPictures()
    {
        var button = h.Get(MenuProfileScene.ProfileButtonName).Transform;
        var frame = button.Find(MenuProfileScene.ProfileFrame)!.GameObject;
        // The frame is judged by whether its object is active, so a hidden frame reads as null
        // even if it still holds a sprite.
        return (SpriteOf(button.Find(MenuProfileScene.ProfileAvatar)!.GameObject), frame.ActiveSelf ? SpriteOf(frame) : null);
    }

    /// <summary>
    /// Stores the user id that closing the panel needs for its upload. The seeded avatar1 and
    /// frame1 differ from the values the tests expect to be sent, so a record that was never
    /// updated cannot pass.
    /// </summary>
    void HaveOnlineRecord()
    {
        Settings.SetString(SettingsKeys.UserId, "u1");
        h.Database.Seed("users/u1", "{\"username\":\"Ann\",\"avatarId\":\"avatar1\",\"frameId\":\"frame1\"}");
    }

    /// <summary>The avatar and frame of the player's online record, once the upload has landed.</summary>
    (string? Avatar, string? Frame) SentProfile()
    {
        h.Step(3);
        var record = System.Text.Json.Nodes.JsonNode.Parse(h.Database.ReadRawJson("users/u1")!)!;
        // The name must still be the seeded one, which shows that the upload changes the two ids
        // without wiping the rest of the record.
        Assert.Equal("Ann", (string?)record["username"]);
        return ((string?)record["avatarId"], (string?)record["frameId"]);
    }

    [Fact]
    public void A_fresh_install_shows_the_default_avatar_without_a_frame_and_sends_defaultAvatar()
    {
        StartMenu();
        Assert.Equal(("Sprites/avatars/defaultAvatar", null), ButtonPictures());
        HaveOnlineRecord();

        var panel = OpenProfile();
        Assert.Equal("Sprites/avatars/defaultAvatar", panel.avatar!.Sprite?.Name);
        Assert.False(panel.frame!.GameObject.ActiveSelf);
        Assert.Equal("", panel.nameField!.Value);
        h.Click(MenuProfileScene.ProfileCloseButton);

        // With no frame the button shows nothing, but the record gets the word "none" rather than
        // null or an empty string.
        Assert.Equal(("defaultAvatar", "none"), SentProfile());
        Assert.Null(h.Find(MenuProfileScene.ProfilePanelName));
        Assert.Equal(2, h.Audio.CountPlays("buttonClick")); // the button's, then the close's
    }

    /// <summary>
    /// The first row holds two known ids that pass through unchanged. The others fall back to the
    /// defaults: a misspelt id, a frame number outside the set, a path, an empty string, and known
    /// ids in the wrong case, which shows that matching is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("avatar7", "frame2", "avatar7", "frame2")]
    [InlineData("default_avatar", "frame10", "defaultAvatar", "none")]
    [InlineData("../../secret", "", "defaultAvatar", "none")]
    [InlineData("Avatar3", "FRAME1", "defaultAvatar", "none")]
    public void A_stored_id_that_is_not_a_known_one_is_shown_and_sent_as_the_default(string storedAvatar, string storedFrame, string avatar, string frame)
    {
        Settings.SetString(SettingsKeys.CurrentAvatar, storedAvatar);
        Settings.SetString(SettingsKeys.CurrentFrame, storedFrame);
        StartMenu();
        HaveOnlineRecord();

        // "none" is only the sent form of no frame, so it maps to null for the picture on the
        // button.
        Assert.Equal(("Sprites/avatars/" + avatar, frame == "none" ? null : "Sprites/frames/" + frame), ButtonPictures());
        OpenProfile();
        h.Click(MenuProfileScene.ProfileCloseButton);
        Assert.Equal((avatar, frame), SentProfile());
    }

    [Fact]
    public void Closing_without_an_online_record_logs_the_error_sends_nothing_and_still_closes()
    {
        StartMenu();
        OpenProfile();
        // Read just before the close, so writes made earlier do not count against it.
        int writes = h.Database.WriteCount;
        h.Click(MenuProfileScene.ProfileCloseButton);
        h.Step(3);
        Assert.Contains("User ID is not set. Cannot update profile.", h.Errors);
        Assert.Equal(writes, h.Database.WriteCount);
        Assert.Null(h.Find(MenuProfileScene.ProfilePanelName));
    }

    [Fact]
    public void A_choice_in_the_frame_panel_shows_on_the_button_and_the_panel_at_once_and_is_sent_on_close()
    {
        Settings.SetInt(SettingsKeys.IsUnlockFrame("frame2"), 1);
        Settings.SetInt(SettingsKeys.TotalMoney, 1_000_000); // keeps the rule's condition, so no reward panel is in the way
        Settings.SetString(SettingsKeys.CurrentAvatar, "avatar4");
        StartMenu();
        HaveOnlineRecord();
        OpenGrid(MenuProfileScene.ChangeFrameButton, MenuProfileScene.FramePanelName);
        int saves = Settings.Store.SaveRequests;

        h.Click("frame2");
        // Checked before any step: the choice is stored and its flush requested within the click
        // itself, while the pictures are checked one frame later.
        Assert.Equal("frame2", Settings.GetString(SettingsKeys.CurrentFrame));
        Assert.True(Settings.Store.SaveRequests > saves);
        h.Step();
        Assert.Equal(("Sprites/avatars/avatar4", "Sprites/frames/frame2"), ButtonPictures());
        var panel = h.Get(MenuProfileScene.ProfilePanelName).GetComponent<ProfilePanelController>()!;
        Assert.Equal("Sprites/frames/frame2", panel.frame!.Sprite?.Name);
        Assert.True(panel.frame.GameObject.ActiveSelf);

        // The grid lies over the profile panel, so it is closed first; closing the profile panel
        // is what sends the choice.
        h.Click(MenuProfileScene.FrameCloseButton);
        h.Step();
        h.Click(MenuProfileScene.ProfileCloseButton);
        Assert.Equal(("avatar4", "frame2"), SentProfile());
    }

    [Fact]
    public void The_panel_shows_the_stored_name()
    {
        Settings.SetString(SettingsKeys.UserName, "Ria");
        StartMenu();
        Assert.Equal("Ria", OpenProfile().nameField!.Value);
    }

    /// <summary>
    /// Covers the rules for a stored name. A single blank and outer blanks are kept as typed, 26
    /// letters are cut to the first 20, ending at T, and control characters are dropped, so "Ri", a
    /// bell, "a", a newline and U+009B give "Ria". An empty field leaves "Old" in place.
    /// </summary>
    public static TheoryData<string, bool, string> NameEdits => new()
    {
        // what the player types, whether Enter ends the edit (else the field is left), the stored name
        { "Max", true, "Max" },
        { "Max", false, "Max" },
        { " ", false, " " },
        { "  Ria  ", true, "  Ria  " },
        { "ABCDEFGHIJKLMNOPQRSTUVWXYZ", true, "ABCDEFGHIJKLMNOPQRST" },
        { "Ri\u0007a\n\u009b", false, "Ria" },
        { "", false, "Old" },
        { "", true, "Old" },
    };

    [Theory]
    [MemberData(nameof(NameEdits))]
    public void A_name_edit_keeps_the_account_rules_and_an_empty_edit_keeps_the_old_name(string typed, bool enter, string stored)
    {
        Settings.SetString(SettingsKeys.UserName, "Old");
        StartMenu();
        var field = OpenProfile().nameField!;
        field.ActivateInputField();
        // The field opens holding "Old", so it is emptied first; otherwise the typed text would be
        // added to it.
        while (field.Length > 0)
            field.Backspace();
        // Types one code point at a time, so that filtering and the length limit act as they would
        // on real key presses.
        foreach (var rune in typed.EnumerateRunes())
            field.Type(rune.Value);
        int saves = Settings.Store.SaveRequests;

        if (enter)
            field.Submit();
        else
            h.Engine.EventSystem.Focus(null);

        Assert.Equal(stored, Settings.GetString(SettingsKeys.UserName));
        bool empty = typed.Length == 0;
        // A real edit asks for exactly one flush. An empty one asks for none and logs one warning
        // instead.
        Assert.Equal(empty ? saves : saves + 1, Settings.Store.SaveRequests);
        Assert.Equal(empty ? 1 : 0, h.LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "Name field is empty. No changes saved."));
    }

    /// <summary>
    /// Enter stores the name, and the loss of focus that follows also ends an edit, so the second
    /// event must not cause another flush.
    /// </summary>
    [Fact]
    public void Leaving_the_field_after_Enter_does_not_store_the_name_twice()
    {
        StartMenu();
        var field = OpenProfile().nameField!;
        field.ActivateInputField();
        field.Type('Z');
        field.Submit();
        int saves = Settings.Store.SaveRequests;
        h.Engine.EventSystem.Focus(null);
        Assert.Equal("Z", Settings.GetString(SettingsKeys.UserName));
        Assert.Equal(saves, Settings.Store.SaveRequests);
    }

    [Theory]
    [InlineData(GameLevelScene.Name)]
    [InlineData(BusinessScene.Name)]
    public void The_kept_button_is_hidden_in_another_scene_and_opens_its_panel_on_the_canvas_of_the_menu_shown_now(string other)
    {
        StartMenu();
        // The instance and its canvas are remembered from the first menu, to tell later whether
        // the same button was carried over or a new one was made.
        var kept = ProfileManager.instance!;
        var firstCanvas = kept.canvas!;

        h.LoadScene(other);
        h.Step();
        Assert.Same(kept, ProfileManager.instance);
        Assert.True(kept.IsAlive);
        // Loading a scene must not leave a second manager beside the kept one.
        Assert.Single(GameObject.FindObjectsOfType<ProfileManager>());
        // Nothing draws or presses a button that stands on no canvas.
        Assert.Null(kept.GetComponent<RectTransform>()!.Canvas);
        // The first canvas is destroyed with its scene while the button lives on, so a canvas
        // reference kept from then would be dead on return.
        Assert.False(firstCanvas.IsAlive);

        StartMenu();
        Assert.Same(kept, ProfileManager.instance);
        var shownCanvas = kept.GetComponent<RectTransform>()!.Canvas!;
        Assert.True(shownCanvas.IsAlive);
        // Back in the menu, the same button is placed under the new scene's slot, which puts it on
        // a live canvas again.
        Assert.Equal(ProfileManager.SlotName, kept.Transform.Parent!.GameObject.Name);

        var panel = OpenProfile();
        Assert.Same(shownCanvas.Transform, panel.Transform.Parent);
        // The panel must open on the canvas shown now and as its last child, so that it covers the
        // other menu content.
        Assert.Same(panel.Transform, shownCanvas.Transform.GetChild(shownCanvas.Transform.ChildCount - 1));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_button_is_drawn_below_the_menu_panels_so_an_open_panel_covers_it()
    {
        StartMenu();
        var canvas = h.Get("Canvas").Transform;
        var slot = h.Get(ProfileManager.SlotName).Transform;
        var rect = h.Get(MenuProfileScene.ProfileButtonName).GetComponent<RectTransform>()!;
        var (min, size) = rect.ScreenRect;
        // The middle of the button in screen space, from its lower bound plus half its size. The
        // same point is probed before and after the panel opens.
        var centre = min + size * 0.5f;
        var button = rect.GameObject.GetComponent<Button>();
        Assert.Same(button, h.Engine.EventSystem.ButtonAt(centre));

        OpenProfile();
        var panel = h.Get(MenuProfileScene.ProfilePanelName).Transform;
        Assert.Same(canvas, slot.Parent);
        // Siblings with a higher index are drawn later, so the slot has to come before the panel
        // for the panel to cover it.
        Assert.True(slot.GetSiblingIndex() < panel.GetSiblingIndex());
        // The panel's shade, not the profile button, takes a press on the button's place.
        Assert.Null(h.Engine.EventSystem.ButtonAt(centre));
    }
}
