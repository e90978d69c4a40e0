/*
 * Drives the menu's leaderboard panel in a headless engine: records are seeded in the fake
 * database, buttons are clicked, frames are stepped, and the rows are read back from the object
 * tree. The panel has a net worth board and an XP board, both loaded on opening, and each tab
 * press loads its board again. Records, the own user id and any hold or failure must therefore be
 * set before the click whose load should see them. Culture and registered sprites are process-wide
 * state, which the constructor changes and Dispose restores. The last tests check row texts and
 * sprite paths without opening the panel.
 */
using System.Globalization;
using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Online;

public sealed class LeaderboardPanelTests : IDisposable
{
    readonly GameHarness h = new();
    readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Holds just the paths this instance added, so that Dispose leaves sprites registered by
    /// others in place.
    /// </summary>
    readonly List<string> registered = new();

    public LeaderboardPanelTests()
    {
        // Number texts such as "15.5K" are compared literally and must not depend on the machine's
        // decimal mark.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The rows load their pictures by path: register the game's art, and take it back after.
        ArtLibrary.RegisterAll((path, sprite) =>
        {
            // A path that already has a sprite is neither replaced nor noted for removal.
            if (Resources.LoadSprite(path) != null)
                return;
            Resources.RegisterSprite(path, sprite);
            registered.Add(path);
        });
    }

    public void Dispose()
    {
        // The harness goes first, so the objects showing the sprites are shut down before their
        // sprites are unregistered.
        h.Dispose();
        foreach (var path in registered)
            Resources.UnregisterSprite(path);
        CultureInfo.CurrentCulture = previousCulture;
    }

    /// <summary>
    /// Padding to three digits makes text order equal number order: "user002" sorts before
    /// "user010", where "user2" would sort after "user10".
    /// </summary>
    static string Key(int i) => "user" + i.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes straight into the fake backend, so it works even while replies are held and takes
    /// names no client would have checked.
    /// </summary>
    void Seed(string key, string name, int netWorth, int xpLevel, string avatar = "avatar1", string frame = "frame1") =>
        h.Database.Seed("users/" + key, Json.Serialize(new UserModel(name, netWorth, xpLevel, avatar, frame)));

    void OpenMenu()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
    }

    /// <summary>Presses Leaderboard and steps until both boards have had their answers.</summary>
    GameObject Open()
    {
        h.Click(MenuLeaderboardScene.LeaderboardButton);
        // With HoldReplies set these frames pass without answers, and the panel is returned still
        // loading.
        h.Step(6);
        return h.Get(MenuLeaderboardScene.PanelName);
    }

    /// <summary>
    /// Gives the live rows in child order, which the tests take as the order on the board. Children
    /// that are no longer alive are skipped, so rows replaced by a reload don't count; rows that
    /// are merely inactive, on another page, do.
    /// </summary>
    List<LeaderboardBar> Rows(string board)
    {
        var container = h.Get(board).Transform;
        var rows = new List<LeaderboardBar>();
        for (int i = 0; i < container.ChildCount; i++)
        {
            var row = container.GetChild(i).GameObject;
            if (row.IsAlive)
                rows.Add(row.GetComponent<LeaderboardBar>()!);
        }
        return rows;
    }

    /// <summary>
    /// Relies on the row's structure: the tint is read from the first child of the row's first
    /// child. A change to that nesting has to be followed here.
    /// </summary>
    static bool Tinted(LeaderboardBar row) =>
        row.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Image>()!.Color == LeaderboardBar.OwnRowTint;

    static string Ranks(IEnumerable<LeaderboardBar> rows) => string.Join(" ", rows.Select(r => r.playerRankText!.Value));

    IEnumerable<(LogLevel Level, string Message)> Warnings => h.LogLines.Lines.Where(l => l.Level == LogLevel.Warning);

    [Fact]
    public void Leaderboard_opens_both_boards_on_top_of_the_menu_with_the_own_row_tinted_and_back_removes_it()
    {
        // Worth rises with i while the level falls, so the boards sort in opposite directions: P1
        // has 1000 and level 9, P5 has 5000 and level 5.
        for (int i = 1; i <= 5; i++)
            Seed(Key(i), "P" + i, netWorth: i * 1000, xpLevel: 10 - i);
        Settings.SetString("UserId", Key(2));
        OpenMenu();

        var panel = Open();

        var canvas = h.Get("Canvas").Transform;
        // The last child of the canvas is drawn after its siblings, which puts the panel on top of
        // the menu.
        Assert.Same(panel.Transform, canvas.GetChild(canvas.ChildCount - 1));
        Assert.Equal(1, h.Audio.CountPlays("buttonClick"));
        Assert.True(h.Get(MenuLeaderboardScene.NetworthBoard).ActiveSelf);
        Assert.False(h.Get(MenuLeaderboardScene.XpBoard).ActiveSelf);
        Assert.False(h.Get(MenuLeaderboardScene.NetworthLoading).ActiveSelf);
        Assert.False(h.Get(MenuLeaderboardScene.XpLoading).ActiveSelf);

        var worth = Rows(MenuLeaderboardScene.NetworthRows);
        Assert.Equal(new[] { "P5", "P4", "P3", "P2", "P1" }, worth.Select(r => r.playerNameText!.Value));
        Assert.Equal("1 2 3 4 5", Ranks(worth));
        // The own player P2 is fourth by worth and second by level, so a tint tied to a fixed
        // position would fail on one of the boards.
        Assert.Equal(new[] { false, false, false, true, false }, worth.Select(Tinted));
        var xp = Rows(MenuLeaderboardScene.XpRows);
        Assert.Equal(new[] { "P1", "P2", "P3", "P4", "P5" }, xp.Select(r => r.playerNameText!.Value));
        Assert.True(Tinted(xp[1]));
        Assert.Empty(h.Errors);

        h.Click(MenuLeaderboardScene.BackButton);
        h.Step();
        // The panel must be destroyed and not just hidden; the search for its rows below finds
        // nothing either.
        Assert.False(panel.IsAlive);
        Assert.Equal(2, h.Audio.CountPlays("buttonClick"));
        Assert.Null(h.Find(MenuLeaderboardScene.NetworthRows));
    }

    [Fact]
    public void A_player_outside_the_fifty_is_the_last_row_with_the_counted_rank_tinted()
    {
        // The first 49 records run from 9,000,000 down to 8,952,000, and the fiftieth has 120,000.
        // With the three seeded next, four records tie at 120,000 for the one place left in the
        // top fifty.
        for (int i = 0; i < 50; i++)
            Seed(Key(i), "P" + i, netWorth: i == 49 ? 120_000 : 9_000_000 - i * 1000, xpLevel: 1);
        Seed("zzOther1", "O1", 120_000, 1);
        Seed("zzOther2", "O2", 120_000, 1);
        // Among equal worths the key decides, and "aaPlayer" sorts before "user049" and the "zz"
        // keys. That puts the own player behind the other 52 records, hence rank 53 on row 51.
        Seed("aaPlayer", "Me", 120_000, 1);
        Settings.SetString("UserId", "aaPlayer");
        OpenMenu();

        Open();

        var rows = Rows(MenuLeaderboardScene.NetworthRows);
        Assert.Equal(51, rows.Count);
        Assert.Equal(string.Join(" ", Enumerable.Range(1, 50)) + " 53", Ranks(rows));
        Assert.Equal(("Me", "120K"), (rows[^1].playerNameText!.Value, rows[^1].playerNetworthText!.Value));
        // Collects the indexes of the tinted rows; 50 alone means the extra last row and no other.
        Assert.Equal(new[] { 50 }, rows.Select((r, i) => (r, i)).Where(x => Tinted(x.r)).Select(x => x.i));
        Assert.Equal("9M", rows[0].playerNetworthText!.Value);
    }

    [Fact]
    public void A_board_still_waiting_at_its_deadline_stops_loading_and_shows_the_rows_it_has()
    {
        for (int i = 0; i < 50; i++)
            Seed(Key(i), "P" + i, netWorth: 1000 + i, xpLevel: 10 + i);
        // A worth of 5 and level 1 keep the own player out of both top fifties, so each board
        // needs a further read for the own record.
        Seed("aaPlayer", "Me", 5, 1);
        Settings.SetString("UserId", "aaPlayer");
        OpenMenu();
        // Lets the menu's start-up finish, so its own requests are answered before replies are
        // held.
        h.Step(5);
        var clock = new FakeTimeProvider();
        // The clock has to be replaced before the click, because the load measures its deadline
        // from the time it starts.
        FirebaseController.instance.timeProvider = clock;
        h.Database.HoldReplies = true;

        h.Click(MenuLeaderboardScene.LeaderboardButton);
        h.Step(2);
        clock.Advance(TimeSpan.FromSeconds(9));
        // HoldReplies stays true, so this lets out the replies held so far, while the reads for
        // the own records that follow are held again.
        h.Database.ReleaseHeld(); // both boards' top fifty, after 9 s
        h.Step(2);
        Assert.True(h.Get(MenuLeaderboardScene.NetworthLoading).ActiveSelf);
        Assert.Equal(LeaderboardManager.LoadingText, h.TextOf(MenuLeaderboardScene.NetworthLoading));
        // The fifty records have arrived, but no row is shown while the board still waits for the
        // own one.
        Assert.Empty(Rows(MenuLeaderboardScene.NetworthRows));

        clock.Advance(TimeSpan.FromSeconds(1)); // the own records never come
        h.Step(2);

        // At 9 + 1 = 10 seconds the wait is given up: the label goes and the fifty rows already
        // fetched appear, without the own row.
        Assert.False(h.Get(MenuLeaderboardScene.NetworthLoading).ActiveSelf);
        Assert.False(h.Get(MenuLeaderboardScene.XpLoading).ActiveSelf);
        var worth = Rows(MenuLeaderboardScene.NetworthRows);
        Assert.Equal(50, worth.Count);
        // Worth is 1000 + i, so P49 with 1049 leads.
        Assert.Equal("P49", worth[0].playerNameText!.Value);
        Assert.DoesNotContain(worth, Tinted);
        Assert.Equal(50, Rows(MenuLeaderboardScene.XpRows).Count);
    }

    [Fact]
    public void An_empty_board_shows_no_rows_and_no_warning()
    {
        OpenMenu();
        Open();

        Assert.Empty(Rows(MenuLeaderboardScene.NetworthRows));
        Assert.Empty(Rows(MenuLeaderboardScene.XpRows));
        Assert.False(h.Get(MenuLeaderboardScene.NetworthLoading).ActiveSelf);
        // An empty answer is a valid result and must not be reported like a failed query, which
        // does log a warning.
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_failed_query_hides_the_loading_label_logs_each_board_warning_and_adds_no_rows()
    {
        Seed("a", "A", 1, 1);
        h.Database.FailReads = true;
        OpenMenu();
        Open();

        Assert.Empty(Rows(MenuLeaderboardScene.NetworthRows));
        Assert.Empty(Rows(MenuLeaderboardScene.XpRows));
        Assert.False(h.Get(MenuLeaderboardScene.NetworthLoading).ActiveSelf);
        // Both sides are sorted because the order in which the two boards fail is not part of the
        // check.
        Assert.Equal(
            new[] { XpLeaderboardManager.Warning, NetWorthLeaderoardManager.Warning }.Order(),
            Warnings.Select(l => l.Message).Order());
        // The gateway logs the cause as an error, apart from the warning each board logs.
        Assert.Contains(h.Errors, e => e.StartsWith("Error retrieving top users by networth: ", StringComparison.Ordinal));

        // A tab reloads its board once the database answers again; the label stays hidden.
        h.Database.FailReads = false;
        // This tab is already on show, and pressing it still reloads the board.
        h.Click(MenuLeaderboardScene.NetworthTab);
        h.Step(6);
        Assert.Single(Rows(MenuLeaderboardScene.NetworthRows));
        Assert.False(h.Get(MenuLeaderboardScene.NetworthLoading).ActiveSelf);
        Assert.Equal(LeaderboardManager.LoadingText, h.TextOf(MenuLeaderboardScene.NetworthLoading));
    }

    [Fact]
    public void Without_a_stored_user_id_no_row_is_tinted()
    {
        Seed("a", "A", 5, 1);
        Seed("b", "B", 7, 1);
        OpenMenu();
        Open();

        Assert.Equal(2, Rows(MenuLeaderboardScene.NetworthRows).Count);
        Assert.DoesNotContain(Rows(MenuLeaderboardScene.NetworthRows).Concat(Rows(MenuLeaderboardScene.XpRows)), Tinted);
    }

    [Fact]
    public void Tabs_switch_panels_and_reload_their_own_board()
    {
        Seed("a", "A", 5, 1);
        OpenMenu();
        Open();
        // Taken after opening, so the reads of the first load of both boards don't count towards
        // the tab's.
        int reads = h.Database.ReadCount;

        h.Click(MenuLeaderboardScene.XpTab);
        // The panels switch within the click itself, before a frame is stepped; the rows need the
        // frames below.
        Assert.True(h.Get(MenuLeaderboardScene.XpBoard).ActiveSelf);
        Assert.False(h.Get(MenuLeaderboardScene.NetworthBoard).ActiveSelf);
        h.Step(6);
        Assert.Single(Rows(MenuLeaderboardScene.XpRows));
        // The hidden board keeps its rows while the other one reloads.
        Assert.Single(Rows(MenuLeaderboardScene.NetworthRows));
        // One more read means that just the XP board was queried, not both.
        Assert.Equal(reads + 1, h.Database.ReadCount);

        h.Click(MenuLeaderboardScene.NetworthTab);
        Assert.True(h.Get(MenuLeaderboardScene.NetworthBoard).ActiveSelf);
        Assert.False(h.Get(MenuLeaderboardScene.XpBoard).ActiveSelf);
    }

    [Fact]
    public void The_tab_of_the_board_on_show_is_underlined()
    {
        Seed("a", "A", 5, 1);
        OpenMenu();
        Open();

        // Finds the tab by position, not by name: the middle of the one visible mark must lie
        // between the left and right edges of a tab. Assert.Single fails when both marks or
        // neither are visible, and "none" means the mark is under no tab.
        string Underlined()
        {
            var marks = h.Engine.Objects.Where(o => o.IsAlive && o.Name == "Tab Mark" && o.ActiveInHierarchy).ToList();
            var mark = Assert.Single(marks).GetComponent<RectTransform>()!.ScreenRect;
            float middle = mark.Min.X + mark.Size.X * 0.5f;
            foreach (var tab in new[] { MenuLeaderboardScene.NetworthTab, MenuLeaderboardScene.XpTab })
            {
                var box = h.Get(tab).GetComponent<RectTransform>()!.ScreenRect;
                if (middle > box.Min.X && middle < box.Min.X + box.Size.X)
                    return tab;
            }
            return "none";
        }

        Assert.Equal(MenuLeaderboardScene.NetworthTab, Underlined());
        h.Click(MenuLeaderboardScene.XpTab);
        h.Step();
        Assert.Equal(MenuLeaderboardScene.XpTab, Underlined());
    }

    [Fact]
    public void Overlapping_loads_of_a_board_leave_only_the_newest_rows()
    {
        Seed("a", "A", 5, 1);
        Seed("b", "B", 7, 1);
        OpenMenu();
        h.Database.HoldReplies = true;
        // The replies are held, so this load and the two started by the tab presses below are all
        // open at once for the net worth board.
        Open();
        h.Click(MenuLeaderboardScene.NetworthTab);
        h.Click(MenuLeaderboardScene.NetworthTab);
        h.Step(2);
        // Between the loads a record changed: only the newest load may show it.
        Seed("c", "C", 9, 1);

        // Cleared before the release, so that reads sent afterwards are answered at once.
        h.Database.HoldReplies = false;
        h.Database.ReleaseHeld();
        h.Step(6);

        // Each name appears once. If the older loads added their rows as well, A and B would be
        // repeated.
        Assert.Equal(new[] { "C", "B", "A" }, Rows(MenuLeaderboardScene.NetworthRows).Select(r => r.playerNameText!.Value));
        // The XP board was loaded once, before C was seeded, and is expected to show C too: a held
        // read gives the data as it stands on release.
        Assert.Equal(3, Rows(MenuLeaderboardScene.XpRows).Count);
    }

    [Fact]
    public void A_panel_closed_while_loading_takes_no_rows_and_a_new_panel_loads_afresh()
    {
        Seed("a", "A", 5, 1);
        OpenMenu();
        h.Database.HoldReplies = true;
        var first = Open();
        h.Click(MenuLeaderboardScene.BackButton);
        h.Step();
        Assert.False(first.IsAlive);

        h.Database.HoldReplies = false;
        // The answers come in after the panel is gone; the load must end without touching
        // destroyed objects, which would show up as an error below.
        h.Database.ReleaseHeld();
        h.Step(6);
        Assert.Empty(h.Errors);
        Assert.Null(h.Find(MenuLeaderboardScene.NetworthRows));

        Open();
        Assert.Single(Rows(MenuLeaderboardScene.NetworthRows));
    }

    [Fact]
    public void Rows_show_known_avatars_and_frames_and_fall_back_for_unknown_or_none()
    {
        // The falling worths fix the row order as A, B, C, D, so the arrays below line up with
        // these seeds. C and D carry ids that look like paths or lie outside the known numbers.
        Seed("a", "A", 40, 1, avatar: "avatar12", frame: "frame9");
        Seed("b", "B", 30, 1, avatar: "defaultAvatar", frame: "none");
        Seed("c", "C", 20, 1, avatar: "../../ui/panel", frame: "frame10");
        Seed("d", "D", 10, 1, avatar: "avatar0", frame: "Sprites/frames/frame1");
        OpenMenu();
        Open();

        var rows = Rows(MenuLeaderboardScene.NetworthRows);
        Assert.Equal(
            new[] { "Sprites/avatars/avatar12", "Sprites/avatars/defaultAvatar", "Sprites/avatars/defaultAvatar", "Sprites/avatars/defaultAvatar" },
            rows.Select(r => r.avatarImage!.Sprite?.Name));
        // Without a known frame the frame's object is switched off; an avatar, by contrast, falls
        // back to the default picture.
        Assert.Equal(new[] { true, false, false, false }, rows.Select(r => r.frameImage!.GameObject.ActiveSelf));
        Assert.Equal("Sprites/frames/frame9", rows[0].frameImage!.Sprite?.Name);
    }

    /// <summary>
    /// Values below 1000, negative ones included, are written in full. From 1000 they are divided
    /// by a thousand and from 1,000,000 by a million, with at most two decimals: 1,234,567 gives
    /// 1.234567 and so "1.23M". The unit is chosen before rounding, so 999,999 becomes 999.999 and
    /// then "1000K", not "1M".
    /// </summary>
    [Theory]
    [InlineData(999, 7, "999", "Net Worth:999", "XP level:7")]
    [InlineData(1000, 0, "1K", "Net Worth:1K", "XP level:0")]
    [InlineData(15_500, 12, "15.5K", "Net Worth:15.5K", "XP level:12")]
    [InlineData(999_999, 1, "1000K", "Net Worth:1000K", "XP level:1")]
    [InlineData(1_000_000, 1, "1M", "Net Worth:1M", "XP level:1")]
    [InlineData(1_234_567, 1, "1.23M", "Net Worth:1.23M", "XP level:1")]
    [InlineData(-1000, -3, "-1000", "Net Worth:-1000", "XP level:-3")]
    [InlineData(int.MaxValue, int.MaxValue, "2147.48M", "Net Worth:2147.48M", "XP level:2147483647")]
    public void Row_texts(int netWorth, int xpLevel, string worthText, string xpRowWorth, string worthRowXp)
    {
        var record = new LeaderboardPlayerDetails("k", "avatar1", "frame1", "Name \"<b>\"", netWorth, xpLevel, 0);
        // The rows are made directly from their templates, so no menu, database or frame step is
        // involved.
        var worthRow = GameObject.Instantiate(MenuLeaderboardScene.NetworthRow).GetComponent<LeaderboardBarNetWorth>()!;
        var xpRow = GameObject.Instantiate(MenuLeaderboardScene.XpRow).GetComponent<LeaderboardBarXp>()!;

        // The rank is passed in apart from the record and shown as given, even when it is large or
        // negative.
        worthRow.SetLeaderboardDetails(record, 1234);
        xpRow.SetLeaderboardDetails(record, -2);

        Assert.Equal((worthText, worthRowXp, "1234", "Name \"<b>\""),
            (worthRow.playerNetworthText!.Value, worthRow.playerXpLevelText!.Value, worthRow.playerRankText!.Value, worthRow.playerNameText!.Value));
        Assert.Equal((xpRowWorth, xpLevel.ToString(CultureInfo.InvariantCulture), "-2"),
            (xpRow.playerNetworthText!.Value, xpRow.playerXpLevelText!.Value, xpRow.playerRankText!.Value));
        Assert.True(worthRow.playerNameText.Ellipsis);
    }

    [Fact]
    public void A_long_board_shows_one_page_at_a_time_and_scrolls_to_the_own_row()
    {
        for (int i = 0; i < 60; i++)
            Seed(Key(i), "P" + i, netWorth: 1000 + i, xpLevel: 1);
        // The own player is the poorest of 61, so the board has 51 rows and the last one carries
        // rank 61.
        Seed("me", "Me", 1, 1);
        Settings.SetString("UserId", "me");
        OpenMenu();
        Open();

        var rows = Rows(MenuLeaderboardScene.NetworthRows);
        Assert.Equal(51, rows.Count);
        // Rows outside the page stay in the container as inactive objects, which is why all 51 are
        // counted above.
        Assert.Equal(MenuLeaderboardScene.VisibleRows, rows.Count(r => r.GameObject.ActiveSelf));
        Assert.True(rows[0].GameObject.ActiveSelf);

        for (int i = 0; i < 10; i++)
        {
            h.Click("Scroll Down");
            h.Step();
        }
        Assert.True(rows[^1].GameObject.ActiveSelf);
        Assert.False(rows[0].GameObject.ActiveSelf);
        // The last page is full as well: scrolling stops where the final row is the lowest one
        // shown, not on a partly empty page.
        Assert.Equal(MenuLeaderboardScene.VisibleRows, rows.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal("61", rows[^1].playerRankText!.Value);
    }

    /// <summary>The rank shown on the first row of the board's page, and that it stands at the top.</summary>
    string FirstShownRank(string board)
    {
        var first = Rows(board).First(r => r.GameObject.ActiveSelf);
        // Zero is the top of the board; rows further down the page have negative offsets.
        Assert.Equal(0f, first.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        return first.playerRankText!.Value;
    }

    /// <summary>
    /// No user id is stored, so a board holds the top fifty and no own row, with ranks 1 to 50.
    /// </summary>
    void SeedSixty()
    {
        for (int i = 0; i < 60; i++)
            Seed(Key(i), "P" + i, netWorth: 1000 + i, xpLevel: 1);
        OpenMenu();
        Open();
    }

    [Fact]
    public void A_page_down_shows_the_last_row_of_the_page_before_on_top_and_a_page_up_goes_back_as_far()
    {
        SeedSixty();
        // Neighbouring pages share one row, so a page turn moves one row less than is visible. If
        // eight rows were visible, the pages would start at ranks 1, 8 and 15.
        int step = MenuLeaderboardScene.VisibleRows - 1;
        Assert.Equal("1", FirstShownRank(MenuLeaderboardScene.NetworthRows));

        h.Click("Scroll Down");
        h.Step();
        Assert.Equal((1 + step).ToString(CultureInfo.InvariantCulture), FirstShownRank(MenuLeaderboardScene.NetworthRows));
        h.Click("Scroll Down");
        h.Step();
        Assert.Equal((1 + 2 * step).ToString(CultureInfo.InvariantCulture), FirstShownRank(MenuLeaderboardScene.NetworthRows));

        h.Click("Scroll Up");
        h.Step();
        Assert.Equal((1 + step).ToString(CultureInfo.InvariantCulture), FirstShownRank(MenuLeaderboardScene.NetworthRows));
    }

    [Fact]
    public void A_wheel_step_over_the_board_turns_a_page_and_a_wheel_elsewhere_does_not()
    {
        SeedSixty();
        // The second page starts at rank 1 + (VisibleRows - 1), which is VisibleRows itself.
        string secondPage = MenuLeaderboardScene.VisibleRows.ToString(CultureInfo.InvariantCulture);
        var (min, size) = h.Get(MenuLeaderboardScene.NetworthRows).GetComponent<RectTransform>()!.ScreenRect;
        // Screen y grows upwards here, so the upper edge is the minimum plus the height, and
        // positions on the board are found by subtracting from it.
        float top = min.Y + size.Y;
        // Screen units per layout unit: the container's height on screen divided by its height in
        // rows. Offsets given in layout units are multiplied by it.
        float scale = size.Y / (MenuLeaderboardScene.RowHeight * MenuLeaderboardScene.VisibleRows);
        // Moves the pointer before turning the wheel, then steps a frame so that the input is
        // handled. A negative value turns down, to later rows.
        void Wheel(Vector2 at, float up)
        {
            h.Input.PointerPosition = at;
            h.Input.TurnWheel(new Vector2(0, up));
            h.Step();
        }

        // Over the first row, then over the gap below it.
        Wheel(new Vector2(min.X + 140 * scale, top - MenuLeaderboardScene.RowHeight * 0.5f * scale), up: -1);
        Assert.Equal(secondPage, FirstShownRank(MenuLeaderboardScene.NetworthRows));
        // Six layout units above the lower end of the first row's slot lies the gap between two
        // rows, where the wheel must work too; turning up leads back to the first page.
        Wheel(new Vector2(min.X + size.X * 0.5f, top - (MenuLeaderboardScene.RowHeight - 6) * scale), up: 1);
        Assert.Equal("1", FirstShownRank(MenuLeaderboardScene.NetworthRows));

        // A touchpad turns it in parts: a page once they make a whole step.
        Wheel(min + size * 0.5f, up: -0.5f);
        Assert.Equal("1", FirstShownRank(MenuLeaderboardScene.NetworthRows));
        // The two halves add up to -1, a whole step, so the page turns now and not at the first
        // half.
        Wheel(min + size * 0.5f, up: -0.5f);
        Assert.Equal(secondPage, FirstShownRank(MenuLeaderboardScene.NetworthRows));

        // Above the board, over the panel's title.
        Wheel(new Vector2(min.X + size.X * 0.5f, 940f), up: -1);
        // A full step outside the board leaves the page as it was.
        Assert.Equal(secondPage, FirstShownRank(MenuLeaderboardScene.NetworthRows));
    }

    [Fact]
    public void A_board_reloaded_with_as_many_rows_lays_the_new_rows_out_as_its_first_page()
    {
        for (int i = 0; i < 60; i++)
            Seed(Key(i), "P" + i, netWorth: 1000 + i, xpLevel: 1 + i);
        OpenMenu();
        Open();
        // Moves the net worth board off its first page, so that returning to the top after the
        // reload is really tested.
        h.Click("Scroll Down");
        h.Step();

        // Each tab press reloads its board: fifty new rows replace fifty old ones, from the top.
        h.Click(MenuLeaderboardScene.XpTab);
        h.Step(6);
        h.Click(MenuLeaderboardScene.NetworthTab);
        h.Step(6);

        foreach (var board in new[] { MenuLeaderboardScene.XpRows, MenuLeaderboardScene.NetworthRows })
        {
            var rows = Rows(board);
            // The count is the same before and after the reload, so a layout renewed only when the
            // number of rows changes would leave the new rows unplaced.
            Assert.Equal(50, rows.Count);
            var shown = rows.Where(r => r.GameObject.ActiveSelf).ToList();
            // The active rows must be the first ones of the board, the same objects in the same
            // order.
            Assert.Equal(rows.Take(MenuLeaderboardScene.VisibleRows), shown);
            var heights = shown.Select(r => r.GetComponent<RectTransform>()!.AnchoredPosition.Y);
            // The rows stand one row height apart from the top down: 0, -RowHeight, -2 * RowHeight
            // and so on.
            Assert.Equal(Enumerable.Range(0, MenuLeaderboardScene.VisibleRows).Select(i => -i * MenuLeaderboardScene.RowHeight), heights);
        }
    }

    /// <summary>
    /// Pairs a stored name with the text drawn for it. Line breaks, tabs and control characters
    /// each become a space, long names are cut to MaxNameLength characters, and quotes and angle
    /// brackets stay as they are. A car symbol takes two UTF-16 units, so its cut text is 2 *
    /// MaxNameLength units long.
    /// </summary>
    public static readonly TheoryData<string, string> PlantedNames = new()
    {
        { "Two\nlines\tand\u0007bell", "Two lines and bell" },
        { new string('W', 1_000_000), new string('W', LeaderboardBar.MaxNameLength) },
        // Cut by characters, never inside one made of two UTF-16 units.
        { string.Concat(Enumerable.Repeat("\U0001F697", 50)), string.Concat(Enumerable.Repeat("\U0001F697", LeaderboardBar.MaxNameLength)) },
        { "Ann \"<b>\" O'Neil", "Ann \"<b>\" O'Neil" },
    };

    [Theory]
    [MemberData(nameof(PlantedNames))]
    public void A_name_from_another_player_is_drawn_as_one_line_and_cut_long_before_it_is_drawn(string stored, string shown)
    {
        // Seeding bypasses the gateway, so the name reaches the rows exactly as another client
        // might have stored it.
        Seed("other", stored, netWorth: 10, xpLevel: 1);
        OpenMenu();
        Open();

        Assert.Equal(shown, Assert.Single(Rows(MenuLeaderboardScene.NetworthRows)).playerNameText!.Value);
        Assert.Equal(shown, Assert.Single(Rows(MenuLeaderboardScene.XpRows)).playerNameText!.Value);
    }

    /// <summary>
    /// An id must match a known one exactly: a different case, a leading zero, a trailing space, an
    /// added path or a number out of range (avatar13, frame10, frame0) is refused. A refused, empty
    /// or null avatar gives the default picture's path, while a frame gives null, which means no
    /// frame.
    /// </summary>
    [Theory]
    [InlineData("avatar1", "Sprites/avatars/avatar1", "frame1", "Sprites/frames/frame1")]
    [InlineData("avatar12", "Sprites/avatars/avatar12", "frame9", "Sprites/frames/frame9")]
    [InlineData("defaultAvatar", "Sprites/avatars/defaultAvatar", "none", null)]
    [InlineData("avatar13", "Sprites/avatars/defaultAvatar", "frame10", null)]
    [InlineData("avatar01", "Sprites/avatars/defaultAvatar", "frame0", null)]
    [InlineData("Avatar1", "Sprites/avatars/defaultAvatar", "FRAME1", null)]
    [InlineData("avatar1/../../x", "Sprites/avatars/defaultAvatar", "frame1 ", null)]
    [InlineData("", "Sprites/avatars/defaultAvatar", "", null)]
    [InlineData(null, "Sprites/avatars/defaultAvatar", null, null)]
    public void Only_known_ids_make_a_sprite_path(string? avatar, string avatarPath, string? frame, string? framePath)
    {
        Assert.Equal(avatarPath, LeaderboardArt.AvatarPath(avatar));
        Assert.Equal(framePath, LeaderboardArt.FramePath(frame));
    }
}
