/*
 * Checks that JsonChildCounter counts the direct children of a JSON value read from a stream, with
 * or without a query, and gives the same result whatever the chunk size. It must also refuse
 * malformed text and a child larger than the given bound.
 */
using System.Text;
using System.Text.Json;
using Lanebreak.Platform.Database;

namespace Lanebreak.Tests.Platform.Database;

public class JsonChildCounterTests
{
    /// <summary>
    /// The start is inclusive and strings order after numbers. In the row with five children,
    /// scores 2, "s" and 2.5 match, while 1 and a missing score do not, which gives 3.
    /// </summary>
    static readonly QueryParameters ByScoreFrom2 = QueryParameters.ByKey.WithOrderByChild(new[] { "score" }).WithStartAt(OrderValue.FromNumber(2));

    static int Count(string json, QueryParameters? query, int chunk, int maxChild = 1 << 20) =>
        JsonChildCounter.CountAsync(new TrickleStream(Encoding.UTF8.GetBytes(json), chunk), query, maxChild, CancellationToken.None)
            .GetAwaiter().GetResult();

    /// <summary>
    /// A child whose value is null does not count, but an empty object does.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":true,\"b\":true,\"c\":null}", 2, 0)]
    [InlineData("{}", 0, 0)]
    [InlineData("null", 0, 0)]
    [InlineData(" 12345 ", 0, 0)]
    [InlineData("\"text\"", 0, 0)]
    [InlineData("{\"a\":{\"score\":1},\"b\":{\"score\":2,\"x\":[1,{\"y\":\"}\"}]},\"c\":{\"score\":\"s\"},\"d\":{\"other\":9},\"e\":{\"score\":2.5}}", 5, 3)]
    [InlineData("{\"a\":{\"score\":null},\"b\":{},\"c\":{\"score\":9}}", 3, 1)]
    public void Children_are_counted_whatever_the_pieces_the_answer_arrives_in(string json, int shallowCount, int fromTwo)
    {
        foreach (int chunk in new[] { 1, 2, 3, 7, 64, 100_000 })
        {
            Assert.Equal(shallowCount, Count(json, null, chunk));
            Assert.Equal(fromTwo, Count(json, ByScoreFrom2, chunk));
        }
    }

    /// <summary>
    /// Cut-off text, a second value after the first, markup and an empty answer must each throw,
    /// not yield a partial count.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":{\"score\":3}")]
    [InlineData("{\"a\":{\"score\":3}} {}")]
    [InlineData("<html>")]
    [InlineData("")]
    public void Text_that_is_not_one_json_value_is_refused(string json)
    {
        foreach (int chunk in new[] { 1, 5, 100_000 })
            Assert.ThrowsAny<JsonException>(() => Count(json, ByScoreFrom2, chunk));
    }

    [Fact]
    public void A_child_beyond_the_bound_is_refused_and_the_limit_caps_the_count()
    {
        var big = "{\"a\":{\"score\":5,\"pad\":\"" + new string('x', 200_000) + "\"}}";
        // The child is over 200,000 bytes long, so it breaks the bound although each chunk is far
        // smaller.
        Assert.ThrowsAny<JsonException>(() => Count(big, ByScoreFrom2, 4096, maxChild: 100_000));
        Assert.Equal(1, Count(big, ByScoreFrom2, 4096, maxChild: 1 << 20));

        var many = "{" + string.Join(",", Enumerable.Range(0, 5000).Select(i => "\"k" + i + "\":{\"score\":" + i + "}")) + "}";
        // Scores run from 0 to 4999, and leaving out 0 and 1 gives 4998.
        Assert.Equal(4998, Count(many, ByScoreFrom2, 1000));
        Assert.Equal(50, Count(many, ByScoreFrom2.WithLimitToLast(50), 1000));
    }
}
