using System.Globalization;
using Lanebreak.Online;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Tests.Platform.Database;

namespace Lanebreak.Tests.Online;

/// <summary>
/// One deadline for a board's whole load: the top records, the own record and the own rank
/// together. Time is a fake clock the test moves, so nothing here waits on the wall clock.
/// </summary>
public sealed class BoardDeadlineTests : IDisposable
{
    const string NetworthPrefix = "Error retrieving top users by networth: ";
    const string Late = "the board did not load within 10 s.";

    readonly GatewayScope scope = new();
    readonly FakeTimeProvider clock = new();
    FirebaseController gateway = null!;

    public void Dispose() => scope.Dispose();

    /// <summary>A ready gateway on the fake database, which holds 50 players above the player.</summary>
    void Ready()
    {
        gateway = scope.AddGateway();
        gateway.timeProvider = clock;
        for (int i = 0; i < 50; i++)
            scope.SeedUser("user" + i.ToString("D3", CultureInfo.InvariantCulture), "P" + i, 1000 + i, 1);
        scope.SeedUser("me", "Me", 10, 1);
        Settings.SetString("UserId", "me");
    }

    void Wait(double seconds)
    {
        clock.Advance(TimeSpan.FromSeconds(seconds));
        scope.Harness.Step(2);
    }

    /// <summary>Answers the read that is waiting, as a slow server would at last.</summary>
    void Answer()
    {
        Assert.Equal(1, scope.Backend.HeldCount);
        scope.Backend.ReleaseHeld();
        scope.Harness.Step(2);
    }

    [Fact]
    public void A_board_whose_first_read_is_not_answered_ends_at_the_deadline_with_no_board()
    {
        Ready();
        scope.Backend.HoldReplies = true;
        var board = gateway.GetTopUsersByNetworth();

        Wait(9.9);
        Assert.False(board.IsCompleted);
        Wait(0.1);

        Assert.True(board.IsCompletedSuccessfully);
        Assert.Null(scope.Await(board));
        Assert.Equal(new[] { NetworthPrefix + Late }, scope.Errors);

        // The answer that comes after it changes nothing.
        scope.Backend.HoldReplies = false;
        scope.Backend.ReleaseHeld();
        scope.Harness.Step(2);
        Assert.Equal(new[] { NetworthPrefix + Late }, scope.Errors);
    }

    [Theory]
    [InlineData(1)] // the top answered at 6 s, the own record never
    [InlineData(2)] // the top at 3 s, the own record at 7 s, the count never
    public void The_deadline_covers_the_whole_board_and_a_late_own_row_leaves_the_ranked_rows(int answered)
    {
        Ready();
        scope.Backend.HoldReplies = true;
        var board = gateway.GetTopUsersByNetworth();
        double[] answerTimes = answered == 1 ? new[] { 6.0 } : new[] { 3.0, 4.0 };
        double spent = 0;
        foreach (double at in answerTimes)
        {
            Wait(at);
            spent += at;
            Answer();
            Assert.False(board.IsCompleted);
        }

        // Each read began well within its own 10 s; the board still ends 10 s after it began.
        Wait(10 - spent - 0.1);
        Assert.False(board.IsCompleted);
        Wait(0.1);

        Assert.True(board.IsCompletedSuccessfully);
        var rows = scope.Await(board)!;
        Assert.Equal(50, rows.Count);
        Assert.DoesNotContain(rows, r => r.userId == "me");
        Assert.Contains(scope.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith(NetworthPrefix + Late, StringComparison.Ordinal));
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void A_board_answered_in_time_keeps_its_own_row_and_leaves_no_timer_behind()
    {
        Ready();
        var rows = scope.Await(gateway.GetTopUsersByXPLevel())!;

        Assert.Equal(("me", 51), (rows[^1].userId, rows[^1].rank));
        Assert.Equal(0, clock.PendingTimers);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void Over_rest_a_slow_server_is_given_up_at_the_deadline_not_at_each_request_time_out()
    {
        using var server = new LocalDatabaseServer();
        server.Seed("users/a", Json.Serialize(new UserModel("A", 5, 1, "defaultAvatar", "none")));
        // Each request alone may take 30 s: only the board's deadline can end this one.
        DatabaseClient.Configure(new RestDatabaseBackend(server.Url, null, TimeSpan.FromSeconds(30), BackendContractTests.LoopbackOnly()));
        gateway = scope.AddGateway();
        gateway.timeProvider = clock;
        server.Enqueue(ServerFault.Slow(TimeSpan.FromSeconds(60)));

        var board = gateway.GetTopUsersByNetworth();
        SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10));
        Wait(10);
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!board.IsCompleted && DateTime.UtcNow < giveUp)
        {
            scope.Harness.Step();
            Thread.Sleep(1);
        }

        Assert.True(board.IsCompletedSuccessfully, "task status " + board.Status);
        Assert.Null(scope.Await(board));
        Assert.Contains(NetworthPrefix + Late, scope.Errors);
    }
}
