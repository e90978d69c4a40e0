using System.Diagnostics;
using System.Globalization;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// The scene loads a player goes through, headless with the game's scenes: "Menu" at start-up,
/// Start to "GameLevel", and back to "Menu" the way the win panel's Next loads it. A load is
/// timed from the request to the end of the new scene's first frame (its Starts run there), so
/// the one frame an asynchronous load waits is counted too. It runs in a fresh process, so the
/// first round pays for the JIT as a player's first load does; the rounds after it are warm.
/// </summary>
public static class SceneLoadBench
{
    public const string Argument = "--scene-loads";

    const int Rounds = 10;
    const int MaxFrames = 600;
    const float Step = 1f / 60f;

    /// <summary>One kind of load: the first, and the mean and worst of the warm rounds (NaN when there are none).</summary>
    public readonly record struct Load(string Name, double FirstMs, double WarmMeanMs, double WarmMaxMs, int WarmLoads);

    /// <summary>The loads measured in a fresh process, or null with <paramref name="error"/> set.</summary>
    public static List<Load>? MeasureFresh(out string error)
    {
        var output = FreshProcess.Run(new[] { Argument }, TimeSpan.FromMinutes(3), out error);
        if (output == null)
            return null;
        var loads = new List<Load>();
        var c = CultureInfo.InvariantCulture;
        foreach (var line in output.Split('\n'))
        {
            var f = line.TrimEnd('\r').Split('\t');
            if (f.Length == 6 && f[0] == "load")
                loads.Add(new Load(f[1], double.Parse(f[2], c), double.Parse(f[3], c), double.Parse(f[4], c), int.Parse(f[5], c)));
        }
        if (loads.Count == 0)
            error = "the fresh process printed no loads";
        return loads.Count > 0 ? loads : null;
    }

    /// <summary>In the fresh process: measures and prints the loads, one tab-separated line each.</summary>
    public static int PrintFresh()
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var l in Measure())
            Console.WriteLine(string.Join('\t', "load", l.Name, l.FirstMs.ToString("R", c), l.WarmMeanMs.ToString("R", c),
                l.WarmMaxMs.ToString("R", c), l.WarmLoads.ToString(c)));
        return 0;
    }

    static List<Load> Measure()
    {
        Log.ClearSinks();
        Log.AddSink(new RecordingLogSink()); // keep the table readable
        var engine = new GameEngine(new EngineOptions { Random = new SeededRandom(7), Input = new ScriptedInput(), Audio = new SilentAudioDevice() });
        var toLevel = new double[Rounds];
        var toMenu = new double[Rounds];
        double startUp;
        try
        {
            Settings.Store = SettingsStore.InMemory();
            DatabaseClient.Configure(new FakeDatabaseBackend());
            GameScenes.Register(engine);

            long t0 = Stopwatch.GetTimestamp();
            engine.LoadSceneNow(MenuScene.Name);
            engine.Step(Step);
            startUp = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            for (int i = 0; i < Rounds; i++)
            {
                for (int f = 0; f < 30; f++) // the menu settles: popups, slides
                    engine.Step(Step);
                toLevel[i] = Timed(engine, GameLevelScene.Name, PressStart);
                for (int f = 0; f < 30; f++)
                    engine.Step(Step);
                toMenu[i] = Timed(engine, MenuScene.Name, static () => SceneManager.LoadSceneAsync(MenuScene.Name));
            }
        }
        finally
        {
            engine.Shutdown();
            Log.ClearSinks();
        }
        return
        [
            new Load("Menu at start-up", startUp, double.NaN, double.NaN, 0),
            new Load("Menu -> GameLevel (Start)", toLevel[0], toLevel.Skip(1).Average(), toLevel.Skip(1).Max(), Rounds - 1),
            new Load("GameLevel -> Menu", toMenu[0], toMenu.Skip(1).Average(), toMenu.Skip(1).Max(), Rounds - 1),
        ];
    }

    static void PressStart()
    {
        var start = GameObject.Find(MenuScene.StartButton)?.GetComponent<Button>()
            ?? throw new InvalidOperationException("The menu has no \"" + MenuScene.StartButton + "\".");
        start.Click();
    }

    /// <summary>Milliseconds from the request until the named scene is active and has run one frame.</summary>
    static double Timed(GameEngine engine, string scene, Action request)
    {
        long t0 = Stopwatch.GetTimestamp();
        request();
        int frames = 0;
        while (engine.ActiveSceneName != scene)
        {
            if (++frames > MaxFrames)
                throw new InvalidOperationException("\"" + scene + "\" was not loaded within " + MaxFrames + " frames.");
            engine.Step(Step);
        }
        engine.Step(Step);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
