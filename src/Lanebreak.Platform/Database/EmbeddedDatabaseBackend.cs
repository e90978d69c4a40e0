using System.Text.Json.Nodes;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Platform.Database;

/// <summary>
/// The database as a JSON tree on this device, saved to "database.json" in the data folder after
/// every write. A write that cannot be saved fails and leaves the tree as it was, so memory and
/// file always agree. An unreadable file (not a regular file, larger than <see cref="MaxFileBytes"/>,
/// not valid UTF-8, not JSON of the stored shape, a key given twice in one object) is kept aside
/// under another name and the tree starts empty.
/// </summary>
public sealed class EmbeddedDatabaseBackend : IDatabaseBackend
{
    public const string FileName = "database.json";
    public const string EmbeddedAddress = "embedded://lanebreak";

    /// <summary>
    /// A larger file is unreadable: a hundred thousand players' records take a few tens of
    /// megabytes, and loading a planted file of gigabytes would stop the game at every start.
    /// </summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    readonly string folder;
    readonly IReadOnlyCollection<string> objectBranches;
    JsonNode? root;

    // Set when an unreadable file could not be moved aside: writing would destroy it.
    readonly string? refusal;

    /// <summary>
    /// The database kept in <paramref name="dataFolder"/>. A file whose top level is not an object,
    /// or in which one of <paramref name="objectBranches"/> (top-level children the app only ever
    /// fills with records, such as its users) holds something other than an object, is unreadable:
    /// the app did not write it, and writing over it would lose it.
    /// </summary>
    public EmbeddedDatabaseBackend(string dataFolder, IReadOnlyCollection<string>? objectBranches = null)
        : this(dataFolder, objectBranches, StoredFile.MoveAside)
    {
    }

    /// <summary>
    /// As the public constructor, with <paramref name="moveAside"/> in place of
    /// <see cref="StoredFile.MoveAside"/>, so a test can make keeping an unreadable file aside fail.
    /// </summary>
    internal EmbeddedDatabaseBackend(string dataFolder, IReadOnlyCollection<string>? objectBranches, Func<string, string> moveAside)
    {
        this.objectBranches = objectBranches ?? Array.Empty<string>();
        folder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        refusal = Load(moveAside);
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
            using (var stream = StoredFile.CreateFresh(temporary))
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
    string? Load(Func<string, string> moveAside)
    {
        var content = StoredFile.Read(FilePath, MaxFileBytes);
        if (content.Status == StoredFileStatus.Missing)
            return null;
        string? problem = content.Problem;
        if (content.Status == StoredFileStatus.Read)
        {
            problem = DatabaseFileShape.Parse(content.Data, objectBranches, out var tree);
            if (problem == null)
            {
                root = tree;
                return null;
            }
        }

        root = null;
        string aside;
        try
        {
            aside = moveAside(FilePath);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Error("The database file " + FilePath + " is unreadable (" + problem
                + ") and could not be kept aside (" + moveError.Message
                + "); the database is empty and refuses writes for this run.");
            return "The database file " + FilePath + " is unreadable and is left untouched.";
        }
        Log.Error("The database file " + FilePath + " is unreadable (" + problem
            + "); it was kept as " + aside + " and the database starts empty.");
        return null;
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
