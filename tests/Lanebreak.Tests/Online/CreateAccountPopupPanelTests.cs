/*
 * Exercises the popup that asks a new player for a name, inside a running game: input goes in by
 * clicks, typed keys and the field's value, and results are read from the popup, the settings and
 * the database. StartMenu brings up the scene and its gateway, after which Popup, Field and Status
 * look the widgets up again by name on each use. The database switches HoldReplies and FailWrites
 * must be set before the click they are meant to affect, and frames must be stepped before a
 * save's outcome can be seen.
 */
using Lanebreak.Menu.Host;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Online;

public sealed class CreateAccountPopupPanelTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    void StartMenu()
    {
        h.LoadScene(MenuScene.Name);
        h.Step(3); // the gateway is ready
    }

    GameObject? Popup => h.Find(MenuPanels.CreateAccountName);

    InputField Field => h.Get(MenuPanels.NameInput).GetComponent<InputField>()!;

    Text Status => h.Get(MenuPanels.AccountStatus).GetComponent<Text>()!;

    /// <summary>
    /// Counts the children of the users node; when the node has no data the raw JSON is null and
    /// the count is 0.
    /// </summary>
    int Records => h.Database.ReadRawJson("users") is { } users ? System.Text.Json.Nodes.JsonNode.Parse(users)!.AsObject().Count : 0;

    [Fact]
    public void A_first_run_asks_for_a_name_above_the_menu_with_its_status_line_hidden()
    {
        StartMenu();
        var popup = Popup!;
        Assert.NotNull(popup);
        Assert.Equal("Canvas", popup.Transform.Parent!.GameObject.Name);
        Assert.False(Status.GameObject.ActiveSelf);
        Assert.Equal(MenuPanels.NameLimit, Field.characterLimit);
        Assert.True(Field.IsFocused);
    }

    [Fact]
    public void An_empty_name_prompts_and_sends_nothing_then_a_name_of_one_blank_is_stored_and_the_popup_goes()
    {
        StartMenu();
        h.Click(MenuPanels.AccountOkButton);
        h.Step(3);
        Assert.True(Status.GameObject.ActiveSelf);
        Assert.Equal("Please Enter valid name !", Status.Value);
        Assert.True(h.LogLines.Contains(LogLevel.Info, "Input is invalid!"));
        Assert.Equal(0, h.Database.WriteCount);
        Assert.NotNull(Popup);

        // A single blank passes the check that turned the empty field away, so the check is on
        // emptiness, not on visible characters.
        Field.Value = " ";
        // Replies are held so that the waiting text and the open popup can be observed; otherwise
        // the save could finish within the steps.
        h.Database.HoldReplies = true;
        h.Click(MenuPanels.AccountOkButton);
        Assert.Equal("saving details.Please wait...", Status.Value);
        h.Step(3);
        Assert.NotNull(Popup); // stays while the save runs

        // Taken while the popup is alive, because a lookup by name after it has gone would no
        // longer find the status line.
        var status = Status;
        h.Database.HoldReplies = false;
        h.Database.ReleaseHeld();
        h.Step(3);
        Assert.Null(Popup);
        // Its last words, in opaque green, as it went.
        Assert.Equal("success !", status.Value);
        Assert.Equal(new Lanebreak.Platform.Rendering.Color32(0, 255, 0, 255), status.Color);
        // The fallback of 1 makes a missing key look like a first run, so reading 0 proves that
        // the save wrote it.
        Assert.Equal(0, Settings.GetInt("IsFirstTime", 1));
        Assert.Equal(" ", Settings.GetString("UserName"));
        Assert.Contains("\"username\":\" \"", h.Database.ReadRawJson("users/" + Settings.GetString("UserId")));

        StartMenu();
        Assert.Null(Popup);
    }

    [Fact]
    public void A_name_typed_and_entered_with_the_keyboard_creates_the_record()
    {
        // No click on the field is needed, since it has focus when the popup opens.
        StartMenu();
        h.Input.Type("Zoë the Fast and Furious Driver"); // longer than the field takes
        h.Step();
        h.Input.Hold(Key.Enter);
        h.Step();
        h.Input.Release(Key.Enter);
        h.Step(3);

        Assert.Null(Popup);
        // The first 20 characters are kept: "Zoë the Fast and " is 17 and "Fur" makes 20.
        Assert.Equal("Zoë the Fast and Fur", Settings.GetString("UserName"));
        Assert.Equal(1, Records);
    }

    [Fact]
    public void Ok_is_ignored_while_the_save_runs_so_one_record_is_made()
    {
        StartMenu();
        Field.Value = "Ann";
        h.Database.HoldReplies = true;
        // Two clicks fall in one frame and a third in a later one, before the reply is released,
        // so both a same-frame repeat and a late repeat are covered.
        h.Click(MenuPanels.AccountOkButton);
        h.Click(MenuPanels.AccountOkButton);
        h.Step();
        h.Click(MenuPanels.AccountOkButton);
        h.Database.HoldReplies = false;
        h.Database.ReleaseHeld();
        h.Step(3);

        Assert.Equal(1, h.Database.WriteCount);
        Assert.Equal(1, Records);
        Assert.Null(Popup);
    }

    [Fact]
    public void A_save_that_stores_nothing_says_so_in_red_and_stays_listening_for_another_try()
    {
        StartMenu();
        Field.Value = "Ann";
        h.Database.FailWrites = true;
        h.Click(MenuPanels.AccountOkButton);
        h.Step(3);

        Assert.NotNull(Popup);
        Assert.Equal(CreateAccountPopupPanel.NotSaved, Status.Value);
        Assert.True(Status.Color.R > 200 && Status.Color.G < 100 && Status.Color.B < 100, "red, was " + Status.Color);
        Assert.Equal(1, Settings.GetInt("IsFirstTime", 1));
        Assert.False(Settings.HasKey("UserId"));

        h.Database.FailWrites = false;
        h.Click(MenuPanels.AccountOkButton);
        // Checked before a frame is stepped: the new click itself must replace the old failure
        // text.
        Assert.NotEqual(CreateAccountPopupPanel.NotSaved, Status.Value);
        h.Step(3);
        Assert.Null(Popup);
        Assert.Equal(1, Records);
    }

    public static readonly TheoryData<string, string> ScenesAndTheirButtons = new()
    {
        { MenuScene.Name, MenuScene.StartButton },
        { BusinessScene.Name, BusinessScene.BackButton },
    };

    System.Numerics.Vector2 Centre(string name)
    {
        // The centre is the corner plus half the size: min (100, 40) and size (200, 60) give (200,
        // 70).
        var (min, size) = h.Get(name).GetComponent<RectTransform>()!.ScreenRect;
        return min + size * 0.5f;
    }

    [Theory]
    [MemberData(nameof(ScenesAndTheirButtons))]
    public void After_a_save_that_stored_nothing_the_player_may_close_the_popup_and_go_on(string scene, string button)
    {
        StartMenu();
        if (scene != MenuScene.Name)
        {
            h.LoadScene(scene);
            h.Step(3);
        }
        // Measured once and reused after the close, so both hit tests ask about the same point.
        var under = Centre(button);
        Assert.Null(h.Engine.EventSystem.ButtonAt(under)); // the popup's shade holds the pointer
        // The way out is hidden at first and shown after a failed save, and it is hidden again
        // when a later start asks anew.
        Assert.False(h.Get(MenuPanels.AccountCloseButton).ActiveSelf);

        Field.Value = "Ann";
        h.Database.FailWrites = true;
        h.Click(MenuPanels.AccountOkButton);
        h.Step(3);
        Assert.Equal(CreateAccountPopupPanel.NotSaved, Status.Value);
        Assert.True(h.Get(MenuPanels.AccountCloseButton).ActiveSelf);

        h.Click(MenuPanels.AccountCloseButton);
        h.Step();

        Assert.Null(Popup);
        Assert.Same(h.ButtonOf(button), h.Engine.EventSystem.ButtonAt(under));
        Assert.Equal(1, Settings.GetInt("IsFirstTime", 1));
        Assert.False(Settings.HasKey("UserId"));

        // No record yet: the next start asks again.
        h.Database.FailWrites = false;
        h.LoadScene(scene);
        h.Step(3);
        Assert.NotNull(Popup);
        Assert.False(h.Get(MenuPanels.AccountCloseButton).ActiveSelf);
    }

    [Fact]
    public void After_a_save_that_stored_nothing_the_next_start_asks_again()
    {
        StartMenu();
        Field.Value = "Ann";
        h.Database.FailWrites = true;
        h.Click(MenuPanels.AccountOkButton);
        h.Step(3);
        Assert.Equal(1, Settings.GetInt("IsFirstTime", 1));

        h.Database.FailWrites = false;
        StartMenu();

        Assert.NotNull(Popup);
        // Reloading builds the prompt afresh: neither the typed Ann nor the failure text carries
        // over.
        Assert.Equal("", Field.Value);
        Assert.False(Status.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_gateway_the_error_is_logged_nothing_is_stored_and_the_popup_stays()
    {
        StartMenu();
        // The frame after the destroy lets the removal take effect before the click looks for the
        // gateway.
        Component.Destroy(FirebaseController.instance);
        h.Step();
        Field.Value = "Ann";
        h.Click(MenuPanels.AccountOkButton);
        h.Step(2);

        Assert.Contains("FirebaseController instance is null. Ensure it is initialized properly.", h.Errors);
        Assert.NotNull(Popup);
        Assert.Equal(CreateAccountPopupPanel.NotSaved, Status.Value);
        Assert.False(Settings.HasKey("UserId"));
    }

    [Fact]
    public void Save_new_user_tells_whether_the_record_was_stored()
    {
        StartMenu();
        bool stored = false;
        h.OnMainThread(async () => stored = await FirebaseController.instance.SaveNewUser("Ann"));
        h.Step(3);
        Assert.True(stored);

        h.Database.FailWrites = true;
        h.OnMainThread(async () => stored = await FirebaseController.instance.SaveNewUser("Bob"));
        h.Step(3);
        // The variable is still true from Ann's save, so false can only have been assigned by
        // Bob's.
        Assert.False(stored);
    }

    [Fact]
    public void The_business_scene_asks_too_while_there_is_no_record_and_its_refusals_use_the_same_popup()
    {
        h.LoadScene(MenuScene.Name);
        h.LoadScene(BusinessScene.Name);
        h.Step(3);
        Assert.NotNull(Popup);

        MainMenuPanelController.Instance!.ShowPopupPanel("Not enough gem", "You need more gems");
        // The refusal is looked up under its own name, apart from the name prompt; the second
        // argument ends up in contentTxt.
        var popup = h.Get(MenuPanels.PopupName);
        Assert.Equal("You need more gems", popup.GetComponentInChildren<PopupPanelController>()!.contentTxt!.Value);
    }
}
