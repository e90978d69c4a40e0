using System.Text.Json.Nodes;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Database;

/// <summary>
/// The hosted service over its REST protocol. Not written yet: the dependency check reports the
/// backend unavailable and every call fails, so the game runs offline with a clear log line.
/// </summary>
public sealed class RestDatabaseBackend : IDatabaseBackend
{
    public const string NotAvailableMessage = "REST backend not available yet";

    public RestDatabaseBackend(string databaseUrl) => Address = databaseUrl.TrimEnd('/');

    public string Address { get; }

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        if (!Uri.TryCreate(Address, UriKind.Absolute, out var uri) || (uri.Scheme != "https" && uri.Scheme != "http"))
        {
            Log.Error("The database address is not an http(s) address: " + Address);
            return Task.FromResult(DependencyStatus.NotConfigured);
        }
        Log.Error(NotAvailableMessage + ": " + Address);
        return Task.FromResult(DependencyStatus.BackendUnavailable);
    }

    public Task<JsonNode?> GetAsync(IReadOnlyList<string> path, QueryParameters? query) =>
        Task.FromException<JsonNode?>(new NotSupportedException(NotAvailableMessage));

    public Task SetAsync(IReadOnlyList<string> path, JsonNode? value) =>
        Task.FromException(new NotSupportedException(NotAvailableMessage));

    public Task UpdateAsync(IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, JsonNode?>> values) =>
        Task.FromException(new NotSupportedException(NotAvailableMessage));
}
