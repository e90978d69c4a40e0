/*
 * Holds the current tree in root and maps each operation to a status and a body. Writes check
 * their input first, build the new tree on a deep clone and hand it to Save, which swaps root and
 * replaces the file. Get goes through Read, which answers with the plain value, a shallow key list
 * or a query result; query text is turned into QueryParameters by Parameters and Bound. Public
 * instance methods take gate, and the private Read, Update and Save rely on their caller holding
 * it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lanebreak.Platform.Database;

namespace Lanebreak.Platform.Testing;

/// <summary>
/// The JSON tree behind <see cref="LocalDatabaseServer"/>: reads, queries, puts, patches and
/// deletes on it under one lock, answering each with a status and JSON text, and saving the
/// tree to its file after every write when it has one.
/// </summary>
internal sealed class LocalDatabaseTree
{
    readonly object gate = new();
    readonly string? filePath;
    JsonNode? root;

    public LocalDatabaseTree(string? filePath)
    {
        this.filePath = filePath;
        // A missing file leaves the tree empty, while a file with malformed JSON makes the
        // constructor throw.
        if (filePath is not null && File.Exists(filePath))
            root = DatabaseJson.Normalize(JsonNode.Parse(File.ReadAllText(filePath)));
    }

    public void Seed(string path, string json)
    {
        // Changes root without calling Save, so seeded data reaches the file only with the next
        // write.
        lock (gate)
            root = DatabaseTree.Set(root, Split(path), DatabaseJson.Parse(json));
    }

    public string? ReadRawJson(string path)
    {
        lock (gate)
        {
            var node = DatabaseOrdering.Find(root, Split(path));
            return node is null ? null : DatabaseJson.Write(node, keepTopOrder: false);
        }
    }

    public (int Status, string Body) Get(List<string> segments, IReadOnlyDictionary<string, string> query)
    {
        lock (gate)
            return Read(segments, query);
    }

    public (int Status, string Body) Put(List<string> segments, string body, bool silent)
    {
        lock (gate)
        {
            JsonNode? value;
            try
            {
                value = DatabaseJson.Parse(body);
            }
            catch (ArgumentException)
            {
                return Error(400, "The value is not valid JSON.");
            }
            // Works on a clone so that a failure while setting the value leaves the live tree
            // untouched.
            Save(DatabaseTree.Set(root?.DeepClone(), segments, value));
            // A silent write answers 204 with no body; otherwise the parsed value is echoed, with
            // JSON null for a removal.
            return silent ? (204, "") : (200, value is null ? "null" : DatabaseJson.Write(value, keepTopOrder: false));
        }
    }

    public (int Status, string Body) Patch(List<string> segments, string body, bool silent)
    {
        lock (gate)
            return Update(segments, body, silent);
    }

    public (int Status, string Body) Delete(List<string> segments, bool silent)
    {
        lock (gate)
        {
            // Deleting is setting null at the path; a path that holds nothing gets the same
            // answer.
            Save(DatabaseTree.Set(root?.DeepClone(), segments, null));
            return silent ? (204, "") : (200, "null");
        }
    }

    (int, string) Update(List<string> segments, string body, bool silent)
    {
        JsonObject? changes;
        try
        {
            // An array, a plain value or a JSON null becomes null here and is refused together
            // with malformed text.
            changes = JsonNode.Parse(body) as JsonObject;
        }
        catch (JsonException)
        {
            changes = null;
        }
        if (changes is null)
            return Error(400, "A PATCH body must be a JSON object.");
        // All entries are checked before anything is written, so one bad child path or value
        // rejects the whole patch.
        var entries = new List<KeyValuePair<string, JsonNode?>>();
        try
        {
            foreach (var (relative, value) in changes)
            {
                // Called only for its exception: the unsplit path is what goes into the entry.
                DatabasePath.SplitOrThrow(relative);
                entries.Add(new(relative, DatabaseJson.Normalize(value)));
            }
        }
        catch (ArgumentException)
        {
            return Error(400, "A child path or value cannot be stored.");
        }
        Save(DatabaseTree.Update(root?.DeepClone(), segments, entries));
        // Echoes the changes as they were sent, not in their normalized form.
        return silent ? (204, "") : (200, changes.ToJsonString());
    }

    (int, string) Read(List<string> segments, IReadOnlyDictionary<string, string> query)
    {
        var node = DatabaseTree.Read(root, segments);
        // Parameters outside these four, such as auth or print, do not turn a read into a query.
        bool filtered = query.ContainsKey("orderBy") || query.ContainsKey("startAt") || query.ContainsKey("endAt") || query.ContainsKey("limitToLast");
        if (query.TryGetValue("shallow", out var shallow) && shallow == "true")
        {
            if (filtered)
                return Error(400, "shallow cannot be combined with other query parameters.");
            if (node is not JsonObject obj)
                return (200, node is null ? "null" : DatabaseJson.Write(node, keepTopOrder: false));
            // Each child is replaced by true: {"a":{"x":1},"b":2} answers {"a":true,"b":true}. A
            // value that is not an object was already returned whole above.
            var keys = new JsonObject();
            foreach (var (key, _) in obj)
                keys[key] = true;
            return (200, keys.ToJsonString());
        }
        if (!filtered)
            return (200, node is null ? "null" : DatabaseJson.Write(node, keepTopOrder: false));
        if (!query.TryGetValue("orderBy", out var orderBy))
            return Error(400, "orderBy is needed with startAt, endAt or limitToLast.");
        QueryParameters parameters;
        try
        {
            // Parsing failures of several kinds all become a 400: unquoted text gives a
            // JsonException, a limit of 9999999999 an OverflowException, and an unsupported order
            // or bound a FormatException.
            parameters = Parameters(orderBy, query);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException or OverflowException)
        {
            return Error(400, "Invalid query parameter: " + e.Message);
        }
        var kept = DatabaseOrdering.Apply(node, parameters);
        if (kept is not JsonObject keptChildren)
            return (200, kept is null ? "null" : DatabaseJson.Write(kept, keepTopOrder: false));
        // The protocol's objects have no order: hand the children out shuffled by a fixed hash.
        var scrambled = new JsonObject();
        // ToList takes a copy first, because the loop removes children from the object it came
        // from.
        foreach (var (key, child) in keptChildren.ToList().OrderBy(c => Scramble(c.Key)))
        {
            // A JsonNode can have only one parent, so the child must be detached before it is
            // added to the scrambled object.
            keptChildren.Remove(key);
            scrambled[key] = child;
        }
        // Here the top order must be kept, or writing would sort the children by key and undo the
        // shuffle.
        return (200, DatabaseJson.Write(scrambled, keepTopOrder: true));
    }

    /// <summary>
    /// Builds the query from parameter text that is itself JSON: orderBy must arrive with its
    /// quotes, as in "score". "$key" keeps the ByKey start value, and another name is split as a
    /// child path, so "stats/score" orders by a nested value.
    /// </summary>
    static QueryParameters Parameters(string orderBy, IReadOnlyDictionary<string, string> query)
    {
        string by = JsonSerializer.Deserialize<string>(orderBy) ?? throw new FormatException("orderBy must be a JSON string.");
        var parameters = QueryParameters.ByKey;
        if (by is "$value" or "$priority")
            throw new FormatException("orderBy " + by + " is not served here.");
        if (by != "$key")
            parameters = parameters.WithOrderByChild(DatabasePath.SplitOrThrow(by));
        if (query.TryGetValue("startAt", out var startAt))
            parameters = parameters.WithStartAt(Bound("startAt", startAt));
        if (query.TryGetValue("endAt", out var endAt))
            parameters = parameters.WithEndAt(Bound("endAt", endAt));
        // The limit is plain digits; NumberStyles.None makes "-1" or " 5" fail.
        if (query.TryGetValue("limitToLast", out var limit))
            parameters = parameters.WithLimitToLast(int.Parse(limit, NumberStyles.None, CultureInfo.InvariantCulture));
        return parameters;
    }

    /// <summary>
    /// The JSON type decides the kind of bound: 10 is a number and "10" in quotes is a string,
    /// while true, null, arrays and objects are refused. The value is taken out before the document
    /// is disposed.
    /// </summary>
    static OrderValue Bound(string name, string text)
    {
        using var document = JsonDocument.Parse(text);
        var value = document.RootElement;
        return value.ValueKind switch
        {
            JsonValueKind.Number => OrderValue.FromNumber(value.GetDouble()),
            JsonValueKind.String => OrderValue.FromString(value.GetString()!),
            _ => throw new FormatException(name + " must be a number or a string."),
        };
    }

    /// <summary>
    /// Mixes in each character with wrapping 32-bit arithmetic. string.GetHashCode would not do, as
    /// .NET varies it between processes and the order would change from run to run.
    /// </summary>
    static uint Scramble(string key)
    {
        uint hash = 2166136261;
        foreach (char c in key)
            hash = (hash ^ c) * 16777619;
        return hash;
    }

    void Save(JsonNode? tree)
    {
        root = tree;
        if (filePath is null)
            return;
        // The tree is written in full to a temporary file beside the target and then moved over
        // it, so an interrupted write does not leave half a tree under the real name. The using
        // block must close the stream before the move.
        string temporary = filePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            DatabaseJson.WriteStored(stream, root);
        File.Move(temporary, filePath, overwrite: true);
    }

    /// <summary>
    /// Serialized rather than joined by hand, so quotes in the text, such as those in an exception
    /// message, are escaped.
    /// </summary>
    public static (int, string) Error(int status, string text) =>
        (status, JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = text }));

    /// <summary>
    /// An empty path or one of slashes alone means the root and bypasses SplitOrThrow.
    /// </summary>
    static string[] Split(string path) =>
        path.Trim('/').Length == 0 ? DatabasePath.Root : DatabasePath.SplitOrThrow(path);
}
