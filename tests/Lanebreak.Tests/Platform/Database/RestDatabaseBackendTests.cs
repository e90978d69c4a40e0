/*
 * Runs the backend against a server on the loopback address and checks both sides: the requests
 * the server recorded and the results or errors the caller gets. A test seeds data or queues a
 * fault first, since a queued fault answers a coming request, then calls through a reference and
 * waits with Settle or SettleFailure. Open builds the usual reference; tests that need a
 * cancellation token, a direct count or a server with a required credential build the backend
 * themselves.
 */
using System.Net;
using System.Net.Sockets;
using Lanebreak.Platform.Database;

namespace Lanebreak.Tests.Platform.Database;

/// <summary>The REST backend against the local protocol server: what it sends, and how each failure ends.</summary>
public class RestDatabaseBackendTests : IDisposable
{
    /// <summary>
    /// Sent as the credential and then searched for in error texts and log lines, so it must be
    /// text that would not turn up there by chance.
    /// </summary>
    const string Secret = "s3cr3t-Token";

    readonly DatabaseTestScope scope = new();
    readonly LocalDatabaseServer server = new();

    public void Dispose()
    {
        // The scope goes first, so the server outlives the databases that talk to it.
        scope.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// With no url the reference points at this test's own server; only the case of an unreachable
    /// database passes another one.
    /// </summary>
    DatabaseReference Open(string? auth = null, double timeoutSeconds = 10, string? url = null) =>
        scope.Use(new RestDatabaseBackend(url ?? server.Url, auth, TimeSpan.FromSeconds(timeoutSeconds), BackendContractTests.LoopbackOnly()));

    [Fact]
    public void Queries_send_the_protocol_parameters_json_encoded_and_the_credential_as_auth()
    {
        server.Seed("users", "{\"a\":{\"v\":1},\"b\":{\"v\":2}}");
        var users = Open(Secret).Child("users");

        // Each call is settled before the next is made, so the recorded requests follow the order
        // of these lines.
        scope.Settle(users.OrderByChild("currentNetWorth").LimitToLast(50).GetValueAsync());
        scope.Settle(users.OrderByChild("currentNetWorth").StartAt(120000.0).GetChildrenCountAsync());
        scope.Settle(users.StartAt("B").GetValueAsync());
        scope.Settle(users.Child("a").GetValueAsync());
        scope.Settle(users.OrderByChild("xpLevel").EndAt(2147483647).LimitToLast(50).GetValueAsync());
        // Giving a shape to a count adds no parameter to the request, as the last two expected
        // queries show.
        var shape = new RecordShape(Array.Empty<string>(), new[] { "v" });
        scope.Settle(users.OrderByChild("xpLevel").StartAt(3).EndAt(2147483647).GetChildrenCountAsync(shape));
        scope.Settle(users.EndAt("b").GetChildrenCountAsync(shape));

        var sent = server.Requests.Select(r => (r.Method, r.Path, string.Join("&", r.Query.Select(q => q.Key + "=" + q.Value)))).ToList();
        // Names and text go out in JSON quotes while numbers are bare, so 120000.0 is sent as
        // 120000. A query without an order of its own asks for "$key", and a plain read sends only
        // the credential.
        Assert.Equal(new[]
        {
            ("GET", "/users", "orderBy=\"currentNetWorth\"&limitToLast=50&auth=" + Secret),
            ("GET", "/users", "orderBy=\"currentNetWorth\"&startAt=120000&auth=" + Secret),
            ("GET", "/users", "orderBy=\"$key\"&startAt=\"B\"&auth=" + Secret),
            ("GET", "/users/a", "auth=" + Secret),
            ("GET", "/users", "orderBy=\"xpLevel\"&endAt=2147483647&limitToLast=50&auth=" + Secret),
            ("GET", "/users", "orderBy=\"xpLevel\"&startAt=3&endAt=2147483647&auth=" + Secret),
            // A filtered count reads the children, so it cannot ask for keys only.
            ("GET", "/users", "orderBy=\"$key\"&endAt=\"b\"&auth=" + Secret),
        }, sent);
    }

    [Fact]
    public void A_request_its_caller_gives_up_is_dropped_at_once_not_at_its_time_out()
    {
        // The answer takes longer than the 20 s time-out, so within this test only the
        // cancellation can end the read early.
        server.Enqueue(ServerFault.Slow(TimeSpan.FromSeconds(60)));
        IDatabaseBackend backend = new RestDatabaseBackend(server.Url, null, TimeSpan.FromSeconds(20), BackendContractTests.LoopbackOnly());
        using var giveUp = new CancellationTokenSource();
        var read = backend.GetAsync(new[] { "users" }, null, giveUp.Token);
        // Waits until the server has the request, so that the cancellation hits one under way and
        // not one still to be sent.
        SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10));

        giveUp.Cancel();

        // Waiting out the 20 s time-out would end the task as a failure, not as cancelled.
        Assert.True(((IAsyncResult)read).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(15)), "the request kept waiting");
        Assert.True(read.IsCanceled, "task status " + read.Status);
    }

    [Fact]
    public void A_plain_count_asks_for_keys_only()
    {
        server.Seed("users", "{\"a\":{\"v\":1},\"b\":{\"v\":2},\"c\":3}");
        var backend = new RestDatabaseBackend(server.Url, handler: BackendContractTests.LoopbackOnly());
        IDatabaseBackend plain = backend;

        // The child c is a plain value and counts like the two objects.
        Assert.Equal(3, scope.Settle(plain.CountAsync(new[] { "users" }, QueryParameters.ByKey)));

        // A shallow request brings back the keys without the values below them, which is enough
        // for a count.
        Assert.Equal("true", server.Requests[^1].Query["shallow"]);
        Assert.False(server.Requests[^1].Query.ContainsKey("orderBy"));
    }

    [Fact]
    public void A_filtered_count_of_a_large_answer_streams_through_and_matches_the_snapshot()
    {
        // Builds 3000 children of over 300 characters each, close to a million in all. The values
        // run from 0 to 999 three times, so a start of 250 keeps 750 values times three, or 2250
        // children.
        var sb = new System.Text.StringBuilder("{");
        for (int i = 0; i < 3000; i++)
            sb.Append(i == 0 ? "" : ",").Append("\"k").Append(i).Append("\":{\"v\":").Append(i % 1000).Append(",\"pad\":\"").Append('x', 300).Append("\"}");
        server.Seed("users", sb.Append('}').ToString());
        var query = Open().Child("users").OrderByChild("v").StartAt(250.0);

        Assert.Equal(2250, scope.Settle(query.GetChildrenCountAsync()));
        // Reads the same query as a full snapshot, so the count and the snapshot have to agree.
        Assert.Equal(2250, scope.Settle(query.GetValueAsync()).ChildrenCount);
    }

    [Fact]
    public void Writes_put_set_values_and_patch_updated_children()
    {
        var root = Open();
        scope.Settle(root.Child("users/k1").SetRawJsonValueAsync("{\"username\":\"A \\\"q\\\"\",\"xpLevel\":0}"));
        scope.Settle(root.Child("users/k1").UpdateChildrenAsync(new Dictionary<string, object> { ["avatarId"] = "avatar2", ["frameId"] = "none" }));
        // Setting null is a removal and goes out as DELETE rather than as a PUT of null.
        scope.Settle(root.Child("gone").SetRawJsonValueAsync("null"));

        Assert.Equal(new[] { "PUT /users/k1", "PATCH /users/k1", "DELETE /gone" }, server.Requests.Select(r => r.Method + " " + r.Path));
        // The PATCH carries only the named children; the server merges them, which is why username
        // and xpLevel are still there in the check below.
        Assert.Equal("{\"avatarId\":\"avatar2\",\"frameId\":\"none\"}", server.Requests[1].Body);
        Assert.Equal("{\"avatarId\":\"avatar2\",\"frameId\":\"none\",\"username\":\"A \\\"q\\\"\",\"xpLevel\":0}", server.ReadRawJson("users/k1"));
    }

    [Fact]
    public void Writes_go_out_one_at_a_time_in_the_order_they_were_made()
    {
        var record = Open().Child("users/k1");
        // Holds back the first answer, so the second write and the read would overtake it if they
        // did not wait their turn.
        server.Enqueue(ServerFault.Slow(TimeSpan.FromMilliseconds(300)));
        // None of the three calls is awaited before the next, so their order rests on the backend
        // alone.
        var first = record.UpdateChildrenAsync(new Dictionary<string, object> { ["currentNetWorth"] = 100 });
        var second = record.UpdateChildrenAsync(new Dictionary<string, object> { ["currentNetWorth"] = 200 });
        var read = record.GetValueAsync();

        scope.Settle(first);
        scope.Settle(second);
        var snapshot = scope.Settle(read);

        var requests = server.Requests;
        Assert.Equal(new[] { "PATCH", "PATCH", "GET" }, requests.Select(r => r.Method));
        Assert.Contains("100", requests[0].Body);
        // Each arrived only once the one before it had been answered.
        Assert.Equal(new[] { 0, 1, 2 }, requests.Select(r => r.AnsweredBefore));
        // The read queued behind both writes and therefore sees the second value, 200.
        Assert.Equal("{\"currentNetWorth\":200}", snapshot.GetRawJsonValue());
    }

    [Fact]
    public void A_failed_write_does_not_stop_the_next()
    {
        var record = Open().Child("a");
        // Only the first request gets the 503; the second meets the server's normal behaviour.
        server.Enqueue(ServerFault.Error(503, "busy"));
        var first = record.SetRawJsonValueAsync("1");
        var second = record.SetRawJsonValueAsync("2");

        // The failure belongs to the first task alone, and the write queued behind it still goes
        // out.
        Assert.IsType<DatabaseException>(scope.SettleFailure(first));
        scope.Settle(second);
        Assert.Equal("2", server.ReadRawJson("a"));
    }

    /// <summary>
    /// Pairs each case name, which the switch in the test turns into a fault, with the start of the
    /// message it must give. Every message names the method and path but not the query string,
    /// because that is where the credential travels.
    /// </summary>
    public static readonly TheoryData<string, string> Failures = new()
    {
        { "error", "The database refused GET /users: status 401, Permission denied" },
        { "error without the protocol's shape", "The database refused GET /users: status 502" },
        { "not json", "The database answered GET /users with a body that is not JSON." },
        { "empty body", "The database answered GET /users with a body that is not JSON." },
        { "slow", "The database did not answer GET /users within 2 s." },
        { "dropped", "The connection to the database was lost during GET /users." },
        { "refused", "The database could not be reached for GET /users (ConnectionError)." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_ends_the_task_with_a_message_that_never_holds_the_credential(string failure, string message)
    {
        string? url = null;
        switch (failure)
        {
            case "error":
                server.Enqueue(ServerFault.Error(401, "Permission denied"));
                break;
            case "error without the protocol's shape":
                // The body is not JSON, so the message can give the status but no reason.
                server.Enqueue(ServerFault.Raw(502, "<html>Bad gateway</html>"));
                break;
            case "not json":
                // The status says success, as when a sign-in page answers in place of the
                // database, so only parsing the body reveals the failure.
                server.Enqueue(ServerFault.Raw(200, "<html>Sign in to the hotel wifi</html>"));
                break;
            case "empty body":
                server.Enqueue(ServerFault.Raw(200, ""));
                break;
            case "slow":
                server.Enqueue(ServerFault.Slow(TimeSpan.FromSeconds(6)));
                break;
            case "dropped":
                server.Enqueue(ServerFault.Drop());
                break;
            case "refused":
                // Nothing listens on a port that was just released, so the connection is refused.
                url = "http://127.0.0.1:" + FreePort();
                break;
        }
        // Long enough that a loaded machine still gets the other answers in time, so each case
        // ends with its own message; the slow answer is well past it.
        var users = Open(Secret, timeoutSeconds: 2, url: url).Child("users");

        var error = scope.SettleFailure(users.OrderByChild("xpLevel").LimitToLast(50).GetValueAsync());

        // Uses a plain condition instead of a type check so that a failing run also prints the
        // error and the requests that reached the server.
        Assert.True(error is DatabaseException, failure + ": " + error + " after " + string.Join(", ", server.Requests.Select(r => r.Method + " " + r.Path)));
        // Compares the start only, which leaves room for further detail after it.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // The full text of an exception includes its inner exceptions, so a credential in a
        // wrapped network error would be found too.
        Assert.DoesNotContain(Secret, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_credential_is_refused_by_the_service_and_never_shown()
    {
        // The server wants a different credential from the one the client sends, so it answers 401
        // by itself without a queued fault.
        using var guarded = new LocalDatabaseServer(requiredAuth: "right");
        var root = scope.Use(new RestDatabaseBackend(guarded.Url, Secret, handler: BackendContractTests.LoopbackOnly()));

        var error = scope.SettleFailure(root.Child("users").GetValueAsync());

        Assert.Equal("The database refused GET /users: status 401, Permission denied", error.Message);
        // Searches the log lines as well, since a request address written there would carry the
        // credential.
        Assert.DoesNotContain(scope.LogLines.Lines, l => l.Message.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public void A_credential_with_reserved_characters_arrives_whole_and_adds_no_parameter()
    {
        // Put in the address as it is, the & would start a limitToLast parameter, the # would cut
        // off the rest, the + could be read as a space and %2F as a slash. The server accepts only
        // the exact text.
        const string credential = "a&limitToLast=1#b+c d%2F=";
        using var guarded = new LocalDatabaseServer(requiredAuth: credential);
        guarded.Seed("users", "{\"u1\":{\"xpLevel\":1},\"u2\":{\"xpLevel\":2}}");
        var root = scope.Use(new RestDatabaseBackend(guarded.Url, credential, handler: BackendContractTests.LoopbackOnly()));

        var users = scope.Settle(root.Child("users").GetValueAsync());

        // Both children come back, so no limit of 1 was applied.
        Assert.Equal(2, users.ChildrenCount);
        Assert.Equal(new[] { "auth" }, guarded.Requests[^1].Query.Keys);
    }

    [Fact]
    public void Keys_stay_inside_their_path_segment()
    {
        var root = Open();
        // Unescaped, the question mark would end the path and turn the rest of the key into a
        // query.
        scope.Settle(root.Child("users").Child("a b?c=%&d").SetRawJsonValueAsync("1"));

        Assert.Equal("/users/a b?c=%&d", server.Requests[^1].Path);
        Assert.Empty(server.Requests[^1].Query);
        Assert.Equal("{\"a b?c=%&d\":1}", server.ReadRawJson("users"));

        // Keys the protocol forbids never leave the device.
        foreach (var bad in new[] { "..", "a.b", "x#y", "$k", "[0]" })
            Assert.IsType<ArgumentException>(scope.SettleFailure(root.Child("users").Child(bad).SetRawJsonValueAsync("1")));
        // Still only the first write: the five bad keys failed before any request was made.
        Assert.Single(server.Requests);
    }

    [Fact]
    public void An_answer_with_keys_the_store_forbids_fails_the_read()
    {
        // The body is valid JSON with status 200, but a dot is not allowed in a key, so the whole
        // read fails instead of returning part of the data.
        server.Enqueue(ServerFault.Raw(200, "{\"a.b\":1}"));
        var error = scope.SettleFailure(Open().Child("x").GetValueAsync());
        Assert.Equal("The database answered GET /x with data this client cannot store.", error.Message);
    }

    [Fact]
    public void A_redirect_is_not_followed()
    {
        server.Enqueue(ServerFault.Raw(307, ""));
        var error = scope.SettleFailure(Open(Secret).Child("x").GetValueAsync());
        // The redirect is reported as a refusal, and with an empty body there is no reason after
        // the status.
        Assert.Equal("The database refused GET /x: status 307", error.Message);
        Assert.Single(server.Requests);
    }

    internal static int FreePort()
    {
        // Port 0 lets the system choose an unused port. The number must be read before Stop, while
        // the listener is still bound to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
