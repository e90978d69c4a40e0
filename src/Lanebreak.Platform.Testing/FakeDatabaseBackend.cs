using System.Text.Json.Nodes;
using Lanebreak.Platform.Database;

namespace Lanebreak.Platform.Testing;

/// <summary>
/// An in-memory database for tests, with switches: a failing dependency check, failing reads or
/// writes, and replies held back until <see cref="ReleaseHeld"/> (a slow connection). Switches
/// are read when a call is answered, so a held call sees the switches set at its release.
/// </summary>
public sealed class FakeDatabaseBackend : IDatabaseBackend
{
    public const string FakeAddress = "fake://lanebreak";
    public const string SimulatedFailureMessage = "Simulated database failure";

    readonly List<Action> held = new();
    JsonNode? root;

    public string Address => FakeAddress;

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    /// <summary>The dependency check fails with an exception instead of reporting a status.</summary>
    public bool FailDependencyCheck { get; set; }

    public bool FailReads { get; set; }

    public bool FailWrites { get; set; }

    /// <summary>While set, calls wait until <see cref="ReleaseHeld"/>.</summary>
    public bool HoldReplies { get; set; }

    public int HeldCount => held.Count;

    /// <summary>Writes applied so far (sets and updates that succeeded).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Reads answered so far, failed ones included.</summary>
    public int ReadCount { get; private set; }

    /// <summary>Answers every held call, in the order they were made.</summary>
    public void ReleaseHeld()
    {
        var calls = held.ToArray();
        held.Clear();
        foreach (var call in calls)
            call();
    }

    /// <summary>Puts JSON text at a '/'-separated path at once, for a test's starting data.</summary>
    public void Seed(string path, string json) => root = DatabaseTree.Set(root, SplitAllowingRoot(path), DatabaseJson.Parse(json));

    /// <summary>The stored value at a path as compact JSON text (children by key), or null.</summary>
    public string? ReadRawJson(string path = "")
    {
        var node = DatabaseOrdering.Find(root, SplitAllowingRoot(path));
        return node is null ? null : DatabaseJson.Write(node, keepTopOrder: false);
    }

    public Task<DependencyStatus> CheckDependenciesAsync() => Answer(() =>
    {
        if (FailDependencyCheck)
            throw new InvalidOperationException(SimulatedFailureMessage);
        return DependencyStatus;
    });

    public Task<JsonNode?> GetAsync(IReadOnlyList<string> path, QueryParameters? query) => Answer(() =>
    {
        ReadCount++;
        if (FailReads)
            throw new InvalidOperationException(SimulatedFailureMessage);
        return DatabaseTree.Read(root, path);
    });

    public Task SetAsync(IReadOnlyList<string> path, JsonNode? value) =>
        Write(() => DatabaseTree.Set(root?.DeepClone(), path, value));

    public Task UpdateAsync(IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, JsonNode?>> values) =>
        Write(() => DatabaseTree.Update(root?.DeepClone(), path, values));

    Task Write(Func<JsonNode?> change) => Answer(() =>
    {
        if (FailWrites)
            throw new InvalidOperationException(SimulatedFailureMessage);
        root = change();
        WriteCount++;
        return true;
    });

    Task<T> Answer<T>(Func<T> work)
    {
        if (!HoldReplies)
            return Run(work);
        var reply = new TaskCompletionSource<T>();
        held.Add(() =>
        {
            var result = Run(work);
            if (result.IsFaulted)
                reply.SetException(result.Exception!.InnerExceptions);
            else
                reply.SetResult(result.Result);
        });
        return reply.Task;
    }

    static Task<T> Run<T>(Func<T> work)
    {
        try
        {
            return Task.FromResult(work());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    static string[] SplitAllowingRoot(string path) =>
        path.Trim('/').Length == 0 ? DatabasePath.Root : DatabasePath.SplitOrThrow(path);
}
