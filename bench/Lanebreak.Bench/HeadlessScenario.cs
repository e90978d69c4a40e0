using System.Diagnostics;
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// A level played headless with fixed 1/60 s frames, the way tests run it: Menu, Start, then the
/// level with scripted key holds. Every ad offer is closed as soon as it opens, so the level drives;
/// the frames that still ran paused (the offer's own frame, a panel) are counted. Each frame is
/// timed, and the bytes it allocated are counted.
/// </summary>
public sealed class HeadlessScenario
{
    /// <summary>A timed run of other scenes (menu, business): frames, times and mean bytes a frame.</summary>
    public readonly record struct Result(int Frames, double MeanMs, double P99Ms, double MaxMs, double BytesPerFrame);

    /// <summary>A timed level run: with the paused frames, the allocation's median and the frames that created nothing.</summary>
    public readonly record struct Figures(
        int Frames, int PausedFrames, double MeanMs, double P99Ms, double MaxMs,
        double MeanBytes, double MedianBytes, int ExtraAlive, int QuietFrames, int QuietAllocating, double QuietMeanBytes);

    public HeadlessScenario(string name, int level, float seconds, bool guns, int extraObjects = 0)
    {
        Name = name;
        Level = level;
        Seconds = seconds;
        Guns = guns;
        ExtraObjects = extraObjects;
    }

    public string Name { get; }
    public int Level { get; }
    public float Seconds { get; }
    public bool Guns { get; }

    /// <summary>Police and traffic cars put on the road, half each, before the timed frames.</summary>
    public int ExtraObjects { get; }

    const float Step = 1f / 60f;

    /// <summary>When set, counts the allocation samples of the timed frames by type.</summary>
    public AllocationListener? Allocations { get; set; }

    public Figures Run()
    {
        Log.ClearSinks();
        Log.AddSink(new RecordingLogSink()); // keep the table readable
        var input = new ScriptedInput();
        var engine = new GameEngine(new EngineOptions
        {
            Clock = new FakeClock(),
            Random = new SeededRandom(7),
            Input = input,
            Audio = new SilentAudioDevice(),
        });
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

            for (int i = 0; i < 240; i++) // the countdown, and warm-up of the JIT
            {
                engine.Step(Step);
                CloseOffer(engine);
            }
            var extras = ExtraObjects > 0 ? PlaceExtras(engine, ExtraObjects) : new List<GameObject>();
            engine.Step(Step); // their Starts

            int frames = (int)(Seconds * 60f);
            var times = new double[frames];
            var bytes = new long[frames];
            int paused = 0, quiet = 0, quietAllocating = 0;
            long quietBytes = 0;
            double msPerTick = 1000.0 / Stopwatch.Frequency;
            for (int i = 0; i < frames; i++)
            {
                // Weave across the lanes and keep the fire button held, like a busy player.
                int phase = (i / 90) % 4;
                if (phase == 0) { input.Hold(Key.Right); input.Release(Key.Left); }
                else if (phase == 2) { input.Hold(Key.Left); input.Release(Key.Right); }
                else { input.Release(Key.Left); input.Release(Key.Right); }
                input.Hold(Key.Space);
                long newest = NewestId(engine);
                if (Allocations != null)
                    Allocations.Counting = true;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                engine.Step(Step);
                long t1 = Stopwatch.GetTimestamp();
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
                if (NewestId(engine) == newest)
                {
                    quiet++;
                    quietBytes += bytes[i];
                    if (bytes[i] > 0)
                        quietAllocating++;
                }
                if (Allocations != null)
                    Allocations.Counting = false;
                times[i] = (t1 - t0) * msPerTick;
                if (Time.TimeScale == 0f)
                {
                    paused++;
                    CloseOffer(engine);
                }
            }
            int alive = 0;
            foreach (var o in extras)
                if (o.IsAlive)
                    alive++;
            double meanBytes = bytes.Average();
            Array.Sort(times);
            Array.Sort(bytes);
            return new Figures(frames, paused, times.Average(), times[(int)(frames * 0.99)], times[^1],
                meanBytes, bytes[frames / 2], alive, quiet, quietAllocating, quiet > 0 ? quietBytes / (double)quiet : 0);
        }
        finally
        {
            engine.Shutdown();
            Log.ClearSinks();
        }
    }

    /// <summary>The id of the newest live object: a frame that raises it created something.</summary>
    static long NewestId(GameEngine engine)
    {
        var objects = engine.Objects;
        long newest = 0;
        for (int i = objects.Count - 1; i >= 0 && i >= objects.Count - 64; i--)
            newest = Math.Max(newest, objects[i].Id);
        return newest;
    }

    /// <summary>Presses the offer's close button, as a player who does not want the ad would.</summary>
    static void CloseOffer(GameEngine engine)
    {
        if (Time.TimeScale != 0f)
            return;
        var objects = engine.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy || o.Name != GameLevelOffer.CloseButton)
                continue;
            var button = o.GetComponent<Button>();
            if (button == null)
                continue;
            var previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(MainThread.Queue);
            try
            {
                button.Click();
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }
            return;
        }
    }

    /// <summary>
    /// Half police cars, half traffic, in the four lanes above the screen, a car length and a half
    /// apart so they start clear of each other; they then drive as the level drives them.
    /// </summary>
    static List<GameObject> PlaceExtras(GameEngine engine, int count)
    {
        var placed = new List<GameObject>(count);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Queue);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var template = i % 2 == 0
                    ? GameLevelPolice.Templates[i / 2 % GameLevelPolice.Templates.Length]
                    : GameLevelTraffic.Templates[i / 2 % GameLevelTraffic.Templates.Length];
                float x = Lanes.laneXPositions[i % 4];
                float y = 6f + (i / 4) * 2f;
                placed.Add(GameObject.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity));
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        return placed;
    }
}
