using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>What a stored database file must look like to be loaded: a JSON object at the top, valid keys, objects where records go.</summary>
internal static class DatabaseFileShape
{
    /// <summary>
    /// The stored tree in <paramref name="utf8"/>, or what is wrong with it. Null JSON and empty
    /// objects are an empty tree; a branch set to null is simply absent.
    /// </summary>
    public static string? Parse(ReadOnlyMemory<byte> utf8, IReadOnlyCollection<string> objectBranches, out JsonNode? tree)
    {
        tree = null;
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(utf8.Span);
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        if (parsed is not JsonObject top)
            return "the top level is not an object";
        foreach (string branch in objectBranches)
        {
            if (top.TryGetPropertyValue(branch, out var value) && value is not null and not JsonObject)
                return "\"" + branch + "\" is not an object";
        }
        try
        {
            tree = DatabaseJson.Normalize(top);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return e.Message;
        }
        return null;
    }
}
