using System.Globalization;
using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// The service's ordering. Keys: those that read as 32-bit integers first, numerically, then the
/// rest in ordinal order. Children by a child value: the order of <see cref="OrderValue"/>,
/// ties by key.
/// </summary>
internal static class DatabaseOrdering
{
    public static OrderValue KeyValue(string key) =>
        int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
        && n.ToString(CultureInfo.InvariantCulture) == key
            ? OrderValue.FromNumber(n)
            : OrderValue.FromString(key);

    public static int CompareKeys(string a, string b) => KeyValue(a).CompareTo(KeyValue(b));

    public static List<KeyValuePair<string, JsonNode?>> ByKey(JsonObject obj)
    {
        var children = new List<KeyValuePair<string, JsonNode?>>(obj);
        children.Sort(static (a, b) => CompareKeys(a.Key, b.Key));
        return children;
    }

    /// <summary>
    /// The children of <paramref name="node"/> that the query keeps, in query order, moved into a
    /// new object; null when none remain. A node without children is returned as it is.
    /// </summary>
    public static JsonNode? Apply(JsonNode? node, QueryParameters query)
    {
        if (node is not JsonObject obj)
            return node;
        var kept = Select(obj, query);
        if (kept.Count == 0)
            return null;
        obj.Clear();
        var result = new JsonObject();
        foreach (var (_, key, child) in kept)
            result[key] = child;
        return result;
    }

    /// <summary>
    /// The children of <paramref name="obj"/> that the query keeps, in query order, left where they
    /// are. With a limit only that many are held while the rest stream past, so a cut of a few
    /// from many children costs no sort of them all.
    /// </summary>
    public static List<(OrderValue Value, string Key, JsonNode Node)> Select(JsonObject obj, QueryParameters query)
    {
        int? limit = query.LimitToLast;
        var kept = new List<(OrderValue Value, string Key, JsonNode Node)>(Math.Min(obj.Count, limit ?? obj.Count));
        // A min-heap of the greatest children seen so far: the smallest of them leaves first.
        PriorityQueue<(OrderValue Value, string Key, JsonNode Node), (OrderValue Value, string Key)>? greatest =
            limit is { } l && obj.Count > l ? new(l + 1, EntryOrder) : null;
        foreach (var (key, child) in obj)
        {
            if (child is null)
                continue;
            var value = ValueOf(key, child, query);
            if (!query.InBounds(value))
                continue;
            if (greatest is null)
            {
                kept.Add((value, key, child));
                continue;
            }
            greatest.Enqueue((value, key, child), (value, key));
            if (greatest.Count > limit!.Value)
                greatest.Dequeue();
        }
        if (greatest is not null)
        {
            while (greatest.Count > 0)
                kept.Add(greatest.Dequeue());
            return kept;
        }
        kept.Sort(static (a, b) => EntryOrder.Compare((a.Value, a.Key), (b.Value, b.Key)));
        if (limit is { } cut && kept.Count > cut)
            kept.RemoveRange(0, kept.Count - cut);
        return kept;
    }

    /// <summary>How many children the query keeps, counted where they are, nothing copied or sorted.</summary>
    public static int Count(JsonNode? node, QueryParameters query)
    {
        if (node is not JsonObject obj)
            return 0;
        int count = 0;
        foreach (var (key, child) in obj)
        {
            if (child is not null && Counts(key, child, query))
                count++;
        }
        return query.LimitToLast is { } limit ? Math.Min(count, limit) : count;
    }

    /// <summary>Whether a count of the query takes this child: within the bounds, and of the count's shape when it has one.</summary>
    public static bool Counts(string key, JsonNode child, QueryParameters query) =>
        query.InBounds(ValueOf(key, child, query)) && (query.CountOnly is not { } shape || shape.Admits(child));

    /// <summary>The value a child is ordered by: its value at the query's child path, else its key.</summary>
    public static OrderValue ValueOf(string key, JsonNode? child, QueryParameters query) =>
        query.OrderByChild is { } path ? OrderValue.Of(Find(child, path)) : KeyValue(key);

    public static JsonNode? Find(JsonNode? node, IReadOnlyList<string> path)
    {
        for (int i = 0; i < path.Count && node is not null; i++)
            node = node is JsonObject obj && obj.TryGetPropertyValue(path[i], out var child) ? child : null;
        return node;
    }

    /// <summary>Query order: by value, ties by key.</summary>
    static readonly IComparer<(OrderValue Value, string Key)> EntryOrder =
        Comparer<(OrderValue Value, string Key)>.Create(static (a, b) =>
        {
            int byValue = a.Value.CompareTo(b.Value);
            return byValue != 0 ? byValue : CompareKeys(a.Key, b.Key);
        });
}
