using System.Diagnostics;
using System.Globalization;
using Lanebreak.Business;
using Lanebreak.Common;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// The "Business" scene headless with all four businesses bought and both clubs joined: the cost
/// of a frame over a minute of ticks and refreshes, and the bytes a frame between them allocates.
/// </summary>
public static class BusinessBench
{
    const float Step = 1f / 60f;

    public const string Name = "Business, 4 businesses + 2 clubs, 60 s";

    /// <summary>
    /// A minute of the scene, timed, after its first ticks and the clubs' refresh at 12 s; the
    /// bytes of the 50 frames just after that refresh are the quiet figure.
    /// </summary>
    public static RunFigures Run()
    {
        var (minute, quietBytes) = Run(60f);
        return minute with { Quiet = "between ticks: " + quietBytes.ToString("0.0", CultureInfo.InvariantCulture) + " B a frame over 50" };
    }

    static (RunFigures Minute, double QuietBytesPerFrame) Run(float seconds)
    {
        Log.ClearSinks();
        Log.AddSink(new RecordingLogSink());
        var clock = new FakeClock();
        var engine = new GameEngine(new EngineOptions { Clock = clock, Random = new SeededRandom(7), Audio = new SilentAudioDevice() });
        try
        {
            Settings.Store = SettingsStore.InMemory();
            var hourAgo = clock.Now.AddHours(-1);
            foreach (var offer in BusinessScene.Offers)
            {
                Settings.SetInt(SettingsKeys.BusinessLevel(offer.Id), 5);
                Settings.SetInt(SettingsKeys.BusinessProfit(offer.Id), offer.BaseProfit);
                Settings.SetInt(SettingsKeys.BusinessUpgradeCost(offer.Id), offer.BaseUpgradeCost);
                Settings.SetString(SettingsKeys.BusinessLastCollectedTime(offer.Id), StoredTime.ToRoundTripText(hourAgo));
            }
            Settings.SetInt(SettingsKeys.IsUnlockMillionareClub, 1);
            Settings.SetInt(SettingsKeys.IsUnlockBillionareClub, 1);
            Settings.SetString(SettingsKeys.LastCollectTimeMillionareClub, StoredTime.ToPackedText(hourAgo));
            Settings.SetString(SettingsKeys.LastCollectTimeBillionareClub, StoredTime.ToPackedText(hourAgo));
            DatabaseClient.Configure(new FakeDatabaseBackend());
            GameScenes.Register(engine);
            engine.LoadSceneNow(BusinessScene.Name);

            void Frame()
            {
                clock.Advance(TimeSpan.FromSeconds(Step));
                engine.Step(Step);
            }

            // Through the first ticks, then just past the clubs' refresh at 12 s.
            for (int i = 0; i < 12 * 60 + 2; i++)
                Frame();
            long quietStart = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
                Frame();
            double quiet = (GC.GetAllocatedBytesForCurrentThread() - quietStart) / 50d;

            int frames = (int)(seconds * 60f);
            var times = new double[frames];
            long ticksToMs = Stopwatch.Frequency / 1000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Frame();
                times[i] = (Stopwatch.GetTimestamp() - t0) / (double)ticksToMs;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var (mean, p99, max) = RunFigures.Times(times);
            return (new RunFigures(frames, "-", mean, p99, max, bytes / (double)frames, "-", "-"), quiet);
        }
        finally
        {
            engine.Shutdown();
            Log.ClearSinks();
        }
    }
}
