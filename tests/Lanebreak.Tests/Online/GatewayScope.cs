using Lanebreak.Online;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Online;

/// <summary>
/// A headless engine with a fake database, an in-memory settings store and the gateway's
/// object, for tests of the online operations.
/// </summary>
public sealed class GatewayScope : IDisposable
{
    readonly SettingsStore previousSettings = Settings.Store;

    public GatewayScope()
    {
        Settings.Store = SettingsStore.InMemory();
        DatabaseClient.Configure(Backend);
    }

    public GameHarness Harness { get; } = new();

    public FakeDatabaseBackend Backend { get; } = new();

    public RecordingLogSink LogLines => Harness.LogLines;

    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Creates a gateway object; with <paramref name="ready"/> steps until start-up has run.</summary>
    public FirebaseController AddGateway(bool ready = true)
    {
        // xunit runs a test body under its own synchronization context; game code runs under the
        // engine's queue, so awaits started from the test body must capture that queue too.
        SynchronizationContext.SetSynchronizationContext(MainThread.Queue);
        var gateway = new GameObject("FirebaseController").AddComponent<FirebaseController>();
        if (ready)
            Harness.Step();
        return gateway;
    }

    /// <summary>Steps frames until the task completes; it must complete normally within a few frames.</summary>
    public void Await(Task task)
    {
        for (int i = 0; i < 5 && !task.IsCompleted; i++)
            Harness.Step();
        Assert.True(task.IsCompletedSuccessfully, "task status " + task.Status);
    }

    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Puts a user record under "users"/key.</summary>
    public void SeedUser(string key, string username, int netWorth, int xpLevel, string avatar = "defaultAvatar", string frame = "none") =>
        Backend.Seed("users/" + key, Json.Serialize(new UserModel(username, netWorth, xpLevel, avatar, frame)));

    public void Dispose()
    {
        Harness.Dispose();
        DatabaseClient.Reset();
        Settings.Store = previousSettings;
    }
}
