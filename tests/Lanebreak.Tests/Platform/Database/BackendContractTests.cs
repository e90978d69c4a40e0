/*
 * Holds the embedded store and the REST backend to the same behaviour by running one table of
 * cases on both. Open builds the chosen backend and returns its root; Check then applies the
 * case's writes one by one, performs its read and compares raw JSON, child keys in order and the
 * count. Writes and reads are short text commands that Write, Values and Query turn into database
 * calls. A separate test covers counts filtered by a record shape.
 */
using Lanebreak.Platform.Database;

namespace Lanebreak.Tests.Platform.Database;

/// <summary>
/// One table of writes, reads and queries with the snapshots they must give, run on the embedded
/// store and on the REST backend against the local protocol server.
/// </summary>
public class BackendContractTests : IDisposable
{
    /// <summary>
    /// Ordered by worth, these give k5 (missing), k7 (true), k4 (120), k1 and k3 (both 500, tie
    /// broken by key), k2 (900), k6 (text). A change here shifts the expected keys of many cases.
    /// </summary>
    const string Users = "{"
        + "\"k1\":{\"name\":\"Ann\",\"worth\":500,\"xp\":3},"
        + "\"k2\":{\"name\":\"Bob\",\"worth\":900,\"xp\":1},"
        + "\"k3\":{\"name\":\"Cy\",\"worth\":500,\"xp\":7},"
        + "\"k4\":{\"name\":\"Di\",\"worth\":120,\"xp\":7},"
        + "\"k5\":{\"name\":\"Ed\",\"xp\":2},"
        + "\"k6\":{\"name\":\"Flo\",\"worth\":\"lots\",\"xp\":5},"
        + "\"k7\":{\"name\":\"Gus\",\"worth\":true,\"xp\":4}"
        + "}";

    readonly DatabaseTestScope scope = new();
    /// <summary>
    /// Stays null for embedded cases, which need no server.
    /// </summary>
    LocalDatabaseServer? server;

    public void Dispose()
    {
        // The scope goes first, so the backend it was given is finished with before the server it
        // talks to is shut down.
        scope.Dispose();
        server?.Dispose();
    }

    /// <summary>An operation: "set PATH JSON", "update PATH KEY=JSON;KEY=JSON", "remove PATH".</summary>
    public static readonly TheoryData<string, string, string, string?, string, int> Cases = new()
    {
        // name, writes (one per line), read, expected raw JSON, expected child keys, expected count
        { "a set reads back by key", "set users " + Users, "get users/k1", "{\"name\":\"Ann\",\"worth\":500,\"xp\":3}", "name worth xp", 3 },
        { "a missing location reads as nothing", "set users " + Users, "get users/none", null, "", 0 },
        { "a value below an object", "set users " + Users, "get users/k2/worth", "900", "", 0 },
        { "set replaces the whole value", "set users " + Users + "\nset users/k1 {\"name\":\"Al\"}", "get users/k1", "{\"name\":\"Al\"}", "name", 1 },
        { "update changes only the named children",
            "set users " + Users + "\nupdate users/k1 worth=1200;avatar=\"a1\"", "get users/k1",
            "{\"avatar\":\"a1\",\"name\":\"Ann\",\"worth\":1200,\"xp\":3}", "avatar name worth xp", 4 },
        { "update with paths and a removal",
            "set users " + Users + "\nupdate users k1/worth=1;k2=null", "get users/k1",
            "{\"name\":\"Ann\",\"worth\":1,\"xp\":3}", "name worth xp", 3 },
        { "removing the last child removes the parent", "set a/b 1\nremove a/b", "get a", null, "", 0 },
        { "a text value keeps its escapes", "set t \"q\\\"uote\\\\ Zoë\"", "get t", "\"q\\\"uote\\\\ Zoë\"", "", 0 },
        { "numbers are stored whole when whole", "set n {\"a\":3.0,\"b\":-2.5,\"c\":12345678901234}", "get n", "{\"a\":3,\"b\":-2.5,\"c\":12345678901234}", "a b c", 3 },
        { "top by a child, ties by key", "set users " + Users, "query users worth - 3",
            "{\"k3\":{\"name\":\"Cy\",\"worth\":500,\"xp\":7},\"k2\":{\"name\":\"Bob\",\"worth\":900,\"xp\":1},\"k6\":{\"name\":\"Flo\",\"worth\":\"lots\",\"xp\":5}}",
            "k3 k2 k6", 3 },
        { "all by a child: missing, true, numbers, strings", "set users " + Users, "query users worth - -",
            null, "k5 k7 k4 k1 k3 k2 k6", 7 },
        { "from a number up", "set users " + Users, "query users worth 500 -", null, "k1 k3 k2 k6", 4 },
        { "from a number up, cut to the last two", "set users " + Users, "query users worth 500 2", null, "k2 k6", 2 },
        { "from above every number", "set users " + Users, "query users worth 1e9 -", null, "k6", 1 },
        { "from a number nothing reaches", "set users " + Users, "query users xp 100 -", null, "", 0 },
        { "top by another child", "set users " + Users, "query users xp - 2", null, "k3 k4", 2 },
        { "by key when no child is named", "set keys {\"b\":1,\"10\":2,\"2\":3,\"a\":4}", "query keys $key - 3", null, "10 a b", 3 },
        { "a query of nothing", "set users " + Users, "query none worth - 50", null, "", 0 },
        { "up to a number: what sorts before numbers stays, strings go", "set users " + Users, "query users worth - - 900", null, "k5 k7 k4 k1 k3 k2", 6 },
        { "between two numbers", "set users " + Users, "query users worth 500 - 900", null, "k1 k3 k2", 3 },
        { "up to a number, cut to the last two", "set users " + Users, "query users worth - 2 500", null, "k1 k3", 2 },
        { "up to the greatest int", "set users " + Users + "\nupdate users k8/worth=1;k8/name=\"Hal\"\nset users/k9 {\"worth\":5000000000}",
            "query users worth 1 - 2147483647", null, "k8 k4 k1 k3 k2", 5 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Embedded(string name, string writes, string read, string? raw, string keys, int count) =>
        Check(Open("embedded"), name, writes, read, raw, keys, count);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rest(string name, string writes, string read, string? raw, string keys, int count) =>
        Check(Open("rest"), name, writes, read, raw, keys, count);

    /// <summary>
    /// The server is kept in a field because it must outlive this call; the backend uses its
    /// address until the test ends.
    /// </summary>
    DatabaseReference Open(string backend)
    {
        if (backend == "embedded")
            return scope.Use(new EmbeddedDatabaseBackend(scope.Folder));
        server = new LocalDatabaseServer();
        return scope.Use(new RestDatabaseBackend(server.Url, handler: LoopbackOnly()));
    }

    /// <summary>A handler that never goes through a proxy, so tests reach 127.0.0.1 and nothing else.</summary>
    internal static HttpMessageHandler LoopbackOnly() =>
        new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false };

    void Check(DatabaseReference root, string name, string writes, string read, string? raw, string keys, int count)
    {
        // Each write is settled before the next starts, since later lines build on earlier ones,
        // as when an update follows the set that creates its record.
        foreach (var line in writes.Split('\n'))
            scope.Settle(Write(root, line));

        var parts = read.Split(' ');
        DataSnapshot snapshot;
        if (parts[0] == "get")
        {
            snapshot = scope.Settle(root.Child(parts[1]).GetValueAsync());
        }
        else
        {
            // The end bound is an optional sixth word, so "query users worth 500 -" has no upper
            // limit; "-" leaves a bound out.
            var query = Query(root.Child(parts[1]), parts[2], parts[3], parts[4], parts.Length > 5 ? parts[5] : "-");
            snapshot = scope.Settle(query.GetValueAsync());
            // The count has its own request, so it is checked against the table as well as against
            // the snapshot's children below.
            Assert.True(count == scope.Settle(query.GetChildrenCountAsync()), name + ": counted children");
        }

        // A null raw value on an existing snapshot means the case does not state the JSON and only
        // keys and count are compared; for a missing location it means that the raw value must
        // itself be null.
        if (raw is not null || !snapshot.Exists)
            Assert.True(raw == snapshot.GetRawJsonValue(), name + ": " + snapshot.GetRawJsonValue());
        // Joining in the order given also tests the sorting; a plain value has no children and
        // yields an empty text.
        Assert.Equal(keys, string.Join(" ", snapshot.Children.Select(c => c.Key)));
        Assert.Equal(count, snapshot.ChildrenCount);
    }

    /// <summary>
    /// Bounds come before the limit: from 500 up gives k1 k3 k2 k6, and a limit of 2 keeps the last
    /// two, k2 and k6.
    /// </summary>
    static DatabaseQuery Query(DatabaseReference at, string orderBy, string start, string limit, string end)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // For "$key" no ordering is named, so the query stays null and the first bound or limit is
        // made on the reference itself. Such a case must give at least one of them, or null is
        // returned.
        DatabaseQuery? query = orderBy == "$key" ? null : at.OrderByChild(orderBy);
        if (start != "-")
            query = query is null ? at.StartAt(double.Parse(start, culture)) : query.StartAt(double.Parse(start, culture));
        if (end != "-")
            query = query is null ? at.EndAt(double.Parse(end, culture)) : query.EndAt(double.Parse(end, culture));
        if (limit != "-")
            query = query is null ? at.LimitToLast(int.Parse(limit, culture)) : query.LimitToLast(int.Parse(limit, culture));
        return query!;
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("rest")]
    public void A_filtered_count_takes_the_children_in_bounds_that_pass_its_test(string backend)
    {
        var root = Open(backend);
        scope.Settle(Write(root, "set users " + Users));
        // Built before the update below, yet its counts must reflect the later data, because a
        // query is evaluated when it is asked.
        var from120 = root.Child("users").OrderByChild("worth").StartAt(120);

        scope.Settle(Write(root, "update users k3/xp=\"high\";k2/name=5;k8/worth=700;k8/extra=\"any\""));
        var shape = new RecordShape(texts: new[] { "name" }, wholeNumbers: new[] { "worth", "xp" });

        // Ann, Bob, Cy, Di, Flo and the nameless k8 are at or above 120: Flo's worth is text, Bob's
        // name a number and Cy's XP text, so Ann, Di and k8 (no name, an unknown member) count.
        Assert.Equal(6, scope.Settle(from120.GetChildrenCountAsync()));
        Assert.Equal(3, scope.Settle(from120.GetChildrenCountAsync(shape)));
        // Between 120 and 200 lies only Di with 120; Ann's 500 and k8's 700 fall out.
        Assert.Equal(1, scope.Settle(from120.EndAt(200).GetChildrenCountAsync(shape)));
        Assert.Equal(0, scope.Settle(root.Child("none").OrderByChild("worth").GetChildrenCountAsync(shape)));
        // The service cuts before the client checks: a limit and a shape do not go together.
        var limited = from120.LimitToLast(3);
        // The exception has to come from the call itself: the task is discarded, so an error
        // stored in it would go unnoticed.
        Assert.Throws<InvalidOperationException>(() => { _ = limited.GetChildrenCountAsync(shape); });
    }

    static Task Write(DatabaseReference root, string line)
    {
        // At most three pieces, so spaces inside the JSON stay in the last one.
        var parts = line.Split(' ', 3);
        return parts[0] switch
        {
            "set" => root.Child(parts[1]).SetRawJsonValueAsync(parts[2]),
            "remove" => root.Child(parts[1]).SetRawJsonValueAsync("null"),
            "update" => root.Child(parts[1]).UpdateChildrenAsync(Values(parts[2])),
            _ => throw new ArgumentException(line),
        };
    }

    /// <summary>
    /// Parses "KEY=JSON;KEY=JSON" into update values. Keys may be paths such as k1/worth, but a
    /// JSON text containing a semicolon would be cut apart.
    /// </summary>
    static Dictionary<string, object> Values(string text)
    {
        var values = new Dictionary<string, object>();
        foreach (var pair in text.Split(';'))
        {
            // Splits at the first equals sign, so later ones remain part of the value.
            var (key, json) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            using var document = System.Text.Json.JsonDocument.Parse(json);
            var element = document.RootElement;
            // Numbers must be whole and fit an int, or GetInt32 throws. JSON null becomes a null
            // value, which removes the child; true, false, objects and arrays also fall into that
            // last arm, so cases cannot write them through an update.
            values[key] = element.ValueKind switch
            {
                System.Text.Json.JsonValueKind.Number => element.GetInt32(),
                System.Text.Json.JsonValueKind.String => element.GetString()!,
                _ => null!,
            };
        }
        return values;
    }
}
