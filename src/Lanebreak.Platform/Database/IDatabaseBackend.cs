using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// Where the data lives. Paths are lists of checked keys; values are in the stored form (no
/// nulls, no empty objects). Backends may complete their tasks on any thread: the client moves
/// every completion to the main thread.
/// </summary>
public interface IDatabaseBackend
{
    /// <summary>The database's address, shown in log lines and in reference texts.</summary>
    string Address { get; }

    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>
    /// A detached copy of the value at <paramref name="path"/>, or null when there is none. With a
    /// query the backend may leave out children the query drops; the client orders and cuts again.
    /// </summary>
    Task<JsonNode?> GetAsync(IReadOnlyList<string> path, QueryParameters? query);

    /// <summary>
    /// How many children at <paramref name="path"/> the query keeps. Backends that can count
    /// without reading the children whole override this; the default reads them and counts.
    /// </summary>
    async Task<int> CountAsync(IReadOnlyList<string> path, QueryParameters query) =>
        DatabaseOrdering.Count(await GetAsync(path, query).ConfigureAwait(false), query);

    /// <summary>
    /// As <see cref="GetAsync(IReadOnlyList{string}, QueryParameters?)"/>; a backend that waits on
    /// something slow gives up when <paramref name="cancel"/> is cancelled. The default ignores it:
    /// the client stops waiting all the same.
    /// </summary>
    Task<JsonNode?> GetAsync(IReadOnlyList<string> path, QueryParameters? query, CancellationToken cancel) => GetAsync(path, query);

    /// <summary>As <see cref="CountAsync(IReadOnlyList{string}, QueryParameters)"/>, given up on when <paramref name="cancel"/> is cancelled.</summary>
    Task<int> CountAsync(IReadOnlyList<string> path, QueryParameters query, CancellationToken cancel) => CountAsync(path, query);

    /// <summary>Replaces the value at <paramref name="path"/>; null removes it.</summary>
    Task SetAsync(IReadOnlyList<string> path, JsonNode? value);

    /// <summary>
    /// Sets each entry at its '/'-separated path below <paramref name="path"/>, all or none;
    /// other children keep their values.
    /// </summary>
    Task UpdateAsync(IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, JsonNode?>> values);
}
