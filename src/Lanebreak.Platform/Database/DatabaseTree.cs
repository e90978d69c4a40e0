using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// Writes into a stored tree. Each call works on the tree it is given and returns the new root,
/// so a backend can apply a write to a copy and keep its old tree if saving fails.
/// </summary>
internal static class DatabaseTree
{
    /// <summary>
    /// Puts <paramref name="value"/> (stored form) at <paramref name="path"/>, creating parents
    /// and replacing plain values on the way; a null value removes the location and any parent
    /// left empty.
    /// </summary>
    public static JsonNode? Set(JsonNode? root, IReadOnlyList<string> path, JsonNode? value) =>
        SetAt(root, path, 0, value);

    /// <summary>Sets each entry, a '/'-separated path below <paramref name="path"/>, in the order given.</summary>
    public static JsonNode? Update(
        JsonNode? root, IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, JsonNode?>> values)
    {
        foreach (var (relative, value) in values)
            root = SetAt(root, DatabasePath.Concat(path, DatabasePath.SplitOrThrow(relative)), 0, value);
        return root;
    }

    /// <summary>A detached copy of the node at <paramref name="path"/>, or null.</summary>
    public static JsonNode? Read(JsonNode? root, IReadOnlyList<string> path) =>
        DatabaseOrdering.Find(root, path)?.DeepClone();

    static JsonNode? SetAt(JsonNode? node, IReadOnlyList<string> path, int index, JsonNode? value)
    {
        if (index == path.Count)
            return value;
        var obj = node as JsonObject;
        if (obj is null)
        {
            if (value is null)
                return node;
            obj = new JsonObject();
        }
        string key = path[index];
        obj.TryGetPropertyValue(key, out var child);
        var newChild = SetAt(child, path, index + 1, value);
        if (newChild is null)
            obj.Remove(key);
        else if (!ReferenceEquals(newChild, child))
            obj[key] = newChild;
        return obj.Count == 0 ? null : obj;
    }
}
