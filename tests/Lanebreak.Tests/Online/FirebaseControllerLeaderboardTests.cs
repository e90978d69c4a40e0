/*
 * Checks the two leaderboards, by net worth and by XP level, against records seeded in a fake
 * database. A board holds at most fifty ranked rows, greatest first; a player whose record falls
 * outside them is added as a last row, ranked by how many records have a value at or above theirs.
 * The gateway learns who the player is from the UserId setting, so a test sets it before asking.
 * Board awaits a query that must succeed, while the failing-read test calls the gateway directly
 * because it expects null.
 */
using System.Globalization;
using Lanebreak.Online;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Online;

public class FirebaseControllerLeaderboardTests : IDisposable
{
    readonly GatewayScope scope = new();
    readonly FirebaseController gateway;

    public FirebaseControllerLeaderboardTests() => gateway = scope.AddGateway();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Padding to three digits makes text order match number order: 7 gives user007, which sorts
    /// before user010.
    /// </summary>
    static string Key(int i) => "user" + i.ToString("D3", CultureInfo.InvariantCulture);

    List<LeaderboardPlayerDetails> Board(string board)
    {
        var rows = scope.Await(board == "xp" ? gateway.GetTopUsersByXPLevel() : gateway.GetTopUsersByNetworth());
        Assert.NotNull(rows);
        return rows;
    }

    [Theory]
    [InlineData("networth")]
    [InlineData("xp")]
    public void Fewer_than_fifty_records_are_all_ranked_greatest_first(string board)
    {
        // Net worth and XP level run in opposite directions, so each board has its own order.
        for (int i = 1; i <= 5; i++)
            scope.SeedUser(Key(i), "P" + i, netWorth: i * 100, xpLevel: 10 - i, avatar: "avatar" + i, frame: "frame" + i);
        // The player is already among the five, so no extra own row may appear.
        Settings.SetString("UserId", Key(3));

        var rows = Board(board);

        // Record 1 has net worth 100 and level 9, record 5 has 500 and level 5, which reverses the
        // order between the boards.
        var expected = board == "xp" ? new[] { 1, 2, 3, 4, 5 } : new[] { 5, 4, 3, 2, 1 };
        Assert.Equal(expected.Select(Key), rows.Select(r => r.userId));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, rows.Select(r => r.rank));
        var top = rows[0];
        int n = expected[0];
        Assert.Equal(("P" + n, "avatar" + n, "frame" + n, n * 100, 10 - n),
            (top.username, top.avatarId, top.frameId, top.currentNetWorth, top.xpLevel));
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void No_records_give_an_empty_board()
    {
        // No record exists under this id, so there is no own row to append.
        Settings.SetString("UserId", "gone");
        Assert.Empty(Board("networth"));
        Assert.Empty(Board("xp"));
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void A_player_outside_the_top_fifty_is_appended_with_the_count_at_or_above_the_value()
    {
        // 50 records from 9,000,000 down to 120,000, then the player and two others at 120,000.
        for (int i = 0; i < 50; i++)
            scope.SeedUser(Key(i), "P" + i, netWorth: i == 49 ? 120_000 : 9_000_000 - i * 1000, xpLevel: 1);
        scope.SeedUser("zzOther1", "O1", 120_000, 1);
        scope.SeedUser("zzOther2", "O2", 120_000, 1);
        // Ties are cut by key, the greatest keys kept: this key falls outside.
        scope.SeedUser("aaPlayer", "Me", 120_000, 1);
        // Below the player's value, so it must not count: 54 records exist, but the rank is 53.
        scope.SeedUser("lower", "L", 5, 1);
        Settings.SetString("UserId", "aaPlayer");

        var rows = Board("networth");

        Assert.Equal(51, rows.Count);
        Assert.Equal(Enumerable.Range(1, 50), rows.Take(50).Select(r => r.rank));
        Assert.Equal(9_000_000, rows[0].currentNetWorth);
        Assert.Equal(120_000, rows[49].currentNetWorth);
        Assert.DoesNotContain(rows.Take(50), r => r.userId == "aaPlayer");
        var own = rows[^1];
        // 49 records above 120,000 plus four at it, the player included, give 53; the rank jumps
        // from 50 because ties count in full.
        Assert.Equal(("aaPlayer", "Me", 53), (own.userId, own.username, own.rank));
    }

    [Fact]
    public void A_player_with_a_low_value_still_comes_last()
    {
        for (int i = 0; i < 60; i++)
            scope.SeedUser(Key(i), "P" + i, netWorth: 1000, xpLevel: 50 + i);
        scope.SeedUser("me", "Me", netWorth: 999_999, xpLevel: 1);
        Settings.SetString("UserId", "me");

        var rows = Board("xp");

        Assert.Equal(51, rows.Count);
        Assert.Equal(109, rows[0].xpLevel);
        // Levels 50 to 109 put all 60 others ahead, so the player ranks 61st though the row is the
        // 51st.
        Assert.Equal(("me", 61), (rows[^1].userId, rows[^1].rank));
    }

    [Fact]
    public void Equal_values_get_distinct_consecutive_ranks()
    {
        scope.SeedUser("a", "A", 500, 1);
        scope.SeedUser("b", "B", 700, 1);
        scope.SeedUser("c", "C", 500, 1);
        scope.SeedUser("d", "D", 500, 1);

        var rows = Board("networth");

        Assert.Equal(new[] { 1, 2, 3, 4 }, rows.Select(r => r.rank));
        Assert.Equal("b", rows[0].userId);
        // Sorted before comparing, since the order among the equal values is left open; only their
        // ranks must differ.
        Assert.Equal(new[] { "a", "c", "d" }, rows.Skip(1).Select(r => r.userId).Order());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("noRecordHere")]
    public void Without_an_own_record_the_board_has_no_own_row(string? userId)
    {
        // The null case leaves the setting unset, which differs from storing an id that has no
        // record.
        if (userId is not null)
            Settings.SetString("UserId", userId);
        scope.SeedUser("a", "A", 500, 1);
        scope.SeedUser("b", "B", 700, 1);

        Assert.Equal(new[] { "b", "a" }, Board("networth").Select(r => r.userId));
        Assert.Empty(scope.Errors);
    }

    [Theory]
    [InlineData("networth", "Error retrieving top users by networth: ")]
    [InlineData("xp", "Error retrieving top users by XP Level: ")]
    public void A_failed_read_gives_no_board(string board, string prefix)
    {
        scope.SeedUser("a", "A", 500, 1);
        scope.Backend.FailReads = true;

        var rows = scope.Await(board == "xp" ? gateway.GetTopUsersByXPLevel() : gateway.GetTopUsersByNetworth());

        Assert.Null(rows);
        Assert.Equal(new[] { prefix + FakeDatabaseBackend.SimulatedFailureMessage }, scope.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("../users")]
    [InlineData("a.b")]
    public void Without_a_valid_stored_user_id_only_the_top_fifty_are_read(string? userId)
    {
        if (userId is not null)
            Settings.SetString("UserId", userId);
        for (int i = 0; i < 60; i++)
            scope.SeedUser(Key(i), "P" + i, netWorth: i, xpLevel: i);

        Assert.Equal(50, Board("networth").Count);
        Assert.Equal(50, Board("xp").Count);
        // One read for each board: with an unusable id, neither the own record nor a count is
        // requested.
        Assert.Equal(2, scope.Backend.ReadCount);
        Assert.Empty(scope.Errors);
    }
}
