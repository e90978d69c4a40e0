using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// What a read found at one location, fixed at the time of the read. Children come in query
/// order for the result of a query, else by key.
/// </summary>
public sealed class DataSnapshot
{
    readonly JsonNode? node;
    readonly bool queryOrdered;
    IReadOnlyList<DataSnapshot>? children;

    internal DataSnapshot(string? key, JsonNode? node, bool queryOrdered)
    {
        Key = key;
        this.node = node;
        this.queryOrdered = queryOrdered;
    }

    /// <summary>The value as stored, for the platform's own checks.</summary>
    internal JsonNode? Node => node;

    /// <summary>The key of the location read; null for the root.</summary>
    public string? Key { get; }

    public bool Exists => node is not null;

    public int ChildrenCount => node is JsonObject obj ? obj.Count : 0;

    public bool HasChildren => ChildrenCount > 0;

    public IReadOnlyList<DataSnapshot> Children => children ??= MakeChildren();

    /// <summary>The snapshot of a relative path below this one; it may not exist.</summary>
    public DataSnapshot Child(string path)
    {
        if (!DatabasePath.TrySplit(path, out var segments))
            return new DataSnapshot(segments[^1], null, queryOrdered: false);
        return new DataSnapshot(segments[^1], DatabaseOrdering.Find(node, segments), queryOrdered: false);
    }

    public bool HasChild(string path) => Child(path).Exists;

    /// <summary>Compact JSON text of the value, children in this snapshot's order; null when it does not exist.</summary>
    public string? GetRawJsonValue() => node is null ? null : DatabaseJson.Write(node, queryOrdered);

    IReadOnlyList<DataSnapshot> MakeChildren()
    {
        if (node is not JsonObject obj)
            return Array.Empty<DataSnapshot>();
        var list = new List<DataSnapshot>(obj.Count);
        foreach (var (key, child) in queryOrdered ? obj : (IEnumerable<KeyValuePair<string, JsonNode?>>)DatabaseOrdering.ByKey(obj))
            list.Add(new DataSnapshot(key, child, queryOrdered: false));
        return list;
    }

    public override string ToString() => "DataSnapshot " + Key + " = " + (GetRawJsonValue() ?? "null");
}
