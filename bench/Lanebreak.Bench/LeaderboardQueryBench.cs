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
/// Both top-50 queries of the gateway, each with the player's own rank counted, on 100,000 user
/// records in the embedded store: the time a pair takes, the bytes allocated and the live heap
/// they leave behind.
/// </summary>
public static class LeaderboardQueryBench
{
    const int Records = 100_000;
    const int Runs = 20;

    public static void Print()
    {
        Log.ClearSinks();
        Log.AddSink(new RecordingLogSink());
        string folder = Path.Combine(Path.GetTempPath(), "lanebreak-bench-" + Guid.NewGuid().ToString("N"));
        var engine = new GameEngine(new EngineOptions { Audio = new SilentAudioDevice() });
        try
        {
            Directory.CreateDirectory(folder);
            // The player sits in the middle of both boards, so both counts walk every record.
            string playerKey = WriteRecords(Path.Combine(folder, EmbeddedDatabaseBackend.FileName));
            Settings.Store = SettingsStore.InMemory();
            Settings.SetString(SettingsKeys.UserId, playerKey);
            DatabaseClient.Configure(new EmbeddedDatabaseBackend(folder));
            var previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(MainThread.Queue);
            var gateway = new GameObject("FirebaseController").AddComponent<FirebaseController>();
            engine.Step(1f / 60f);
            engine.Step(1f / 60f);

            RunPair(engine, gateway); // warm-up of the JIT
            GC.Collect();
            long heapBefore = GC.GetTotalMemory(forceFullCollection: true);
            var times = new double[Runs];
            long allocated = 0;
            int rank = 0;
            for (int i = 0; i < Runs; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                rank = RunPair(engine, gateway);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
            long heapAfter = GC.GetTotalMemory(forceFullCollection: true);
            SynchronizationContext.SetSynchronizationContext(previous);
            Array.Sort(times);

            var c = CultureInfo.InvariantCulture;
            Console.WriteLine();
            Console.WriteLine("Leaderboard queries, embedded store, " + Records.ToString("N0", c) + " records (both boards with the own rank " + rank.ToString(c) + "):");
            Console.WriteLine("  per pair: median " + times[Runs / 2].ToString("0.0", c) + " ms, max " + times[^1].ToString("0.0", c)
                + " ms; allocated " + (allocated / Runs / 1024.0).ToString("0", c) + " KiB; heap kept "
                + ((heapAfter - heapBefore) / 1024.0).ToString("0", c) + " KiB; store heap "
                + (heapBefore / (1024.0 * 1024.0)).ToString("0", c) + " MiB");
        }
        finally
        {
            engine.Shutdown();
            DatabaseClient.Reset();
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

    /// <summary>Runs both queries to their end, pumping frames; returns the own row's rank on the net-worth board.</summary>
    static int RunPair(GameEngine engine, FirebaseController gateway)
    {
        var worth = gateway.GetTopUsersByNetworth();
        var xp = gateway.GetTopUsersByXPLevel();
        while (!worth.IsCompleted || !xp.IsCompleted)
            engine.Step(1f / 60f);
        var rows = worth.Result ?? throw new InvalidOperationException("the net-worth board failed");
        if (xp.Result is not { Count: 51 })
            throw new InvalidOperationException("the XP board has no own row");
        return rows[^1].rank;
    }

    static string WriteRecords(string file)
    {
        var keys = new PushKeyGenerator(static () => 1767268800000, new Random(3));
        var random = new Random(11);
        var sb = new StringBuilder(Records * 110).Append("{\"users\":{");
        string playerKey = "";
        for (int i = 0; i < Records; i++)
        {
            string key = keys.Next();
            if (i == Records / 2)
                playerKey = key;
            if (i > 0)
                sb.Append(',');
            sb.Append('"').Append(key).Append("\":")
                .Append(Json.Serialize(new UserModel("Player " + i.ToString(CultureInfo.InvariantCulture),
                    i == Records / 2 ? 500_000 : random.Next(0, 1_000_000), i == Records / 2 ? 50 : random.Next(1, 100), "avatar" + (1 + i % 12).ToString(CultureInfo.InvariantCulture), "none")));
        }
        File.WriteAllText(file, sb.Append("}}").ToString());
        return playerKey;
    }
}
