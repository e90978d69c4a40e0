using System.Globalization;
using System.Text.Json.Nodes;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Database;

/// <summary>
/// The database as a JSON tree on this device, saved to "database.json" in the data folder after
/// every write. A write that cannot be saved fails and leaves the tree as it was, so memory and
/// file always agree. An unreadable file is kept aside under another name and the tree starts empty.
/// </summary>
public sealed class EmbeddedDatabaseBackend : IDatabaseBackend
{
    public const string FileName = "database.json";
    public const string EmbeddedAddress = "embedded://lanebreak";

    readonly string folder;
    JsonNode? root;

    // Set when an unreadable file could not be moved aside: writing would destroy it.
    readonly string? refusal;

    public EmbeddedDatabaseBackend(string dataFolder)
    {
        folder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        refusal = Load();
    }

    public string Address => EmbeddedAddress;

    public string FilePath { get; }

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        if (refusal is not null)
            return Task.FromResult(DependencyStatus.StorageUnavailable);
        try
        {
            Directory.CreateDirectory(folder);
            return Task.FromResult(DependencyStatus.Available);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The database folder " + folder + " cannot be used: " + e.Message);
            return Task.FromResult(DependencyStatus.StorageUnavailable);
        }
    }

    public Task<JsonNode?> GetAsync(IReadOnlyList<string> path, QueryParameters? query)
    {
        if (query is null || DatabaseOrdering.Find(root, path) is not JsonObject children)
            return Task.FromResult(DatabaseTree.Read(root, path));
        // Only the children the query keeps are copied out of the tree.
        var result = new JsonObject();
        foreach (var (_, key, child) in DatabaseOrdering.Select(children, query))
            result[key] = child.DeepClone();
        return Task.FromResult<JsonNode?>(result.Count == 0 ? null : result);
    }

    /// <summary>Counts in the tree itself: nothing is copied.</summary>
    public Task<int> CountAsync(IReadOnlyList<string> path, QueryParameters query) =>
        Task.FromResult(DatabaseOrdering.Count(DatabaseOrdering.Find(root, path), query));

    public Task SetAsync(IReadOnlyList<string> path, JsonNode? value) =>
        Write(next => DatabaseTree.Set(next, path, value));

    public Task UpdateAsync(IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, JsonNode?>> values) =>
        values.Count == 0 ? Task.CompletedTask : Write(next => DatabaseTree.Update(next, path, values));

    Task Write(Func<JsonNode?, JsonNode?> change)
    {
        if (refusal is not null)
            return Task.FromException(new IOException(refusal));
        try
        {
            var next = change(root?.DeepClone());
            Save(next);
            root = next;
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    void Save(JsonNode? tree)
    {
        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                DatabaseJson.WriteStored(stream, tree);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save the database to " + FilePath + ": " + e.Message);
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Reads the file; returns why writes must be refused, or null.</summary>
    string? Load()
    {
        if (!File.Exists(FilePath))
            return null;
        try
        {
            root = DatabaseJson.Normalize(JsonNode.Parse(File.ReadAllText(FilePath)));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                   or System.Text.Json.JsonException or InvalidOperationException)
        {
            root = null;
            string aside = AsideName();
            try
            {
                File.Move(FilePath, aside);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error("The database file " + FilePath + " is unreadable (" + e.Message
                    + ") and could not be kept aside (" + moveError.Message
                    + "); the database is empty and refuses writes for this run.");
                return "The database file " + FilePath + " is unreadable and is left untouched.";
            }
            Log.Error("The database file " + FilePath + " is unreadable (" + e.Message
                + "); it was kept as " + aside + " and the database starts empty.");
            return null;
        }
    }

    string AsideName()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = FilePath + ".unreadable-" + stamp;
        for (int i = 2; File.Exists(name); i++)
            name = FilePath + ".unreadable-" + stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file; the next save replaces it.
        }
    }
}
