using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>What a stored database file must look like to be loaded: a JSON object at the top, valid keys, objects where records go.</summary>
internal static class DatabaseFileShape
{
    // A key written twice in one object is refused while parsing: which of the two the file meant
    // cannot be told, and the app never writes one.
    static readonly JsonDocumentOptions documentOptions = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// The stored tree in <paramref name="utf8"/>, or what is wrong with it. Null JSON and empty
    /// objects are an empty tree; a branch set to null is simply absent.
    /// </summary>
    public static string? Parse(ReadOnlyMemory<byte> utf8, IReadOnlyCollection<string> objectBranches, out JsonNode? tree)
    {
        tree = null;
        try
        {
            if (JsonNode.Parse(utf8.Span, documentOptions: documentOptions) is not JsonObject top)
                return "the top level is not an object";
            foreach (string branch in objectBranches)
            {
                if (top.TryGetPropertyValue(branch, out var value) && value is not null and not JsonObject)
                    return "\"" + branch + "\" is not an object";
            }
            tree = DatabaseJson.Normalize(top);
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        // Whatever else the tree's own checks find wrong with the file makes it unreadable too,
        // never an error that stops the game.
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            tree = null;
            return e.Message;
        }
        return null;
    }
}
