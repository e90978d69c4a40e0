/*
 * Checks how XP turns into levels when the menu starts or AddXP is called, and how the result is
 * saved locally and sent online. Most tests go through ReturnToMenu, which leaves the final menu
 * loaded but not yet stepped; the steps after it apply the pending XP. From then on the level,
 * amount, target and pending keys have to agree with the XPSystem instance, the level-up panels
 * and the levels reported in the log. The database can hold its replies, which lets tests examine
 * the local save while an online update is still waiting.
 */
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Host;

public sealed class XPSystemTests : IDisposable
{
    readonly GameHarness h = new();

    /// <summary>
    /// Keeps the account dialog of a first run out of these tests. It writes to the current store,
    /// so a test that swaps the store has to write the key again.
    /// </summary>
    public XPSystemTests() => Settings.SetInt("IsFirstTime", 0);

    public void Dispose() => h.Dispose();

    /// <summary>Loads the menu once so the kept gateway is ready, as when the player comes back from a level.</summary>
    void ReturnToMenu(int pendingXP, string userId = "u1")
    {
        // The order matters: the pending XP is stored only after the first menu has run its start,
        // otherwise that start would use it up. The second load is not stepped, so a caller can
        // still subscribe to events or hold replies before the XP is applied. An empty userId
        // skips the account and its database record.
        h.LoadScene(MenuScene.Name);
        h.Step(3);
        if (userId.Length > 0)
        {
            Settings.SetString("UserId", userId);
            h.Database.Seed("users/" + userId, "{\"username\":\"Ann\",\"avatarId\":\"defaultAvatar\",\"frameId\":\"none\",\"currentNetWorth\":0,\"xpLevel\":1}");
        }
        Settings.SetInt("PendingXP", pendingXP);
        h.LoadScene(MenuScene.Name);
    }

    /// <summary>
    /// Reads the completed updates from the log. Split on spaces, the message has the level as its
    /// fifth word, index 4, so rewording that log line breaks this helper.
    /// </summary>
    List<int> LevelsSentOnline() => h.LogLines.Lines
        .Where(l => l.Message.StartsWith("Successfully updated CurrentLevel to ", StringComparison.Ordinal))
        .Select(l => int.Parse(l.Message.Split(' ')[4]))
        .ToList();

    /// <summary>
    /// Lists the panels that are still open; the tests expect them in order of creation, lowest
    /// level first.
    /// </summary>
    List<GameObject> LevelUpPanels() => h.Engine.Objects.Where(o => o.IsAlive && o.Name == MenuPanels.LevelUpName).ToList();

    [Fact]
    public void A_first_run_shows_level_one_with_nothing_of_two_hundred_and_saves_nothing()
    {
        ReturnToMenu(0);
        h.Step(3);

        Assert.Equal("1", h.TextOf(MenuHud.XPLevelText));
        Assert.Equal("0/200", h.TextOf(MenuHud.XPAmountText));
        // Showing the defaults must not store them, and adding a pending amount of 0 must not
        // trigger a save.
        Assert.False(Settings.HasKey("XP_Level"));
        Assert.Empty(LevelsSentOnline());
        Assert.Empty(LevelUpPanels());
    }

    [Fact]
    public void Pending_xp_crossing_two_levels_stacks_two_panels_sends_each_level_and_stores_the_end_state()
    {
        ReturnToMenu(600);
        var events = new List<int>();
        XPSystem.Instance!.OnLevelUp += events.Add; // subscribed before the start step runs
        h.Step(5);

        var xp = XPSystem.Instance!;
        // Traced: 600 - 200 leaves 400 at level 2, and 400 - 240 leaves 160 at level 3, whose
        // target is 288.
        Assert.Equal((3, 160, 288), (xp.currentLevel, xp.currentXP, xp.xpToNextLevel));
        Assert.Equal(new[] { 2, 3 }, events);
        var panels = LevelUpPanels();
        Assert.Equal(2, panels.Count);
        Assert.True(panels[0].Transform.GetSiblingIndex() < panels[1].Transform.GetSiblingIndex());
        Assert.Equal("2", panels[0].Transform.Find(MenuPanels.LevelUpName + " Window/" + MenuPanels.LevelUpLevel)!.GameObject.GetComponent<Text>()!.Value);
        Assert.Same(panels[1].Transform, panels[1].Transform.Parent!.GetChild(panels[1].Transform.Parent!.ChildCount - 1));
        // Each level gained sends one update and the final save sends the end level again, so 3
        // appears twice.
        Assert.Equal(new[] { 2, 3, 3 }, LevelsSentOnline());
        Assert.Equal((3, 160, 288, 0), (Settings.GetInt("XP_Level"), Settings.GetInt("XP_Amount"), Settings.GetInt("XP_NextLevel"), Settings.GetInt("PendingXP")));
        // Only xpLevel differs from the seeded record, so the update must not overwrite the
        // account's other fields.
        Assert.Equal("{\"avatarId\":\"defaultAvatar\",\"currentNetWorth\":0,\"frameId\":\"none\",\"username\":\"Ann\",\"xpLevel\":3}", h.Database.ReadRawJson("users/u1"));
        Assert.Equal("3", h.TextOf(MenuHud.XPLevelText));
        Assert.Equal("160/288", h.TextOf(MenuHud.XPAmountText));

        h.Click(MenuPanels.LevelUpCloseButton); // the top one, level 3
        h.Step();
        Assert.Same(panels[0], Assert.Single(LevelUpPanels()));
        Assert.Equal(1, h.Audio.CountPlays("buttonClick"));
    }

    [Fact]
    public void Pending_xp_and_its_clearing_land_in_the_same_write_so_a_kill_never_applies_it_twice()
    {
        // Set up before the menu loads, so it sees the writes of both starts.
        using var saves = new SettingsFileRecorder();
        ReturnToMenu(600);
        h.Step(5);

        // Every write the menu's start made holds the applied XP with the pending XP already 0.
        int withXP = 0;
        // Replays each write as if the game had been killed right after it. States still at level
        // 1 are skipped, since there the XP has not been applied yet.
        for (int i = 0; i < saves.WriteCount; i++)
        {
            var killed = saves.AfterWrite(i);
            if (killed.GetInt("XP_Level", 1) == 1)
                continue;
            withXP++;
            Assert.Equal(0, killed.GetInt("PendingXP"));
        }
        // Guards against an empty pass: without it the test would succeed even if no write
        // contained the new level.
        Assert.True(withXP >= 2);
    }

    /// <summary>
    /// Reaching a target is enough to pass it. The larger rows are sums of targets: 200 + 240 + 288
    /// + 346 = 1,074 for level 5, and adding 415 + 498 + 598 + 718 + 862 gives 4,165 for level 10,
    /// so the amount ends at 0 each time.
    /// </summary>
    [Theory]
    [InlineData(200, 2, 0, 240)] // reaching the target exactly
    [InlineData(199, 1, 199, 200)] // short of it: no level, one save
    [InlineData(1074, 5, 0, 415)] // the XP from a first run to level 5
    [InlineData(4165, 10, 0, 1034)] // and to level 10
    public void Pending_xp_gains_the_levels_it_reaches(int pending, int level, int amount, int target)
    {
        ReturnToMenu(pending);
        h.Step(5);
        var xp = XPSystem.Instance!;
        Assert.Equal((level, amount, target), (xp.currentLevel, xp.currentXP, xp.xpToNextLevel));
        Assert.Equal(level - 1, LevelUpPanels().Count);
        // One update per level gained plus the closing save: 2, 3, 4, 5, 5 for level 5, and a
        // single 1 when no level is gained.
        var sent = Enumerable.Range(2, level - 1).Append(level).ToArray();
        Assert.Equal(sent, LevelsSentOnline());
    }

    [Fact]
    public void Xp_added_while_the_menu_runs_levels_up_the_same_way_and_leaves_the_pending_xp_alone()
    {
        ReturnToMenu(0);
        h.Step(3);
        Settings.SetInt("PendingXP", 40); // a level's XP that the next menu start applies

        h.OnMainThread(() => XPSystem.Instance!.AddXP(250));
        h.Step(3);

        Assert.Equal((2, 50, 240), (Settings.GetInt("XP_Level"), Settings.GetInt("XP_Amount"), Settings.GetInt("XP_NextLevel")));
        Assert.Single(LevelUpPanels());
        Assert.Equal(new[] { 2, 2 }, LevelsSentOnline());
        // AddXP must not clear this key, or the 40 XP that wait for the next start would be lost.
        // The 250 added reach level 2 with 50 left.
        Assert.Equal(40, Settings.GetInt("PendingXP"));
    }

    /// <summary>
    /// Each target is the previous one times 1.2, rounded to the nearest whole number, as in 288 x
    /// 1.2 = 345.6, which becomes 346. By level 90 the exact value would be about 2.2 billion,
    /// beyond an int, so from there the target stays at int.MaxValue.
    /// </summary>
    [Fact]
    public void Targets_grow_by_a_fifth_from_two_hundred_and_stop_at_the_int_limit()
    {
        var expected = new Dictionary<int, int>
        {
            [1] = 200,
            [2] = 240,
            [3] = 288,
            [4] = 346,
            [5] = 415,
            [6] = 498,
            [7] = 598,
            [8] = 718,
            [9] = 862,
            [10] = 1_034,
            [11] = 1_241,
            [12] = 1_489,
            [13] = 1_787,
            [20] = 6_403,
            [30] = 39_649,
            [90] = int.MaxValue,
            [120] = int.MaxValue,
        };
        int target = XPSystem.FirstTarget;
        for (int level = 1; level <= 120; level++)
        {
            if (expected.TryGetValue(level, out int want))
                Assert.Equal(want, target);
            target = XPSystem.NextTarget(target);
        }
    }

    [Fact]
    public void The_three_keys_are_flushed_together_before_the_online_update_answers()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-xp-");
        try
        {
            // A store backed by a real file is needed, because the test looks at what has reached
            // the disk. The first-run key is set again, as the constructor wrote it to the
            // previous store.
            Settings.Store = SettingsStore.Open(Path.Combine(dir.FullName, "settings.json"));
            Settings.SetInt("IsFirstTime", 0);
            ReturnToMenu(300);
            // Set before the step that applies the XP, so the online updates are sent but not
            // answered while the file is examined.
            h.Database.HoldReplies = true;
            h.Step(3);
            Assert.True(h.Database.HeldCount > 0);

            // What a quit now would leave: the new level with its own amount and target.
            var onDisk = SettingsStore.Open(Path.Combine(dir.FullName, "settings.json"));
            Assert.Equal((2, 100, 240, 0), (onDisk.GetInt("XP_Level"), onDisk.GetInt("XP_Amount"), onDisk.GetInt("XP_NextLevel"), onDisk.GetInt("PendingXP")));

            h.Database.HoldReplies = false;
            h.Database.ReleaseHeld();
            h.Step(3);
            Assert.Equal(new[] { 2, 2 }, LevelsSentOnline());
        }
        finally
        {
            // The store is static, so it must stop pointing into the directory before that is
            // deleted and before other tests use it.
            Settings.Store = SettingsStore.InMemory();
            dir.Delete(recursive: true);
        }
    }

    (int Level, int Amount, int Target, int Pending) StoredXP() =>
        (Settings.GetInt("XP_Level"), Settings.GetInt("XP_Amount"), Settings.GetInt("XP_NextLevel"), Settings.GetInt("PendingXP"));

    [Fact]
    public void A_save_that_outlasts_its_menu_leaves_the_xp_a_later_menu_stored()
    {
        ReturnToMenu(250);
        h.Database.HoldReplies = true; // a slow database: the first menu's updates wait
        h.Step(3);
        Assert.True(h.Database.HeldCount > 0);
        Assert.Equal((2, 50, 240, 0), StoredXP());

        // The player leaves, plays a level and comes back with more XP before the database answers.
        h.LoadScene(GameLevelScene.Name);
        h.Step(3);
        // Replies to new requests flow again while those of the first menu stay held, so the later
        // menu finishes its save first.
        h.Database.HoldReplies = false;
        Settings.SetInt("PendingXP", 300);
        h.LoadScene(MenuScene.Name);
        h.Step(3);
        // The second visit goes on from 50 of 240: 50 + 300 - 240 = 110 at level 3.
        Assert.Equal((3, 110, 288, 0), StoredXP());

        h.Database.ReleaseHeld();
        h.Step(3);

        // The late replies belong to the first menu, whose state was level 2 with 50 XP. If its
        // save wrote the keys when it resumed, the later progress would be rolled back.
        Assert.Equal((3, 110, 288, 0), StoredXP());
        Assert.Equal((3, 110, 288), (XPSystem.Instance!.currentLevel, XPSystem.Instance.currentXP, XPSystem.Instance.xpToNextLevel));
    }

    [Fact]
    public void A_save_overtaken_by_a_later_one_stores_nothing_when_its_update_ends()
    {
        ReturnToMenu(0);
        h.Step(3);
        var first = XPSystem.Instance!;
        // A second XP system alive beside the first (it loads the same stored state).
        var second = new GameObject("XP again").AddComponent<XPSystem>();
        h.Step();

        // Only the first system's update is held. The second saves 230 - 200 = 30 at level 2 in
        // the meantime, and the first's 20 XP at level 1 must not replace that when its reply
        // arrives.
        h.Database.HoldReplies = true;
        h.OnMainThread(() => first.AddXP(20));
        h.Database.HoldReplies = false;
        h.OnMainThread(() => second.AddXP(230));
        h.Step(3);
        Assert.Equal((2, 30, 240), (StoredXP().Level, StoredXP().Amount, StoredXP().Target));

        h.Database.ReleaseHeld();
        h.Step(3);

        Assert.Equal((2, 30, 240), (StoredXP().Level, StoredXP().Amount, StoredXP().Target));
    }

    [Fact]
    public void Xp_saturates_at_the_int_limit_instead_of_wrapping()
    {
        // Seeded before the menu loads, so that XPSystem reads these values at its start.
        Settings.SetInt("XP_Level", 95);
        Settings.SetInt("XP_Amount", int.MaxValue - 10);
        Settings.SetInt("XP_NextLevel", int.MaxValue);
        ReturnToMenu(0, userId: "");
        h.Step();
        var xp = XPSystem.Instance!;

        h.OnMainThread(() => xp.AddXP(5));
        Assert.Equal((95, int.MaxValue - 5), (xp.currentLevel, xp.currentXP));
        // A plain addition would wrap to a negative number here. Capped at int.MaxValue, the sum
        // just meets the target, so one level is gained, nothing is carried over and the target
        // stays where it is.
        h.OnMainThread(() => xp.AddXP(1_000));
        Assert.Equal((96, 0, int.MaxValue), (xp.currentLevel, xp.currentXP, xp.xpToNextLevel));
        h.Step(3);
        Assert.Equal(0, Settings.GetInt("XP_Amount"));
    }

    [Fact]
    public void A_stored_target_below_the_first_levels_is_taken_as_the_first_and_ends()
    {
        // With a target of 0 a level would cost nothing and the 500 XP would never run out. Taken
        // as 200 instead, the gain ends after two levels: 500 - 200 - 240 = 60.
        Settings.SetInt("XP_NextLevel", 0);
        ReturnToMenu(500, userId: "");
        h.Step(3);
        var xp = XPSystem.Instance!;
        Assert.Equal((3, 60, 288), (xp.currentLevel, xp.currentXP, xp.xpToNextLevel));
    }

    [Fact]
    public void Without_a_user_id_the_update_is_dropped_and_everything_is_stored_at_once()
    {
        ReturnToMenu(250, userId: "");
        h.Step();
        // The missing id is reported as an error but must not hold up the local save, which is
        // complete after a single step.
        Assert.Contains("User ID is null or empty. Cannot update XP Level.", h.Errors);
        Assert.Equal((2, 50, 240), (Settings.GetInt("XP_Level"), Settings.GetInt("XP_Amount"), Settings.GetInt("XP_NextLevel")));
    }

    [Fact]
    public void A_won_level_that_crosses_a_target_shows_the_level_up_back_in_the_menu()
    {
        // Only the amount is stored; level and target are left to their defaults of 1 and 200.
        Settings.SetInt("XP_Amount", 150);
        h.LoadLevel();
        h.SkipCountdown();
        var level = Lanebreak.Level.LevelManager.instance!;
        // With the target at 0 and the distance no longer growing, the level counts as won within
        // the next steps, and the run's length stays fixed.
        level.incrementPerSecond = 0f;
        level.totalDistance = 33f;
        level.levelTarget = 0f;
        h.Step(2);
        h.StepSeconds(1.5f); // the XP count-up
        int earned = Settings.GetInt("PendingXP");
        // The stored 150 needs 50 more to reach 200, and would reach a second level at 200 + 240 =
        // 440, that is with 290 earned. The range keeps the outcome at exactly one level even if
        // the reward changes.
        Assert.InRange(earned, 50, 289); // enough for one level, not two
        h.Click(GameLevelPanels.WinNextButton);
        // The scene change takes a number of frames, so the test waits for it with a limit of 60
        // and then gives the new menu two steps to apply the XP.
        h.StepUntil(() => h.Engine.ActiveSceneName == MenuScene.Name, 60);
        h.Step(2);

        Assert.Equal((2, 150 + earned - 200, 240), (XPSystem.Instance!.currentLevel, XPSystem.Instance.currentXP, XPSystem.Instance.xpToNextLevel));
        Assert.Single(LevelUpPanels());
        Assert.Equal(0, Settings.GetInt("PendingXP"));
        Assert.Equal("2", h.TextOf(MenuHud.XPLevelText));
    }
}
