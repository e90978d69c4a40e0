using System.Diagnostics;
using Lanebreak.Common;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// A level played headless with fixed 1/60 s frames, the way tests run it: Menu, Start, then the
/// level with scripted key holds. Each frame is timed, and the bytes allocated are counted.
/// </summary>
public sealed class HeadlessScenario
{
    public static readonly HeadlessScenario[] All =
    {
        new("GameLevel, level 1, 30 s", level: 1, seconds: 30f, guns: false),
        new("GameLevel, level 51, two guns, 120 s", level: 51, seconds: 120f, guns: true),
    };

    public readonly record struct Result(int Frames, double MeanMs, double P99Ms, double MaxMs, double BytesPerFrame);

    HeadlessScenario(string name, int level, float seconds, bool guns)
    {
        Name = name;
        Level = level;
        Seconds = seconds;
        Guns = guns;
    }

    public string Name { get; }
    public int Level { get; }
    public float Seconds { get; }
    public bool Guns { get; }

    public Result Run()
    {
        Log.ClearSinks();
        Log.AddSink(new RecordingLogSink()); // keep the table readable
        var input = new ScriptedInput();
        var engine = new GameEngine(new EngineOptions { Random = new SeededRandom(7), Input = input, Audio = new SilentAudioDevice() });
        try
        {
            Settings.Store = SettingsStore.InMemory();
            Settings.SetInt(SettingsKeys.CurrentLevel, Level);
            if (Guns)
            {
                Settings.SetString(SettingsKeys.SelectedGun, "V1");
                Settings.SetString(SettingsKeys.SecondaryGun, "V2");
            }
            // A lot of health so the car lives through the whole run.
            Settings.SetInt(SettingsKeys.CarMaxHealth, 100000);
            DatabaseClient.Configure(new FakeDatabaseBackend());
            GameScenes.Register(engine);
            engine.LoadSceneNow(MenuScene.Name);
            engine.LoadSceneNow(GameLevelScene.Name);

            const float step = 1f / 60f;
            for (int i = 0; i < 240; i++) // the countdown, and warm-up of the JIT
                engine.Step(step);

            int frames = (int)(Seconds * 60f);
            var times = new double[frames];
            long ticksToMs = Stopwatch.Frequency / 1000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                // Weave across the lanes and keep the fire button held, like a busy player.
                int phase = (i / 90) % 4;
                if (phase == 0) { input.Hold(Key.Right); input.Release(Key.Left); }
                else if (phase == 2) { input.Hold(Key.Left); input.Release(Key.Right); }
                else { input.Release(Key.Left); input.Release(Key.Right); }
                input.Hold(Key.Space);
                long t0 = Stopwatch.GetTimestamp();
                engine.Step(step);
                times[i] = (Stopwatch.GetTimestamp() - t0) / (double)ticksToMs;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            return new Result(frames, times.Average(), times[(int)(frames * 0.99)], times[^1], bytes / (double)frames);
        }
        finally
        {
            engine.Shutdown();
            Log.ClearSinks();
        }
    }
}
