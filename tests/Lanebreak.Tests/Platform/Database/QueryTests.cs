/*
 * Checks how queries order, cut and count children, running them on a fake backend seeded with raw
 * JSON. Each test builds a query from the users reference, waits for its result through the scope
 * and compares the keys, values or count that come back. The expected order is children without
 * the value, then false, true, numbers, strings and objects, with ties settled by key.
 */
using Lanebreak.Platform.Database;

namespace Lanebreak.Tests.Platform.Database;

public class QueryTests : IDisposable
{
    // One child of each class of value, two pairs of ties, and a child that is no object.
    const string Mixed = "{"
        + "\"o\":{\"score\":{\"x\":1}},\"sa\":{\"score\":\"a\"},\"sB\":{\"score\":\"B\"},\"s10\":{\"score\":\"10\"},"
        + "\"n10\":{\"score\":10},\"n2b\":{\"score\":2},\"n2a\":{\"score\":2.0},\"n-1\":{\"score\":-1},"
        + "\"t\":{\"score\":true},\"f\":{\"score\":false},\"m1\":{\"other\":1},\"plain\":5,\"m0\":{}"
        + "}";

    readonly DatabaseTestScope scope = new();
    readonly FakeDatabaseBackend backend = new();
    readonly DatabaseReference users;

    public QueryTests()
    {
        users = scope.Use(backend).Child("users");
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Joins the keys in the order the result lists them, so one string comparison checks both
    /// which children were kept and how they were sorted.
    /// </summary>
    string Keys(DatabaseQuery query) =>
        string.Join(" ", scope.Finish(query.GetValueAsync()).Children.Select(c => c.Key));

    /// <summary>
    /// The order is the same in all rows and only the cut differs. A numeric start drops the
    /// missing and boolean values but keeps the strings and objects that sort after numbers; a text
    /// start drops the numbers too. Text compares by character code, so "B" comes before "a", and a
    /// start of "b" leaves only the object. The last row keeps six children from 2.0 on and then
    /// the last two of those.
    /// </summary>
    [Theory]
    [InlineData(0, null, null, "m1 plain f t n-1 n2a n2b n10 s10 sB sa o")]
    [InlineData(3, null, null, "sB sa o")]
    [InlineData(50, null, null, "m1 plain f t n-1 n2a n2b n10 s10 sB sa o")]
    [InlineData(0, 2.0, null, "n2a n2b n10 s10 sB sa o")]
    [InlineData(0, 2.5, null, "n10 s10 sB sa o")]
    [InlineData(0, -1e9, null, "n-1 n2a n2b n10 s10 sB sa o")]
    [InlineData(0, 1e9, null, "s10 sB sa o")]
    [InlineData(0, null, "", "s10 sB sa o")]
    [InlineData(0, null, "B", "sB sa o")]
    [InlineData(0, null, "b", "o")]
    [InlineData(2, 2.0, null, "sa o")]
    public void Children_come_in_value_order_cut_by_start_and_limit(int limit, double? startNumber, string? startText, string expected)
    {
        // The child m0 is an empty object, which is not stored, so no row expects it.
        backend.Seed("users", Mixed);
        var query = users.OrderByChild("score");
        if (startNumber is { } number)
            query = query.StartAt(number);
        if (startText is not null)
            query = query.StartAt(startText);
        // Zero stands for no limit here, because LimitToLast throws when given 0.
        if (limit > 0)
            query = query.LimitToLast(limit);

        Assert.Equal(expected, Keys(query));
    }

    [Fact]
    public void A_query_result_lists_its_children_in_query_order_in_text_and_count()
    {
        backend.Seed("users", "{\"a\":{\"v\":3,\"z\":0,\"k\":1},\"b\":{\"v\":1},\"c\":{\"v\":2}}");

        var snapshot = scope.Finish(users.OrderByChild("v").GetValueAsync());

        // The query order applies to the top level only: b, c, a follow their v of 1, 2, 3, while
        // the members inside a are listed by key.
        Assert.Equal("{\"b\":{\"v\":1},\"c\":{\"v\":2},\"a\":{\"k\":1,\"v\":3,\"z\":0}}", snapshot.GetRawJsonValue());
        Assert.Equal(3, snapshot.ChildrenCount);
        Assert.Equal("users", snapshot.Key);
    }

    [Fact]
    public void Without_an_order_a_query_orders_by_key()
    {
        // Keys that are whole numbers sort by number before the text keys, giving 2, 10, B, a. A
        // numeric start of 5 therefore drops 2 and keeps 10 and both text keys.
        backend.Seed("users", "{\"a\":1,\"10\":2,\"2\":3,\"B\":4}");
        Assert.Equal("10 B a", Keys(users.LimitToLast(3)));
        Assert.Equal("B a", Keys(users.StartAt("B")));
        Assert.Equal("10 B a", Keys(users.StartAt(5)));
    }

    [Fact]
    public void Ordering_by_a_deeper_child_path_reads_that_value()
    {
        backend.Seed("users", "{\"a\":{\"stats\":{\"xp\":9}},\"b\":{\"stats\":{\"xp\":1}},\"c\":{\"xp\":100}}");
        // The child c has xp but no stats/xp, so it counts as having no value and comes first.
        Assert.Equal("c b a", Keys(users.OrderByChild("stats/xp")));
    }

    [Fact]
    public void Top_fifty_and_the_count_at_or_above_a_value()
    {
        var keys = new PushKeyGenerator(() => 1767268800000, new Random(5));
        var all = new System.Text.StringBuilder("{");
        // Adds sixty children worth 1000 to 60000; with the two ties there are 62.
        for (int i = 1; i <= 60; i++)
            all.Append(i == 1 ? "" : ",").Append('"').Append(keys.Next()).Append("\":{\"currentNetWorth\":").Append(i * 1000).Append('}');
        // Two more level with the 11th greatest value.
        all.Append(",\"tieA\":{\"currentNetWorth\":50000},\"tieB\":{\"currentNetWorth\":50000}}");
        backend.Seed("users", all.ToString());

        var top = scope.Finish(users.OrderByChild("currentNetWorth").LimitToLast(50).GetValueAsync());
        var values = top.Children.Select(c => int.Parse(c.Child("currentNetWorth").GetRawJsonValue()!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(50, top.ChildrenCount);
        // Keeping 50 of 62 drops the twelve lowest, 1000 to 12000, so the first one left is 13000.
        Assert.Equal(13000, values[0]);
        Assert.Equal(60000, values[^1]);
        Assert.Equal(values.OrderBy(v => v), values);

        var atOrAbove = scope.Finish(users.OrderByChild("currentNetWorth").StartAt(50000d).GetValueAsync());
        // The values 50000 to 60000 make eleven children, and the two ties at 50000 count as well
        // because the start is inclusive.
        Assert.Equal(13, atOrAbove.ChildrenCount);
    }

    [Fact]
    public void A_query_that_keeps_nothing_finds_nothing()
    {
        backend.Seed("users", "{\"a\":{\"v\":1}}");
        Assert.False(scope.Finish(users.OrderByChild("v").StartAt(2).GetValueAsync()).Exists);
        // A query on a place that holds nothing gives a result that does not exist, not an error.
        Assert.False(scope.Finish(users.Child("missing").OrderByChild("v").LimitToLast(5).GetValueAsync()).Exists);
    }

    [Fact]
    public void A_query_takes_one_order_one_start_and_one_positive_limit()
    {
        var query = users.OrderByChild("v");
        // Repeating an order, start or limit is an InvalidOperationException, while a value that
        // can never be used, such as a limit of 0, NaN or a path with a dot, is an argument
        // exception.
        Assert.Throws<InvalidOperationException>(() => query.OrderByChild("w"));
        Assert.Throws<InvalidOperationException>(() => query.StartAt(1).StartAt("x"));
        Assert.Throws<InvalidOperationException>(() => query.LimitToLast(1).LimitToLast(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => query.LimitToLast(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => query.StartAt(double.NaN));
        Assert.Throws<ArgumentException>(() => users.OrderByChild("a.b"));
    }
}
