using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// A location in the database. Making references costs nothing and touches no data; reads and
/// writes are tasks that complete on the main thread during a later frame.
/// </summary>
/// <remarks>
/// A path that names no valid location (empty, or a key with '.', '#', '$', '[', ']' or a control
/// character) still gives a reference: reading it finds nothing and writing to it fails.
/// </remarks>
public sealed class DatabaseReference
{
    readonly RealtimeDatabase database;
    readonly string[] segments;

    internal DatabaseReference(RealtimeDatabase database, string[] segments, bool valid)
    {
        this.database = database;
        this.segments = segments;
        IsValid = valid;
    }

    /// <summary>The last key of the path; null at the root.</summary>
    public string? Key => segments.Length == 0 ? null : segments[^1];

    /// <summary>False when the path names no valid location.</summary>
    public bool IsValid { get; }

    public RealtimeDatabase Database => database;

    /// <summary>The location one level up; null at the root.</summary>
    public DatabaseReference? Parent =>
        segments.Length == 0 ? null : new DatabaseReference(database, segments[..^1], IsValid);

    internal IReadOnlyList<string> Segments => segments;

    /// <summary>The location at a relative path: one key, or keys separated by '/'.</summary>
    public DatabaseReference Child(string path)
    {
        bool valid = DatabasePath.TrySplit(path, out var added);
        return new DatabaseReference(database, DatabasePath.Concat(segments, added), IsValid && valid);
    }

    /// <summary>A new child under a unique, time-ordered key; nothing is written yet.</summary>
    public DatabaseReference Push() => Child(database.PushKeys.Next());

    /// <summary>Replaces the value here with the JSON text; invalid text fails the task.</summary>
    public Task SetRawJsonValueAsync(string json) => MainThreadCompletion.Run(() =>
    {
        EnsureWritable();
        return database.Backend.SetAsync(segments, DatabaseJson.Parse(json));
    });

    /// <summary>
    /// Sets the named children (keys may be '/'-separated paths) and leaves the others alone;
    /// missing parents are created. Values: integers, floating-point numbers, strings, booleans,
    /// or null to remove a child.
    /// </summary>
    public Task UpdateChildrenAsync(IDictionary<string, object> values) => MainThreadCompletion.Run(() =>
    {
        EnsureWritable();
        var entries = new List<KeyValuePair<string, JsonNode?>>(values.Count);
        foreach (var (key, value) in values)
        {
            var relative = DatabasePath.SplitOrThrow(key);
            entries.Add(new(string.Join("/", relative), DatabaseJson.FromValue(key, value)));
        }
        return database.Backend.UpdateAsync(segments, entries);
    });

    /// <summary>
    /// Reads the value here; children come by key. A cancelled <paramref name="cancel"/> ends the
    /// task as cancelled, on the main thread, whatever the backend is still doing.
    /// </summary>
    public Task<DataSnapshot> GetValueAsync(CancellationToken cancel = default) => MainThreadCompletion.Run(
        () => IsValid ? database.Backend.GetAsync(segments, null, cancel) : Task.FromResult<JsonNode?>(null),
        node => new DataSnapshot(Key, node, queryOrdered: false),
        cancel);

    public DatabaseQuery OrderByChild(string path) => new DatabaseQuery(this, QueryParameters.ByKey).OrderByChild(path);

    public DatabaseQuery LimitToLast(int count) => new DatabaseQuery(this, QueryParameters.ByKey).LimitToLast(count);

    public DatabaseQuery StartAt(double value) => new DatabaseQuery(this, QueryParameters.ByKey).StartAt(value);

    public DatabaseQuery StartAt(string value) => new DatabaseQuery(this, QueryParameters.ByKey).StartAt(value);

    public DatabaseQuery EndAt(double value) => new DatabaseQuery(this, QueryParameters.ByKey).EndAt(value);

    public DatabaseQuery EndAt(string value) => new DatabaseQuery(this, QueryParameters.ByKey).EndAt(value);

    /// <summary>The address of this location, such as "embedded://lanebreak/users/-Nabc".</summary>
    public override string ToString()
    {
        if (segments.Length == 0)
            return database.Backend.Address;
        var escaped = new string[segments.Length];
        for (int i = 0; i < segments.Length; i++)
            escaped[i] = Uri.EscapeDataString(segments[i]);
        return database.Backend.Address + "/" + string.Join("/", escaped);
    }

    void EnsureWritable()
    {
        if (!IsValid)
            throw new ArgumentException("Invalid database path: '" + string.Join("/", segments) + "'.");
    }
}
