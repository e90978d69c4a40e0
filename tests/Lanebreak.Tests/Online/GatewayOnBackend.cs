using Lanebreak.Online;
using Lanebreak.Platform.Database;
using Lanebreak.Tests.Platform.Database;

namespace Lanebreak.Tests.Online;

/// <summary>
/// A ready gateway over one of the database backends by name: "fake" (the tests' in-memory one),
/// "embedded" (the store in a scratch folder) or "rest" (the REST client against the local
/// protocol server). Records are seeded through the client, so each backend stores them its way.
/// </summary>
public sealed class GatewayOnBackend : IDisposable
{
    public static readonly TheoryData<string> Names = new() { "fake", "embedded", "rest" };

    readonly DirectoryInfo? folder;
    readonly LocalDatabaseServer? server;

    public GatewayOnBackend(string backend)
    {
        switch (backend)
        {
            case "fake":
                break;
            case "embedded":
                folder = Directory.CreateTempSubdirectory("lanebreak-board-");
                DatabaseClient.Configure(new EmbeddedDatabaseBackend(folder.FullName));
                break;
            case "rest":
                server = new LocalDatabaseServer();
                DatabaseClient.Configure(new RestDatabaseBackend(server.Url, null, TimeSpan.FromSeconds(20), BackendContractTests.LoopbackOnly()));
                break;
            default:
                throw new ArgumentException(backend);
        }
        Gateway = Scope.AddGateway();
    }

    public GatewayScope Scope { get; } = new();

    public FirebaseController Gateway { get; }

    public LocalDatabaseServer? Server => server;

    /// <summary>Writes JSON text at a path below the root and waits for it.</summary>
    public void Seed(string path, string json) =>
        Settle(DatabaseClient.DefaultInstance.RootReference.Child(path).SetRawJsonValueAsync(json));

    /// <summary>Steps frames until the task ends (a real connection answers from another thread); it must end normally.</summary>
    public T Settle<T>(Task<T> task)
    {
        Settle((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Settle(Task task)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < giveUp)
        {
            Scope.Harness.Step();
            if (server != null)
                Thread.Sleep(1);
        }
        Assert.True(task.IsCompletedSuccessfully, "task status " + task.Status);
    }

    public void Dispose()
    {
        Scope.Dispose();
        server?.Dispose();
        folder?.Delete(recursive: true);
    }
}
