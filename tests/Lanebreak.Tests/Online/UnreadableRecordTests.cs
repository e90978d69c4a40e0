/*
 * Runs the leaderboard gateway over the fake, embedded and REST backends with a mix of readable
 * and broken user records, and checks what each board returns. A test first calls Open, which
 * stores the gateway in a field that the helpers and Dispose share, then seeds records under
 * "users", then asks for a board through Board. Rows are checked for order, rank and absence of
 * planted keys, and the captured log for one warning per named record and no errors. Planted
 * builds the broken records around the member the board sorts by, so the same cases serve net
 * worth and XP.
 */
using System.Globalization;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Online;

/// <summary>
/// Records under "users" that no board can read (planted or broken) are left out of both boards
/// with a warning, on every backend; the readable rest is shown and the own rank counts only them.
/// </summary>
public sealed class UnreadableRecordTests : IDisposable
{
    /// <summary>
    /// Stays null until Open runs, which is why Dispose uses a null check and the helpers use the
    /// null-forgiving operator.
    /// </summary>
    GatewayOnBackend? on;

    public void Dispose() => on?.Dispose();

    /// <summary>
    /// Call this once and first in a test: seeding, Board and WarningsNaming go through the stored
    /// gateway, and a second call would leave the earlier one undisposed.
    /// </summary>
    GatewayOnBackend Open(string backend) => on = new GatewayOnBackend(backend);

    /// <summary>
    /// Readable records are serialised from the model, while the planted ones are written as raw
    /// text because the model's int parameters could not carry a fraction, a text or 5000000000.
    /// </summary>
    static string Record(int netWorth, int xpLevel, string name = "P") =>
        Json.Serialize(new UserModel(name, netWorth, xpLevel, "defaultAvatar", "none"));

    /// <summary>The warnings that name the record <paramref name="key"/>.</summary>
    int WarningsNaming(string key) => on!.Scope.LogLines.Lines.Count(l =>
        l.Level == LogLevel.Warning && l.Message.Contains("user record " + key + " ", StringComparison.Ordinal));

    /// <summary>Records no board can read, each with the member of <paramref name="board"/> above every readable value.</summary>
    static Dictionary<string, string> Planted(string board)
    {
        // The member under test follows the board, so a planted value competes in the order that
        // board really sorts by; the other member is kept readable except in plantedOther.
        string member = board == "xp" ? "xpLevel" : "currentNetWorth";
        string other = board == "xp" ? "currentNetWorth" : "xpLevel";
        // plantedOther and plantedName carry a readable 3000 in the sorted member and are broken
        // elsewhere, so checking that member alone would let them through. plantedScalar is a bare
        // number with no members at all.
        return new()
        {
            ["plantedText"] = "{\"username\":\"T\",\"" + member + "\":\"lots\",\"" + other + "\":1}",
            ["plantedFraction"] = "{\"username\":\"F\",\"" + member + "\":2000.5,\"" + other + "\":1}",
            ["plantedHuge"] = "{\"username\":\"H\",\"" + member + "\":5000000000,\"" + other + "\":1}",
            ["plantedObject"] = "{\"username\":\"O\",\"" + member + "\":{\"a\":1},\"" + other + "\":1}",
            ["plantedOther"] = "{\"username\":\"X\",\"" + member + "\":3000,\"" + other + "\":\"x\"}",
            ["plantedName"] = "{\"username\":5,\"" + member + "\":3000,\"" + other + "\":1}",
            ["plantedScalar"] = "7",
        };
    }

    /// <summary>
    /// Two boards on three backends give six cases; a board name other than "xp" is treated as net
    /// worth by the helpers.
    /// </summary>
    public static readonly TheoryData<string, string> BackendsAndBoards = new()
    {
        { "fake", "networth" }, { "fake", "xp" },
        { "embedded", "networth" }, { "embedded", "xp" },
        { "rest", "networth" }, { "rest", "xp" },
    };

    List<LeaderboardPlayerDetails>? Board(string board) =>
        on!.Settle(board == "xp" ? on.Gateway.GetTopUsersByXPLevel() : on.Gateway.GetTopUsersByNetworth());

    [Theory]
    [MemberData(nameof(BackendsAndBoards))]
    public void Unreadable_records_are_left_out_with_one_warning_each_and_the_rest_are_ranked(string backend, string board)
    {
        Open(backend);
        // A leads B in both members (500 to 300 and 50 to 30), so one expected order fits both
        // boards.
        on!.Seed("users/a", Record(500, 50, "A"));
        on.Seed("users/b", Record(300, 30, "B"));
        foreach (var (key, json) in Planted(board))
            on.Seed("users/" + key, json);

        var rows = Board(board);

        Assert.NotNull(rows);
        // Ranks must close up over the dropped records: a is 1 and b is 2 although planted values
        // of 2000.5 and 3000 sort above them.
        Assert.Equal(new[] { ("a", 1), ("b", 2) }, rows.Select(r => (r.userId, r.rank)));
        // A text, an object or a number past the int limit never comes back; what comes back and
        // cannot be read is named once.
        foreach (var key in new[] { "plantedFraction", "plantedOther", "plantedName", "plantedScalar" })
            Assert.True(WarningsNaming(key) == 1, key + " is named once");
        Assert.Empty(on.Scope.Errors);
    }

    [Theory]
    [MemberData(nameof(BackendsAndBoards))]
    public void A_text_an_object_or_a_number_past_the_limit_never_takes_one_of_the_fifty_places(string backend, string board)
    {
        Open(backend);
        // Net worth runs from 1000 to 1049 and XP from 100 to 149, so there are exactly enough
        // readable records to fill fifty places on either board.
        for (int i = 0; i < 50; i++)
            on!.Seed("users/user" + i.ToString("D3", CultureInfo.InvariantCulture), Record(1000 + i, 100 + i));
        // They sort above every number the board can show.
        foreach (var key in new[] { "plantedText", "plantedHuge", "plantedObject" })
            on!.Seed("users/" + key, Planted(board)[key]);

        var rows = Board(board);

        Assert.NotNull(rows);
        // If one of the three planted records used up a place in the query, fewer than fifty
        // readable rows would be left here.
        Assert.Equal(50, rows.Count);
        Assert.All(rows, r => Assert.StartsWith("user", r.userId, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(GatewayOnBackend.Names), MemberType = typeof(GatewayOnBackend))]
    public void The_own_rank_counts_only_the_records_a_board_can_read(string backend)
    {
        Open(backend);
        for (int i = 0; i < 50; i++)
            on!.Seed("users/user" + i.ToString("D3", CultureInfo.InvariantCulture), Record(1000 + i, 1));
        // By net worth alone, 2000.5 and the two 3000 records lie above the player and within the
        // int range, so counting them would give rank 54 instead of 51.
        foreach (var (key, json) in Planted("networth"))
            on!.Seed("users/" + key, json);
        // With 5 against the player's 10 this record sorts below and must not raise the own rank.
        on!.Seed("users/lower", Record(5, 1));
        on.Seed("users/me", Record(10, 1, "Me"));
        Settings.SetString("UserId", "me");

        var rows = Board("networth");

        Assert.NotNull(rows);
        var own = rows[^1];
        // The fifty readable records above, and the player's own.
        Assert.Equal(("me", "Me", 51), (own.userId, own.username, own.rank));
        Assert.DoesNotContain(rows, r => r.userId.StartsWith("planted", StringComparison.Ordinal));
        // The own row is last and keeps its true rank, so it is skipped; the rows before it must
        // be numbered from 1 without gaps, however many there are.
        Assert.Equal(Enumerable.Range(1, rows.Count - 1), rows.SkipLast(1).Select(r => r.rank));
        Assert.Empty(on.Scope.Errors);
    }

    [Theory]
    [MemberData(nameof(GatewayOnBackend.Names), MemberType = typeof(GatewayOnBackend))]
    public void An_unreadable_own_record_leaves_the_ranked_rows_without_an_own_row(string backend)
    {
        Open(backend);
        for (int i = 0; i < 50; i++)
            on!.Seed("users/user" + i.ToString("D3", CultureInfo.InvariantCulture), Record(1000 + i, 1));
        // The net worth of 1 is a readable number far below the other fifty, but the XP is text,
        // so the record as a whole cannot be ranked.
        on!.Seed("users/me", "{\"currentNetWorth\":1,\"xpLevel\":\"high\"}");
        Settings.SetString("UserId", "me");

        var rows = Board("networth");

        Assert.NotNull(rows);
        // Fifty rows rather than 51 shows that no own row was appended; the single warning then
        // tells why it is absent.
        Assert.Equal(50, rows.Count);
        Assert.Equal(1, WarningsNaming("me"));
        Assert.Empty(on.Scope.Errors);
    }
}
