using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Tests.Platform.Database;

/// <summary>
/// A fresh main-thread queue, a log recorder and a scratch data folder for one test; the
/// database client starts unconfigured and is reset afterwards.
/// </summary>
public sealed class DatabaseTestScope : IDisposable
{
    readonly MainThreadQueue previousQueue;

    public DatabaseTestScope()
    {
        previousQueue = MainThread.Queue;
        MainThread.Queue = Queue;
        Log.AddSink(LogLines);
        DatabaseClient.Reset();
        Folder = Path.Combine(Path.GetTempPath(), "lanebreak-db-" + Guid.NewGuid().ToString("N"));
    }

    public MainThreadQueue Queue { get; } = new();

    public RecordingLogSink LogLines { get; } = new();

    public string Folder { get; }

    public string DatabaseFile => Path.Combine(Folder, EmbeddedDatabaseBackend.FileName);

    /// <summary>Configures the client on <paramref name="backend"/> and gives back its root.</summary>
    public DatabaseReference Use(IDatabaseBackend backend)
    {
        DatabaseClient.Configure(backend);
        return DatabaseClient.DefaultInstance.RootReference;
    }

    /// <summary>The task must still be running; one pump of the queue must finish it.</summary>
    public T Finish<T>(Task<T> task)
    {
        Finish((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Finish(Task task)
    {
        Assert.False(task.IsCompleted, "a database task completed inside the call that started it");
        Queue.Pump();
        Assert.True(task.IsCompleted, "a database task did not complete on the next pump");
        if (task.IsFaulted)
            task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Pumps the queue until the task ends, for a backend that answers from another thread (a
    /// real connection); rethrows its failure. Gives up after 30 s of wall time.
    /// </summary>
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
            Queue.Pump();
            Thread.Sleep(1);
        }
        Queue.Pump();
        Assert.True(task.IsCompleted, "a database task did not end");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Like <see cref="Settle(Task)"/>, for a task that must fail; gives back its exception.</summary>
    public Exception SettleFailure(Task task)
    {
        var error = Record.Exception(() => Settle(task));
        Assert.NotNull(error);
        return error;
    }

    /// <summary>The result of a task that has already completed.</summary>
    public static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Like <see cref="Finish(Task)"/>, for a task that must fail; gives back its exception.</summary>
    public Exception Fail(Task task)
    {
        Assert.False(task.IsCompleted, "a database task completed inside the call that started it");
        Queue.Pump();
        Assert.True(task.IsFaulted, "the database task did not fail on the next pump");
        return task.Exception!.InnerException!;
    }

    public void Dispose()
    {
        DatabaseClient.Reset();
        Log.RemoveSink(LogLines);
        MainThread.Queue = previousQueue;
        try
        {
            if (Directory.Exists(Folder))
                Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temp directory harms nothing.
        }
    }
}
