/*
 * Runs the gateway's queries and saves over HTTP against a local server, covering request paths,
 * the credential, time-outs and broken answers. The constructor points the database client at the
 * server before it adds the gateway, which then starts up on that backend. Replies arrive in real
 * time while the game advances by frames, so Settle steps frames until a task ends. Faults are
 * queued on the server ahead of the call that is to meet them.
 */
using System.Globalization;
using Lanebreak.Online;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Storage;
using Lanebreak.Tests.Platform.Database;

namespace Lanebreak.Tests.Online;

/// <summary>The gateway's queries and uploads over the REST backend, against the local protocol server.</summary>
public sealed class FirebaseControllerRestTests : IDisposable
{
    const string Secret = "tok-123456";

    readonly GatewayScope scope = new();
    readonly LocalDatabaseServer server = new(requiredAuth: Secret);
    readonly FirebaseController gateway;

    public FirebaseControllerRestTests()
    {
        // A request is given up after 2 seconds; the slow faults below wait 4 and 5 seconds to
        // exceed that.
        DatabaseClient.Configure(new RestDatabaseBackend(server.Url, Secret, TimeSpan.FromSeconds(2), BackendContractTests.LoopbackOnly()));
        gateway = scope.AddGateway();
    }

    public void Dispose()
    {
        // The game side goes first and the server last; in the refused case the server has been
        // disposed already, so its Dispose must bear a second call.
        scope.Dispose();
        server.Dispose();
    }

    /// <summary>Steps frames until a task that waits on the network ends; it must end normally.</summary>
    T Settle<T>(Task<T> task)
    {
        // The cast selects the overload without a result; without it this method would call itself
        // without end.
        Settle((Task)task);
        return task.GetAwaiter().GetResult();
    }

    void Settle(Task task)
    {
        // The limit of 30 seconds turns a task that never ends into a failed assertion with its
        // status, rather than a hung run.
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < giveUp)
        {
            scope.Harness.Step();
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompletedSuccessfully, "task status " + task.Status);
    }

    void SeedUser(string key, string name, int netWorth) =>
        server.Seed("users/" + key, Json.Serialize(new UserModel(name, netWorth, 1, "defaultAvatar", "none")));

    [Fact]
    public void The_player_outside_the_fifty_gets_the_counted_rank_over_rest()
    {
        for (int i = 0; i < 50; i++)
            SeedUser("user" + i.ToString("D3", CultureInfo.InvariantCulture), "P" + i, i == 49 ? 120_000 : 9_000_000 - i * 1000);
        SeedUser("zzOther1", "O1", 120_000);
        SeedUser("zzOther2", "O2", 120_000);
        SeedUser("aaPlayer", "Me", 120_000);
        SeedUser("lower", "L", 5);
        Settings.SetString("UserId", "aaPlayer");

        var rows = Settle(gateway.GetTopUsersByNetworth())!;

        Assert.Equal(51, rows.Count);
        Assert.Equal(Enumerable.Range(1, 50), rows.Take(50).Select(r => r.rank));
        Assert.Equal(9_000_000, rows[0].currentNetWorth);
        Assert.Equal(("aaPlayer", 53), (rows[^1].userId, rows[^1].rank));
        // The top 50, the own record, then the count: the count asks with the protocol's bound.
        Assert.Equal(new[] { "/users", "/users/aaPlayer", "/users" }, server.Requests.Select(r => r.Path));
        // The bound is the player's own value, 120000; 49 records above it and four at it give
        // rank 53.
        Assert.Equal("120000", server.Requests[2].Query["startAt"]);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void An_upload_reaches_the_record_with_the_credential()
    {
        Settle(gateway.SaveNewUser("Ann"));
        string key = Settings.GetString("UserId");
        Settle(gateway.UpdateCurrentNetworth(key, 4200));

        Assert.Contains("\"currentNetWorth\":4200", server.ReadRawJson("users/" + key));
        Assert.All(server.Requests, r => Assert.Equal(Secret, r.Query["auth"]));
    }

    [Fact]
    public void A_save_whose_answer_came_too_late_is_retried_under_the_same_key_so_the_player_is_one_record()
    {
        // The record lands, but its answer comes after the 2 s time-out.
        server.Enqueue(ServerFault.Slow(TimeSpan.FromSeconds(4)));
        // False although the record is stored: the gateway only knows that no answer came in time.
        Assert.False(Settle(gateway.SaveNewUser("Ann")));
        Assert.NotNull(server.ReadRawJson("users"));

        Assert.True(Settle(gateway.SaveNewUser("Ann")));

        var users = System.Text.Json.Nodes.JsonNode.Parse(server.ReadRawJson("users")!)!.AsObject();
        // The second PUT went to the key of the first, so it overwrote that record and the player
        // has one.
        Assert.Equal(Settings.GetString("UserId"), Assert.Single(users).Key);
        Assert.Equal(2, server.Requests.Count(r => r.Method == "PUT"));
    }

    [Theory]
    [InlineData("slow")]
    [InlineData("refused")]
    [InlineData("error")]
    [InlineData("not json")]
    public void A_failing_service_gives_the_gateway_error_line_and_no_board_never_the_credential(string failure)
    {
        switch (failure)
        {
            case "slow":
                server.Enqueue(ServerFault.Slow(TimeSpan.FromSeconds(5)));
                break;
            case "refused":
                // Nothing listens on the port any more.
                server.Dispose();
                break;
            case "error":
                server.Enqueue(ServerFault.Error(400, "Query not allowed on \"xpLevel\""));
                break;
            case "not json":
                server.Enqueue(ServerFault.Raw(200, "<html></html>"));
                break;
        }

        Assert.Null(Settle(gateway.GetTopUsersByXPLevel()));

        var error = Assert.Single(scope.Errors);
        // The four failures must share this opening, whatever went wrong underneath, and yield a
        // single error line.
        Assert.StartsWith("Error retrieving top users by XP Level: The database", error, StringComparison.Ordinal);
        Assert.DoesNotContain(scope.LogLines.Lines, l => l.Message.Contains(Secret, StringComparison.Ordinal));
    }
}
