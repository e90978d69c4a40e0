using Lanebreak.Platform.Engine;

namespace Lanebreak.Tests.Platform.Engine;

/// <summary>
/// Worker threads (database calls finishing, fonts read ahead) log while the game's own thread
/// logs and tests read the lines: no line may be lost and no reader may fail.
/// </summary>
public sealed class LogTests : IDisposable
{
    readonly RecordingLogSink sink = new();

    public LogTests()
    {
        Log.ClearSinks();
        Log.AddSink(sink);
    }

    public void Dispose() => Log.ClearSinks();

    [Fact]
    public void Lines_logged_from_several_threads_at_once_are_all_kept_while_sinks_come_and_go()
    {
        const int Threads = 4, PerThread = 20000;
        var extra = new RecordingLogSink();
        using var start = new Barrier(Threads + 1);
        var workers = new Thread[Threads];
        for (int t = 0; t < Threads; t++)
        {
            int id = t;
            workers[t] = new Thread(() =>
            {
                start.SignalAndWait();
                for (int i = 0; i < PerThread; i++)
                    Log.Info("worker " + id);
            });
            workers[t].Start();
        }
        start.SignalAndWait();
        int reads = 0;
        while (workers.Any(w => w.IsAlive))
        {
            // The main thread reads the lines and changes the sinks meanwhile, as tests and scene loads do.
            reads += sink.Lines.Count(l => l.Message == "main") >= 0 ? 1 : 0;
            Log.AddSink(extra);
            Log.Info("main");
            Log.RemoveSink(extra);
        }
        foreach (var w in workers)
            w.Join();

        for (int t = 0; t < Threads; t++)
            Assert.Equal(PerThread, sink.Lines.Count(l => l.Message == "worker " + t));
        Assert.True(reads > 0);
        Assert.Equal(reads, sink.Lines.Count(l => l.Message == "main"));
    }
}
