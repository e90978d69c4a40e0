using System.Diagnostics;
using Lanebreak.Common;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// A "Menu" frame with the garage open on each of its tabs in turn, headless: the engine's step
/// and the list of what the frame would draw, timed together, with the bytes allocated.
/// </summary>
public static class MenuGarageScenario
{
    public const string Name = "Menu, garage open, 60 s";

    public static RunFigures Run() => Run(60f);

    public static RunFigures Run(float seconds)
    {
        Log.ClearSinks();
        Log.AddSink(new RecordingLogSink());
        var engine = new GameEngine(new EngineOptions { Random = new SeededRandom(7), Input = new ScriptedInput(), Audio = new SilentAudioDevice() });
        try
        {
            Settings.Store = SettingsStore.InMemory();
            Settings.SetString(SettingsKeys.SelectedGun, "V1");
            Settings.SetString(SettingsKeys.SecondaryGun, "V2");
            DatabaseClient.Configure(new FakeDatabaseBackend());
            GameScenes.Register(engine);
            engine.LoadSceneNow(MenuScene.Name);
            var drawList = new DrawList();
            const float step = 1f / 60f;
            engine.Step(step);
            BottomBarController.instance!.OnGarageBtnClick();
            string[] tabs = [MenuGarageScene.UpgradeTabName, MenuGarageScene.GunsTabName, MenuGarageScene.VehiclesTabName];
            for (int i = 0; i < 240; i++) // the slides and the change effect settle
            {
                engine.Step(step);
                drawList.Build(engine);
            }

            int frames = (int)(seconds * 60f);
            var times = new double[frames];
            long ticksToMs = Stopwatch.Frequency / 1000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                // A tab change every 10 s; the frames between show one tab still.
                if (i % 600 == 599)
                    GameObject.Find(tabs[i / 600 % tabs.Length])?.GetComponent<Platform.UI.Button>()?.Click();
                long t0 = Stopwatch.GetTimestamp();
                engine.Step(step);
                drawList.Build(engine);
                times[i] = (Stopwatch.GetTimestamp() - t0) / (double)ticksToMs;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var (mean, p99, max) = RunFigures.Times(times);
            return new RunFigures(frames, "-", mean, p99, max, bytes / (double)frames, "-", "-");
        }
        finally
        {
            engine.Shutdown();
            Log.ClearSinks();
        }
    }
}
