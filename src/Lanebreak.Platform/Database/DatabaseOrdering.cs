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
        var ordered = new List<(OrderValue Value, string Key, JsonNode Node)>(obj.Count);
        foreach (var (key, child) in obj)
        {
            var value = query.OrderByChild is { } path ? OrderValue.Of(Find(child, path)) : KeyValue(key);
            if (query.StartAt is { } start && value.CompareTo(start) < 0)
                continue;
            ordered.Add((value, key, child!));
        }
        ordered.Sort(static (a, b) =>
        {
            int byValue = a.Value.CompareTo(b.Value);
            return byValue != 0 ? byValue : CompareKeys(a.Key, b.Key);
        });
        int first = query.LimitToLast is { } limit ? Math.Max(0, ordered.Count - limit) : 0;
        if (first >= ordered.Count)
            return null;
        obj.Clear();
        var result = new JsonObject();
        for (int i = first; i < ordered.Count; i++)
            result[ordered[i].Key] = ordered[i].Node;
        return result;
    }

    public static JsonNode? Find(JsonNode? node, IReadOnlyList<string> path)
    {
        for (int i = 0; i < path.Count && node is not null; i++)
            node = node is JsonObject obj && obj.TryGetPropertyValue(path[i], out var child) ? child : null;
        return node;
    }
}
