using System.Diagnostics;
using System.Globalization;
using System.Text;
using Lanebreak.Common;
using Lanebreak.Online;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Bench;

/// <summary>
/// One leaderboard's query through the gateway, alone: the top 50 of a board and the player's own
/// rank, on user records in the embedded store. The player sits a quarter of the way up both
/// boards, outside the top 50, so the own rank is looked up and its count walks every record.
/// Timed warm (see <see cref="Warm"/>), as the median of a batch of queries.
/// </summary>
public static class LeaderboardQueryBench
{
    public static readonly int[] RecordCounts = { 100, 100_000 };

    /// <summary>One board at one size: the own rank found, the median and worst query, the bytes a query allocates, the managed heap with the store loaded.</summary>
    public readonly record struct Figures(int Records, string Board, int Rank, int Queries, double MedianMs, double MaxMs, double AllocatedKiB, double HeapMiB);

    public static List<Figures> Run()
    {
        var all = new List<Figures>();
        foreach (int records in RecordCounts)
            all.AddRange(Measure(records));
        return all;
    }

    static List<Figures> Measure(int records)
    {
        Log.ClearSinks();
        Log.AddSink(new RecordingLogSink());
        string folder = Path.Combine(Path.GetTempPath(), "lanebreak-bench-" + Guid.NewGuid().ToString("N"));
        var engine = new GameEngine(new EngineOptions { Audio = new SilentAudioDevice() });
        var previous = SynchronizationContext.Current;
        try
        {
            Directory.CreateDirectory(folder);
            string playerKey = WriteRecords(Path.Combine(folder, EmbeddedDatabaseBackend.FileName), records);
            Settings.Store = SettingsStore.InMemory();
            Settings.SetString(SettingsKeys.UserId, playerKey);
            DatabaseClient.Configure(new EmbeddedDatabaseBackend(folder));
            SynchronizationContext.SetSynchronizationContext(MainThread.Queue);
            var gateway = new GameObject("FirebaseController").AddComponent<FirebaseController>();
            engine.Step(1f / 60f);
            engine.Step(1f / 60f);

            // A batch long enough to time, short enough at 100,000 records.
            int queries = records <= 1000 ? 200 : 10;
            var worth = Warm.Run(() => Batch(engine, gateway.GetTopUsersByNetworth, queries)).Figures;
            var xp = Warm.Run(() => Batch(engine, gateway.GetTopUsersByXPLevel, queries)).Figures;
            double heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            return
            [
                worth with { Records = records, Board = "net worth", HeapMiB = heap },
                xp with { Records = records, Board = "XP level", HeapMiB = heap },
            ];
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            engine.Shutdown();
            DatabaseClient.Reset();
            Log.ClearSinks();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A scratch folder left in the temp directory harms nothing.
            }
        }
    }

    static Figures Batch(GameEngine engine, Func<Task<List<LeaderboardPlayerDetails>?>> query, int queries)
    {
        var times = new double[queries];
        long allocated = 0;
        int rank = 0;
        for (int i = 0; i < queries; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            rank = RunQuery(engine, query);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        Array.Sort(times);
        return new Figures(0, "", rank, queries, times[queries / 2], times[^1], allocated / (double)queries / 1024.0, 0);
    }

    /// <summary>Runs one query to its end, pumping frames; returns the own row's rank.</summary>
    static int RunQuery(GameEngine engine, Func<Task<List<LeaderboardPlayerDetails>?>> query)
    {
        var task = query();
        while (!task.IsCompleted)
            engine.Step(1f / 60f);
        var rows = task.Result ?? throw new InvalidOperationException("the board's query failed");
        if (rows.Count != 51)
            throw new InvalidOperationException("the board has no own row after its top 50");
        return rows[^1].rank;
    }

    static string WriteRecords(string file, int records)
    {
        var keys = new PushKeyGenerator(static () => 1767268800000, new Random(3));
        var random = new Random(11);
        var sb = new StringBuilder(records * 110).Append("{\"users\":{");
        string playerKey = "";
        for (int i = 0; i < records; i++)
        {
            string key = keys.Next();
            bool player = i == records / 2;
            if (player)
                playerKey = key;
            if (i > 0)
                sb.Append(',');
            var c = CultureInfo.InvariantCulture;
            sb.Append('"').Append(key).Append("\":")
                .Append(Json.Serialize(new UserModel("Player " + i.ToString(c),
                    player ? 250_000 : random.Next(0, 1_000_000), player ? 25 : random.Next(1, 100),
                    "avatar" + (1 + i % 12).ToString(c), "none")));
        }
        File.WriteAllText(file, sb.Append("}}").ToString());
        return playerKey;
    }
}
